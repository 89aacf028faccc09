/*
 * Reduces the candidates to the caster itself, compared by reference, or to nothing when it is not
 * among them.
 */
using System.Collections.Generic;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.TargetFilters;

/// <summary>The caster alone, when it is among the candidates.</summary>
public sealed class Caster : ITargetListFilter
{
    /// <inheritdoc />
    public IEnumerable<IEntity> Filter(Ability ability, IEntity caster, IEnumerable<IEntity> targets)
    {
        foreach (var target in targets)
        {
            if (ReferenceEquals(target, caster))
            {
                yield return caster;
                // Stopping at the first match yields the caster once even if it is listed twice.
                yield break;
            }
        }
    }

    /// <inheritdoc />
    public void FilterList(Ability ability, IEntity caster, List<IEntity> targets)
    {
        // The search must come before Clear, which would leave nothing to find.
        var found = TargetSearch.ContainsSame(targets, caster, targets.Count);
        targets.Clear();
        if (found)
        {
            targets.Add(caster);
        }
    }
}
