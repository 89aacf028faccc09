/*
 * Compares the caster's current stat with the source's value, computed for that caster with no
 * target; stat 5 against source 3 gives a positive result, equality gives 0.
 */
using System;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle.Abilities;

internal static class StatComparison
{
    // Float ordering puts NaN below every number.
    public static int Compare(Ability ability, IEntity caster, string statName, IValueSource? valueSource)
    {
        var stat = caster.GetStat(statName);
        var source = valueSource ?? throw new NullReferenceException(AbilityErrors.ValueSource);
        return stat.Current.Value.CompareTo(source.Calculate(ability, caster, null, 0f));
    }
}
