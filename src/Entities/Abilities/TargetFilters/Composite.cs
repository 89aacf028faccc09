using System.Collections.Generic;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.TargetFilters;

/// <summary>The candidates passed through each filter in order; an empty list leaves them unchanged.</summary>
public sealed class Composite : ITargetListFilter
{
    /// <summary>The filters, each receiving the previous one's result.</summary>
    public ITargetFilter[] TargetFilters { get; set; } = [];

    /// <inheritdoc />
    public IEnumerable<IEntity> Filter(Ability ability, IEntity caster, IEnumerable<IEntity> targets)
    {
        var result = targets;
        foreach (var filter in TargetFilters)
        {
            result = filter.Filter(ability, caster, result);
        }

        return result;
    }

    /// <inheritdoc />
    public void FilterList(Ability ability, IEntity caster, List<IEntity> targets)
    {
        foreach (var filter in TargetFilters)
        {
            TargetSearch.Apply(filter, ability, caster, targets);
        }
    }
}
