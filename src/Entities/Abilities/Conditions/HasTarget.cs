using System;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.Conditions;

/// <summary>Holds when the filter finds at least one of the caster manager's spawned entities.</summary>
public sealed class HasTarget : ICondition
{
    /// <summary>The filter (required).</summary>
    public ITargetFilter? TargetFilter { get; set; }

    /// <inheritdoc />
    public bool IsSatisfied(Ability ability, IEntity caster)
    {
        var filter = TargetFilter ?? throw new NullReferenceException(AbilityErrors.Required(nameof(TargetFilter)));
        if (!TargetSearch.WorksInPlace(filter))
        {
            using var walker = filter.Filter(ability, caster, caster.Manager.Query<IEntity>()).GetEnumerator();
            return walker.MoveNext();
        }

        // Asked every frame by ready abilities: searched in a pooled list rather than through lazy sequences.
        var candidates = TargetSearch.RentCandidates(caster);
        try
        {
            TargetSearch.Apply(filter, ability, caster, candidates);
            return candidates.Count > 0;
        }
        finally
        {
            TargetSearch.Return(candidates);
        }
    }
}
