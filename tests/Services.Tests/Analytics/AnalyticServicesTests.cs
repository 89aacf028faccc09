/*
 * Tests how the analytics service holds, orders and publishes events, and how user properties
 * travel with them. Each test builds an AnalyticsRoot, moves it on with Host.Step or Settle, and
 * reads the result from its Published list, its recording services, its store or its logs. The
 * start gate tests build the root unstarted so that they choose the moment of Start. The start
 * property tests seed the store before the root runs, because install data is read from there. The
 * user property tests settle the root first, so that start-up events don't mix with their own.
 */
using System;
using System.Collections.Generic;
using System.ComponentModel;
using System.Text.RegularExpressions;
using Deepwave.Engine;
using Deepwave.Framework.Core.Signals;
using Deepwave.Services.Analytics;
using Deepwave.Services.Tests.Support;
using Xunit;

namespace Deepwave.Services.Tests.Analytics;

public sealed class AnalyticServicesStartGateTests : IDisposable
{
    private readonly AnalyticsRoot _root = new(start: false);

    public void Dispose() => _root.Dispose();

    [Fact]
    public void Events_tracked_before_start_wait_and_go_out_in_call_order_the_first_carrying_the_start_properties()
    {
        // The first frame starts the session controller, whose SessionStarted is held like the rest.
        _root.Host.Step();
        _root.Analytics.Track(new CustomEvent("early"));
        // Three more frames pass without Start, which shows that the gate, not a frame delay,
        // holds the events.
        _root.Host.Step(3);
        Assert.Empty(_root.Published);

        _root.Analytics.Start();
        // Start only opens the gate. The held events leave on the next frame, so the list is still
        // empty here.
        Assert.Empty(_root.Published);
        _root.Host.Step();

        // Brackets list the properties changed since the previous event. The first event takes the
        // whole start set, which leaves nothing for the two behind it. GameLaunched comes last
        // because Start creates it, after the other two were already waiting.
        Assert.Equal(new[]
        {
            "SessionStarted [device_locale,device_model,platform_name,game_is_testflight,game_install_mode,install_id,install_date,install_timestamp,install_age]",
            "early []",
            "GameLaunched []",
        }, _root.Published);
        Assert.Contains("LogEvent early", _root.Firebase.Calls);
    }

    [Fact]
    public void On_a_fresh_install_only_the_event_created_first_reports_the_first_launch()
    {
        _root.Host.Step();
        _root.Analytics.Start();
        _root.Host.Step();

        // The session event was created in the first frame and GameLaunched later by Start, so the
        // session event takes the first-launch flag although both are published in the same frame.
        var session = Assert.IsType<SessionStarted>(_root.PublishedEvents[0]);
        var launched = Assert.IsType<GameLaunched>(_root.PublishedEvents[1]);
        Assert.True(session.FirstLaunch);
        Assert.False(launched.FirstLaunch);
        Assert.Equal(session.InstallId, launched.InstallId);
        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), _root.Store.GetString(DeviceInfo.InstallIdKey));
        Assert.Equal(1, _root.Store.GetInt(DeviceInfo.PreviouslyLaunchedKey));
    }

    [Fact]
    public void A_subscriber_that_throws_is_logged_and_neither_the_caller_nor_later_events_suffer()
    {
        _root.Analytics.Start();
        // Settling lets the start-up events out and leaves Published empty, so the exact list
        // below holds just the two focus events.
        _root.Settle();
        _root.Resolve<SignalBus>().Subscribe<EventTrackedSignal>(s =>
        {
            // Throwing on FocusOut alone lets the FocusIn that follows show that the bus still
            // delivers after a failure.
            if (s.TrackedEvent is FocusOut)
            {
                throw new InvalidOperationException("broken subscriber");
            }
        });

        _root.Analytics.Track(new FocusOut());
        _root.Analytics.Track(new FocusIn());

        Assert.Equal(new[] { "FocusOut []", "FocusIn []" }, _root.Published);
        Assert.Contains(_root.Logs.Entries, e => e.Exception is InvalidOperationException);
    }

    [Fact]
    public void A_second_start_does_nothing()
    {
        _root.Analytics.Start();
        _root.Settle();
        _root.Analytics.Start();
        // Held events need a frame to go out, so frames must pass before an empty list proves that
        // no second GameLaunched was tracked.
        _root.Host.Step(2);

        Assert.Empty(_root.Published);
    }
}

public sealed class AnalyticServicesStartPropertiesTests
{
    [Fact]
    public void Start_sends_the_install_date_timestamp_and_age_from_the_stored_date()
    {
        using var root = new AnalyticsRoot(seedStore: store =>
        {
            store.SetString(DeviceInfo.InstallIdKey, "kept-id");
            // The stored text is month first: 03/01/2020 is 1 March, hence 20200301 below. Noon
            // UTC on that day is 1583064000000 milliseconds after the Unix epoch.
            store.SetString(DeviceInfo.InstallDateKey, "03/01/2020 12:00:00");
            store.SetInt(DeviceInfo.PreviouslyLaunchedKey, 1);
        });
        root.Host.Step();
        var values = root.Properties.Values;
        // Age counts whole days. The cast cuts the fraction off, so 1.9 days would give 1. It
        // reads the host's clock, as real time would make the result drift.
        var expectedAge = (int)(root.Host.Clock.GetUtcNow().UtcDateTime - new DateTime(2020, 3, 1, 12, 0, 0, DateTimeKind.Utc)).TotalDays;

        Assert.Equal("kept-id", values["install_id"]);
        Assert.Equal("20200301", values["install_date"]);
        Assert.Equal(1583064000000.0, values["install_timestamp"]);
        Assert.Equal(expectedAge, values["install_age"]);
        Assert.Equal("Android", values["platform_name"]);
        // The cast is a check too: an event of another type among those published would fail the
        // test.
        Assert.All(root.PublishedEvents, e => Assert.False(((GameLaunched)e).FirstLaunch));
    }

    [Fact]
    public void An_unreadable_install_date_leaves_the_install_date_properties_out_with_a_warning()
    {
        using var root = new AnalyticsRoot(seedStore: store =>
        {
            store.SetString(DeviceInfo.InstallIdKey, "kept-id");
            store.SetString(DeviceInfo.InstallDateKey, "not a date");
        });
        root.Host.Step();

        Assert.False(root.Properties.Values.ContainsKey("install_date"));
        // A bad date costs just the properties derived from it; the install id is still sent.
        Assert.Equal("kept-id", root.Properties.Values["install_id"]);
        Assert.Contains(root.Logs.Messages(LogType.Warning), m => m.Contains("unreadable date", StringComparison.Ordinal));
    }
}

public sealed class UserPropertiesTests : IDisposable
{
    private readonly AnalyticsRoot _root = new();

    public UserPropertiesTests() => _root.Settle();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void Each_event_carries_exactly_the_properties_changed_since_the_previous_one()
    {
        var raised = new List<string?>();
        _root.Properties.PropertyChanged += (_, args) => raised.Add(args.PropertyName);

        _root.Properties["LevelMax"] = 3;
        // Both spellings lead to one property, and the value is unchanged, so this write raises no
        // notification.
        _root.Properties["level_max"] = 3;
        _root.Properties["LastLevel"] = 2;
        _root.Analytics.Track(new Heartbeat());
        _root.Analytics.Track(new Heartbeat());
        _root.Properties["LevelMax"] = 4;
        _root.Analytics.Track(new Heartbeat());

        Assert.Equal(new[] { "Heartbeat [level_max,last_level]", "Heartbeat []", "Heartbeat [level_max]" }, _root.Published);
        // Four writes give three notifications, each with the key as the caller spelled it, while
        // the events above carry the snake case form.
        Assert.Equal(new[] { "LevelMax", "LastLevel", "LevelMax" }, raised);
        Assert.False(_root.Properties.Set<string?>(null, "Anything"));
    }

    [Theory]
    [InlineData("UserId", true)]
    [InlineData("user_id", false)]
    public void Only_the_key_UserId_as_given_fires_the_user_id_signal(string key, bool fires)
    {
        var fired = new List<string>();
        _root.Resolve<SignalBus>().Subscribe<SetUserIdSignal>(s => fired.Add(s.UserId));

        // Either spelling fills UserId, but the signal depends on the spelling given, so trackers
        // listening for it would not hear of user_id.
        _root.Properties[key] = "player-7";

        Assert.Equal("player-7", _root.Properties.UserId);
        Assert.Equal(fires ? new[] { "player-7" } : Array.Empty<string>(), fired);
    }

    [Fact]
    public void Reading_a_property_by_the_wrong_type_logs_an_error_and_answers_the_zero_value()
    {
        _root.Properties["LevelMax"] = 5;

        Assert.Equal(5, _root.Properties.Get<int>("LevelMax"));
        Assert.Null(_root.Properties.Get<string>("LevelMax"));
        Assert.Equal(0, _root.Properties.Get<int>("Missing"));
        Assert.Contains("attempted to get LevelMax by wrong type String", _root.Logs.Messages(LogType.Error));
    }
}
