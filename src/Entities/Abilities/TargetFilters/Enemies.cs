using System.Collections.Generic;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.TargetFilters;

/// <summary>The candidates of another team than the caster's; candidates without a team are dropped.</summary>
public sealed class Enemies : ITargetListFilter
{
    /// <inheritdoc />
    public IEnumerable<IEntity> Filter(Ability ability, IEntity caster, IEnumerable<IEntity> targets) => targets.EnemiesOf(caster);

    /// <inheritdoc />
    public void FilterList(Ability ability, IEntity caster, List<IEntity> targets) => TeamHolderExtensions.KeepEnemies(targets, caster);
}
