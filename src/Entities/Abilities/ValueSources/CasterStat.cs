using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.ValueSources;

/// <summary>The current value of one of the caster's stats.</summary>
public sealed class CasterStat : IValueSource
{
    /// <summary>The stat's key.</summary>
    public string StatName { get; set; } = "";

    /// <inheritdoc />
    public float Calculate(Ability ability, IEntity caster, IEntity? target = null, float currentValue = 0f)
        => caster.GetStat(StatName).Current;
}
