using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle;

/// <summary>Cooldown upkeep of an entity's ability copies.</summary>
public static class AbilityCooldowns
{
    /// <summary>Re-evaluates the cooldown of every ability copy of the entity's holder, if it has one.</summary>
    public static void Reevaluate(IEntity entity)
    {
        if (!entity.TryGetComponent(out AbilitiesHolder holder))
        {
            return;
        }

        var copies = holder.AbilitiesCaches;
        for (var i = 0; i < copies.Count; i++)
        {
            copies[i].ReevaluateCooldown();
        }
    }
}
