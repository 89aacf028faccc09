using System;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core.Logging;

namespace Deepwave.Services.Ads;

/// <summary>The stand-in ad network: always ready, logs what it would do and succeeds at once; fires no signal.</summary>
public sealed class DummyAdServiceIml : IAdServices
{
    /// <summary>The key-value entry that marks ads as removed.</summary>
    public const string RemoveAdsKey = "EM_REMOVE_ADS";

    private readonly ILogService _logService;
    private readonly IKeyValueStore _store;

    /// <summary>A network logging to <paramref name="logService"/> and keeping remove-ads in <paramref name="store"/>.</summary>
    public DummyAdServiceIml(ILogService logService, IKeyValueStore store)
    {
        _logService = logService;
        _store = store;
    }

    /// <inheritdoc/>
    public string AdPlatform => "Dummy";

    /// <inheritdoc/>
    public bool IsAdsInitialized() => true;

    /// <inheritdoc/>
    public void ShowBannerAd(BannerAdsPosition position = BannerAdsPosition.Bottom, int width = 320, int height = 50)
        => _logService.Log("Dummy show banner ad ay " + position);

    /// <inheritdoc/>
    public void HideBannedAd() => _logService.Log("Dummy hide banner ad");

    /// <inheritdoc/>
    public void DestroyBannerAd() => _logService.Log("Dummy destroy banner ad");

    /// <inheritdoc/>
    public bool IsInterstitialAdReady(string place) => true;

    /// <inheritdoc/>
    public void ShowInterstitialAd(string place) => _logService.Log("Dummy show Interstitial ad at " + place);

    /// <inheritdoc/>
    public bool IsRewardedAdReady(string place) => true;

    /// <summary>Grants the reward at once (before returning); never fails.</summary>
    public void ShowRewardedAd(string place, Action? onCompleted, Action? onFailed)
    {
        onCompleted?.Invoke();
        _logService.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Dummy show Reward ad at {0} then do {1}", place, onCompleted));
    }

    /// <summary>Marks ads as removed in the store, for this and every later run.</summary>
    public void RemoveAds()
    {
        _store.SetInt(RemoveAdsKey, -1);
        // A bought remove-ads must survive a crash before the next regular save.
        _store.Save();
        _logService.Log("Dummy remove Ads");
    }

    /// <inheritdoc/>
    public bool IsRemoveAds() => _store.HasKey(RemoveAdsKey);
}

/// <summary>The stand-in app-open network: always ready.</summary>
public sealed class DummyAOAAdServiceIml : IAOAAdService
{
    private readonly ILogService _logService;

    /// <summary>A network logging to <paramref name="logService"/>.</summary>
    public DummyAOAAdServiceIml(ILogService logService) => _logService = logService;

    /// <inheritdoc/>
    public bool IsAOAReady() => true;

    /// <inheritdoc/>
    public void ShowAOAAds() => _logService.Log("Dummy show app open ad");
}

/// <summary>The stand-in collapsible banner.</summary>
public sealed class DummyCollapsibleBannerAdAdService : ICollapsibleBannerAd
{
    private readonly ILogService _logService;

    /// <summary>A banner logging to <paramref name="logService"/>.</summary>
    public DummyCollapsibleBannerAdAdService(ILogService logService) => _logService = logService;

    /// <inheritdoc/>
    public void ShowCollapsibleBannerAd(bool useNewGuid, BannerAdsPosition position = BannerAdsPosition.Bottom)
        => _logService.Log("Dummy show collapsible banner ad");

    /// <inheritdoc/>
    public void DestroyCollapsibleBannerAd() => _logService.Log("Dummy destroy collapsible banner ad");
}
