using System.Collections.Generic;
using Deepwave.Entities.Core;
using Deepwave.Entities.Extensions;

namespace Deepwave.Entities.Abilities.TargetFilters;

/// <summary>Every candidate in a uniformly random order drawn from <see cref="AbilityRandom.Source"/>.</summary>
public sealed class Random : ITargetFilter
{
    /// <inheritdoc />
    public IEnumerable<IEntity> Filter(Ability ability, IEntity caster, IEnumerable<IEntity> targets) => targets.Shuffle(AbilityRandom.Source);
}
