using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Animation;

/// <summary>What a clip sees on each of its steps.</summary>
public readonly struct ClipContext
{
    /// <summary>Creates a context.</summary>
    public ClipContext(double localTime, double duration, double deltaTime, Object? binding)
    {
        LocalTime = localTime;
        Duration = duration;
        DeltaTime = deltaTime;
        Binding = binding;
    }

    /// <summary>Seconds since the clip's start.</summary>
    public double LocalTime { get; }

    /// <summary>The clip's length.</summary>
    public double Duration { get; }

    /// <summary>The frame's step in seconds.</summary>
    public double DeltaTime { get; }

    /// <summary>The object bound to the clip's track, or none.</summary>
    public Object? Binding { get; }

    /// <summary>Progress through the clip, 0 to 1 (1 for a clip without length).</summary>
    public float Progress => Duration <= 0 ? 1f : (float)Math.Clamp(LocalTime / Duration, 0, 1);
}

/// <summary>A span of a <see cref="CustomTrack"/> with its own behaviour: derive and override the steps. Clips are
/// shared by every player of their asset, so keep playback state out of them (use the context).</summary>
public abstract class TimelineClip
{
    /// <summary>Creates a clip of <paramref name="duration"/> seconds starting at <paramref name="start"/>.</summary>
    protected TimelineClip(double start, double duration)
    {
        TimelineTrack.ThrowIfBadTime(start, nameof(start));
        TimelineTrack.ThrowIfBadTime(duration, nameof(duration));
        Start = start;
        Duration = duration;
    }

    /// <summary>Start time.</summary>
    public double Start { get; }

    /// <summary>Length.</summary>
    public double Duration { get; }

    /// <summary>End time.</summary>
    public double End => Start + Duration;

    /// <summary>Called once when the playhead enters the clip.</summary>
    public virtual void OnStart(in ClipContext context)
    {
    }

    /// <summary>Called every evaluated frame inside the clip, and once at its end as the playhead leaves.</summary>
    public virtual void OnUpdate(in ClipContext context)
    {
    }

    /// <summary>Called once when the playhead leaves, or the player stops or pauses inside the clip.</summary>
    public virtual void OnEnd(in ClipContext context)
    {
    }
}

/// <summary>A track of custom clips bound to one object, for what keyed properties cannot express (counters written
/// into a label, the global time scale, markers, named animations); derive to add a mixer step.</summary>
public class CustomTrack : TimelineTrack
{
    private readonly List<TimelineClip> _clips = new();

    /// <summary>The clips, in start order.</summary>
    public IReadOnlyList<TimelineClip> Clips => _clips;

    /// <summary>Adds a clip.</summary>
    public CustomTrack Add(TimelineClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var index = _clips.Count;
        while (index > 0 && _clips[index - 1].Start > clip.Start)
        {
            index--;
        }

        _clips.Insert(index, clip);
        return this;
    }

    /// <inheritdoc />
    public override double Duration
    {
        get
        {
            var end = 0.0;
            for (var i = 0; i < _clips.Count; i++)
            {
                end = Math.Max(end, _clips[i].End);
            }

            return end;
        }
    }

    /// <inheritdoc />
    protected internal override object? CreateState() => new ClipStates();

    /// <inheritdoc />
    protected internal override void Evaluate(in TrackContext context)
    {
        var inside = Inside(context);
        var time = context.Time;
        for (var i = 0; i < _clips.Count; i++)
        {
            var clip = _clips[i];
            var now = time >= clip.Start && (time < clip.End || (time <= clip.End && clip.Duration == 0));
            if (now && !inside[i])
            {
                inside[i] = true;
                clip.OnStart(ClipAt(clip, time - clip.Start, context));
            }

            if (now)
            {
                clip.OnUpdate(ClipAt(clip, time - clip.Start, context));
            }
            else if (inside[i])
            {
                // Leaving: one last step at the clip's end, so counters land on their end value.
                var end = ClipAt(clip, clip.Duration, context);
                clip.OnUpdate(end);
                inside[i] = false;
                clip.OnEnd(end);
            }
        }

        Mix(context, inside);
    }

    /// <inheritdoc />
    protected internal override void OnStop(in TrackContext context)
    {
        var inside = Inside(context);
        for (var i = 0; i < _clips.Count; i++)
        {
            if (!inside[i])
            {
                continue;
            }

            inside[i] = false;
            var clip = _clips[i];
            clip.OnEnd(ClipAt(clip, Math.Clamp(context.Time - clip.Start, 0, clip.Duration), context));
        }
    }

    /// <summary>The track's own step after its clips, with which clips the playhead is inside (their weight).</summary>
    protected virtual void Mix(in TrackContext context, ReadOnlySpan<bool> inside)
    {
    }

    private Span<bool> Inside(in TrackContext context)
    {
        var states = (ClipStates)context.State!;
        if (states.Inside.Length < _clips.Count)
        {
            // Clips added after the player took the asset: grow once.
            Array.Resize(ref states.Inside, _clips.Count);
        }

        return states.Inside.AsSpan(0, _clips.Count);
    }

    private static ClipContext ClipAt(TimelineClip clip, double localTime, in TrackContext context)
        => new(localTime, clip.Duration, context.DeltaTime, context.Binding);

    private sealed class ClipStates
    {
        public bool[] Inside = Array.Empty<bool>();
    }
}
