using System.Collections.Generic;
using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle;

/// <summary>Combatant lookups over entity sequences.</summary>
public static class CombatantExtensions
{
    /// <summary>The entities that are combatants, in their order, evaluated lazily.</summary>
    public static IEnumerable<IEntity> FilterCombatant(this IEnumerable<IEntity> entities)
    {
        foreach (var entity in entities)
        {
            if (entity is ICombatant)
            {
                yield return entity;
            }
        }
    }

    /// <summary>Keeps, in place and in order, the entities that are combatants.</summary>
    public static void KeepCombatants(List<IEntity> entities)
    {
        var kept = 0;
        for (var i = 0; i < entities.Count; i++)
        {
            if (entities[i] is ICombatant)
            {
                entities[kept++] = entities[i];
            }
        }

        entities.RemoveRange(kept, entities.Count - kept);
    }
}
