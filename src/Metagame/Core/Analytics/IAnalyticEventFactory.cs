using Deepwave.Services.Analytics;

namespace Deepwave.Metagame.Core.Analytics;

/// <summary>
/// The template's one source of analytics events, user-property names and per-tracker customisations; swapping it
/// swaps the whole event catalogue. Every event operation answers a new event; arguments the event has no field
/// for are accepted and dropped.
/// </summary>
public interface IAnalyticEventFactory
{
    /// <summary>A banner was shown.</summary>
    IEvent BannerAdShow();

    /// <summary>A banner failed to load.</summary>
    IEvent BannerAdLoadFail(string msg);

    /// <summary>A banner loaded.</summary>
    IEvent BannerAdLoad();

    /// <summary>An interstitial could have been shown at <paramref name="place"/>.</summary>
    IEvent InterstitialEligible(string place);

    /// <summary>An interstitial was shown.</summary>
    IEvent InterstitialShow(int level, string place);

    /// <summary>An interstitial was closed.</summary>
    IEvent InterstitialShowCompleted(int level, string place);

    /// <summary>An interstitial was clicked.</summary>
    IEvent InterstitialClick(string place);

    /// <summary>An interstitial loaded in <paramref name="loadingMilis"/> milliseconds.</summary>
    IEvent InterstitialDownloaded(string place, long loadingMilis);

    /// <summary>An interstitial failed to load.</summary>
    IEvent InterstitialDownloadFailed(string place, string message, long loadingMilis);

    /// <summary>An interstitial was asked for.</summary>
    IEvent InterstitialCalled(string place);

    /// <summary>A rewarded interstitial was shown; the default catalogue has no event for it.</summary>
    IEvent RewardedInterstitialAdDisplayed(int level, string place);

    /// <summary>A rewarded ad could have been offered.</summary>
    IEvent RewardedVideoEligible(string place);

    /// <summary>A rewarded ad was offered.</summary>
    IEvent RewardedVideoOffer(string place);

    /// <summary>A rewarded ad loaded in <paramref name="loadingMilis"/> milliseconds.</summary>
    IEvent RewardedVideoDownloaded(string place, long loadingMilis);

    /// <summary>A rewarded ad was asked for.</summary>
    IEvent RewardedVideoCalled(string place);

    /// <summary>A rewarded ad was shown.</summary>
    IEvent RewardedVideoShow(int level, string place);

    /// <summary>A rewarded ad failed to show.</summary>
    IEvent RewardedVideoShowFail(string place, string msg);

    /// <summary>A rewarded ad failed to load.</summary>
    IEvent RewardedLoadFail(string place, string msg);

    /// <summary>A rewarded ad closed, with or without its reward.</summary>
    IEvent RewardedVideoShowCompleted(int level, string place, bool isRewarded);

    /// <summary>A rewarded ad was clicked.</summary>
    IEvent RewardedVideoClick(string place);

    /// <summary>An app-open ad was asked for.</summary>
    IEvent AppOpenCalled();

    /// <summary>An app-open ad could have been shown.</summary>
    IEvent AppOpenEligible();

    /// <summary>An app-open ad failed to load.</summary>
    IEvent AppOpenLoadFailed();

    /// <summary>An app-open ad loaded.</summary>
    IEvent AppOpenLoaded();

    /// <summary>An app-open ad was closed.</summary>
    IEvent AppOpenFullScreenContentClosed();

    /// <summary>An app-open ad failed to show.</summary>
    IEvent AppOpenFullScreenContentFailed();

    /// <summary>An app-open ad was shown.</summary>
    IEvent AppOpenFullScreenContentOpened();

    /// <summary>An app-open ad was clicked.</summary>
    IEvent AppOpenClicked();

    /// <summary>A level was lost.</summary>
    IEvent LevelLose(int level, int timeSpent, int loseCount);

    /// <summary>A level began.</summary>
    IEvent LevelStart(int level, int gold);

    /// <summary>A level was won.</summary>
    IEvent LevelWin(int level, int timeSpent, int winCount);

    /// <summary>A level was won for the first time.</summary>
    IEvent FirstWin(int level, int timeSpent);

    /// <summary>A level was skipped.</summary>
    IEvent LevelSkipped(int level, int timeSpent);

    /// <summary>A tutorial ended.</summary>
    IEvent TutorialCompletion(bool success, string tutorialId);

    /// <summary>Called before each handled event so a factory can refresh its user properties.</summary>
    void ForceUpdateAllProperties();

    /// <summary>The user property of the highest level reached.</summary>
    string LevelMaxProperty { get; }

    /// <summary>The user property of the last level played.</summary>
    string LastLevelProperty { get; }

    /// <summary>The user property of the last ad placement.</summary>
    string LastAdsPlacementProperty { get; }

    /// <summary>The user property of the interstitials shown.</summary>
    string TotalInterstitialAdsProperty { get; }

    /// <summary>The user property of the rewarded ads shown.</summary>
    string TotalRewardedAdsProperty { get; }

    /// <summary>The user property of the currency spent.</summary>
    string TotalVirtualCurrencySpentProperty { get; }

    /// <summary>The user property of the currency earned.</summary>
    string TotalVirtualCurrencyEarnedProperty { get; }

    /// <summary>The user property of the days played.</summary>
    string DaysPlayedProperty { get; }

    /// <summary>The user property of the retention day.</summary>
    string RetentionDayProperty { get; }

    /// <summary>How the Firebase tracker names and filters events.</summary>
    AnalyticsEventCustomizationConfig FireBaseAnalyticsEventCustomizationConfig { get; }

    /// <summary>How the ByteBrew tracker names and filters events.</summary>
    AnalyticsEventCustomizationConfig ByteBrewAnalyticsEventCustomizationConfig { get; }
}
