using System.Collections.Generic;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities;

/// <summary>A data piece of an effect that narrows or reorders the candidate entities; results are lazy.</summary>
public interface ITargetFilter
{
    /// <summary>The chosen entities out of <paramref name="targets"/>.</summary>
    IEnumerable<IEntity> Filter(Ability ability, IEntity caster, IEnumerable<IEntity> targets);
}
