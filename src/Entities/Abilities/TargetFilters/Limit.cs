/*
 * Cuts the candidates to a count computed from the value source. Both forms calculate it once,
 * when called, and convert it through Count, so they agree on rounding and on odd values.
 */
using System;
using System.Collections.Generic;
using Deepwave.Entities.Abilities.ValueSources;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.TargetFilters;

/// <summary>The first n candidates, n being the source's value truncated toward zero; n ≤ 0 keeps none.</summary>
public sealed class Limit : ITargetListFilter
{
    /// <summary>How many to keep.</summary>
    public IValueSource? ValueSource { get; set; } = new Constant(1f);

    /// <inheritdoc />
    public IEnumerable<IEntity> Filter(Ability ability, IEntity caster, IEnumerable<IEntity> targets)
    {
        var source = ValueSource ?? throw new NullReferenceException(AbilityErrors.Required(nameof(ValueSource)));
        return Take(targets, Count(source.Calculate(ability, caster, null, 0f)));
    }

    /// <inheritdoc />
    public void FilterList(Ability ability, IEntity caster, List<IEntity> targets)
    {
        var source = ValueSource ?? throw new NullReferenceException(AbilityErrors.Required(nameof(ValueSource)));
        var count = Count(source.Calculate(ability, caster, null, 0f));
        // A count at or above the list's size leaves it alone; RemoveRange would throw on the
        // negative length.
        if (count < targets.Count)
        {
            targets.RemoveRange(count, targets.Count - count);
        }
    }

    // NaN and infinities keep nothing; a finite value beyond the int range keeps everything.
    internal static int Count(float value)
    {
        if (!float.IsFinite(value))
        {
            return 0;
        }

        var truncated = MathF.Truncate(value);
        // The range is checked before the cast, so it cannot overflow: 2.9 gives 2, -0.5 gives 0
        // and 3e9 gives int.MaxValue.
        return truncated >= int.MaxValue ? int.MaxValue : truncated <= 0f ? 0 : (int)truncated;
    }

    private static IEnumerable<IEntity> Take(IEnumerable<IEntity> targets, int count)
    {
        // Without this exit the equality test below would never match zero, and every target would
        // pass.
        if (count <= 0)
        {
            yield break;
        }

        var taken = 0;
        foreach (var target in targets)
        {
            yield return target;
            // Tested after the yield, so with a count of 2 the third target is never requested
            // from the source.
            if (++taken == count)
            {
                yield break;
            }
        }
    }
}
