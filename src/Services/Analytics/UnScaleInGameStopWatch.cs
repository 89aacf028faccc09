using System;
using Deepwave.Engine;

namespace Deepwave.Services.Analytics;

/// <summary>A stopwatch of real time that can be paused, so time in the background is left out.</summary>
public sealed class UnScaleInGameStopWatch
{
    private readonly TimeProvider clock;
    private long startTimestamp;
    private TimeSpan elapsedBeforeStart;
    private bool isPaused;

    /// <summary>Creates a stopwatch running from zero on <paramref name="clock"/> (the engine's clock when none is given).</summary>
    public UnScaleInGameStopWatch(TimeProvider? clock = null)
    {
        this.clock = clock ?? Time.Provider;
        startTimestamp = this.clock.GetTimestamp();
    }

    /// <summary>Whether the stopwatch is paused.</summary>
    public bool IsPaused => isPaused;

    /// <summary>Sets the time to zero and runs on, not paused.</summary>
    public void Reset()
    {
        elapsedBeforeStart = TimeSpan.Zero;
        startTimestamp = clock.GetTimestamp();
        isPaused = false;
    }

    /// <summary>Stops counting; nothing when already paused.</summary>
    public void Pause()
    {
        if (isPaused)
        {
            return;
        }

        elapsedBeforeStart += clock.GetElapsedTime(startTimestamp);
        isPaused = true;
    }

    /// <summary>Counts on; nothing when not paused.</summary>
    public void Resume()
    {
        if (!isPaused)
        {
            return;
        }

        startTimestamp = clock.GetTimestamp();
        isPaused = false;
    }

    /// <summary>The elapsed milliseconds.</summary>
    public long GetTime()
    {
        var elapsed = isPaused ? elapsedBeforeStart : elapsedBeforeStart + clock.GetElapsedTime(startTimestamp);
        return (long)elapsed.TotalMilliseconds;
    }
}
