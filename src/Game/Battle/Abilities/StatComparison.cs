using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Tasks;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;
using Deepwave.Game.Data;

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
