/*
 * Keeps the candidates whose stats holder has StatName, lazily through the sequence extension or
 * in place by compacting the list; candidates without a holder are dropped.
 */
using System.Collections.Generic;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.TargetFilters;

/// <summary>The candidates that have the named stat.</summary>
public sealed class HasStat : ITargetListFilter
{
    /// <summary>The stat's key.</summary>
    public string StatName { get; set; } = "";

    /// <inheritdoc />
    public IEnumerable<IEntity> Filter(Ability ability, IEntity caster, IEnumerable<IEntity> targets) => targets.HasStat(StatName);

    /// <inheritdoc />
    public void FilterList(Ability ability, IEntity caster, List<IEntity> targets)
    {
        var kept = 0;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].HasStat(StatName))
            {
                targets[kept++] = targets[i];
            }
        }

        // The survivors fill the first kept slots in their old order; the leftover tail is cut.
        targets.RemoveRange(kept, targets.Count - kept);
    }
}
