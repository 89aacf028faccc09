using Deepwave.Engine.Animation;

namespace Deepwave.Framework.Core.Timeline;

/// <summary>A track whose <see cref="MarkerClip"/>s only mark spans of the timeline; bound to nothing.</summary>
public sealed class MarkerTrack : CustomTrack
{
}

/// <summary>A span of a <see cref="MarkerTrack"/>; it does nothing when played.</summary>
public sealed class MarkerClip : TimelineClip
{
    /// <summary>Creates a clip of <paramref name="duration"/> seconds starting at <paramref name="start"/>.</summary>
    public MarkerClip(double start, double duration) : base(start, duration)
    {
    }
}
