/*
 * Pins down the analytics event names, parameters and user properties that the publisher's event
 * factory produces, as the trackers finally send them. Both test classes build an
 * EventFactoryRoot, track an event or fire a signal, and compare the whole list of calls that the
 * recording Firebase and ByteBrew services received. Comparing whole lists means that an extra,
 * missing or reordered call fails a test as well. The first class covers the factory's operations
 * and property names, the second covers ad revenue and the customisation for each tracker.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Deepwave.Metagame.Core.Analytics;
using Deepwave.Services.Analytics;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.Analytics;

/// <summary>
/// The expected strings are the recorders' own format: ByteBrew lines give name=value pairs in
/// brackets, while Firebase lines also carry the parameter type and use brackets when there is more
/// than one parameter.
/// </summary>
public sealed class EventCatalogueTests : IDisposable
{
    /// <summary>
    /// Delegates cannot be attribute arguments, so rows pass a key and look the call up here.
    /// RewardedVideoShowCompleted has two entries because its last argument selects the event: true
    /// gives rewarded_ad_completed and false gives rewarded_skipped. A new entry is not tested
    /// until a row names it.
    /// </summary>
    private static readonly Dictionary<string, Func<IAnalyticEventFactory, IEvent>> Operations = new()
    {
        ["BannerAdShow"] = f => f.BannerAdShow(),
        ["BannerAdLoadFail"] = f => f.BannerAdLoadFail("no fill"),
        ["InterstitialShow"] = f => f.InterstitialShow(3, "home"),
        ["InterstitialShowCompleted"] = f => f.InterstitialShowCompleted(3, "home"),
        ["InterstitialDownloaded"] = f => f.InterstitialDownloaded("home", 1500),
        ["InterstitialDownloadFailed"] = f => f.InterstitialDownloadFailed("home", "timeout", 900),
        ["RewardedVideoDownloaded"] = f => f.RewardedVideoDownloaded("shop", 700),
        ["RewardedVideoShow"] = f => f.RewardedVideoShow(5, "shop"),
        ["RewardedVideoShowFail"] = f => f.RewardedVideoShowFail("shop", "busy"),
        ["RewardedLoadFail"] = f => f.RewardedLoadFail("shop", "no fill"),
        ["RewardedVideoShowCompleted rewarded"] = f => f.RewardedVideoShowCompleted(5, "shop", true),
        ["RewardedVideoShowCompleted skipped"] = f => f.RewardedVideoShowCompleted(5, "shop", false),
        ["RewardedVideoClick"] = f => f.RewardedVideoClick("shop"),
        ["AppOpenFullScreenContentClosed"] = f => f.AppOpenFullScreenContentClosed(),
        ["LevelStart"] = f => f.LevelStart(7, 120),
        ["LevelWin"] = f => f.LevelWin(4, 30, 2),
        ["LevelLose"] = f => f.LevelLose(4, 45, 3),
        ["FirstWin"] = f => f.FirstWin(1, 20),
        ["LevelSkipped"] = f => f.LevelSkipped(2, 10),
        ["TutorialCompletion"] = f => f.TutorialCompletion(true, "merge_1"),
    };

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each row starts with its
    /// own container and empty recorders.
    /// </summary>
    private readonly EventFactoryRoot _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Not every argument is sent. LevelWin(4, 30, 2) gives level=4 and time_spent=30 without the
    /// 2, and InterstitialShowCompleted(3, "home") gives the placement without the level.
    /// LevelStart(7, 120) adds world_id and time_stamp as 0. The spelling placememt is part of the
    /// published name, so renaming it breaks these rows.
    /// </summary>
    [Theory]
    [InlineData("BannerAdShow", "banner_shown []")]
    [InlineData("BannerAdLoadFail", "banner_load_fail [errormsg=no fill]")]
    [InlineData("InterstitialShow", "interstitial_ad_displayed [placememt=home level=3]")]
    [InlineData("InterstitialShowCompleted", "interstitial_ad_closed [placememt=home]")]
    [InlineData("InterstitialDownloaded", "interstitial_ad_downloaded [placememt=home loading_milis=1500]")]
    [InlineData("InterstitialDownloadFailed", "interstitial_ad_load_failed [placememt=home message=timeout loading_milis=900]")]
    [InlineData("RewardedVideoDownloaded", "rewarded_ad_loaded [placememt=shop loading_milis=700]")]
    [InlineData("RewardedVideoShow", "rewarded_ad_displayed [placememt=shop level=5]")]
    [InlineData("RewardedVideoShowFail", "rewarded_ad_show_fail [placememt=shop]")]
    [InlineData("RewardedLoadFail", "rewarded_ad_load_failed [placememt=shop loading_milis=0 msg=no fill]")]
    [InlineData("RewardedVideoShowCompleted rewarded", "rewarded_ad_completed [placememt=shop]")]
    [InlineData("RewardedVideoShowCompleted skipped", "rewarded_skipped [placememt=shop]")]
    [InlineData("RewardedVideoClick", "rewarded_ad_load_clicked [placememt=shop]")]
    [InlineData("AppOpenFullScreenContentClosed", "app_open_full_screen_content_closed []")]
    [InlineData("LevelStart", "level_start [level=7 gold=120 world_id=0 time_stamp=0]")]
    [InlineData("LevelWin", "level_win [level=4 time_spent=30]")]
    [InlineData("LevelLose", "level_lose [level=4 time_spent=45]")]
    [InlineData("FirstWin", "first_win [level=1 time_spent=20]")]
    [InlineData("LevelSkipped", "level_skipped [level=2 time_spent=10]")]
    [InlineData("TutorialCompletion", "tutorial_completion [success=True tutorial_id=merge_1]")]
    public void Each_operation_publishes_its_event_name_and_parameters_in_order(string operation, string expected)
    {
        _root.Analytics.Track(Operations[operation](_root.Factory));

        Assert.Equal(new[] { "NewCustomEvent " + expected }, _root.ByteBrew.Calls);
    }

    [Fact]
    public void Every_placement_event_reaches_Firebase_under_the_placememt_parameter()
    {
        var factory = _root.Factory;
        // These six placement events have no entry in Operations, so this test is where their
        // names are checked.
        IEvent[] placed =
        {
            factory.InterstitialEligible("home"), factory.InterstitialClick("home"), factory.InterstitialCalled("home"),
            factory.RewardedVideoEligible("home"), factory.RewardedVideoOffer("home"), factory.RewardedVideoCalled("home"),
        };
        foreach (var placedEvent in placed)
        {
            _root.Analytics.Track(placedEvent);
        }

        Assert.Equal(new[]
        {
            "LogEvent interstitial_ad_eligible placememt:string=home", "LogEvent interstitial_ad_clicked placememt:string=home",
            "LogEvent interstitial_ad_called placememt:string=home", "LogEvent rewarded_ad_eligible placememt:string=home",
            "LogEvent rewarded_ad_offer placememt:string=home", "LogEvent rewarded_ad_called placememt:string=home",
        }, _root.Firebase.Calls);
    }

    [Fact]
    public void The_app_open_operations_answer_their_own_events_in_snake_case()
    {
        var factory = _root.Factory;
        // The expected list below follows this order item by item, so an event added here needs
        // its line at the same position there.
        IEvent[] events =
        {
            factory.AppOpenCalled(), factory.AppOpenEligible(), factory.AppOpenLoadFailed(), factory.AppOpenLoaded(),
            factory.AppOpenFullScreenContentClosed(), factory.AppOpenFullScreenContentFailed(),
            factory.AppOpenFullScreenContentOpened(), factory.AppOpenClicked(), factory.BannerAdLoad(),
        };
        foreach (var appOpen in events)
        {
            _root.Analytics.Track(appOpen);
        }

        Assert.Equal(new[]
        {
            "LogEvent app_open_called", "LogEvent app_open_eligible", "LogEvent app_open_load_failed", "LogEvent app_open_loaded",
            "LogEvent app_open_full_screen_content_closed", "LogEvent app_open_full_screen_content_failed",
            "LogEvent app_open_full_screen_content_opened", "LogEvent app_open_clicked", "LogEvent banner_load",
        }, _root.Firebase.Calls);
    }

    [Fact]
    public void Each_call_answers_a_new_event_and_a_given_time_stamp_is_kept()
    {
        // Equal arguments must still give separate objects, so a caller that holds one event is
        // not affected by a later call.
        Assert.NotSame(_root.Factory.LevelStart(1, 0), _root.Factory.LevelStart(1, 0));
        // The event is built directly because the factory call used above takes just a level and a
        // gold amount. The non-zero world and time stamp must come through unchanged.
        var stamped = new LevelStart(2, 50, 3, 1700000000000L);

        _root.Analytics.Track(stamped);

        Assert.Equal(new[] { "NewCustomEvent level_start [level=2 gold=50 world_id=3 time_stamp=1700000000000]" }, _root.ByteBrew.Calls);
    }

    [Fact]
    public void The_rewarded_interstitial_event_has_no_name_and_reaches_no_tracker()
    {
        _root.Analytics.Track(_root.Factory.RewardedInterstitialAdDisplayed(3, "home"));
        // Refreshing the properties must send nothing either, so the two empty lists cover both
        // calls.
        _root.Factory.ForceUpdateAllProperties();

        Assert.Empty(_root.Firebase.Calls);
        Assert.Empty(_root.ByteBrew.Calls);
    }

    [Fact]
    public void A_button_click_carries_the_screen_and_the_button_name()
    {
        _root.Analytics.Track(new ButtonClick("Main/HomeScreenView", "PlayButton"));

        Assert.Equal(new[] { "LogEvent button_click [screen_name:string=Main/HomeScreenView name:string=PlayButton]" }, _root.Firebase.Calls);
    }

    /// <summary>
    /// Using nameof makes a renamed property a compile error instead of a failed lookup.
    /// GetProperty on an interface type does not search the interfaces it inherits, so moving one
    /// of these properties to a base interface would make the lookup return null and the test
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(nameof(IAnalyticEventFactory.LevelMaxProperty), "level_max")]
    [InlineData(nameof(IAnalyticEventFactory.LastLevelProperty), "last_level")]
    [InlineData(nameof(IAnalyticEventFactory.LastAdsPlacementProperty), "last_placement")]
    [InlineData(nameof(IAnalyticEventFactory.TotalInterstitialAdsProperty), "total_interstitial_ads")]
    [InlineData(nameof(IAnalyticEventFactory.TotalRewardedAdsProperty), "total_rewarded_ads")]
    [InlineData(nameof(IAnalyticEventFactory.TotalVirtualCurrencySpentProperty), "total_spent")]
    [InlineData(nameof(IAnalyticEventFactory.TotalVirtualCurrencyEarnedProperty), "total_earned")]
    [InlineData(nameof(IAnalyticEventFactory.DaysPlayedProperty), "days_played")]
    [InlineData(nameof(IAnalyticEventFactory.RetentionDayProperty), "retention")]
    public void User_property_names_are_the_catalogue_s(string property, string expected)
        => Assert.Equal(expected, typeof(IAnalyticEventFactory).GetProperty(property)!.GetValue(_root.Factory));
}

/// <summary>
/// Revenue can arrive in two ways, and the names sent depend on which. A signal on the bus becomes
/// ad_impression for both trackers, while a revenue event tracked directly keeps its own name for
/// ByteBrew and is renamed for Firebase.
/// </summary>
public sealed class AdRevenueAndCustomisationTests : IDisposable
{
    private readonly EventFactoryRoot _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Each text differs from the others, so two swapped fields would show up in the expected
    /// strings.
    /// </summary>
    private static AdsRevenueEvent Revenue() => new()
    {
        AdsRevenueSourceId = "applovin",
        AdNetwork = "unity",
        AdUnit = "inter_main",
        AdFormat = "INTER",
        Placement = "home",
        Currency = "USD",
        Revenue = 0.0125,
    };

    [Fact]
    public void Ad_revenue_is_tracked_as_ad_impression_with_the_same_names_for_every_tracker()
    {
        // The signal's fields are renamed before any tracker sees them: AdsRevenueSourceId is sent
        // as ad_platform, AdNetwork as ad_source, AdUnit as ad_unit_name and Revenue as value.
        // ByteBrew therefore receives the same names as Firebase.
        _root.Bus.Fire(new AdRevenueSignal(Revenue()));

        Assert.Equal(new[]
        {
            "LogEvent ad_impression [ad_platform:string=applovin ad_source:string=unity ad_unit_name:string=inter_main "
            + "ad_format:string=INTER placement:string=home currency:string=USD value:double=0.0125]",
        }, _root.Firebase.Calls);
        Assert.Equal(new[]
        {
            "NewCustomEvent ad_impression [ad_platform=applovin ad_source=unity ad_unit_name=inter_main ad_format=INTER "
            + "placement=home currency=USD value=0.0125]",
        }, _root.ByteBrew.Calls);
    }

    [Fact]
    public void A_revenue_event_object_is_renamed_for_Firebase_only()
    {
        // No signal is involved here, so the renaming comes from Firebase's customisation. The
        // event is called ad_impression_qol there, which keeps it apart from the ad_impression of
        // the signal route, and ByteBrew gets the class and property names in snake case.
        _root.Analytics.Track(Revenue());

        Assert.Equal(new[]
        {
            "LogEvent ad_impression_qol [ad_platform:string=applovin ad_source:string=unity ad_unit_name:string=inter_main "
            + "ad_format:string=INTER placement:string=home currency:string=USD value:double=0.0125]",
        }, _root.Firebase.Calls);
        Assert.Equal(new[]
        {
            "NewCustomEvent ads_revenue_event [ads_revenue_source_id=applovin ad_network=unity ad_unit=inter_main ad_format=INTER "
            + "placement=home currency=USD revenue=0.0125]",
        }, _root.ByteBrew.Calls);
    }

    [Fact]
    public void The_publisher_customises_Firebase_and_AppsFlyer_and_leaves_ByteBrew_and_the_base_default()
    {
        var factory = _root.Factory;
        // The same object is read through its base type to show that the AppsFlyer customisation
        // depends on the static type. An overridden property would give the same map both ways;
        // here the base view gives an empty one, so code holding the base type does not see the
        // publisher's keys.
        BaseAnalyticEventFactory asBase = factory;

        Assert.Equal("ad_impression", factory.EvenName);
        Assert.Empty(factory.FireBaseAnalyticsEventCustomizationConfig.IgnoreEvents);
        // The count is exact, so adding or removing a Firebase key means changing this number too.
        Assert.Equal(9, factory.FireBaseAnalyticsEventCustomizationConfig.CustomEventKeys.Count);
        Assert.Equal("errormsg", factory.FireBaseAnalyticsEventCustomizationConfig.CustomEventKeys["Message"]);
        var byteBrew = factory.ByteBrewAnalyticsEventCustomizationConfig;
        Assert.True(byteBrew.IgnoreEvents.Count == 0 && byteBrew.IncludeEvents.Count == 0 && byteBrew.CustomEventKeys.Count == 0);
        Assert.Equal(new[] { typeof(GameStarted) }, factory.AppsFlyerAnalyticsEventCustomizationConfig.IgnoreEvents);
        Assert.Equal("af_banner_shown", factory.AppsFlyerAnalyticsEventCustomizationConfig.CustomEventKeys["BannerShown"]);
        Assert.Empty(asBase.AppsFlyerAnalyticsEventCustomizationConfig.CustomEventKeys);
    }

    [Fact]
    public void The_publisher_factory_is_the_one_concrete_factory_a_type_scan_finds()
    {
        // The scan covers the assembly that declares the interface and leaves out interfaces and
        // abstract classes. A second concrete factory added there would fail this test.
        var concrete = typeof(IAnalyticEventFactory).Assembly.GetTypes()
            .Where(type => typeof(IAnalyticEventFactory).IsAssignableFrom(type) && type.IsClass && !type.IsAbstract);

        Assert.Equal(new[] { typeof(BrisaraAnalyticEventFactory) }, concrete);
    }
}
