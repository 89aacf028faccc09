using System;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine;

/// <summary>
/// Frame time of the current engine. Scaled values stand still at a time scale of 0; unscaled values follow the
/// frames' real durations; wall-clock dates come from <see cref="Provider"/>.
/// </summary>
public static class Time
{
    private static TimeState State => EngineHost.Current.TimeState;

    /// <summary>Scaled seconds of this frame (the fixed step inside a fixed step), clamped by <see cref="MaximumDeltaTime"/>.</summary>
    public static float DeltaTime => State.DeltaTime;

    /// <summary>Real seconds of this frame, unclamped and unscaled.</summary>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>Scaled seconds since the engine started.</summary>
    public static float ElapsedTime => (float)State.ElapsedTime;

    /// <summary>Scaled seconds since the engine started, in double precision.</summary>
    public static double ElapsedTimeAsDouble => State.ElapsedTime;

    /// <summary>Unscaled seconds since the engine started (sum of frame durations).</summary>
    public static float UnscaledTime => (float)State.UnscaledTime;

    /// <summary>Unscaled seconds since the engine started, in double precision.</summary>
    public static double UnscaledTimeAsDouble => State.UnscaledTime;

    /// <summary>Scaled time at the current (or last) fixed step.</summary>
    public static float FixedTime => (float)State.FixedTime;

    /// <summary>Wall-clock seconds since the engine started, read from the time provider.</summary>
    public static float RealtimeSinceStartup => (float)State.RealtimeSinceStartup;

    /// <summary>Wall-clock seconds since the engine started, in double precision.</summary>
    public static double RealtimeSinceStartupAsDouble => State.RealtimeSinceStartup;

    /// <summary>Number of the frame being run (1 in the first frame).</summary>
    public static int FrameCount => State.FrameCount;

    /// <summary>Scaled seconds per fixed step (0.02 by default).</summary>
    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    /// <summary>The global time scale; 0 freezes scaled time, fixed steps and everything driven by them.</summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>The longest frame, in real seconds, that scaled time follows; longer frames count as this long.</summary>
    public static float MaximumDeltaTime
    {
        get => State.MaximumDeltaTime;
        set => State.MaximumDeltaTime = value;
    }

    /// <summary>How many fixed steps one frame may run at most; the rest of a longer frame is dropped.</summary>
    public static int MaximumFixedStepsPerFrame
    {
        get => State.MaximumFixedStepsPerFrame;
        set => State.MaximumFixedStepsPerFrame = Math.Max(1, value);
    }

    /// <summary>True while a fixed step runs.</summary>
    public static bool InFixedTimeStep => State.InFixedStep;

    /// <summary>The wall clock of the current engine (a fake one under the headless host).</summary>
    public static TimeProvider Provider => State.Provider;
}
