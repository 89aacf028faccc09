/*
 * Checks that R3 timers, intervals and frame observables follow the engine's clock. Each test
 * subscribes first and then calls Step, which sets the frame length and time scale before running
 * frames on the host. Nothing here waits for real time, so counts depend on the simulated seconds
 * alone.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine.Hosting;
using R3;

namespace Deepwave.Engine.Tests.Reactive;

public sealed class ReactiveProviderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private void Step(int frames, float dt, float timeScale)
    {
        _host.FrameDelta = dt;
        Time.TimeScale = timeScale;
        _host.Step(frames);
    }

    [Fact]
    public void Scaled_timer_is_frozen_at_time_scale_zero_while_the_unscaled_one_fires()
    {
        var scaledFired = 0;
        var unscaledFired = 0;
        using var a = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => scaledFired++);
        using var b = Observable.Timer(TimeSpan.FromSeconds(1), _host.Reactive.Unscaled).Subscribe(_ => unscaledFired++);

        // Two unscaled seconds pass, enough for one firing, while scaled time gains nothing.
        Step(120, 1f / 60f, timeScale: 0f);
        Assert.Equal(0, scaledFired);
        Assert.Equal(1, unscaledFired);

        // 59 frames come to about 0.983 s and 61 to about 1.017 s, which keeps both checks clear
        // of rounding at exactly one second.
        Step(59, 1f / 60f, timeScale: 1f);
        Assert.Equal(0, scaledFired);
        Step(2, 1f / 60f, timeScale: 1f);
        Assert.Equal(1, scaledFired);
    }

    [Fact]
    public void Interval_reports_each_period_and_stops_when_disposed()
    {
        var ticks = 0;
        var subscription = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => ticks++);
        // 31 frames make 3.1 s, just past the third period, so rounding in 0.1 cannot lose a tick.
        Step(31, 0.1f, 1f);
        Assert.Equal(3, ticks);

        subscription.Dispose();
        Step(30, 0.1f, 1f);
        Assert.Equal(3, ticks);
        Assert.Equal(0, _host.Reactive.Scaled.ActiveTimerCount);
    }

    [Fact]
    public void Every_update_runs_once_per_frame_on_the_frame_provider()
    {
        var frames = new List<long>();
        using var subscription = Observable.EveryUpdate().Subscribe(_ => frames.Add(_host.Reactive.Frame.GetFrameCount()));
        Step(3, 0.1f, 1f);
        Assert.Equal(3, frames.Count);
        // Compares with the first number seen, as the frame count need not start at zero.
        Assert.Equal(new[] { frames[0], frames[0] + 1, frames[0] + 2 }, frames);
    }

    [Fact]
    public void An_exception_in_a_subscriber_goes_to_the_log()
    {
        using var sink = new CapturingLogSink();
        using var subscription = Observable.Timer(TimeSpan.FromSeconds(0.5)).Subscribe(_ => throw new InvalidOperationException("boom"));
        Step(10, 0.1f, 1f);
        Assert.Contains("boom", sink.Messages(LogType.Exception));
    }
}
