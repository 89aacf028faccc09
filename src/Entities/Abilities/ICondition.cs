using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities;

/// <summary>A data piece of an ability that decides, each tick, whether it casts.</summary>
public interface ICondition
{
    /// <summary>True when the ability should cast now.</summary>
    bool IsSatisfied(Ability ability, IEntity caster);
}
