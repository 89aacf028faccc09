using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Tasks;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle.Abilities;

/// <summary>Fires the caster's (or its weapon owner's) animation trigger, then waits before the cast goes on.</summary>
public sealed class ExecuteAnimation : IEffectExecutor
{
    /// <summary>The state whose trigger fires: Attack or Dead; Idle and Walk are refused.</summary>
    public CharacterState Animation { get; set; }

    /// <summary>Seconds of scaled time to wait after the trigger.</summary>
    public float Wait { get; set; } = 0.8f;

    /// <inheritdoc />
    public async ValueTask Apply(Ability ability, IEntity caster, IEnumerable<IEntity> target)
    {
        caster.SetAnimationState(Animation);
        await Frame.Delay(Wait, DelayType.Scaled, PlayerLoopTiming.Update, ability.CancellationToken);
    }
}
