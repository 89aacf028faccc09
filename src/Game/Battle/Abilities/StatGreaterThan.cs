using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle.Abilities;

/// <summary>Holds while the caster's stat is above the source's value; NaN counts as below every number.</summary>
public sealed class StatGreaterThan : ICondition
{
    /// <summary>The stat's key.</summary>
    public string StatName { get; set; } = "";

    /// <summary>The bound (required).</summary>
    public IValueSource? ValueSource { get; set; } = new Deepwave.Entities.Abilities.ValueSources.Constant(0f);

    /// <inheritdoc />
    public bool IsSatisfied(Ability ability, IEntity caster) => StatComparison.Compare(ability, caster, StatName, ValueSource) > 0;
}
