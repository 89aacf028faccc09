using System;
using Deepwave.Entities.Abilities.ValueSources;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.Conditions;

/// <summary>Holds while the caster's stat is at most the source's value; a NaN stat counts as lowest.</summary>
public sealed class StatLowerThanOrEqualTo : ICondition
{
    /// <summary>The stat's key.</summary>
    public string StatName { get; set; } = "";

    /// <summary>The bound.</summary>
    public IValueSource? ValueSource { get; set; } = new Constant(0f);

    /// <inheritdoc />
    public bool IsSatisfied(Ability ability, IEntity caster)
    {
        var stat = caster.GetStat(StatName);
        var source = ValueSource ?? throw new NullReferenceException(AbilityErrors.Required(nameof(ValueSource)));
        return stat.Current <= source.Calculate(ability, caster, null, 0f);
    }
}
