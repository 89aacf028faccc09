using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.Conditions;

/// <summary>Holds once the cooldown has run out; a NaN cooldown never does.</summary>
public sealed class AfterCooldown : ICondition
{
    /// <inheritdoc />
    public bool IsSatisfied(Ability ability, IEntity caster) => ability.CurrentCooldown <= 0f;
}
