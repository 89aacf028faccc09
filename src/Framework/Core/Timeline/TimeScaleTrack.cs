using Deepwave.Engine;
using Deepwave.Engine.Animation;

namespace Deepwave.Framework.Core.Timeline;

/// <summary>A track of <see cref="TimeScaleClip"/>s setting the global time scale; bound to nothing.</summary>
public sealed class TimeScaleTrack : CustomTrack
{
}

/// <summary>Holds the global time scale at <see cref="TimeScale"/> while the playhead is inside, and puts it back
/// to 1 when the clip ends, the player pauses or stops.</summary>
public sealed class TimeScaleClip : TimelineClip
{
    /// <summary>Creates a clip of <paramref name="duration"/> seconds starting at <paramref name="start"/>.</summary>
    public TimeScaleClip(double start, double duration) : base(start, duration)
    {
    }

    /// <summary>The time scale held during the clip.</summary>
    public float TimeScale { get; init; } = 1f;

    /// <inheritdoc />
    public override void OnUpdate(in ClipContext context) => Time.TimeScale = TimeScale;

    /// <inheritdoc />
    public override void OnEnd(in ClipContext context) => Time.TimeScale = 1f;
}
