using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;

namespace Deepwave.Game.Battle.Abilities;

/// <summary>
/// One frame's step of the caster toward the first target: sideways first, adjusting its height only once it is
/// nearer than the minimum distance.
/// </summary>
public sealed class LateralMove : IEffectExecutor
{
    /// <summary>The distance under which the height follows too (required).</summary>
    public IValueSource? MinimumDistance { get; set; }

    /// <summary>The speed in units per second (required).</summary>
    public IValueSource? SpeedSource { get; set; }

    /// <inheritdoc />
    public ValueTask Apply(Ability ability, IEntity caster, IEnumerable<IEntity> target)
    {
        var first = Targets.First(target);
        var speedSource = SpeedSource ?? throw new NullReferenceException(AbilityErrors.SpeedSource);
        var minimumSource = MinimumDistance ?? throw new NullReferenceException(AbilityErrors.MinimumDistance);
        var speed = speedSource.Calculate(ability, caster, first, 0f);
        var minimum = minimumSource.Calculate(ability, caster, first, 0f);
        var direction = Targets.Direction(caster, first, out var distance);
        var y = distance < minimum ? direction.Y : 0f;
        caster.Transform.Position += new Vector3(direction.X, y, direction.Z) * (speed * Time.DeltaTime);
        return ValueTask.CompletedTask;
    }
}
