using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Metagame.Core.Feedback;
using Deepwave.Metagame.Core.Levels;
using Deepwave.Metagame.Core.Permissions;
using Deepwave.Metagame.Core.Session;
using Deepwave.Metagame.Core.Signals;
using Deepwave.Services.Ads;
using Deepwave.Services.Purchases;
using R3;

namespace Deepwave.Metagame.Core.Ads;

/// <summary>
/// The one way the application shows ads: it picks the network for each kind of ad and applies the pacing and
/// eligibility rules (switches, placements, start level, interval, first-ad delay, free rewards, app-open ads at first
/// open and on return from the background, removing ads) and the banner rules. Its pacing state lives in memory only.
/// Every interstitial request completes exactly once: shown, refused, failed or timed out.
/// </summary>
public partial class PlinthorAdServiceWrapper : IInitializable, ITickable, IDisposable, IRemoveAdsService
{
    /// <summary>Unscaled seconds after which an interstitial that neither closed nor failed is finished as not shown.</summary>
    public const float InterstitialTimeoutSeconds = 60f;

    /// <summary>Seconds of game time after an ad, purchase or permission dialog until a resume may show an app-open ad.</summary>
    public const float ResumeResetSeconds = 1f;

    /// <summary>Unscaled seconds between the break-ads popup being open and the interstitial.</summary>
    public const float BreakAdsLeadSeconds = 0.5f;

    /// <summary>The toast shown when no rewarded ad is available.</summary>
    public const string NoAdsToast = "There is no Ads!";

    private readonly ILogService _logService;
    private readonly AdServicesConfig _adServicesConfig;
    private readonly SignalBus _signalBus;
    private readonly IReadOnlyList<IAdServices> _adServices;
    private readonly IReadOnlyList<IMRECAdService> _mrecAdServices;
    private readonly PlinthorAdsController _adsController;
    private readonly PlinthorGameSessionDataController _gameSessionDataController;
    private readonly IReadOnlyList<IAOAAdService> _aoaAdServices;
    private readonly ToastController _toastController;
    private readonly PlinthorLevelDataController _levelDataController;
    private readonly ThirdPartiesConfig _thirdPartiesConfig;
    private readonly IScreenManager _screenManager;
    private readonly ICollapsibleBannerAd _collapsibleBannerAd;
    private readonly Dictionary<(Type, AdType), int> _orders = new();
    private readonly IAdServices _bannerAdService;
    private readonly IAdServices[] _interstitialAdServices;
    private readonly IAdServices[] _rewardedAdServices;
    private readonly CancellationTokenSource _lifetime = new();

    private float _totalNoAdsPlayingTime;
    private int _totalInterstitialAdsShowedInSession;
    private InterstitialRequest? _interstitialInProgress;
    private CancellationTokenSource? _resumeResetCts;
    private IDisposable? _screenSubscription;
    private bool _initialized;

    /// <summary>The wrapper over every registered network; <paramref name="adServiceOrders"/> rank them per kind of ad.</summary>
    public PlinthorAdServiceWrapper(ILogService logService, AdServicesConfig adServicesConfig, SignalBus signalBus,
        IReadOnlyList<IAdServices> adServices, IReadOnlyList<IMRECAdService> mrecAdServices, PlinthorAdsController adsController,
        PlinthorGameSessionDataController gameSessionDataController, IReadOnlyList<IAOAAdService> aoaAdServices,
        ToastController toastController, PlinthorLevelDataController levelDataController, ThirdPartiesConfig thirdPartiesConfig,
        IScreenManager screenManager, ICollapsibleBannerAd collapsibleBannerAd, IReadOnlyList<AdServiceOrder> adServiceOrders)
    {
        _logService = logService;
        _adServicesConfig = adServicesConfig;
        _signalBus = signalBus;
        _adServices = adServices ?? throw new ArgumentNullException(nameof(adServices));
        _mrecAdServices = mrecAdServices ?? Array.Empty<IMRECAdService>();
        _adsController = adsController;
        _gameSessionDataController = gameSessionDataController;
        _aoaAdServices = aoaAdServices ?? Array.Empty<IAOAAdService>();
        _toastController = toastController;
        _levelDataController = levelDataController;
        _thirdPartiesConfig = thirdPartiesConfig;
        _screenManager = screenManager;
        _collapsibleBannerAd = collapsibleBannerAd;
        if (adServices.Count == 0)
        {
            throw new InvalidOperationException("PlinthorAdServiceWrapper needs at least one IAdServices network");
        }

        foreach (var order in adServiceOrders ?? Array.Empty<AdServiceOrder>())
        {
            if (!_orders.TryAdd((order.ServiceType, order.AdType), order.Order))
            {
                throw new ArgumentException("Two AdServiceOrder entries for " + order.ServiceType.Name + " and " + order.AdType, nameof(adServiceOrders));
            }
        }

        _bannerAdService = SortedBy(AdType.Banner)[0];
        _interstitialAdServices = SortedBy(AdType.Interstitial);
        _rewardedAdServices = SortedBy(AdType.Rewarded);
        _isBannerNetworkReady = () => _bannerAdService.IsAdsInitialized();
    }

    /// <summary>The ad settings' banner load strategy, read by the loading screen.</summary>
    public BannerLoadStrategy BannerLoadStrategy => AdSettings.BannerLoadStrategy;

    /// <summary>Whether any network reports ads removed.</summary>
    public bool IsRemovedAds
    {
        get
        {
            foreach (var service in _adServices)
            {
                if (service.IsRemoveAds())
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>When the first-open app-open window started.</summary>
    public DateTime StartLoadingAOATime { get; private set; }

    /// <summary>When the application last went to the background.</summary>
    public DateTime StartBackgroundTime { get; private set; } = DateTime.MinValue;

    /// <summary>Whether a full-screen ad, purchase or permission dialog is or was just in front.</summary>
    public bool IsResumedFromAnotherServices { get; private set; }

    /// <summary>Whether the first-open app-open check is finished.</summary>
    public bool IsCheckedShowFirstOpen { get; private set; }

    /// <summary>Whether the first-open eligibility signal was fired.</summary>
    public bool IsFiredFirstOpenEligibleSignal { get; private set; }

    /// <summary>Seconds of play since the last interstitial (or reward reset).</summary>
    public float TotalNoAdsPlayingTime => _totalNoAdsPlayingTime;

    /// <summary>Interstitials displayed in this run.</summary>
    public int TotalInterstitialAdsShowedInSession => _totalInterstitialAdsShowedInSession;

    /// <summary>Whether an interstitial request is in progress (between its acceptance and its completion).</summary>
    public bool IsInterstitialInProgress => _interstitialInProgress is not null;

    private AdSettings AdSettings => _thirdPartiesConfig.AdSettings;

    private static DateTime Now => Time.Provider.GetUtcNow().UtcDateTime;

    /// <summary>Subscribes the ad, purchase, permission and pause signals and the active screen; starts the app-open window.</summary>
    public virtual void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        _signalBus.Subscribe<InterstitialAdClosedSignal>(OnInterstitialClosed);
        _signalBus.Subscribe<InterstitialAdDisplayedFailedSignal>(OnInterstitialFailed);
        _signalBus.Subscribe<BannerAdPresentedSignal>(OnBannerPresented);
        _signalBus.Subscribe<ApplicationPauseSignal>(OnApplicationPause);
        _signalBus.Subscribe<CollapsibleBannerAdLoadFailedSignal>(OnCollapsibleBannerLoadFailed);
        StartLoadingAOATime = Now;
        _signalBus.Subscribe<InterstitialAdDisplayedSignal>(OnInterstitialDisplayed);
        _signalBus.Subscribe<RewardedAdDisplayedSignal>(SetResumedFromAnotherServices);
        _signalBus.Subscribe<OnStartDoingIAPSignal>(SetResumedFromAnotherServices);
        _signalBus.Subscribe<InterstitialAdClosedSignal>(DelayedResetResumed);
        _signalBus.Subscribe<InterstitialAdDisplayedFailedSignal>(DelayedResetResumed);
        _signalBus.Subscribe<RewardedAdClosedSignal>(DelayedResetResumed);
        _signalBus.Subscribe<RewardedAdShowFailedSignal>(DelayedResetResumed);
        _signalBus.Subscribe<RewardInterstitialAdClosedSignal>(DelayedResetResumed);
        _signalBus.Subscribe<OnIAPPurchaseSuccessSignal>(DelayedResetResumed);
        _signalBus.Subscribe<OnIAPPurchaseFailedSignal>(DelayedResetResumed);
        _screenSubscription = _screenManager.CurrentActiveScreen.Subscribe(OnScreenChanged);
        _signalBus.Subscribe<OnRequestPermissionStartSignal>(SetResumedFromAnotherServices);
        _signalBus.Subscribe<OnRequestPermissionCompleteSignal>(DelayedResetResumed);
    }

    /// <summary>Counts play time since the last interstitial and polls the first-open app-open ad.</summary>
    public virtual void Tick()
    {
        var delta = Time.UnscaledDeltaTime;
        if (!(AdSettings.EnableInterCappingTimeFocus && delta >= 1f))
        {
            _totalNoAdsPlayingTime += delta;
        }

        if (!IsCheckedShowFirstOpen && _gameSessionDataController.OpenTime >= _adServicesConfig.AOAStartSession)
        {
            CheckFirstOpen();
        }
    }

    /// <summary>Ends pending waits (banner, refresh, break-ads, timeouts) and the screen subscription.</summary>
    public void Dispose()
    {
        _screenSubscription?.Dispose();
        _screenSubscription = null;
        _lifetime.Cancel();
        _resumeResetCts?.Cancel();
        RefreshCollapsibleCts?.Cancel();
        GC.SuppressFinalize(this);
    }

    /// <summary>Whether any network, in registration order, has a rewarded ad ready for <paramref name="place"/>.</summary>
    public virtual bool IsRewardedAdReady(string place)
    {
        foreach (var service in _adServices)
        {
            if (service.IsRewardedAdReady(place))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Removes ads on every network, hides every MREC and banner, then fires <see cref="OnRemoveAdsSucceedSignal"/>;
    /// once ads are removed a further call (the purchase and the popup both grant it) does nothing.
    /// </summary>
    public void RemoveAds()
    {
        if (IsRemovedAds)
        {
            return;
        }

        foreach (var service in _adServices)
        {
            service.RemoveAds();
        }

        foreach (var mrec in _mrecAdServices)
        {
            mrec.HideAllMREC();
        }

        _collapsibleBannerAd.DestroyCollapsibleBannerAd();
        _bannerAdService.DestroyBannerAd();
        _signalBus.Fire(new OnRemoveAdsSucceedSignal());
    }

    /// <summary>Whether the rules let an interstitial for <paramref name="place"/> through now; <paramref name="force"/> skips the pacing only.</summary>
    public bool CanShowInterstitialAd(string place, bool force)
    {
        var enabled = _adServicesConfig.EnableInterstitialAd && IsActivePlacement(place);
        _logService.Log(string.Format(CultureInfo.InvariantCulture,
            "vqlog: ShowInterstitialAd1 {0} force {1} this.adServicesConfig.EnableInterstitialAd {2} this.levelDataController.CurrentLevel {3} this.adServicesConfig.InterstitialAdStartLevel {4}",
            place, force, enabled, _levelDataController.CurrentLevel, _adServicesConfig.InterstitialAdStartLevel));
        if (!enabled || IsRemovedAds || _levelDataController.CurrentLevel < _adServicesConfig.InterstitialAdStartLevel)
        {
            return false;
        }

        var interval = AdPacing.Interval(_adServicesConfig.InterstitialAdInterval);
        // An authored capping of 0 or more replaces the remote interval; 0 lifts the interval for that placement.
        if (AdSettings.CustomInterstitialCappingTime.TryGetValue(place, out var capping) && capping.GetCappingTime() >= 0)
        {
            interval = Math.Min(capping.GetCappingTime(), AdPacing.MaxSeconds);
        }

        var firstDelay = AdPacing.Delay(_gameSessionDataController.OpenTime < 2
            ? _adServicesConfig.DelayFirstInterstitialAdInterval
            : _adServicesConfig.DelayFirstInterNewSession);
        _logService.Log(string.Format(CultureInfo.InvariantCulture, "vqlog: ShowInterstitialAd2 {0} force {1} check1 {2} check2 {3}",
            place, force, _totalNoAdsPlayingTime < interval, _totalNoAdsPlayingTime < firstDelay));
        if (force || (_totalNoAdsPlayingTime >= interval && (_totalInterstitialAdsShowedInSession > 0 || _totalNoAdsPlayingTime >= firstDelay)))
        {
            return true;
        }

        _logService.Warning("InterstitialAd was not passed interval");
        return false;
    }

    /// <summary>
    /// Shows an interstitial at <paramref name="place"/> when the rules allow and a network has one; answers whether one
    /// was started. <paramref name="onShowInterstitialFinished"/> is called exactly once: true when the ad closed, false
    /// when it was refused, failed or timed out. A request while another is in progress is refused.
    /// </summary>
    public virtual bool ShowInterstitialAd(string place, Action<bool>? onShowInterstitialFinished, bool force = false)
    {
        place ??= string.Empty;
        if (_interstitialInProgress is not null)
        {
            // The running ad keeps its own completion; this one is answered now.
            _logService.Warning("InterstitialAd already in progress at " + _interstitialInProgress.Place + "; request at " + place + " refused");
            onShowInterstitialFinished?.Invoke(false);
            return false;
        }

        if (!CanShowInterstitialAd(place, force))
        {
            onShowInterstitialFinished?.Invoke(false);
            return false;
        }

        _signalBus.Fire(new InterstitialAdEligibleSignal(place));
        _logService.Log("vqlog: ShowInterstitialAd " + place + " - " + Readiness(_interstitialAdServices, place, interstitial: true));
        var service = FirstReady(_interstitialAdServices, place, interstitial: true);
        if (service is null)
        {
            _logService.Warning("InterstitialAd was not loaded");
            onShowInterstitialFinished?.Invoke(false);
            return false;
        }

        _logService.Log("vqlog: ShowInterstitialAd " + place + " - " + service.GetType().Name);
        var request = new InterstitialRequest(place, onShowInterstitialFinished);
        _interstitialInProgress = request;
        if (AdSettings.EnableBreakAds)
        {
            ShowAfterBreak(service, request).Forget();
        }
        else
        {
            Show(service, request);
        }

        return true;
    }

    /// <summary>
    /// Shows a rewarded ad at <paramref name="place"/>: free (at once) when rewarded ads are off or the placement is
    /// free; otherwise the first ready network's ad, whose end calls exactly one of <paramref name="onComplete"/> and
    /// <paramref name="onFail"/>. With no ad ready, <paramref name="onFail"/> runs and the "There is no Ads!" toast shows.
    /// </summary>
    public virtual void ShowRewardedAd(string place, Action onComplete, Action? onFail = null)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        place ??= string.Empty;
        if (!_adServicesConfig.EnableRewardedAd || Contains(_adServicesConfig.RewardedAdFreePlacements, place))
        {
            onComplete();
            return;
        }

        _signalBus.Fire(new RewardedAdEligibleSignal(place));
        _logService.Log("vqlog: ShowRewardedAd " + place + " - " + Readiness(_rewardedAdServices, place, interstitial: false));
        var service = FirstReady(_rewardedAdServices, place, interstitial: false);
        if (service is null)
        {
            _logService.Warning("Rewarded was not loaded");
            onFail?.Invoke();
            _toastController.ShowToast(NoAdsToast);
            return;
        }

        _logService.Log("vqlog: ShowRewardedAd " + place + " - " + service.GetType().Name);
        _signalBus.Fire(new RewardedAdCalledSignal(place, new AdInfo(service.AdPlatform, place, "REWARDED")));
        _adsController.UpdateWatchedRewardedAds();
        SetResumedFromAnotherServices();
        // A network that reports twice, or both ways, still pays or refuses once.
        var ended = false;
        service.ShowRewardedAd(place, () =>
        {
            if (ended)
            {
                return;
            }

            ended = true;
            onComplete();
            if (_adServicesConfig.ResetInterAdIntervalAfterRewardAd)
            {
                _totalNoAdsPlayingTime = 0f;
            }
        }, () =>
        {
            if (ended)
            {
                return;
            }

            ended = true;
            onFail?.Invoke();
        });
    }

    private void Show(IAdServices service, InterstitialRequest request)
    {
        _totalNoAdsPlayingTime = 0f;
        _signalBus.Fire(new InterstitialAdCalledSignal(request.Place, new AdInfo(service.AdPlatform, request.Place, "INTER")));
        _adsController.UpdateWatchedInterstitialAds();
        SetResumedFromAnotherServices();
        TimeOut(request).Forget();
        service.ShowInterstitialAd(request.Place);
    }

    private async Task ShowAfterBreak(IAdServices service, InterstitialRequest request)
    {
        try
        {
            await _screenManager.OpenScreen<BreakAdsPopupPresenter>();
            await Frame.Delay(BreakAdsLeadSeconds, DelayType.Unscaled, cancellationToken: _lifetime.Token);
        }
        catch (OperationCanceledException)
        {
            FinishInterstitial(request, false);
            return;
        }
        catch (Exception exception)
        {
            // The break is only a notice: the ad goes on without it.
            _logService.Exception(exception);
        }

        if (ReferenceEquals(_interstitialInProgress, request))
        {
            Show(service, request);
        }
    }

    private async Task TimeOut(InterstitialRequest request)
    {
        try
        {
            await Frame.Delay(InterstitialTimeoutSeconds, DelayType.Unscaled, cancellationToken: request.Timeout.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (ReferenceEquals(_interstitialInProgress, request))
        {
            _logService.Warning("InterstitialAd at " + request.Place + " neither closed nor failed within "
                + InterstitialTimeoutSeconds.ToString(CultureInfo.InvariantCulture) + " s; finished as not shown");
            FinishInterstitial(request, false);
        }
    }

    private void FinishInterstitial(InterstitialRequest request, bool shown)
    {
        if (!ReferenceEquals(_interstitialInProgress, request))
        {
            return;
        }

        _interstitialInProgress = null;
        request.Timeout.Cancel();
        request.Timeout.Dispose();
        request.Callback?.Invoke(shown);
    }

    private void OnInterstitialClosed(InterstitialAdClosedSignal signal)
    {
        _totalNoAdsPlayingTime = 0f;
        if (_interstitialInProgress is { } request)
        {
            FinishInterstitial(request, true);
        }
    }

    private void OnInterstitialFailed(InterstitialAdDisplayedFailedSignal signal)
    {
        if (_interstitialInProgress is { } request)
        {
            FinishInterstitial(request, false);
        }
    }

    private void OnInterstitialDisplayed(InterstitialAdDisplayedSignal signal)
    {
        SetResumedFromAnotherServices();
        _totalInterstitialAdsShowedInSession++;
    }

    private void CheckFirstOpen()
    {
        if (!IsFiredFirstOpenEligibleSignal)
        {
            IsFiredFirstOpenEligibleSignal = true;
            _signalBus.Fire(new AppOpenEligibleSignal(string.Empty));
        }

        var elapsed = (Now - StartLoadingAOATime).TotalSeconds;
        var threshold = AdPacing.Delay(_adServicesConfig.AOALoadingThreshold);
        if (elapsed <= threshold)
        {
            ShowAOAAdsIfAvailable(isFirstOpen: true);
            return;
        }

        _logService.Log(string.Format(CultureInfo.InvariantCulture, "AOA loading time for first open over the threshold {0} > {1}!", elapsed, threshold));
        IsCheckedShowFirstOpen = true;
    }

    /// <summary>Shows an app-open ad (or, on resume, an interstitial in its place) when app-open ads are on and allowed.</summary>
    protected void ShowAOAAdsIfAvailable(bool isFirstOpen)
    {
        if (!_adServicesConfig.EnableAOAAd || IsRemovedAds || !AttHelper.IsRequestTrackingComplete())
        {
            return;
        }

        if (!isFirstOpen)
        {
            _signalBus.Fire(new AppOpenEligibleSignal(string.Empty));
            if (_adServicesConfig.IsIntersInsteadAoaResume && ShowInterstitialAd(AdSettings.IntersInsteadAoaResumePlacement, null, false))
            {
                _logService.Log("vqlog: AdServiceWrapper: ShowAOAAdsIfAvailable: IsIntersInsteadAoaResume");
                return;
            }
        }

        var entries = new StringBuilder();
        for (var i = 0; i < _aoaAdServices.Count; i++)
        {
            if (i > 0)
            {
                entries.Append(" | ");
            }

            entries.Append(_aoaAdServices[i].GetType().Name).Append(" isReady: ").Append(_aoaAdServices[i].IsAOAReady() ? "True" : "False");
        }

        _logService.Log(string.Format(CultureInfo.InvariantCulture, "vqlog: AdServiceWrapper: ShowAOAAdsIfAvailable: useAdmob: {0} | {1}",
            _adServicesConfig.UseAoaAdmob, entries));
        foreach (var service in _aoaAdServices)
        {
            if (service.IsAOAReady())
            {
                _signalBus.Fire(new AppOpenCalledSignal(string.Empty));
                service.ShowAOAAds();
                IsCheckedShowFirstOpen = true;
                return;
            }
        }
    }

    private void OnApplicationPause(ApplicationPauseSignal signal)
    {
        if (signal.PauseStatus)
        {
            StartBackgroundTime = Now;
            return;
        }

        var away = (Now - StartBackgroundTime).TotalSeconds;
        if (away < AdPacing.Delay(_adServicesConfig.MinPauseSecondToShowAoaAd))
        {
            _logService.Log(string.Format(CultureInfo.InvariantCulture, "AOA background time: {0}", away));
            return;
        }

        if (!IsResumedFromAnotherServices)
        {
            ShowAOAAdsIfAvailable(isFirstOpen: false);
        }
    }

    private void SetResumedFromAnotherServices()
    {
        IsResumedFromAnotherServices = true;
        // A reset still pending from an earlier ad must not clear the flag while this one is in front.
        _resumeResetCts?.Cancel();
        _resumeResetCts = null;
    }

    private void DelayedResetResumed()
    {
        _resumeResetCts?.Cancel();
        _resumeResetCts = CancellationTokenSource.CreateLinkedTokenSource(_lifetime.Token);
        ResetResumedLater(_resumeResetCts.Token).Forget();
    }

    private async Task ResetResumedLater(CancellationToken token)
    {
        try
        {
            await Frame.Delay(ResumeResetSeconds, cancellationToken: token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        IsResumedFromAnotherServices = false;
    }

    private bool IsActivePlacement(string place)
    {
        var placements = _adServicesConfig.InterstitialAdActivePlacements;
        return placements is not null && (Contains(placements, string.Empty) || Contains(placements, place));
    }

    private static bool Contains(string[]? list, string value)
    {
        if (list is null)
        {
            return false;
        }

        foreach (var entry in list)
        {
            if (string.Equals(entry, value, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static IAdServices? FirstReady(IAdServices[] services, string place, bool interstitial)
    {
        foreach (var service in services)
        {
            if (interstitial ? service.IsInterstitialAdReady(place) : service.IsRewardedAdReady(place))
            {
                return service;
            }
        }

        return null;
    }

    private static string Readiness(IAdServices[] services, string place, bool interstitial)
    {
        var parts = new string[services.Length];
        for (var i = 0; i < services.Length; i++)
        {
            var ready = interstitial ? services[i].IsInterstitialAdReady(place) : services[i].IsRewardedAdReady(place);
            parts[i] = string.Format(CultureInfo.InvariantCulture, "{0}: {1}", services[i].GetType().Name, ready);
        }

        return string.Join(", ", parts);
    }

    private IAdServices[] SortedBy(AdType type)
    {
        var sorted = new IAdServices[_adServices.Count];
        var keys = new int[_adServices.Count];
        for (var i = 0; i < sorted.Length; i++)
        {
            sorted[i] = _adServices[i];
            keys[i] = _orders.TryGetValue((_adServices[i].GetType(), type), out var order) ? order : 0;
        }

        // Insertion sort keeps equal ranks in registration order.
        for (var i = 1; i < sorted.Length; i++)
        {
            var service = sorted[i];
            var key = keys[i];
            var j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                sorted[j + 1] = sorted[j];
                keys[j + 1] = keys[j];
                j--;
            }

            sorted[j + 1] = service;
            keys[j + 1] = key;
        }

        return sorted;
    }

    private sealed class InterstitialRequest
    {
        public InterstitialRequest(string place, Action<bool>? callback)
        {
            Place = place;
            Callback = callback;
        }

        public string Place { get; }

        public Action<bool>? Callback { get; }

        public CancellationTokenSource Timeout { get; } = new();
    }
}
