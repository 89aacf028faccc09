using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.ValueSources;

/// <summary>A fixed number.</summary>
public sealed class Constant : IValueSource
{
    /// <summary>Creates the constant 0.</summary>
    public Constant()
    {
    }

    /// <summary>Creates the constant <paramref name="value"/>.</summary>
    public Constant(float value)
    {
        Value = value;
    }

    /// <summary>The number.</summary>
    public float Value { get; set; }

    /// <inheritdoc />
    public float Calculate(Ability ability, IEntity caster, IEntity? target = null, float currentValue = 0f) => Value;
}
