using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.ValueSources;

/// <summary>Folds the running value through its sources in order; an empty list leaves it unchanged.</summary>
public sealed class Composite : IValueSource
{
    /// <summary>The sources, each receiving the previous one's result as its running value.</summary>
    public IValueSource[] ValueSources { get; set; } = [];

    /// <inheritdoc />
    public float Calculate(Ability ability, IEntity caster, IEntity? target = null, float currentValue = 0f)
    {
        var value = currentValue;
        foreach (var source in ValueSources)
        {
            value = source.Calculate(ability, caster, target, value);
        }

        return value;
    }
}
