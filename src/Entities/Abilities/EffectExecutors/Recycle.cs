using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.EffectExecutors;

/// <summary>Returns each target to its pool through its own entity manager.</summary>
public sealed class Recycle : IEffectExecutor
{
    /// <inheritdoc />
    public ValueTask Apply(Ability ability, IEntity caster, IEnumerable<IEntity> target)
    {
        foreach (var entity in target)
        {
            entity.Manager.Recycle(entity);
        }

        return ValueTask.CompletedTask;
    }
}
