using System.Collections.Generic;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities;

/// <summary>
/// A target filter that can also narrow or reorder a list of candidates in place, to the result its
/// <see cref="ITargetFilter.Filter"/> gives, without allocating; the per-frame target searches use it.
/// </summary>
public interface ITargetListFilter : ITargetFilter
{
    /// <summary>Leaves in <paramref name="targets"/> what <see cref="ITargetFilter.Filter"/> would yield for them, in its order.</summary>
    void FilterList(Ability ability, IEntity caster, List<IEntity> targets);
}
