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
public sealed class BannerAdPresentedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public BannerAdPresentedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (banner): banner ad dismissed.</summary>
public sealed class BannerAdDismissedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public BannerAdDismissedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (banner): banner ad loaded.</summary>
public sealed class BannerAdLoadedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public BannerAdLoadedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (banner): banner ad load failed.</summary>
public sealed class BannerAdLoadFailedSignal : BaseAdsSignal
{
    /// <summary>A failed banner load with the network's <paramref name="message"/>.</summary>
    public BannerAdLoadFailedSignal(string placement, string message, AdInfo? adInfo = null)
        : base(placement, adInfo) => Message = message;

    /// <summary>The network's failure text.</summary>
    public string Message { get; }
}

/// <summary>Ad signal (banner): banner ad clicked.</summary>
public sealed class BannerAdClickedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public BannerAdClickedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (collapsible banner): collapsible banner ad presented.</summary>
public sealed class CollapsibleBannerAdPresentedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public CollapsibleBannerAdPresentedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (collapsible banner): collapsible banner ad dismissed.</summary>
public sealed class CollapsibleBannerAdDismissedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public CollapsibleBannerAdDismissedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (collapsible banner): collapsible banner ad loaded.</summary>
public sealed class CollapsibleBannerAdLoadedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public CollapsibleBannerAdLoadedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (collapsible banner): collapsible banner ad load failed.</summary>
public sealed class CollapsibleBannerAdLoadFailedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public CollapsibleBannerAdLoadFailedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (collapsible banner): collapsible banner ad clicked.</summary>
public sealed class CollapsibleBannerAdClickedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public CollapsibleBannerAdClickedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (MREC): m rec ad loaded.</summary>
public sealed class MRecAdLoadedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public MRecAdLoadedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (MREC): m rec ad load failed.</summary>
public sealed class MRecAdLoadFailedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public MRecAdLoadFailedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (MREC): m rec ad clicked.</summary>
public sealed class MRecAdClickedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public MRecAdClickedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (MREC): m rec ad displayed.</summary>
public sealed class MRecAdDisplayedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public MRecAdDisplayedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (MREC): m rec ad dismissed.</summary>
public sealed class MRecAdDismissedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public MRecAdDismissedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (interstitial): interstitial ad loaded.</summary>
public sealed class InterstitialAdLoadedSignal : BaseAdsSignal
{
    /// <summary>A loaded interstitial that took <paramref name="loadingMilis"/> milliseconds.</summary>
    public InterstitialAdLoadedSignal(string placement, long loadingMilis, AdInfo? adInfo = null)
        : base(placement, adInfo) => LoadingMilis = loadingMilis;

    /// <summary>Milliseconds the load took.</summary>
    public long LoadingMilis { get; }
}

/// <summary>Ad signal (interstitial): interstitial ad load failed.</summary>
public sealed class InterstitialAdLoadFailedSignal : BaseAdsSignal
{
    /// <summary>A failed interstitial load with the network's <paramref name="message"/>.</summary>
    public InterstitialAdLoadFailedSignal(string placement, string message, long loadingMilis, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
        Message = message;
        LoadingMilis = loadingMilis;
    }

    /// <summary>The network's failure text.</summary>
    public string Message { get; }

    /// <summary>Milliseconds until the load failed.</summary>
    public long LoadingMilis { get; }
}

/// <summary>Ad signal (interstitial): interstitial ad clicked.</summary>
public sealed class InterstitialAdClickedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public InterstitialAdClickedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (interstitial): interstitial ad displayed failed.</summary>
public sealed class InterstitialAdDisplayedFailedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public InterstitialAdDisplayedFailedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (interstitial): interstitial ad displayed.</summary>
public sealed class InterstitialAdDisplayedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public InterstitialAdDisplayedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (interstitial): interstitial ad closed.</summary>
public sealed class InterstitialAdClosedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public InterstitialAdClosedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (interstitial): interstitial ad called.</summary>
public sealed class InterstitialAdCalledSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public InterstitialAdCalledSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (interstitial): interstitial ad eligible.</summary>
public sealed class InterstitialAdEligibleSignal : BaseAdsSignal
{
    /// <summary>A signal for <paramref name="placement"/> alone.</summary>
    public InterstitialAdEligibleSignal(string placement)
        : base(placement)
    {
    }
}

/// <summary>Ad signal (rewarded interstitial): rewarded interstitial ad completed.</summary>
public sealed class RewardedInterstitialAdCompletedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public RewardedInterstitialAdCompletedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (rewarded interstitial): reward interstitial ad skipped.</summary>
public sealed class RewardInterstitialAdSkippedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public RewardInterstitialAdSkippedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (rewarded interstitial): reward interstitial ad called.</summary>
public sealed class RewardInterstitialAdCalledSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public RewardInterstitialAdCalledSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (rewarded interstitial): reward interstitial ad closed.</summary>
public sealed class RewardInterstitialAdClosedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public RewardInterstitialAdClosedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (rewarded): rewarded ad loaded.</summary>
public sealed class RewardedAdLoadedSignal : BaseAdsSignal
{
    /// <summary>A loaded rewarded ad that took <paramref name="loadingTime"/> milliseconds.</summary>
    public RewardedAdLoadedSignal(string placement, long loadingTime, AdInfo? adInfo = null)
        : base(placement, adInfo) => LoadingTime = loadingTime;

    /// <summary>Milliseconds the load took.</summary>
    public long LoadingTime { get; }
}

/// <summary>Ad signal (rewarded): rewarded ad load failed.</summary>
public sealed class RewardedAdLoadFailedSignal : BaseAdsSignal
{
    /// <summary>A failed rewarded load with the network's <paramref name="message"/>.</summary>
    public RewardedAdLoadFailedSignal(string placement, string message, AdInfo? adInfo = null)
        : base(placement, adInfo) => Message = message;

    /// <summary>The network's failure text.</summary>
    public string Message { get; }
}

/// <summary>Ad signal (rewarded): rewarded ad clicked.</summary>
public sealed class RewardedAdClickedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public RewardedAdClickedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (rewarded): rewarded ad displayed.</summary>
public sealed class RewardedAdDisplayedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public RewardedAdDisplayedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (rewarded): rewarded ad completed.</summary>
public sealed class RewardedAdCompletedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public RewardedAdCompletedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (rewarded): rewarded skipped.</summary>
public sealed class RewardedSkippedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public RewardedSkippedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (rewarded): rewarded ad eligible.</summary>
public sealed class RewardedAdEligibleSignal : BaseAdsSignal
{
    /// <summary>A signal for <paramref name="placement"/> alone.</summary>
    public RewardedAdEligibleSignal(string placement)
        : base(placement)
    {
    }
}

/// <summary>Ad signal (rewarded): rewarded ad called.</summary>
public sealed class RewardedAdCalledSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public RewardedAdCalledSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (rewarded): rewarded ad offer.</summary>
public sealed class RewardedAdOfferSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public RewardedAdOfferSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (rewarded): rewarded ad closed.</summary>
public sealed class RewardedAdClosedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public RewardedAdClosedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (rewarded): rewarded ad show failed.</summary>
public sealed class RewardedAdShowFailedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public RewardedAdShowFailedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (app-open): app open full screen content opened.</summary>
public sealed class AppOpenFullScreenContentOpenedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public AppOpenFullScreenContentOpenedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (app-open): app open full screen content failed.</summary>
public sealed class AppOpenFullScreenContentFailedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public AppOpenFullScreenContentFailedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (app-open): app open full screen content closed.</summary>
public sealed class AppOpenFullScreenContentClosedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public AppOpenFullScreenContentClosedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (app-open): app open loaded.</summary>
public sealed class AppOpenLoadedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public AppOpenLoadedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (app-open): app open load failed.</summary>
public sealed class AppOpenLoadFailedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public AppOpenLoadFailedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>Ad signal (app-open): app open eligible.</summary>
public sealed class AppOpenEligibleSignal : BaseAdsSignal
{
    /// <summary>A signal for <paramref name="placement"/> alone.</summary>
    public AppOpenEligibleSignal(string placement)
        : base(placement)
    {
    }
}

/// <summary>Ad signal (app-open): app open called.</summary>
public sealed class AppOpenCalledSignal : BaseAdsSignal
{
    /// <summary>A signal for <paramref name="placement"/> alone.</summary>
    public AppOpenCalledSignal(string placement)
        : base(placement)
    {
    }
}

/// <summary>Ad signal (app-open): app open clicked.</summary>
public sealed class AppOpenClickedSignal : BaseAdsSignal
{
    /// <summary>A signal for the ad at <paramref name="placement"/>.</summary>
    public AppOpenClickedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}

/// <summary>The application went to or came from the background; declared, fired by nothing in this build.</summary>
public sealed class AppStateChangeSignal
{
}

/// <summary>The preloader asked a network to load an ad.</summary>
public sealed class AdRequestSignal : BaseAdsSignal
{
    /// <summary>A load request for <paramref name="placement"/>.</summary>
    public AdRequestSignal(string placement, AdInfo adInfo)
        : base(placement, adInfo)
    {
    }
}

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
