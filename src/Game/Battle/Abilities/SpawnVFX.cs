using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle.Abilities;

/// <summary>Spawns an effect template at each target from the entity package's pools and returns it after its lifetime.</summary>
public sealed class SpawnVFX : IEffectExecutor
{
    /// <summary>The effect template's asset key.</summary>
    public string EffectKey { get; set; } = "";

    /// <summary>Seconds of scaled time before the effect goes back to its pool.</summary>
    public float LifeTime { get; set; }

    /// <summary>The pool manager found in the ability's container on first use.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public Deepwave.Entities.Pooling.IObjectPoolManager? objectPoolManager { get; private set; }

    /// <inheritdoc />
    public ValueTask Apply(Ability ability, IEntity caster, IEnumerable<IEntity> target)
    {
        if (objectPoolManager is null)
        {
            var container = ability.Container ?? throw new InvalidOperationException(AbilityErrors.NotStarted);
            objectPoolManager = container.Resolve<Deepwave.Entities.Pooling.IObjectPoolManager>();
        }

        foreach (var entity in target)
        {
            var effect = objectPoolManager.Spawn(EffectKey, entity.Transform.Position);
            RecycleLater(objectPoolManager, effect, LifeTime).Forget();
        }

        return ValueTask.CompletedTask;
    }

    // The effect outlives its caster, so its wait takes no token of the caster's.
    private static async Task RecycleLater(Deepwave.Entities.Pooling.IObjectPoolManager pools, SceneObject effect, float lifeTime)
    {
        await Frame.Delay(lifeTime);
        pools.Recycle(effect);
    }
}
