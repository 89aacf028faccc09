using System;
using Deepwave.Framework.Core.UserData;
using Deepwave.Metagame.Core.UserData;
using Newtonsoft.Json;

namespace Deepwave.Metagame.Core.Ads;

/// <summary>The number of interstitial and rewarded ads the player has been shown.</summary>
public sealed class PlinthorAdsData : ILocalData, IPlinthorLocalData
{
    /// <summary>Interstitials asked to show.</summary>
    public int WatchedInterstitialAds { get; set; }

    /// <summary>Rewarded ads asked to show.</summary>
    public int WatchedRewardedAds { get; set; }

    /// <inheritdoc />
    [JsonIgnore]
    public Type? ControllerType => typeof(PlinthorAdsController);

    /// <inheritdoc />
    public void Init()
    {
    }
}
