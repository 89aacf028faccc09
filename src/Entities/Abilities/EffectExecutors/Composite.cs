using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.EffectExecutors;

/// <summary>Applies each executor in order to one materialised list of targets, awaiting each before the next.</summary>
public sealed class Composite : IEffectExecutor
{
    /// <summary>The executors, in order.</summary>
    public IEffectExecutor[] EffectExecutors { get; set; } = [];

    /// <inheritdoc />
    public async ValueTask Apply(Ability ability, IEntity caster, IEnumerable<IEntity> target)
    {
        var targets = target as IReadOnlyCollection<IEntity> ?? target.ToArray();
        foreach (var executor in EffectExecutors)
        {
            await executor.Apply(ability, caster, targets);
        }
    }
}
