/*
 * Tests session tracking and the pooled stopwatches, both of which depend on time that the tests
 * control. StepSeconds runs frames while time passes, and Clock.Advance moves the clock without
 * running frames. The session tests settle the root first and then read Published, which holds
 * events in the order they were tracked. The stopwatch tests build a root without trackers and
 * reach the watches through their manager.
 */
using System;
using Deepwave.Engine;
using Deepwave.Services.Analytics;
using Deepwave.Services.Tests.Support;
using Xunit;

namespace Deepwave.Services.Tests.Analytics;

public sealed class SessionControllerTests : IDisposable
{
    private readonly AnalyticsRoot _root = new();

    public SessionControllerTests() => _root.Settle();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void A_heartbeat_goes_out_every_30_seconds_of_real_time_even_with_the_game_paused()
    {
        // A time scale of zero stops scaled game time, so a heartbeat that still arrives must be
        // counting real time.
        Time.TimeScale = 0f;
        _root.Host.StepSeconds(29.5);
        Assert.Empty(_root.Published);

        _root.Host.StepSeconds(1.0);
        Assert.Equal(new[] { "Heartbeat []" }, _root.Published);

        // The steps add up to 29.5, 30.5 and 60.5 seconds, which crosses the 30 and 60 second
        // marks once each.
        _root.Host.StepSeconds(30.0);
        Assert.Equal(2, _root.Published.Count);
        Assert.Contains("LogEvent heartbeat", _root.Firebase.Calls);
        Assert.Contains("NewCustomEvent heartbeat []", _root.ByteBrew.Calls);
    }

    [Theory]
    [InlineData(600000, "FocusIn []")]
    [InlineData(600001, "SessionStarted []")]
    public void Coming_back_within_ten_minutes_is_focus_in_and_later_a_new_session(long awayMilliseconds, string expected)
    {
        var firstSession = _root.Session.SessionId;

        _root.Session.OnApplicationFocus(false);
        _root.Host.Clock.Advance(TimeSpan.FromMilliseconds(awayMilliseconds));
        _root.Session.OnApplicationFocus(true);

        Assert.Equal(new[] { "FocusOut []", expected }, _root.Published);
        // The session id must change exactly when SessionStarted is expected; on FocusIn it has to
        // stay the same.
        Assert.Equal(expected.StartsWith("Session", StringComparison.Ordinal), firstSession != _root.Session.SessionId);
        Assert.Matches("^[0-9a-f]{32}$", _root.Session.SessionId);
    }

    [Fact]
    public void Gaining_the_focus_without_losing_it_first_tracks_nothing()
    {
        // Without an earlier loss of focus there is no absence to measure, so neither FocusIn nor
        // a new session may come out.
        _root.Session.OnApplicationFocus(true);

        Assert.Empty(_root.Published);
    }

    [Fact]
    public void A_new_session_replaces_the_heartbeat_loop_of_the_old_one()
    {
        _root.Host.StepSeconds(10);
        _root.Session.OnApplicationFocus(false);
        _root.Host.Clock.Advance(TimeSpan.FromMinutes(11));
        _root.Session.OnApplicationFocus(true);
        // Removes FocusOut and SessionStarted, so that only heartbeats are counted below.
        _root.Published.Clear();

        // 31 seconds are enough for one beat of the new loop. If the old loop were still alive, it
        // would add a second one.
        _root.Host.StepSeconds(31);

        Assert.Equal(new[] { "Heartbeat []" }, _root.Published);
    }
}

public sealed class UnScaleInGameStopWatchTests : IDisposable
{
    private readonly AnalyticsRoot _root = new(withTrackers: false);

    public UnScaleInGameStopWatchTests() => _root.Host.Step();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Resolves the manager on each use. The tests rely on getting the same instance back, because
    /// it holds the running and returned watches.
    /// </summary>
    private UnScaleInGameStopWatchManager Manager => _root.Resolve<UnScaleInGameStopWatchManager>();

    [Fact]
    public void Time_in_the_background_does_not_count()
    {
        var watch = Manager.StartNew();

        Application.NotifyPause(true);
        _root.Host.Clock.Advance(TimeSpan.FromMinutes(1));
        Application.NotifyPause(false);
        _root.Host.Clock.Advance(TimeSpan.FromSeconds(1));

        // The minute between the two pause notices is left out, and the one second after them
        // gives 1000 ms.
        Assert.Equal(1000, Manager.Stop(watch));
    }

    [Fact]
    public void A_watch_stopped_twice_is_handed_out_again_only_once()
    {
        var watch = Manager.StartNew();
        Manager.Stop(watch);
        // The second Stop must not return the watch to the pool again, or the two StartNew calls
        // below would share one watch and reset each other's time.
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
        _root.Host.Clock.Advance(TimeSpan.FromMilliseconds(200));
        watch.Pause();
        // A repeated Pause or Resume changes nothing: 200 ms before the pause and 300 ms after it
        // make 500, and the 500 ms between them are not counted.
        watch.Pause();
        _root.Host.Clock.Advance(TimeSpan.FromMilliseconds(500));
        watch.Resume();
        watch.Resume();
        _root.Host.Clock.Advance(TimeSpan.FromMilliseconds(300));

        Assert.Equal(500, watch.GetTime());
        watch.Reset();
        Assert.Equal(0, watch.GetTime());
        Assert.False(watch.IsPaused);
    }
}
