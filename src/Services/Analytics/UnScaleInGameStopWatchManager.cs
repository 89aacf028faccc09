using System.Collections.Generic;
using Deepwave.Engine;
using EngineApplication = Deepwave.Engine.Application;

namespace Deepwave.Services.Analytics;

/// <summary>Hands out pooled <see cref="UnScaleInGameStopWatch"/>es and pauses the running ones while the application is in the background.</summary>
public sealed class UnScaleInGameStopWatchManager : Behaviour
{
    private readonly Stack<UnScaleInGameStopWatch> _pool = new();
    private readonly List<UnScaleInGameStopWatch> _activeTimers = new();
    private bool _listening;

    /// <summary>The stopwatches handed out and not yet stopped.</summary>
    public IReadOnlyList<UnScaleInGameStopWatch> ActiveTimers => _activeTimers;

    /// <summary>A stopwatch running from zero.</summary>
    public UnScaleInGameStopWatch StartNew()
    {
        var watch = _pool.Count > 0 ? _pool.Pop() : new UnScaleInGameStopWatch();
        watch.Reset();
        _activeTimers.Add(watch);
        return watch;
    }

    /// <summary>Stops <paramref name="watch"/>, takes it back and answers its elapsed milliseconds.</summary>
    public long Stop(UnScaleInGameStopWatch watch)
    {
        watch.Pause();
        // A watch stopped twice goes back once, so the pool never hands one watch to two callers.
        if (_activeTimers.Remove(watch))
        {
            _pool.Push(watch);
        }

        return watch.GetTime();
    }

    protected override void Awake()
    {
        EngineApplication.PauseChanged += OnApplicationPause;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            EngineApplication.PauseChanged -= OnApplicationPause;
            _listening = false;
        }
    }

    /// <summary>The pause notification: pauses every running stopwatch, or resumes them when the application returns.</summary>
    public void OnApplicationPause(bool paused)
    {
        foreach (var watch in _activeTimers)
        {
            if (paused)
            {
                watch.Pause();
            }
            else
            {
                watch.Resume();
            }
        }
    }
}
