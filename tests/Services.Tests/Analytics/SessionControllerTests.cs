using System;
using Deepwave.Engine;
using Deepwave.Services.Analytics;
using Deepwave.Services.Tests.Support;
using Xunit;

namespace Deepwave.Services.Tests.Analytics;

public sealed class SessionControllerTests : IDisposable
{
    private readonly AnalyticsRoot root = new();

    public SessionControllerTests() => root.Settle();

    public void Dispose() => root.Dispose();

    [Fact]
    public void A_heartbeat_goes_out_every_30_seconds_of_real_time_even_with_the_game_paused()
    {
        Time.TimeScale = 0f;
        root.Host.StepSeconds(29.5);
        Assert.Empty(root.Published);

        root.Host.StepSeconds(1.0);
        Assert.Equal(new[] { "Heartbeat []" }, root.Published);

        root.Host.StepSeconds(30.0);
        Assert.Equal(2, root.Published.Count);
        Assert.Contains("LogEvent heartbeat", root.Firebase.Calls);
        Assert.Contains("NewCustomEvent heartbeat []", root.ByteBrew.Calls);
    }

    [Theory]
    [InlineData(600000, "FocusIn []")]
    [InlineData(600001, "SessionStarted []")]
    public void Coming_back_within_ten_minutes_is_focus_in_and_later_a_new_session(long awayMilliseconds, string expected)
    {
        var firstSession = root.Session.SessionId;

        root.Session.OnApplicationFocus(false);
        root.Host.Clock.Advance(TimeSpan.FromMilliseconds(awayMilliseconds));
        root.Session.OnApplicationFocus(true);

        Assert.Equal(new[] { "FocusOut []", expected }, root.Published);
        Assert.Equal(expected.StartsWith("Session", StringComparison.Ordinal), firstSession != root.Session.SessionId);
        Assert.Matches("^[0-9a-f]{32}$", root.Session.SessionId);
    }

    [Fact]
    public void Gaining_the_focus_without_losing_it_first_tracks_nothing()
    {
        root.Session.OnApplicationFocus(true);

        Assert.Empty(root.Published);
    }

    [Fact]
    public void A_new_session_replaces_the_heartbeat_loop_of_the_old_one()
    {
        root.Host.StepSeconds(10);
        root.Session.OnApplicationFocus(false);
        root.Host.Clock.Advance(TimeSpan.FromMinutes(11));
        root.Session.OnApplicationFocus(true);
        root.Published.Clear();

        root.Host.StepSeconds(31);

        Assert.Equal(new[] { "Heartbeat []" }, root.Published);
    }
}

public sealed class UnScaleInGameStopWatchTests : IDisposable
{
    private readonly AnalyticsRoot root = new(withTrackers: false);

    public UnScaleInGameStopWatchTests() => root.Host.Step();

    public void Dispose() => root.Dispose();

    private UnScaleInGameStopWatchManager Manager => root.Resolve<UnScaleInGameStopWatchManager>();

    [Fact]
    public void Time_in_the_background_does_not_count()
    {
        var watch = Manager.StartNew();

        Application.NotifyPause(true);
        root.Host.Clock.Advance(TimeSpan.FromMinutes(1));
        Application.NotifyPause(false);
        root.Host.Clock.Advance(TimeSpan.FromSeconds(1));

        Assert.Equal(1000, Manager.Stop(watch));
    }

    [Fact]
    public void A_watch_stopped_twice_is_handed_out_again_only_once()
    {
        var watch = Manager.StartNew();
        Manager.Stop(watch);
        Manager.Stop(watch);

        var first = Manager.StartNew();
        var second = Manager.StartNew();

        Assert.Same(watch, first);
        Assert.NotSame(first, second);
        Assert.Equal(2, Manager.ActiveTimers.Count);
    }

    [Fact]
    public void Pause_and_resume_are_idempotent()
    {
        var watch = Manager.StartNew();
        root.Host.Clock.Advance(TimeSpan.FromMilliseconds(200));
        watch.Pause();
        watch.Pause();
        root.Host.Clock.Advance(TimeSpan.FromMilliseconds(500));
        watch.Resume();
        watch.Resume();
        root.Host.Clock.Advance(TimeSpan.FromMilliseconds(300));

        Assert.Equal(500, watch.GetTime());
        watch.Reset();
        Assert.Equal(0, watch.GetTime());
        Assert.False(watch.IsPaused);
    }
}
