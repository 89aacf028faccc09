using System;
using Deepwave.Engine;

namespace Deepwave.Services.Analytics;

/// <summary>A stopwatch of real time that can be paused, so time in the background is left out.</summary>
public sealed class UnScaleInGameStopWatch
{
    private readonly TimeProvider _clock;
    private long _startTimestamp;
    private TimeSpan _elapsedBeforeStart;
    private bool _isPaused;

    /// <summary>Creates a stopwatch running from zero on <paramref name="clock"/> (the engine's clock when none is given).</summary>
    public UnScaleInGameStopWatch(TimeProvider? clock = null)
    {
        _clock = clock ?? Time.Provider;
        _startTimestamp = _clock.GetTimestamp();
    }

    /// <summary>Whether the stopwatch is paused.</summary>
    public bool IsPaused => _isPaused;

    /// <summary>Sets the time to zero and runs on, not paused.</summary>
    public void Reset()
    {
        _elapsedBeforeStart = TimeSpan.Zero;
        _startTimestamp = _clock.GetTimestamp();
        _isPaused = false;
    }

    /// <summary>Stops counting; nothing when already paused.</summary>
    public void Pause()
    {
        if (_isPaused)
        {
            return;
        }

        _elapsedBeforeStart += _clock.GetElapsedTime(_startTimestamp);
        _isPaused = true;
    }

    /// <summary>Counts on; nothing when not paused.</summary>
    public void Resume()
    {
        if (!_isPaused)
        {
            return;
        }

        _startTimestamp = _clock.GetTimestamp();
        _isPaused = false;
    }

    /// <summary>The elapsed milliseconds.</summary>
    public long GetTime()
    {
        var elapsed = _isPaused ? _elapsedBeforeStart : _elapsedBeforeStart + _clock.GetElapsedTime(_startTimestamp);
        return (long)elapsed.TotalMilliseconds;
    }
}
