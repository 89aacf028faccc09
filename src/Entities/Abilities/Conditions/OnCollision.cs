using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.Conditions;

/// <summary>Holds while the caster root itself (not a part below it) touches something; a root that is no listener is an invalid-cast error.</summary>
public sealed class OnCollision : ICondition
{
    /// <inheritdoc />
    public bool IsSatisfied(Ability ability, IEntity caster) => ((ICollisionListener)caster).Collisions.Count > 0;
}
