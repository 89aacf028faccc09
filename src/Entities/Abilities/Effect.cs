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

    /// <summary>Filters the candidates into an array and, when any is left, awaits the executor; answers whether it found targets.</summary>
    public async ValueTask<bool> Apply(Ability ability, IEntity caster)
    {
        var filter = TargetFilter ?? throw new NullReferenceException(AbilityErrors.Required(nameof(TargetFilter)));

        // Materialised at once so that spawns and recycles by the executor do not change who is hit; the search
        // itself runs in a pooled list, so a cast that finds nobody allocates nothing.
        IEntity[] targets;
        var candidates = TargetSearch.RentCandidates(caster);
        try
        {
            TargetSearch.Apply(filter, ability, caster, candidates);
            if (candidates.Count == 0)
            {
                return false;
            }

            targets = candidates.ToArray();
        }
        finally
        {
            TargetSearch.Return(candidates);
        }

        var executor = EffectExecutor ?? throw new NullReferenceException(AbilityErrors.Required(nameof(EffectExecutor)));
        await executor.Apply(ability, caster, targets);
        return true;
    }
}
