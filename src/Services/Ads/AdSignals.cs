using System;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Services.Ads;

/// <summary>Base of every ad signal: the placement and, where known, the ad.</summary>
public abstract class BaseAdsSignal
{
    /// <summary>A signal about the ad at <paramref name="placement"/>.</summary>
    protected BaseAdsSignal(string placement, AdInfo? adInfo = null)
    {
        Placement = placement;
        AdInfo = adInfo;
    }

    /// <summary>The placement.</summary>
    public string Placement { get; }

    /// <summary>The ad, or none.</summary>
    public AdInfo? AdInfo { get; }
}

/// <summary>Ad signal (banner): banner ad presented.</summary>
public sealed class BannerAdPresentedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (banner): banner ad dismissed.</summary>
public sealed class BannerAdDismissedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (banner): banner ad loaded.</summary>
public sealed class BannerAdLoadedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (banner): banner ad load failed.</summary>
public sealed class BannerAdLoadFailedSignal(string placement, string message, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo)
{
    /// <summary>The network's failure text.</summary>
    public string Message { get; } = message;
}

/// <summary>Ad signal (banner): banner ad clicked.</summary>
public sealed class BannerAdClickedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (collapsible banner): collapsible banner ad presented.</summary>
public sealed class CollapsibleBannerAdPresentedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (collapsible banner): collapsible banner ad dismissed.</summary>
public sealed class CollapsibleBannerAdDismissedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (collapsible banner): collapsible banner ad loaded.</summary>
public sealed class CollapsibleBannerAdLoadedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (collapsible banner): collapsible banner ad load failed.</summary>
public sealed class CollapsibleBannerAdLoadFailedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (collapsible banner): collapsible banner ad clicked.</summary>
public sealed class CollapsibleBannerAdClickedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (MREC): MREC ad loaded.</summary>
public sealed class MRecAdLoadedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (MREC): MREC ad load failed.</summary>
public sealed class MRecAdLoadFailedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (MREC): MREC ad clicked.</summary>
public sealed class MRecAdClickedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (MREC): MREC ad displayed.</summary>
public sealed class MRecAdDisplayedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (MREC): MREC ad dismissed.</summary>
public sealed class MRecAdDismissedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (interstitial): interstitial ad loaded.</summary>
public sealed class InterstitialAdLoadedSignal(string placement, long loadingMilis, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo)
{
    /// <summary>Milliseconds the load took.</summary>
    public long LoadingMilis { get; } = loadingMilis;
}

/// <summary>Ad signal (interstitial): interstitial ad load failed.</summary>
public sealed class InterstitialAdLoadFailedSignal(string placement, string message, long loadingMilis, AdInfo? adInfo = null)
    : BaseAdsSignal(placement, adInfo)
{
    /// <summary>The network's failure text.</summary>
    public string Message { get; } = message;

    /// <summary>Milliseconds until the load failed.</summary>
    public long LoadingMilis { get; } = loadingMilis;
}

/// <summary>Ad signal (interstitial): interstitial ad clicked.</summary>
public sealed class InterstitialAdClickedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (interstitial): interstitial ad displayed failed.</summary>
public sealed class InterstitialAdDisplayedFailedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (interstitial): interstitial ad displayed.</summary>
public sealed class InterstitialAdDisplayedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (interstitial): interstitial ad closed.</summary>
public sealed class InterstitialAdClosedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (interstitial): interstitial ad called.</summary>
public sealed class InterstitialAdCalledSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (interstitial): interstitial ad eligible.</summary>
public sealed class InterstitialAdEligibleSignal(string placement) : BaseAdsSignal(placement);

/// <summary>Ad signal (rewarded interstitial): rewarded interstitial ad completed.</summary>
public sealed class RewardedInterstitialAdCompletedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (rewarded interstitial): reward interstitial ad skipped.</summary>
public sealed class RewardInterstitialAdSkippedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (rewarded interstitial): reward interstitial ad called.</summary>
public sealed class RewardInterstitialAdCalledSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (rewarded interstitial): reward interstitial ad closed.</summary>
public sealed class RewardInterstitialAdClosedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (rewarded): rewarded ad loaded.</summary>
public sealed class RewardedAdLoadedSignal(string placement, long loadingTime, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo)
{
    /// <summary>Milliseconds the load took.</summary>
    public long LoadingTime { get; } = loadingTime;
}

/// <summary>Ad signal (rewarded): rewarded ad load failed.</summary>
public sealed class RewardedAdLoadFailedSignal(string placement, string message, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo)
{
    /// <summary>The network's failure text.</summary>
    public string Message { get; } = message;
}

/// <summary>Ad signal (rewarded): rewarded ad clicked.</summary>
public sealed class RewardedAdClickedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (rewarded): rewarded ad displayed.</summary>
public sealed class RewardedAdDisplayedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (rewarded): rewarded ad completed.</summary>
public sealed class RewardedAdCompletedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (rewarded): rewarded skipped.</summary>
public sealed class RewardedSkippedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (rewarded): rewarded ad eligible.</summary>
public sealed class RewardedAdEligibleSignal(string placement) : BaseAdsSignal(placement);

/// <summary>Ad signal (rewarded): rewarded ad called.</summary>
public sealed class RewardedAdCalledSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (rewarded): rewarded ad offer.</summary>
public sealed class RewardedAdOfferSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (rewarded): rewarded ad closed.</summary>
public sealed class RewardedAdClosedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (rewarded): rewarded ad show failed.</summary>
public sealed class RewardedAdShowFailedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (app-open): app open full screen content opened.</summary>
public sealed class AppOpenFullScreenContentOpenedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (app-open): app open full screen content failed.</summary>
public sealed class AppOpenFullScreenContentFailedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (app-open): app open full screen content closed.</summary>
public sealed class AppOpenFullScreenContentClosedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (app-open): app open loaded.</summary>
public sealed class AppOpenLoadedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (app-open): app open load failed.</summary>
public sealed class AppOpenLoadFailedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>Ad signal (app-open): app open eligible.</summary>
public sealed class AppOpenEligibleSignal(string placement) : BaseAdsSignal(placement);

/// <summary>Ad signal (app-open): app open called.</summary>
public sealed class AppOpenCalledSignal(string placement) : BaseAdsSignal(placement);

/// <summary>Ad signal (app-open): app open clicked.</summary>
public sealed class AppOpenClickedSignal(string placement, AdInfo? adInfo = null) : BaseAdsSignal(placement, adInfo);

/// <summary>The application went to or came from the background; declared, fired by nothing in this build.</summary>
public sealed class AppStateChangeSignal;

/// <summary>The preloader asked a network to load an ad.</summary>
public sealed class AdRequestSignal(string placement, AdInfo adInfo) : BaseAdsSignal(placement, adInfo);

/// <summary>Declares the ad signals.</summary>
public static class AdSignals
{
    /// <summary>Declares the 46 ad signals in their fixed order, then <see cref="AppStateChangeSignal"/> and <see cref="AdRequestSignal"/>.</summary>
    public static void DeclareAdSignals(this ContainerBuilder builder)
    {
        builder.DeclareSignal<BannerAdPresentedSignal>();
        builder.DeclareSignal<BannerAdDismissedSignal>();
        builder.DeclareSignal<BannerAdLoadedSignal>();
        builder.DeclareSignal<BannerAdLoadFailedSignal>();
        builder.DeclareSignal<BannerAdClickedSignal>();
        builder.DeclareSignal<CollapsibleBannerAdPresentedSignal>();
        builder.DeclareSignal<CollapsibleBannerAdDismissedSignal>();
        builder.DeclareSignal<CollapsibleBannerAdLoadedSignal>();
        builder.DeclareSignal<CollapsibleBannerAdLoadFailedSignal>();
        builder.DeclareSignal<CollapsibleBannerAdClickedSignal>();
        builder.DeclareSignal<MRecAdLoadedSignal>();
        builder.DeclareSignal<MRecAdLoadFailedSignal>();
        builder.DeclareSignal<MRecAdClickedSignal>();
        builder.DeclareSignal<MRecAdDisplayedSignal>();
        builder.DeclareSignal<MRecAdDismissedSignal>();
        builder.DeclareSignal<InterstitialAdLoadedSignal>();
        builder.DeclareSignal<InterstitialAdLoadFailedSignal>();
        builder.DeclareSignal<InterstitialAdClickedSignal>();
        builder.DeclareSignal<InterstitialAdDisplayedFailedSignal>();
        builder.DeclareSignal<InterstitialAdDisplayedSignal>();
        builder.DeclareSignal<InterstitialAdClosedSignal>();
        builder.DeclareSignal<InterstitialAdCalledSignal>();
        builder.DeclareSignal<InterstitialAdEligibleSignal>();
        builder.DeclareSignal<RewardedInterstitialAdCompletedSignal>();
        builder.DeclareSignal<RewardInterstitialAdSkippedSignal>();
        builder.DeclareSignal<RewardInterstitialAdCalledSignal>();
        builder.DeclareSignal<RewardInterstitialAdClosedSignal>();
        builder.DeclareSignal<RewardedAdLoadedSignal>();
        builder.DeclareSignal<RewardedAdLoadFailedSignal>();
        builder.DeclareSignal<RewardedAdClickedSignal>();
        builder.DeclareSignal<RewardedAdDisplayedSignal>();
        builder.DeclareSignal<RewardedAdCompletedSignal>();
        builder.DeclareSignal<RewardedSkippedSignal>();
        builder.DeclareSignal<RewardedAdEligibleSignal>();
        builder.DeclareSignal<RewardedAdCalledSignal>();
        builder.DeclareSignal<RewardedAdOfferSignal>();
        builder.DeclareSignal<RewardedAdClosedSignal>();
        builder.DeclareSignal<RewardedAdShowFailedSignal>();
        builder.DeclareSignal<AppOpenFullScreenContentOpenedSignal>();
        builder.DeclareSignal<AppOpenFullScreenContentFailedSignal>();
        builder.DeclareSignal<AppOpenFullScreenContentClosedSignal>();
        builder.DeclareSignal<AppOpenLoadedSignal>();
        builder.DeclareSignal<AppOpenLoadFailedSignal>();
        builder.DeclareSignal<AppOpenEligibleSignal>();
        builder.DeclareSignal<AppOpenCalledSignal>();
        builder.DeclareSignal<AppOpenClickedSignal>();
        builder.DeclareSignal<AppStateChangeSignal>();
        builder.DeclareSignal<AdRequestSignal>();
    }

    // The 46 ad signal types in declaration order.
    internal static readonly Type[] AdSignalTypes =
    [
        typeof(BannerAdPresentedSignal),
        typeof(BannerAdDismissedSignal),
        typeof(BannerAdLoadedSignal),
        typeof(BannerAdLoadFailedSignal),
        typeof(BannerAdClickedSignal),
        typeof(CollapsibleBannerAdPresentedSignal),
        typeof(CollapsibleBannerAdDismissedSignal),
        typeof(CollapsibleBannerAdLoadedSignal),
        typeof(CollapsibleBannerAdLoadFailedSignal),
        typeof(CollapsibleBannerAdClickedSignal),
        typeof(MRecAdLoadedSignal),
        typeof(MRecAdLoadFailedSignal),
        typeof(MRecAdClickedSignal),
        typeof(MRecAdDisplayedSignal),
        typeof(MRecAdDismissedSignal),
        typeof(InterstitialAdLoadedSignal),
        typeof(InterstitialAdLoadFailedSignal),
        typeof(InterstitialAdClickedSignal),
        typeof(InterstitialAdDisplayedFailedSignal),
        typeof(InterstitialAdDisplayedSignal),
        typeof(InterstitialAdClosedSignal),
        typeof(InterstitialAdCalledSignal),
        typeof(InterstitialAdEligibleSignal),
        typeof(RewardedInterstitialAdCompletedSignal),
        typeof(RewardInterstitialAdSkippedSignal),
        typeof(RewardInterstitialAdCalledSignal),
        typeof(RewardInterstitialAdClosedSignal),
        typeof(RewardedAdLoadedSignal),
        typeof(RewardedAdLoadFailedSignal),
        typeof(RewardedAdClickedSignal),
        typeof(RewardedAdDisplayedSignal),
        typeof(RewardedAdCompletedSignal),
        typeof(RewardedSkippedSignal),
        typeof(RewardedAdEligibleSignal),
        typeof(RewardedAdCalledSignal),
        typeof(RewardedAdOfferSignal),
        typeof(RewardedAdClosedSignal),
        typeof(RewardedAdShowFailedSignal),
        typeof(AppOpenFullScreenContentOpenedSignal),
        typeof(AppOpenFullScreenContentFailedSignal),
        typeof(AppOpenFullScreenContentClosedSignal),
        typeof(AppOpenLoadedSignal),
        typeof(AppOpenLoadFailedSignal),
        typeof(AppOpenEligibleSignal),
        typeof(AppOpenCalledSignal),
        typeof(AppOpenClickedSignal),
    ];
}
