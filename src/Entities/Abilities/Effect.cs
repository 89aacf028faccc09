using System;
using System.Threading.Tasks;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities;

/// <summary>One step of a cast: a filter picks the targets among the caster manager's spawned entities, an executor acts on them.</summary>
public sealed class Effect
{
    /// <summary>Picks the targets (required).</summary>
    public ITargetFilter? TargetFilter { get; set; }

    /// <summary>Acts on the targets (required).</summary>
    public IEffectExecutor? EffectExecutor { get; set; }

    /// <summary>Filters the candidates into a list of their own and, when any is left, awaits the executor; answers whether it found targets.</summary>
    public async ValueTask<bool> Apply(Ability ability, IEntity caster)
    {
        var filter = TargetFilter ?? throw new NullReferenceException(AbilityErrors.Required(nameof(TargetFilter)));

        // The targets are a pooled list of their own, fixed before the executor runs, so spawns and recycles by the
        // executor do not change who is hit; it goes back to the pool once the executor is done with it, so a cast
        // allocates nothing for its targets.
        var targets = TargetSearch.RentCandidates(caster);
        try
        {
            TargetSearch.Apply(filter, ability, caster, targets);
            if (targets.Count == 0)
            {
                return false;
            }

            var executor = EffectExecutor ?? throw new NullReferenceException(AbilityErrors.Required(nameof(EffectExecutor)));
            await executor.Apply(ability, caster, targets);
            return true;
        }
        finally
        {
            TargetSearch.Return(targets);
        }
    }
}
