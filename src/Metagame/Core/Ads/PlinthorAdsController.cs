using System;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Metagame.Core.Ads;

/// <summary>Counts the ads the player has been shown.</summary>
public sealed class PlinthorAdsController : IPlinthorControllerData
{
    private readonly PlinthorAdsData _adsData;

    /// <summary>A controller over the ad counters.</summary>
    public PlinthorAdsController(PlinthorAdsData adsData) => _adsData = adsData ?? throw new ArgumentNullException(nameof(adsData));

    /// <summary>The saved rewarded-ad count.</summary>
    public int WatchRewardedAds => _adsData.WatchedRewardedAds;

    /// <summary>The saved interstitial count.</summary>
    public int WatchInterstitialAds => _adsData.WatchedInterstitialAds;

    /// <summary>Counts one more interstitial.</summary>
    public void UpdateWatchedInterstitialAds() => _adsData.WatchedInterstitialAds++;

    /// <summary>Counts one more rewarded ad.</summary>
    public void UpdateWatchedRewardedAds() => _adsData.WatchedRewardedAds++;
}
