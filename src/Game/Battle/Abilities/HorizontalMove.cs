using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle.Abilities;

/// <summary>One frame's step of the caster toward the first target, along the ground only (the height is dropped after normalising).</summary>
public sealed class HorizontalMove : IEffectExecutor
{
    /// <summary>The speed in units per second (required).</summary>
    public IValueSource? SpeedSource { get; set; }

    /// <inheritdoc />
    public ValueTask Apply(Ability ability, IEntity caster, IEnumerable<IEntity> target)
    {
        var first = Targets.First(target);
        var source = SpeedSource ?? throw new NullReferenceException(AbilityErrors.SpeedSource);
        var speed = source.Calculate(ability, caster, first, 0f);
        var direction = Targets.Direction(caster, first, out _);
        caster.Transform.Position += new Vector3(direction.X, 0f, direction.Z) * (speed * Time.DeltaTime);
        return ValueTask.CompletedTask;
    }
}
