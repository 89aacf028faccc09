using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Entities.Core;

namespace Deepwave.Entities.Abilities.EffectExecutors;

/// <summary>Moves the caster one frame's step toward the first target; the step is not clamped, so it may pass the target.</summary>
public sealed class LinearMove : IEffectExecutor
{
    private const float MinDistance = 1e-5f;

    /// <summary>The speed in units per second (required).</summary>
    public IValueSource? SpeedSource { get; set; }

    /// <inheritdoc />
    public ValueTask Apply(Ability ability, IEntity caster, IEnumerable<IEntity> target)
    {
        var first = target.First();
        var source = SpeedSource ?? throw new NullReferenceException(AbilityErrors.Required(nameof(SpeedSource)));
        var speed = source.Calculate(ability, caster, first, 0f);
        var transform = caster.Transform;
        var offset = first.Transform.Position - transform.Position;
        var length = offset.Length();
        var direction = length > MinDistance ? offset / length : Vector3.Zero;
        transform.Position += direction * (speed * Time.DeltaTime);
        return ValueTask.CompletedTask;
    }
}
