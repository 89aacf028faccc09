using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.ValueSources;

/// <summary>The current value of a stat of the owner of the caster's projectile part (a shot reads its shooter).</summary>
public sealed class OwnerStat : IValueSource
{
    /// <summary>The stat's key.</summary>
    public string StatName { get; set; } = "";

    /// <inheritdoc />
    public float Calculate(Ability ability, IEntity caster, IEntity? target = null, float currentValue = 0f)
        => caster.GetOwner().GetStat(StatName).Current;
}
