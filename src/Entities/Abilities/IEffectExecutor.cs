using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities;

/// <summary>
/// A data piece of an effect that acts on the chosen targets. An executor that waits across frames should
/// honour <see cref="Ability.CancellationToken"/>, which ends when the caster is recycled or disabled.
/// </summary>
public interface IEffectExecutor
{
    /// <summary>Acts on <paramref name="target"/> (never empty when called by an effect); the list is lent for the call, so an executor that keeps it past its completion copies it.</summary>
    ValueTask Apply(Ability ability, IEntity caster, IEnumerable<IEntity> target);
}
