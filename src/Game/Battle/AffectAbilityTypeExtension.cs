using System;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle;

/// <summary>Which side's skills act on an entity.</summary>
public static class AffectAbilityTypeExtension
{
    /// <summary>Enemy for a team other than 1; else Weapon for an item; else Player. An entity that holds no team is an error.</summary>
    public static AffectType GetAffectType(this IEntity entity)
    {
        var holder = entity as ITeamHolder ?? throw new InvalidCastException("The entity holds no team");
        if (holder.Team != 1)
        {
            return AffectType.Enemy;
        }

        return entity is IItem ? AffectType.Weapon : AffectType.Player;
    }
}
