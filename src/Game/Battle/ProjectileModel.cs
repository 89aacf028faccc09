using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle;

/// <summary>The spawn parameters of a projectile.</summary>
public sealed class ProjectileModel
{
    /// <summary>The projectile table id, also the asset key.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>The caster of the ability that shot it.</summary>
    public IEntity Owner { get; set; } = null!;

    /// <summary>The entity it was shot at.</summary>
    public IEntity Target { get; set; } = null!;
}
