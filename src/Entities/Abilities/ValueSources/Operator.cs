using System;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.ValueSources;

/// <summary>Combines the running value a with a nested source b (which always starts from 0), in single precision.</summary>
public sealed class Operator : IValueSource
{
    /// <summary>How a and b combine.</summary>
    [Newtonsoft.Json.JsonProperty("operator")]
    public OperatorType OperatorType { get; set; } = OperatorType.Add;

    /// <summary>The nested source b (required).</summary>
    public IValueSource? ValueSource { get; set; }

    /// <inheritdoc />
    public float Calculate(Ability ability, IEntity caster, IEntity? target = null, float currentValue = 0f)
    {
        var source = ValueSource ?? throw new NullReferenceException(AbilityErrors.Required(nameof(ValueSource)));
        return Apply(OperatorType, currentValue, source.Calculate(ability, caster, target, 0f));
    }

    /// <summary>The operator table: a is the running value, b the nested source's value.</summary>
    public static float Apply(OperatorType operatorType, float a, float b) => operatorType switch
    {
        OperatorType.Add => b + a,
        OperatorType.Subtract => a - b,
        OperatorType.Multiply => b * a,
        OperatorType.Divide => a / b,

        // The float remainder is exact and takes a's sign; b = 0 gives NaN.
        OperatorType.Modulo => a % b,
        OperatorType.Min => b > a ? a : b,
        OperatorType.Max => b < a ? a : b,
        OperatorType.Difference => b < a ? a - b : b - a,
        _ => throw new ArgumentOutOfRangeException("operator", operatorType, null),
    };
}
