using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle.Abilities;

/// <summary>Shoots one projectile at each target, spawned at the origin through the caster's manager; its motion places it at the caster.</summary>
public sealed class SpawnProjectile : IEffectExecutor
{
    /// <summary>The projectile's table id and asset key.</summary>
    public string Projectile { get; set; } = "";

    /// <inheritdoc />
    public ValueTask Apply(Ability ability, IEntity caster, IEnumerable<IEntity> target)
    {
        foreach (var entity in target)
        {
            caster.Manager.Spawn<ProjectileView, ProjectileModel>(Projectile, new ProjectileModel { Id = Projectile, Owner = caster, Target = entity });
        }

        return ValueTask.CompletedTask;
    }
}
