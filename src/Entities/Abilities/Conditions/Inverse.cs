using System;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.Conditions;

/// <summary>Holds when its condition does not.</summary>
public sealed class Inverse : ICondition
{
    /// <summary>The condition (required).</summary>
    public ICondition? Condition { get; set; }

    /// <inheritdoc />
    public bool IsSatisfied(Ability ability, IEntity caster)
        => !(Condition ?? throw new NullReferenceException(AbilityErrors.Required(nameof(Condition)))).IsSatisfied(ability, caster);
}
