/*
 * Checks notifications from table rows to delivery, the replacement of placeholders in their
 * texts, and the tracking of a launch from a notification. NotificationServiceTests sets a local
 * time, then Load fills both tables and fires the load signal that makes the service schedule;
 * results are read from the desktop platform and the log. NotificationMappingHelperTests calls the
 * text helper directly, without a root. OpenedByNotificationTests swaps in a platform that reports
 * an opening notification and an analytics service that records events.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.Blueprints;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.Notifications;
using Deepwave.Metagame.Tests.Support;
using Deepwave.Services.Analytics;
using Microsoft.Extensions.Time.Testing;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.Notifications;

public sealed class NotificationServiceTests : IDisposable
{
    /// <summary>
    /// The text rows that schedule rows refer to by Id. None has RandomAble true, which the random
    /// title test needs, and the typo row holds a placeholder that differs from {GameName} only in
    /// case. The quotes keep the comma in the welcome body from splitting the column.
    /// </summary>
    private const string Texts =
        """
        Id,Title,Body,RandomAble
        welcome,{GameName} misses you,"{GameName}, {Friend} and {GameName}",false
        daily_reward,Your reward,Claim it in {GameName},false
        typo,Come back,{Gamename} waits,false
        """;

    // Two hours ahead of UTC, so local hours differ from the clock's.
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test/Plus2", TimeSpan.FromHours(2), "Plus2", "Plus2");

    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 6, 1, 8, 30, 0, TimeSpan.Zero));
    private readonly PlinthorRoot _root;
    private readonly DesktopNotificationPlatform _platform;

    public NotificationServiceTests()
    {
        // The zone is set before the root is built, so whatever reads local time from this clock
        // gets the +2 offset from the start.
        _clock.SetLocalTimeZone(Zone);
        _root = new PlinthorRoot(clock: _clock);
        _root.Resolve<NotificationMappingHelper>().ReplacementCustoms["Friend"] = "Mo";
        // The result is unused: resolving makes sure the service exists before Load fires the
        // signal it reacts to.
        _root.Resolve<INotificationService>();
        // The cast fails at once if the root registers another platform, as the tests need its
        // Scheduled list.
        _platform = (DesktopNotificationPlatform)_root.Resolve<ILocalNotificationPlatform>();
    }

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// With a two-hour delay, 10:30 gives 12:30, inside 8 to 22. 20:30 gives 22:30, past the end.
    /// 06:15 gives 08:15, and that too is expected to schedule nothing, although the range begins
    /// at 8.
    /// </summary>
    [Theory]
    [InlineData("10:30", "12:30")]
    [InlineData("20:30", null)]
    [InlineData("06:15", null)]
    public void A_reminder_is_delivered_only_when_its_hour_lies_inside_the_row_hours(string setUpAt, string? deliveredAt)
    {
        SetLocalTime(setUpAt);

        Load("""
            Id,HourRangeShow,TimeToShow,RandomAble,Title,Body
            comeback,"8,22","2,0,0",true,welcome,welcome
            """);

        var product = Application.ProductName;
        if (deliveredAt is null)
        {
            Assert.Empty(_platform.Scheduled);
            return;
        }

        var scheduled = Assert.Single(_platform.Scheduled);
        Assert.Equal(deliveredAt, scheduled.FireTime.ToString("HH:mm"));
        // The fire time must carry the zone's offset, not UTC, because the row hours are local
        // hours.
        Assert.Equal(TimeSpan.FromHours(2), scheduled.FireTime.Offset);
        Assert.Equal(product + " misses you", scheduled.Title);
        Assert.Equal(product + ", Mo and " + product, scheduled.Text);

        // One minute short of the delay, so stepping the host must not show anything yet.
        _clock.Advance(TimeSpan.FromHours(2) - TimeSpan.FromMinutes(1));
        _root.Host.Step();
        Assert.DoesNotContain(_root.Log.Messages(LogType.Log), line => line.StartsWith(DesktopNotificationPlatform.ShownText, StringComparison.Ordinal));

        _clock.Advance(TimeSpan.FromMinutes(1));
        // The platform is not ticked by hand here; the host step has to do it. Now the full two
        // hours have passed, so the notification is shown and leaves the schedule.
        _root.Host.Step();
        Assert.Contains(DesktopNotificationPlatform.ShownText + scheduled.Title + " - " + scheduled.Text, _root.Log.Messages(LogType.Log));
        Assert.Empty(_platform.Scheduled);
    }

    [Fact]
    public void A_bad_row_is_skipped_with_a_warning_naming_it_and_the_others_are_scheduled()
    {
        SetLocalTime("10:00");

        // Good rows stand between and after bad ones, to prove that a failure does not stop the
        // loop. short_time has two time parts instead of three, no_hours has one hour instead of
        // two, misspelt uses the unknown placeholder, and no_text names a title row that does not
        // exist.
        Load("""
            Id,HourRangeShow,TimeToShow,RandomAble,Title,Body
            short_time,"8,22","2,0",true,welcome,welcome
            good,"8,22","1,0,0",true,welcome,welcome
            no_hours,8,"1,0,0",true,welcome,welcome
            misspelt,"8,22","3,0,0",true,typo,typo
            no_text,"8,22","3,0,0",true,missing,welcome
            also_good,"8,22","4,0,0",true,daily_reward,daily_reward
            """);

        // From 10:00, the delays of one and four hours give 11:00 and 14:00; the bad rows add
        // nothing.
        Assert.Equal(new[] { "11:00", "14:00" }, _platform.Scheduled.Select(n => n.FireTime.ToString("HH:mm")));
        var warnings = _root.Log.Messages(LogType.Warning);
        foreach (var (row, reason) in new[]
                 {
                     ("short_time", "TimeToShow"), ("no_hours", "HourRangeShow"), ("misspelt", "{Gamename}"), ("no_text", "\"missing\""),
                 })
        {
            // The prefix ties the warning to its row and the reason to the column or text at
            // fault, so one general warning would not pass.
            Assert.Contains(warnings, line => line.StartsWith($"Notification row \"{row}\" skipped:", StringComparison.Ordinal)
                                              && line.Contains(reason, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_random_title_without_random_texts_stays_empty_with_a_warning()
    {
        SetLocalTime("10:00");

        Load("""
            Id,HourRangeShow,TimeToShow,RandomAble,Title,Body
            surprise,"8,22","1,0,0",true,Random,daily_reward
            """);

        var scheduled = Assert.Single(_platform.Scheduled);
        // With no text to pick from, the title becomes empty, but the notification is still sent
        // with its own body.
        Assert.Equal(("", "Claim it in " + Application.ProductName), (scheduled.Title, scheduled.Text));
        Assert.Contains("There is no item can random in PlinthorNotificationDataBlueprint, ignore random", _root.Log.Messages(LogType.Warning));
    }

    [Fact]
    public void A_second_table_load_replaces_the_first_loads_notifications()
    {
        SetLocalTime("09:00");
        Load("""
            Id,HourRangeShow,TimeToShow,RandomAble,Title,Body
            first,"8,22","2,0,0",true,welcome,welcome
            also_first,"8,22","3,0,0",true,welcome,welcome
            """);
        Assert.Equal(2, _platform.Scheduled.Count);

        // Moves local time to 10:00, before either of the first load's notifications at 11:00 and
        // 12:00, so they can only vanish by being replaced.
        _clock.Advance(TimeSpan.FromHours(1));
        Load("""
            Id,HourRangeShow,TimeToShow,RandomAble,Title,Body
            second,"8,22","1,0,0",true,daily_reward,daily_reward
            """);

        var only = Assert.Single(_platform.Scheduled);
        Assert.Equal("11:00", only.FireTime.ToString("HH:mm"));
        // The first load also had a notification at 11:00, so it is the title that proves this one
        // comes from the second load.
        Assert.Equal("Your reward", only.Title);
    }

    [Fact]
    public void A_custom_notification_takes_its_text_row_and_its_rows_delay()
    {
        SetLocalTime("10:00");
        Load("""
            Id,HourRangeShow,TimeToShow,RandomAble,Title,Body
            daily_reward,"8,22","3,0,0",false,welcome,welcome
            lonely,"8,22","1,0,0",false,welcome,welcome
            """);
        // RandomAble is false in both rows, so loading schedules neither; they wait for a custom
        // request.
        Assert.Empty(_platform.Scheduled);

        // The id is looked up in both tables. The text row daily_reward supplies title and body,
        // overriding the welcome named in the schedule row, and the schedule row supplies the
        // delay: 10:00 plus three hours is 13:00. The id lonely has no text row, so it schedules
        // nothing.
        _root.Resolve<INotificationService>().SetupCustomNotification("daily_reward");
        _root.Resolve<INotificationService>().SetupCustomNotification("lonely");
        _root.Host.Step();

        var scheduled = Assert.Single(_platform.Scheduled);
        Assert.Equal(("Your reward", "Claim it in " + Application.ProductName, "13:00"),
            (scheduled.Title, scheduled.Text, scheduled.FireTime.ToString("HH:mm")));
    }

    /// <summary>
    /// Moves the clock to the given local time on the next day. Going to the next day keeps time
    /// moving forward, since the fake clock refuses to go back: from 10:30 local, 06:15 on the same
    /// day would lie in the past. 06:15 at +2 is stored as 04:15 UTC. The day after the current one
    /// must exist in the same month.
    /// </summary>
    private void SetLocalTime(string time)
    {
        var local = TimeSpan.Parse(time, System.Globalization.CultureInfo.InvariantCulture);
        var now = _clock.GetUtcNow();
        var target = new DateTimeOffset(now.Year, now.Month, now.Day + 1, 0, 0, 0, Zone.BaseUtcOffset) + local;
        _clock.SetUtcNow(target.ToUniversalTime());
    }

    /// <summary>
    /// Both tables must be filled before the signal, because the service reads them in response to
    /// it. The two steps let its asynchronous work finish before a test looks at the schedule.
    /// </summary>
    private void Load(string notifications)
    {
        _root.FillText<PlinthorNotificationBlueprint>(notifications);
        _root.FillText<PlinthorNotificationDataBlueprint>(Texts);
        _root.Bus.Fire<LoadBlueprintDataSucceedSignal>();
        _root.Host.Step(2);
    }
}

/// <summary>
/// Application.ProductName is shared by the whole process, so the theory that changes it must put
/// the old value back.
/// </summary>
public sealed class NotificationMappingHelperTests
{
    /// <summary>
    /// The first argument lists key=value pairs separated by semicolons. A GameName entry there
    /// wins over the product name, which is used only when the map has none.
    /// </summary>
    [Theory]
    [InlineData("", "{GameName} and {GameName}", "Deepwave and Deepwave")]
    [InlineData("GameName=X", "{GameName} and {GameName}", "X and X")]
    [InlineData("Friend=Mo", "Hi {Friend}, {GameName} waits", "Hi Mo, Deepwave waits")]
    [InlineData("", "no placeholder", "no placeholder")]
    public async Task Placeholders_are_replaced_everywhere_from_the_games_map_or_the_product_name(string customs, string text, string expected)
    {
        var previous = Application.ProductName;
        Application.ProductName = "Deepwave";
        try
        {
            var helper = new NotificationMappingHelper();
            // Dropping empty entries matters for an empty string: it would otherwise yield one
            // blank pair with no value to index.
            foreach (var pair in customs.Split(';', StringSplitOptions.RemoveEmptyEntries))
            {
                helper.ReplacementCustoms[pair.Split('=')[0]] = pair.Split('=')[1];
            }

            Assert.Equal(expected, await helper.GetFormatString(text));
        }
        finally
        {
            Application.ProductName = previous;
        }
    }

    [Fact]
    public async Task An_unknown_placeholder_fails_naming_it()
    {
        var error = await Assert.ThrowsAsync<NotificationFormatException>(() => new NotificationMappingHelper().GetFormatString("{Coins} left"));

        // The exception reports the placeholder with its braces, as written in the text.
        Assert.Equal("{Coins}", error.PlaceholderText);
    }
}

public sealed class OpenedByNotificationTests
{
    [Fact]
    public void Opening_from_a_notification_tracks_its_title_and_text()
    {
        var analytics = new TrackedEvents();
        // The extra registrations take the place of the root's own platform and analytics, so they
        // must be passed in while it is being built.
        using var root = new PlinthorRoot(extra: builder =>
        {
            builder.RegisterInstance<ILocalNotificationPlatform>(new OpenedPlatform());
            builder.RegisterInstance<IAnalyticServices>(analytics);
        });
        root.Resolve<INotificationService>();

        root.Bus.Fire<LoadBlueprintDataSucceedSignal>();
        root.Host.Step(2);

        var opened = Assert.Single(analytics.Events.OfType<CustomEvent>(), e => e.EventName == "LocalNotificationOpened");
        // The notification's title becomes the property name and its text the value, in a single
        // property.
        var property = Assert.Single(opened.EventProperties!);
        Assert.Equal(("Your reward", (object?)"Treasure below"), (property.Key, property.Value));
        Assert.Contains("vqlog: Notification Opened: Your reward - Treasure below", root.Log.Messages(LogType.Log));
    }

    /// <summary>
    /// Only the last intent matters here; the scheduling methods do nothing because this test
    /// checks no schedule.
    /// </summary>
    private sealed class OpenedPlatform : ILocalNotificationPlatform
    {
        public void RegisterChannel(NotificationChannel channel)
        {
        }

        public void CancelAll()
        {
        }

        public void Send(LocalNotification notification, string channelId)
        {
        }

        /// <summary>
        /// A non-null result is what tells the service that a notification opened the game.
        /// </summary>
        public LocalNotification? GetLastNotificationIntent()
            => new("Your reward", "Treasure below", "icon_0", "icon_1", DateTimeOffset.UnixEpoch);
    }

    /// <summary>
    /// Keeps the tracked events in order so that the test can search them; starting does nothing.
    /// </summary>
    private sealed class TrackedEvents : IAnalyticServices
    {
        public List<IEvent> Events { get; } = new();

        public UserProperties UserProperties { get; } = new();

        public void Start()
        {
        }

        public void Track(IEvent trackedEvent) => Events.Add(trackedEvent);
    }
}
