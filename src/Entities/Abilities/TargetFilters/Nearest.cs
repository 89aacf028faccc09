using System.Collections.Generic;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.TargetFilters;

/// <summary>Every candidate, nearest to the caster first; equal distances keep their order.</summary>
public sealed class Nearest : ITargetListFilter
{
    /// <inheritdoc />
    public IEnumerable<IEntity> Filter(Ability ability, IEntity caster, IEnumerable<IEntity> targets) => targets.NearestTo(caster);

    /// <inheritdoc />
    public void FilterList(Ability ability, IEntity caster, List<IEntity> targets) => TransformHolderExtensions.SortNearest(targets, caster);
}
