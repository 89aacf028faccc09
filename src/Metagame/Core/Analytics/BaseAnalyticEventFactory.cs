using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.Signals;
using Deepwave.Services.Analytics;

namespace Deepwave.Metagame.Core.Analytics;

/// <summary>
/// The template's default event catalogue. It also turns every <see cref="AdRevenueSignal"/> into the custom event
/// <see cref="EvenName"/>, whose name and parameters no tracker renames.
/// </summary>
public abstract class BaseAnalyticEventFactory : IAnalyticEventFactory
{
    /// <summary>The name of the ad-revenue event.</summary>
    public const string AdImpressionEventName = "ad_impression";

    /// <summary>Keeps the analytics service and listens for ad revenue on <paramref name="signalBus"/> for the factory's lifetime.</summary>
    protected BaseAnalyticEventFactory(SignalBus signalBus, IAnalyticServices analyticServices)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        AnalyticServices = analyticServices ?? throw new ArgumentNullException(nameof(analyticServices));
        signalBus.Subscribe<AdRevenueSignal>(OnAdsRevenue);
    }

    /// <summary>The service the ad-revenue event is tracked through.</summary>
    protected IAnalyticServices AnalyticServices { get; }

    /// <summary>The AppsFlyer customisation; no AppsFlyer tracker reads it in this build.</summary>
    public AnalyticsEventCustomizationConfig AppsFlyerAnalyticsEventCustomizationConfig { get; } = new();

    /// <inheritdoc />
    public virtual IEvent BannerAdShow() => new BannerShown();

    /// <inheritdoc />
    public virtual IEvent BannerAdLoadFail(string msg) => new BannerLoadFail(msg);

    /// <inheritdoc />
    public virtual IEvent BannerAdLoad() => new BannerLoad();

    /// <inheritdoc />
    public virtual IEvent InterstitialEligible(string place) => new InterstitialAdEligible(place);

    /// <inheritdoc />
    public virtual IEvent InterstitialShow(int level, string place) => new InterstitialAdDisplayed(place, level);

    /// <inheritdoc />
    public virtual IEvent InterstitialShowCompleted(int level, string place) => new InterstitialAdClosed(place);

    /// <inheritdoc />
    public virtual IEvent InterstitialClick(string place) => new InterstitialAdClicked(place);

    /// <inheritdoc />
    public virtual IEvent InterstitialDownloaded(string place, long loadingMilis) => new InterstitialAdDownloaded(place, loadingMilis);

    /// <inheritdoc />
    public virtual IEvent InterstitialDownloadFailed(string place, string message, long loadingMilis)
        => new InterstitialAdLoadFailed(place, message, loadingMilis);

    /// <inheritdoc />
    public virtual IEvent InterstitialCalled(string place) => new InterstitialAdCalled(place);

    /// <summary>An event without name or parameters, which nothing publishes.</summary>
    public virtual IEvent RewardedInterstitialAdDisplayed(int level, string place) => new CustomEvent(string.Empty);

    /// <inheritdoc />
    public virtual IEvent RewardedVideoEligible(string place) => new RewardedAdEligible(place);

    /// <inheritdoc />
    public virtual IEvent RewardedVideoOffer(string place) => new RewardedAdOffer(place);

    /// <inheritdoc />
    public virtual IEvent RewardedVideoDownloaded(string place, long loadingMilis) => new RewardedAdLoaded(place, loadingMilis);

    /// <inheritdoc />
    public virtual IEvent RewardedVideoCalled(string place) => new RewardedAdCalled(place);

    /// <inheritdoc />
    public virtual IEvent RewardedVideoShow(int level, string place) => new RewardedAdDisplayed(place, level);

    /// <summary>"rewarded_ad_completed" when the reward was earned, else "rewarded_skipped".</summary>
    public virtual IEvent RewardedVideoShowCompleted(int level, string place, bool isRewarded)
        => isRewarded ? new RewardedAdCompleted(place) : new RewardedSkipped(place);

    /// <inheritdoc />
    public virtual IEvent RewardedVideoClick(string place) => new RewardedAdLoadClicked(place);

    /// <inheritdoc />
    public virtual IEvent RewardedVideoShowFail(string place, string msg) => new RewardedAdShowFail(place);

    /// <inheritdoc />
    public virtual IEvent AppOpenCalled() => new AppOpenCalled();

    /// <inheritdoc />
    public virtual IEvent AppOpenEligible() => new AppOpenEligible();

    /// <inheritdoc />
    public virtual IEvent AppOpenLoadFailed() => new AppOpenLoadFailed();

    /// <inheritdoc />
    public virtual IEvent AppOpenLoaded() => new AppOpenLoaded();

    /// <inheritdoc />
    public virtual IEvent AppOpenFullScreenContentClosed() => new AppOpenFullScreenContentClosed();

    /// <inheritdoc />
    public virtual IEvent AppOpenFullScreenContentFailed() => new AppOpenFullScreenContentFailed();

    /// <inheritdoc />
    public virtual IEvent AppOpenFullScreenContentOpened() => new AppOpenFullScreenContentOpened();

    /// <inheritdoc />
    public virtual IEvent AppOpenClicked() => new AppOpenClicked();

    /// <summary>A level began, in world 0 without a time stamp.</summary>
    public virtual IEvent LevelStart(int level, int gold) => new LevelStart(level, gold);

    /// <inheritdoc />
    public virtual IEvent LevelWin(int level, int timeSpent, int winCount) => new LevelWin(level, timeSpent);

    /// <inheritdoc />
    public virtual IEvent LevelLose(int level, int timeSpent, int loseCount) => new LevelLose(level, timeSpent);

    /// <inheritdoc />
    public virtual IEvent FirstWin(int level, int timeSpent) => new FirstWin(level, timeSpent);

    /// <inheritdoc />
    public virtual IEvent LevelSkipped(int level, int timeSpent) => new LevelSkipped(level, timeSpent);

    /// <inheritdoc />
    public virtual IEvent TutorialCompletion(bool success, string tutorialId) => new TutorialCompletion(success, tutorialId);

    /// <summary>Does nothing: the default catalogue's properties are set as their events happen.</summary>
    public virtual void ForceUpdateAllProperties()
    {
    }

    /// <inheritdoc />
    public virtual string LevelMaxProperty => "level_max";

    /// <inheritdoc />
    public virtual string LastLevelProperty => "last_level";

    /// <inheritdoc />
    public virtual string LastAdsPlacementProperty => "last_placement";

    /// <inheritdoc />
    public virtual string TotalInterstitialAdsProperty => "total_interstitial_ads";

    /// <inheritdoc />
    public virtual string TotalRewardedAdsProperty => "total_rewarded_ads";

    /// <inheritdoc />
    public virtual string TotalVirtualCurrencySpentProperty => "total_spent";

    /// <inheritdoc />
    public virtual string TotalVirtualCurrencyEarnedProperty => "total_earned";

    /// <inheritdoc />
    public virtual string DaysPlayedProperty => "days_played";

    /// <inheritdoc />
    public virtual string RetentionDayProperty => "retention";

    /// <inheritdoc />
    public virtual AnalyticsEventCustomizationConfig FireBaseAnalyticsEventCustomizationConfig { get; } = new();

    /// <inheritdoc />
    public virtual AnalyticsEventCustomizationConfig ByteBrewAnalyticsEventCustomizationConfig { get; } = new();

    /// <summary>The name of the ad-revenue event, "ad_impression".</summary>
    public virtual string EvenName { get; } = AdImpressionEventName;

    /// <summary>A rewarded ad failed to load; its loading time is not known here, so it is sent as 0.</summary>
    public IEvent RewardedLoadFail(string place, string msg) => new RewardedAdLoadFailed(place, 0, msg);

    /// <summary>Tracks the ad-revenue event with its parameters in the order the revenue dashboards read them.</summary>
    protected void OnAdsRevenue(AdRevenueSignal signal)
    {
        var revenue = signal.AdsRevenueEvent;
        AnalyticServices.Track(new CustomEvent(EvenName, new Dictionary<string, object?>(7)
        {
            ["ad_platform"] = revenue.AdsRevenueSourceId,
            ["ad_source"] = revenue.AdNetwork,
            ["ad_unit_name"] = revenue.AdUnit,
            ["ad_format"] = revenue.AdFormat,
            ["placement"] = revenue.Placement,
            ["currency"] = revenue.Currency,
            ["value"] = revenue.Revenue,
        }));
    }
}
