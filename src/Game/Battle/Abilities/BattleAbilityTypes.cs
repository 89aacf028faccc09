using System;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Abilities.Serialization;

namespace Deepwave.Game.Battle.Abilities;

/// <summary>The battle's own ability steps, conditions and filters, by the names ability assets give them.</summary>
public static class BattleAbilityTypes
{
    /// <summary>Adds the eleven battle types to <paramref name="types"/>.</summary>
    public static AbilityAssetTypes Register(AbilityAssetTypes types)
    {
        ArgumentNullException.ThrowIfNull(types);
        return types
            .Register<ExecuteAnimation>("Battle.ExecuteAnimation")
            .Register<HorizontalMove>("Battle.HorizontalMove")
            .Register<LateralMove>("Battle.LateralMove")
            .Register<SpawnProjectile>("Battle.SpawnProjectile")
            .Register<SpawnSFX>("Battle.SpawnSFX")
            .Register<SpawnVFX>("Battle.SpawnVFX")
            .Register<IsCombatant>("Battle.IsCombatant")
            .Register<OwnerWeapon>("Battle.OwnerWeapon")
            .Register<TargetProjectile>("Battle.TargetProjectile")
            .Register<StatGreaterThan>("Battle.StatGreaterThan")
            .Register<StatGreaterThanOrEqualTo>("Battle.StatGreaterThanOrEqualTo");
    }
}
