using System;

namespace Deepwave.Engine.Animation;

/// <summary>What a track sees when it is evaluated: the playhead, the frame's step, the object the player bound to
/// the track, and the track's per-player state.</summary>
public readonly struct TrackContext
{
    /// <summary>Creates a context.</summary>
    public TrackContext(double time, double deltaTime, Object? binding, object? state)
    {
        Time = time;
        DeltaTime = deltaTime;
        Binding = binding;
        State = state;
    }

    /// <summary>The playhead in seconds.</summary>
    public double Time { get; }

    /// <summary>The step of this frame in seconds (0 when evaluated without advancing).</summary>
    public double DeltaTime { get; }

    /// <summary>The object bound to the track by the player, or none.</summary>
    public Object? Binding { get; }

    /// <summary>What <see cref="TimelineTrack.CreateState"/> made for this player, or none.</summary>
    public object? State { get; }
}

/// <summary>One track of a timeline. Tracks belong to a shared <see cref="TimelineAsset"/>: they hold no playback
/// state of their own (that lives in the state each player creates) and reach their target through the player's
/// binding, so one asset serves every copy of a view.</summary>
public abstract class TimelineTrack
{
    /// <summary>Track name (for tools and logs).</summary>
    public string Name { get; set; } = "Track";

    /// <summary>Seconds from 0 to the track's last key or clip end.</summary>
    public abstract double Duration { get; }

    /// <summary>Makes the playback state one player keeps for this track; called once per player and asset.</summary>
    protected internal virtual object? CreateState() => null;

    /// <summary>Called when a play starts, before the first evaluation.</summary>
    protected internal virtual void OnPlay(in TrackContext context)
    {
    }

    /// <summary>Applies the track at <see cref="TrackContext.Time"/>.</summary>
    protected internal abstract void Evaluate(in TrackContext context);

    /// <summary>Called when the player stops or pauses (clips still playing end here).</summary>
    protected internal virtual void OnStop(in TrackContext context)
    {
    }

    internal static void ThrowIfBadTime(double time, string name)
    {
        if (time < 0 || !double.IsFinite(time))
        {
            throw new ArgumentOutOfRangeException(name, time, "Timeline times must be finite and not negative.");
        }
    }
}
