using System.Collections.Generic;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle.Abilities;

/// <summary>The target of the caster's shot when the caster is a projectile, else nothing; the candidates are ignored.</summary>
public sealed class TargetProjectile : ITargetListFilter
{
    /// <inheritdoc />
    public IEnumerable<IEntity> Filter(Ability ability, IEntity caster, IEnumerable<IEntity> targets)
        => caster is IProjectile projectile ? [projectile.Target] : [];

    /// <inheritdoc />
    public void FilterList(Ability ability, IEntity caster, List<IEntity> targets)
    {
        targets.Clear();
        if (caster is IProjectile projectile)
        {
            targets.Add(projectile.Target);
        }
    }
}
