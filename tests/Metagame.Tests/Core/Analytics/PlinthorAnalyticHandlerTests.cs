/*
 * Checks how game and ad signals become Firebase events and user properties in a fully booted game
 * root. The constructor boots the root, flushes the start-up traffic, keeps a copy of it and
 * clears the recorder, so each test compares just what it causes. User properties are not sent
 * when they change: they wait and go out ahead of the next event. The expected lists therefore
 * depend on order, and a test that changes a property must also fire something to see it.
 */
using System;
using System.Collections.Generic;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Levels;
using Deepwave.Metagame.Core.Signals;
using Deepwave.Metagame.Tests.Support;
using Deepwave.Services.Ads;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.Analytics;

public sealed class PlinthorAnalyticHandlerTests : IDisposable
{
    private readonly PlinthorRoot _root = new();
    /// <summary>
    /// The calls recorded before the clearing, kept for the test of the day properties, which are
    /// sent during start-up.
    /// </summary>
    private readonly List<string> _startUp;

    public PlinthorAnalyticHandlerTests()
    {
        _root.LoadTables();
        _root.Boot();
        // Let the held start-up events out, then keep only what each test sends.
        _root.Host.Step(2);
        // The day properties, set when the records were bound, ride on the next event.
        _root.Bus.Fire(new TutorialCompletionSignal { Success = true, TutorialId = "intro" });
        // The copy has to be made before the clearing, because Clear empties the recorder's own
        // list.
        _startUp = new List<string>(_root.Firebase.Calls);
        _root.Firebase.Calls.Clear();
    }

    public void Dispose() => _root.Dispose();

    [Fact]
    public void A_level_start_win_and_loss_give_their_events_and_properties_in_order()
    {
        var levels = _root.Resolve<PlinthorLevelDataController>();
        levels.SelectLevel(3);

        _root.Bus.Fire(new LevelStartedSignal(3));
        levels.PassCurrentLevel(20);
        // Level 3 is won a second time to show what happens once: the replay gives level_win with
        // the new time of 25, but no further first_win or level_max.
        levels.SelectLevel(3);
        levels.PassCurrentLevel(25);
        _root.Bus.Fire(new LevelEndedSignal { Level = 4, IsWin = false, Time = 9 });
        // Levels 50 and 51 stand on either side of a limit: both give level_start, but
        // play_level_50 is sent and there is no play_level_51. The last_level sent before them is
        // 4, so it is not taken from the level in this signal.
        _root.Bus.Fire(new LevelStartedSignal(50));
        _root.Bus.Fire(new LevelStartedSignal(51));

        Assert.Equal(
        [
            "SetUserProperty last_level=3",
            "LogEvent level_start [level:long=3 gold:long=0 world_id:long=0 time_stamp:long=0]",
            "LogEvent play_level_3",
            "SetUserProperty level_max=3",
            "LogEvent level_win [level:long=3 time_spent:long=20]",
            "LogEvent first_win [level:long=3 time_spent:long=20]",
            "LogEvent level_win [level:long=3 time_spent:long=25]",
            "LogEvent level_lose [level:long=4 time_spent:long=9]",
            "SetUserProperty last_level=4",
            "LogEvent level_start [level:long=50 gold:long=0 world_id:long=0 time_stamp:long=0]",
            "LogEvent play_level_50",
            "LogEvent level_start [level:long=51 gold:long=0 world_id:long=0 time_stamp:long=0]",
        ], _root.Firebase.Calls);
    }

    [Fact]
    public void A_currency_change_sets_its_totals_which_ride_on_the_next_event_a_banner_gives_two()
    {
        var inventory = _root.Resolve<PlinthorInventoryDataController>();
        // A gain, a loss and a zero change: 70 goes to total_earned, -20 goes to total_spent as a
        // positive 20, and 0 alters neither.
        _root.Run(inventory.AddCurrency(70));
        _root.Run(inventory.AddCurrency(-20));
        _root.Run(inventory.AddCurrency(0));
        // Nothing has been sent so far, which shows that the totals wait for an event.
        Assert.Empty(_root.Firebase.Calls);

        _root.Bus.Fire(new BannerAdLoadedSignal("home"));

        Assert.Equal(
        [
            "SetUserProperty total_earned=70",
            "SetUserProperty total_spent=20",
            "LogEvent banner_shown",
            "LogEvent banner_load",
        ], _root.Firebase.Calls);
    }

    [Fact]
    public void The_ad_count_properties_carry_the_watched_counts_not_the_placement()
    {
        // The watched counts are raised directly and differ, two interstitials against one
        // rewarded ad, so a mix-up between the totals would show. The display signals below do not
        // raise them further.
        var ads = _root.Resolve<PlinthorAdsController>();
        ads.UpdateWatchedInterstitialAds();
        ads.UpdateWatchedInterstitialAds();
        ads.UpdateWatchedRewardedAds();

        _root.Bus.Fire(new InterstitialAdDisplayedSignal("win"));
        _root.Bus.Fire(new RewardedAdDisplayedSignal("revive"));

        // Each display gives two events, the general one with placement and level and one with the
        // placement in its name, such as Inters_Display_win. The properties come before both.
        Assert.Equal(
        [
            "SetUserProperty last_placement=\"win\"",
            "SetUserProperty total_interstitial_ads=2",
            "LogEvent interstitial_ad_displayed [placememt:string=win level:long=1]",
            "LogEvent Inters_Display_win",
            "SetUserProperty last_placement=\"revive\"",
            "SetUserProperty total_rewarded_ads=1",
            "LogEvent rewarded_ad_displayed [placememt:string=revive level:long=1]",
            "LogEvent Reward_Display_revive",
        ], _root.Firebase.Calls);
    }

    [Fact]
    public void The_bound_records_set_the_days_played_with_this_session_and_the_retention_day()
    {
        // FindAll keeps the recorded order, so this also checks that retention is sent before
        // days_played. On new records the retention day is 0, while the running session already
        // counts as day 1 played.
        Assert.Equal(
        [
            "SetUserProperty retention=0",
            "SetUserProperty days_played=1",
        ], _startUp.FindAll(line => line.Contains("retention", StringComparison.Ordinal) || line.Contains("days_played", StringComparison.Ordinal)));
    }
}
