using System;

namespace Deepwave.Services.Ads;

/// <summary>A network's full-screen and banner ads; only the ad rules wrapper calls it.</summary>
public interface IAdServices
{
    /// <summary>The network's name.</summary>
    string AdPlatform { get; }

    /// <summary>Whether the network has started.</summary>
    bool IsAdsInitialized();

    /// <summary>Shows a banner of the given size at <paramref name="position"/>.</summary>
    void ShowBannerAd(BannerAdsPosition position = BannerAdsPosition.Bottom, int width = 320, int height = 50);

    /// <summary>Hides the banner.</summary>
    void HideBannedAd();

    /// <summary>Destroys the banner.</summary>
    void DestroyBannerAd();

    /// <summary>Whether an interstitial for <paramref name="place"/> is loaded.</summary>
    bool IsInterstitialAdReady(string place);

    /// <summary>Shows an interstitial at <paramref name="place"/>.</summary>
    void ShowInterstitialAd(string place);

    /// <summary>Whether a rewarded ad for <paramref name="place"/> is loaded.</summary>
    bool IsRewardedAdReady(string place);

    /// <summary>Shows a rewarded ad; exactly one of the callbacks reports how it ended.</summary>
    void ShowRewardedAd(string place, Action? onCompleted, Action? onFailed);

    /// <summary>Turns ads off for good.</summary>
    void RemoveAds();

    /// <summary>Whether ads were turned off for good.</summary>
    bool IsRemoveAds();
}

/// <summary>A network's app-open ads.</summary>
public interface IAOAAdService
{
    /// <summary>Whether an app-open ad is loaded.</summary>
    bool IsAOAReady();

    /// <summary>Shows the app-open ad.</summary>
    void ShowAOAAds();
}

/// <summary>A network's collapsible banner.</summary>
public interface ICollapsibleBannerAd
{
    /// <summary>Shows the collapsible banner, with a fresh request id when <paramref name="useNewGuid"/>.</summary>
    void ShowCollapsibleBannerAd(bool useNewGuid, BannerAdsPosition position = BannerAdsPosition.Bottom);

    /// <summary>Destroys the collapsible banner.</summary>
    void DestroyCollapsibleBannerAd();
}

/// <summary>A network's medium-rectangle ads.</summary>
public interface IMRECAdService
{
    /// <summary>Hides every MREC.</summary>
    void HideAllMREC();
}

/// <summary>A network that can preload interstitials and rewarded ads.</summary>
public interface IAdLoadService
{
    /// <summary>The network's name.</summary>
    string AdPlatform { get; }

    /// <summary>The network's authored ids.</summary>
    AdNetworkSettings AdNetworkSettings { get; }

    /// <summary>Whether a rewarded ad for <paramref name="place"/> is loaded.</summary>
    bool IsRewardedAdReady(string place = "");

    /// <summary>Whether an interstitial for <paramref name="place"/> is loaded.</summary>
    bool IsInterstitialAdReady(string place = "");

    /// <summary>Whether ads were turned off for good.</summary>
    bool IsRemoveAds();

    /// <summary>Starts loading a rewarded ad for <paramref name="place"/>.</summary>
    void LoadRewardAds(string place = "");

    /// <summary>The rewarded ad unit id of <paramref name="placement"/>, if it has one.</summary>
    bool TryGetRewardPlacementId(string placement, out string id);

    /// <summary>Starts loading an interstitial for <paramref name="place"/>.</summary>
    void LoadInterstitialAd(string place = "");

    /// <summary>The interstitial ad unit id of <paramref name="placement"/>, if it has one.</summary>
    bool TryGetInterstitialPlacementId(string placement, out string id);
}

/// <summary>Marks a native-ads network.</summary>
public interface INativeAdsService
{
}

/// <summary>Marks an ad revenue tracker; every implementation found by type scan is registered.</summary>
public interface IAdRevenueTracker
{
}
