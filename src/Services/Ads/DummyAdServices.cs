using System;
using System.Globalization;
using System.Threading.Tasks;
using Deepwave.Engine.Storage;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Services.Ads;

/// <summary>
/// The desktop's local ad network. Built with the signal bus it behaves like a network that fills: a shown ad loads,
/// displays under a labelled placeholder, closes after <see cref="LocalAdNetworkSettings.DisplaySeconds"/> of unscaled
/// time and fires the network's signals on the way; <see cref="LocalAdNetworkSettings.Fill"/> off reports no fill.
/// Built with only the log and the store it is the silent stand-in that logs and succeeds at once.
/// </summary>
public sealed class DummyAdServiceIml : IAdServices
{
    /// <summary>The key-value entry that marks ads as removed.</summary>
    public const string RemoveAdsKey = "EM_REMOVE_ADS";

    /// <summary>The ad format text of a local interstitial.</summary>
    public const string InterstitialFormat = "INTER";

    /// <summary>The ad format text of a local rewarded ad.</summary>
    public const string RewardedFormat = "REWARDED";

    /// <summary>The ad format text of a local banner.</summary>
    public const string BannerFormat = "BANNER";

    private readonly ILogService _logService;
    private readonly IKeyValueStore _store;
    private readonly SignalBus? _signalBus;
    private readonly LocalAdNetworkSettings _settings;
    private AdPlaceholder? _fullScreen;
    private AdPlaceholder? _banner;
    private Action? _closeEarly;

    /// <summary>The silent stand-in logging to <paramref name="logService"/> and keeping remove-ads in <paramref name="store"/>.</summary>
    public DummyAdServiceIml(ILogService logService, IKeyValueStore store)
        : this(logService, store, null, new LocalAdNetworkSettings())
    {
    }

    /// <summary>A local network that fills, firing its signals on <paramref name="signalBus"/> as <paramref name="settings"/> say.</summary>
    public DummyAdServiceIml(ILogService logService, IKeyValueStore store, SignalBus? signalBus, LocalAdNetworkSettings settings)
    {
        _logService = logService;
        _store = store;
        _signalBus = signalBus;
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    /// <inheritdoc/>
    public string AdPlatform => "Dummy";

    /// <summary>Whether a full-screen ad of this network is up now.</summary>
    public bool IsShowingFullScreenAd => _fullScreen is not null;

    /// <summary>Whether the banner placeholder is up now.</summary>
    public bool IsBannerShown => _banner is not null;

    /// <inheritdoc/>
    public bool IsAdsInitialized() => true;

    /// <inheritdoc/>
    public void ShowBannerAd(BannerAdsPosition position = BannerAdsPosition.Bottom, int width = 320, int height = 50)
    {
        _logService.Log("Dummy show banner ad ay " + position);
        if (_signalBus is null || IsRemoveAds())
        {
            return;
        }

        if (!_settings.Fill)
        {
            _signalBus.Fire(new BannerAdLoadFailedSignal(string.Empty, "No fill"));
            return;
        }

        _banner ??= AdPlaceholder.Banner("Banner ad", position);
        var info = Info(string.Empty, BannerFormat);
        _signalBus.Fire(new BannerAdLoadedSignal(string.Empty, info));
        _signalBus.Fire(new BannerAdPresentedSignal(string.Empty, info));
    }

    /// <inheritdoc/>
    public void HideBannedAd()
    {
        _logService.Log("Dummy hide banner ad");
        RemoveBanner();
    }

    /// <inheritdoc/>
    public void DestroyBannerAd()
    {
        _logService.Log("Dummy destroy banner ad");
        RemoveBanner();
    }

    /// <inheritdoc/>
    public bool IsInterstitialAdReady(string place) => _settings.Fill;

    /// <inheritdoc/>
    public void ShowInterstitialAd(string place)
    {
        _logService.Log("Dummy show Interstitial ad at " + place);
        if (_signalBus is not null)
        {
            RunInterstitial(_signalBus, place ?? string.Empty).Forget();
        }
    }

    /// <inheritdoc/>
    public bool IsRewardedAdReady(string place) => _settings.Fill;

    /// <summary>
    /// Shows a rewarded ad: the silent stand-in grants the reward before returning; the local network pays when the ad
    /// has been watched to its end, and reports a failure when it fails to display or is closed early.
    /// </summary>
    public void ShowRewardedAd(string place, Action? onCompleted, Action? onFailed)
    {
        if (_signalBus is null)
        {
            onCompleted?.Invoke();
            _logService.Log(string.Format(CultureInfo.InvariantCulture, "Dummy show Reward ad at {0} then do {1}", place, onCompleted));
            return;
        }

        _logService.Log(string.Format(CultureInfo.InvariantCulture, "Dummy show Reward ad at {0} then do {1}", place, onCompleted));
        RunRewarded(_signalBus, place ?? string.Empty, onCompleted, onFailed).Forget();
    }

    /// <summary>Closes the full-screen ad that is up before its end (a rewarded ad then pays nothing); false when none is up.</summary>
    public bool CloseAdEarly()
    {
        var close = _closeEarly;
        _closeEarly = null;
        close?.Invoke();
        return close is not null;
    }

    /// <summary>Marks ads as removed in the store, for this and every later run.</summary>
    public void RemoveAds()
    {
        _store.SetInt(RemoveAdsKey, -1);
        // A bought remove-ads must survive a crash before the next regular save.
        _store.Save();
        _logService.Log("Dummy remove Ads");
        RemoveBanner();
    }

    /// <inheritdoc/>
    public bool IsRemoveAds() => _store.HasKey(RemoveAdsKey);

    private async Task RunInterstitial(SignalBus bus, string place)
    {
        var info = Info(place, InterstitialFormat);
        if (!await Load(place))
        {
            bus.Fire(new InterstitialAdDisplayedFailedSignal(place, info));
            return;
        }

        bus.Fire(new InterstitialAdLoadedSignal(place, (long)(_settings.LoadSeconds * 1000f), info));
        bus.Fire(new InterstitialAdDisplayedSignal(place, info));
        await Display("Interstitial ad");
        bus.Fire(new InterstitialAdClosedSignal(place, info));
    }

    private async Task RunRewarded(SignalBus bus, string place, Action? onCompleted, Action? onFailed)
    {
        var info = Info(place, RewardedFormat);
        if (!await Load(place))
        {
            bus.Fire(new RewardedAdShowFailedSignal(place, info));
            onFailed?.Invoke();
            return;
        }

        bus.Fire(new RewardedAdLoadedSignal(place, (long)(_settings.LoadSeconds * 1000f), info));
        bus.Fire(new RewardedAdDisplayedSignal(place, info));
        var watched = await Display("Rewarded ad");
        if (watched)
        {
            bus.Fire(new RewardedAdCompletedSignal(place, info));
            onCompleted?.Invoke();
        }
        else
        {
            bus.Fire(new RewardedSkippedSignal(place, info));
            onFailed?.Invoke();
        }

        bus.Fire(new RewardedAdClosedSignal(place, info));
    }

    // Answers whether the ad can be displayed: it fills, does not fail, and no other full-screen ad is up.
    private async Task<bool> Load(string place)
    {
        if (_fullScreen is not null)
        {
            _logService.Log("Dummy ad at " + place + " refused: another full-screen ad is up");
            return false;
        }

        await Frame.Delay(Math.Max(0f, _settings.LoadSeconds), DelayType.Unscaled);
        return _settings.Fill && !_settings.FailDisplay && _fullScreen is null;
    }

    // Answers true when the ad ran to its end, false when it was closed early.
    private async Task<bool> Display(string title)
    {
        var seconds = Math.Max(0f, _settings.DisplaySeconds);
        var placeholder = AdPlaceholder.FullScreen(title, seconds);
        _fullScreen = placeholder;
        using var early = new System.Threading.CancellationTokenSource();
        _closeEarly = early.Cancel;
        var watched = true;
        try
        {
            await Frame.Delay(seconds, DelayType.Unscaled, cancellationToken: early.Token);
        }
        catch (OperationCanceledException)
        {
            watched = false;
        }

        _closeEarly = null;
        _fullScreen = null;
        placeholder.Close();
        return watched;
    }

    private void RemoveBanner()
    {
        _banner?.Close();
        _banner = null;
    }

    private AdInfo Info(string place, string format) => new(AdPlatform, place, format);
}

/// <summary>
/// The desktop's local app-open network: ready while the local ads fill; with the signal bus a shown ad opens under
/// a placeholder and closes after the display time, firing the app-open signals.
/// </summary>
public sealed class DummyAOAAdServiceIml : IAOAAdService
{
    private readonly ILogService _logService;
    private readonly SignalBus? _signalBus;
    private readonly LocalAdNetworkSettings _settings;
    private bool _showing;

    /// <summary>The silent stand-in logging to <paramref name="logService"/>.</summary>
    public DummyAOAAdServiceIml(ILogService logService)
        : this(logService, null, new LocalAdNetworkSettings())
    {
    }

    /// <summary>A local network that fills, firing its signals on <paramref name="signalBus"/> as <paramref name="settings"/> say.</summary>
    public DummyAOAAdServiceIml(ILogService logService, SignalBus? signalBus, LocalAdNetworkSettings settings)
    {
        _logService = logService;
        _signalBus = signalBus;
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    /// <summary>Ready while the local ads fill (also while one is up: a second show waits for nothing and is ignored).</summary>
    public bool IsAOAReady() => _settings.Fill;

    /// <inheritdoc/>
    public void ShowAOAAds()
    {
        _logService.Log("Dummy show app open ad");
        if (_signalBus is not null && !_showing)
        {
            Run(_signalBus).Forget();
        }
    }

    private async Task Run(SignalBus bus)
    {
        _showing = true;
        try
        {
            await Frame.Delay(Math.Max(0f, _settings.LoadSeconds), DelayType.Unscaled);
            if (!_settings.Fill || _settings.FailDisplay)
            {
                bus.Fire(new AppOpenFullScreenContentFailedSignal(string.Empty));
                return;
            }

            bus.Fire(new AppOpenLoadedSignal(string.Empty));
            bus.Fire(new AppOpenFullScreenContentOpenedSignal(string.Empty));
            var seconds = Math.Max(0f, _settings.DisplaySeconds);
            var placeholder = AdPlaceholder.FullScreen("App open ad", seconds);
            await Frame.Delay(seconds, DelayType.Unscaled);
            placeholder.Close();
            bus.Fire(new AppOpenFullScreenContentClosedSignal(string.Empty));
        }
        finally
        {
            _showing = false;
        }
    }
}

/// <summary>The stand-in collapsible banner: with the signal bus it reports its load (or its failure when ads do not fill).</summary>
public sealed class DummyCollapsibleBannerAdAdService : ICollapsibleBannerAd
{
    private readonly ILogService _logService;
    private readonly SignalBus? _signalBus;
    private readonly LocalAdNetworkSettings _settings;
    private AdPlaceholder? _banner;

    /// <summary>A banner logging to <paramref name="logService"/>.</summary>
    public DummyCollapsibleBannerAdAdService(ILogService logService)
        : this(logService, null, new LocalAdNetworkSettings())
    {
    }

    /// <summary>A local collapsible banner firing its signals on <paramref name="signalBus"/> as <paramref name="settings"/> say.</summary>
    public DummyCollapsibleBannerAdAdService(ILogService logService, SignalBus? signalBus, LocalAdNetworkSettings settings)
    {
        _logService = logService;
        _signalBus = signalBus;
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    /// <inheritdoc/>
    public void ShowCollapsibleBannerAd(bool useNewGuid, BannerAdsPosition position = BannerAdsPosition.Bottom)
    {
        _logService.Log("Dummy show collapsible banner ad");
        if (_signalBus is null)
        {
            return;
        }

        if (!_settings.Fill)
        {
            _signalBus.Fire(new CollapsibleBannerAdLoadFailedSignal(string.Empty));
            return;
        }

        _banner ??= AdPlaceholder.Banner("Collapsible banner ad", position);
        _signalBus.Fire(new CollapsibleBannerAdLoadedSignal(string.Empty));
        _signalBus.Fire(new CollapsibleBannerAdPresentedSignal(string.Empty));
    }

    /// <inheritdoc/>
    public void DestroyCollapsibleBannerAd()
    {
        _logService.Log("Dummy destroy collapsible banner ad");
        _banner?.Close();
        _banner = null;
    }
}
