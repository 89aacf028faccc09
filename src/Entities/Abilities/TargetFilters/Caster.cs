using System.Collections.Generic;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.TargetFilters;

/// <summary>The caster alone, when it is among the candidates.</summary>
public sealed class Caster : ITargetFilter
{
    /// <inheritdoc />
    public IEnumerable<IEntity> Filter(Ability ability, IEntity caster, IEnumerable<IEntity> targets)
    {
        foreach (var target in targets)
        {
            if (ReferenceEquals(target, caster))
            {
                yield return caster;
                yield break;
            }
        }
    }
}
