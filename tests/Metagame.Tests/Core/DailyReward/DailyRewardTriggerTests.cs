/*
 * Checks when the daily reward popup opens by itself, when it stays away and when it is forced,
 * running the real service on a stage that opens screens. Each test sets the session number and
 * any config or record first, then opens a screen, steps frames and reads the active screen or the
 * list of shown ones. A recording notification service stands in for the real one, so the tests
 * also see whether a reminder was set up along with the popup.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Metagame.Core.DailyReward;
using Deepwave.Metagame.Core.FeatureSwitches;
using Deepwave.Metagame.Core.Notifications;
using Deepwave.Metagame.Core.Settings;
using Deepwave.Metagame.Features.ConnectError;
using Deepwave.Metagame.Features.DailyReward;
using Deepwave.Metagame.Features.Home;
using Deepwave.Metagame.Tests.Support;

namespace Deepwave.Metagame.Tests.Core.DailyReward;

public sealed class DailyRewardTriggerTests : IDisposable
{
    private readonly RecordingNotifications _notifications = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so config and record changes
    /// made through one stage are not carried over by these fields.
    /// </summary>
    private readonly TriggerStage<PlinthorDailyRewardService> _stage;

    public DailyRewardTriggerTests()
    {
        _stage = new TriggerStage<PlinthorDailyRewardService>(builder => builder.RegisterInstance<INotificationService>(_notifications));
    }

    public void Dispose() => _stage.Dispose();

    private DailyRewardConfig Config => _stage.Root.Resolve<GameFeaturesSetting>().DailyRewardConfig;

    [Theory]
    [InlineData("home", true)]
    [InlineData("tap to play", true)]
    [InlineData("home, first session", false)]
    [InlineData("home, remote switch off", false)]
    [InlineData("home, custom screens", false)]
    [InlineData("connect error, custom screens", true)]
    [InlineData("connect error", false)]
    public void A_claimable_day_queues_the_popup_on_a_home_screen_after_the_screens_other_popups(string setup, bool shows)
    {
        // The setup text drives the case by its words: "home, first session" gives session 1, and
        // text without that phrase gives session 2. A reworded case must keep the phrases matched
        // here.
        _stage.Session(setup.Contains("first session", StringComparison.Ordinal) ? 1 : 2);
        _stage.Root.Resolve<PlinthorFeatureConfig>().IsDailyRewardEnable = !setup.Contains("switch off", StringComparison.Ordinal);
        if (setup.Contains("custom screens", StringComparison.Ordinal))
        {
            // The custom list names only the connect error screen, so "home, custom screens"
            // expects no popup while "connect error, custom screens" expects one.
            Config.isCustomScreenTrigger = true;
            Config.screenTriggerIds = new List<string> { nameof(PlinthorConnectErrorPresenter) };
        }

        IScreenPresenter screen = setup.StartsWith("home", StringComparison.Ordinal) ? _stage.Open<PlinthorHomeSimpleScreenPresenter>()
            : setup.StartsWith("tap", StringComparison.Ordinal) ? _stage.Open<PlinthorHomeTapToPlayScreenPresenter>()
            : _stage.Open<PlinthorConnectErrorPresenter>();
        _stage.Root.Host.Step(5);

        var popup = _stage.Manager.CurrentActiveScreen.CurrentValue as PlinthorDailyRewardPopupPresenter;
        Assert.Equal(shows, popup is not null);
        Assert.Equal(shows ? new[] { "daily_reward" } : Array.Empty<string>(), _notifications.Ids);
        // The popup must leave the screen that triggered it open underneath.
        Assert.Equal(ScreenStatus.Opened, screen.ScreenStatus);
    }

    [Fact]
    public void Turned_down_in_the_first_session_the_popup_stays_away_for_the_whole_run()
    {
        _stage.Session(1);
        _stage.Open<PlinthorHomeSimpleScreenPresenter>();
        // Session 2 would allow the popup on a fresh stage, as the "tap to play" case shows, so
        // its absence here comes from the earlier refusal.
        _stage.Session(2);
        _stage.Open<PlinthorHomeTapToPlayScreenPresenter>();
        _stage.Root.Host.Step(5);

        Assert.DoesNotContain(nameof(PlinthorDailyRewardPopupPresenter), _stage.Shown);
        Assert.Empty(_notifications.Ids);
    }

    [Fact]
    public void A_forced_show_queues_the_popup_and_the_notification_with_nothing_to_claim()
    {
        // Session 1 keeps the home screen from queuing the popup itself, leaving the forced call
        // as the source of the single notification.
        _stage.Session(1);
        var record = _stage.Root.Resolve<PlinthorDailyRewardData>();
        record.RewardStatus = new List<RewardStatus> { RewardStatus.Claimed };
        record.LastRewardedDate = Time.Provider.GetUtcNow().UtcDateTime;
        _stage.Open<PlinthorHomeSimpleScreenPresenter>();

        _stage.Trigger.ShowDailyRewardPopup(force: true);
        _stage.Root.Host.Step(5);

        Assert.IsType<PlinthorDailyRewardPopupPresenter>(_stage.Manager.CurrentActiveScreen.CurrentValue);
        Assert.Equal(new[] { "daily_reward" }, _notifications.Ids);
    }

    private sealed class RecordingNotifications : INotificationService
    {
        public List<string> Ids { get; } = new();

        /// <summary>
        /// Repeats are kept, so setting up the same notification twice fails the equality checks.
        /// </summary>
        public void SetupCustomNotification(string notificationId, TimeSpan? delayTime = null) => Ids.Add(notificationId);
    }
}
