using Deepwave.Framework.Blueprints;

namespace Deepwave.Game.Data;

/// <summary>The projectiles by id: their sounds and hit effect.</summary>
[BlueprintReader("BattleProjectile", true, BlueprintScope.Both)]
public sealed class BattleProjectileBlueprint : GenericBlueprintReaderByRow<string, BattleProjectileRecord>;

/// <summary>One projectile.</summary>
[CsvHeaderKey("Id")]
public sealed class BattleProjectileRecord
{
    /// <summary>The projectile id, also its pool key.</summary>
    public string Id { get; set; } = null!;

    /// <summary>Sound key played when it is shot; empty plays nothing.</summary>
    public string Attack_sfx { get; set; } = null!;

    /// <summary>Sound key played when it hits; empty plays nothing.</summary>
    public string Hit_sfx { get; set; } = null!;

    /// <summary>Effect key played where it hits; empty plays nothing.</summary>
    public string Hit_effect { get; set; } = null!;

    /// <summary>Whether the projectile's effect belongs to its caster rather than to where it lands.</summary>
    public bool EffectOnCaster { get; set; }
}
