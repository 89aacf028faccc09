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

    private readonly ILogService logService;
    private readonly AdServicesConfig adServicesConfig;
    private readonly SignalBus signalBus;
    private readonly IReadOnlyList<IAdServices> adServices;
    private readonly IReadOnlyList<IMRECAdService> mrecAdServices;
    private readonly PlinthorAdsController adsController;
    private readonly PlinthorGameSessionDataController gameSessionDataController;
    private readonly IReadOnlyList<IAOAAdService> aoaAdServices;
    private readonly ToastController toastController;
    private readonly PlinthorLevelDataController levelDataController;
    private readonly ThirdPartiesConfig thirdPartiesConfig;
    private readonly IScreenManager screenManager;
    private readonly ICollapsibleBannerAd collapsibleBannerAd;
    private readonly Dictionary<(Type, AdType), int> orders = new();
    private readonly IAdServices bannerAdService;
    private readonly IAdServices[] interstitialAdServices;
    private readonly IAdServices[] rewardedAdServices;
    private readonly CancellationTokenSource lifetime = new();

    private float totalNoAdsPlayingTime;
    private int totalInterstitialAdsShowedInSession;
    private InterstitialRequest? interstitialInProgress;
    private CancellationTokenSource? resumeResetCts;
    private IDisposable? screenSubscription;
    private bool initialized;

    /// <summary>The wrapper over every registered network; <paramref name="adServiceOrders"/> rank them per kind of ad.</summary>
    public PlinthorAdServiceWrapper(ILogService logService, AdServicesConfig adServicesConfig, SignalBus signalBus,
        IReadOnlyList<IAdServices> adServices, IReadOnlyList<IMRECAdService> mrecAdServices, PlinthorAdsController adsController,
        PlinthorGameSessionDataController gameSessionDataController, IReadOnlyList<IAOAAdService> aoaAdServices,
        ToastController toastController, PlinthorLevelDataController levelDataController, ThirdPartiesConfig thirdPartiesConfig,
        IScreenManager screenManager, ICollapsibleBannerAd collapsibleBannerAd, IReadOnlyList<AdServiceOrder> adServiceOrders)
    {
        this.logService = logService;
        this.adServicesConfig = adServicesConfig;
        this.signalBus = signalBus;
        this.adServices = adServices ?? throw new ArgumentNullException(nameof(adServices));
        this.mrecAdServices = mrecAdServices ?? Array.Empty<IMRECAdService>();
        this.adsController = adsController;
        this.gameSessionDataController = gameSessionDataController;
        this.aoaAdServices = aoaAdServices ?? Array.Empty<IAOAAdService>();
        this.toastController = toastController;
        this.levelDataController = levelDataController;
        this.thirdPartiesConfig = thirdPartiesConfig;
        this.screenManager = screenManager;
        this.collapsibleBannerAd = collapsibleBannerAd;
        if (adServices.Count == 0)
        {
            throw new InvalidOperationException("PlinthorAdServiceWrapper needs at least one IAdServices network");
        }

        foreach (var order in adServiceOrders ?? Array.Empty<AdServiceOrder>())
        {
            if (!orders.TryAdd((order.ServiceType, order.AdType), order.Order))
            {
                throw new ArgumentException("Two AdServiceOrder entries for " + order.ServiceType.Name + " and " + order.AdType, nameof(adServiceOrders));
            }
        }

        bannerAdService = SortedBy(AdType.Banner)[0];
        interstitialAdServices = SortedBy(AdType.Interstitial);
        rewardedAdServices = SortedBy(AdType.Rewarded);
        isBannerNetworkReady = () => bannerAdService.IsAdsInitialized();
    }

    /// <summary>The ad settings' banner load strategy, read by the loading screen.</summary>
    public BannerLoadStrategy BannerLoadStrategy => AdSettings.BannerLoadStrategy;

    /// <summary>Whether any network reports ads removed.</summary>
    public bool IsRemovedAds
    {
        get
        {
            foreach (var service in adServices)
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
    public float TotalNoAdsPlayingTime => totalNoAdsPlayingTime;

    /// <summary>Interstitials displayed in this run.</summary>
    public int TotalInterstitialAdsShowedInSession => totalInterstitialAdsShowedInSession;

    /// <summary>Whether an interstitial request is in progress (between its acceptance and its completion).</summary>
    public bool IsInterstitialInProgress => interstitialInProgress is not null;

    private AdSettings AdSettings => thirdPartiesConfig.AdSettings;

    private static DateTime Now => Time.Provider.GetUtcNow().UtcDateTime;

    /// <summary>Subscribes the ad, purchase, permission and pause signals and the active screen; starts the app-open window.</summary>
    public virtual void Initialize()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        signalBus.Subscribe<InterstitialAdClosedSignal>(OnInterstitialClosed);
        signalBus.Subscribe<InterstitialAdDisplayedFailedSignal>(OnInterstitialFailed);
        signalBus.Subscribe<BannerAdPresentedSignal>(OnBannerPresented);
        signalBus.Subscribe<ApplicationPauseSignal>(OnApplicationPause);
        signalBus.Subscribe<CollapsibleBannerAdLoadFailedSignal>(OnCollapsibleBannerLoadFailed);
        StartLoadingAOATime = Now;
        signalBus.Subscribe<InterstitialAdDisplayedSignal>(OnInterstitialDisplayed);
        signalBus.Subscribe<RewardedAdDisplayedSignal>(SetResumedFromAnotherServices);
        signalBus.Subscribe<OnStartDoingIAPSignal>(SetResumedFromAnotherServices);
        signalBus.Subscribe<InterstitialAdClosedSignal>(DelayedResetResumed);
        signalBus.Subscribe<InterstitialAdDisplayedFailedSignal>(DelayedResetResumed);
        signalBus.Subscribe<RewardedAdClosedSignal>(DelayedResetResumed);
        signalBus.Subscribe<RewardedAdShowFailedSignal>(DelayedResetResumed);
        signalBus.Subscribe<RewardInterstitialAdClosedSignal>(DelayedResetResumed);
        signalBus.Subscribe<OnIAPPurchaseSuccessSignal>(DelayedResetResumed);
        signalBus.Subscribe<OnIAPPurchaseFailedSignal>(DelayedResetResumed);
        screenSubscription = screenManager.CurrentActiveScreen.Subscribe(OnScreenChanged);
        signalBus.Subscribe<OnRequestPermissionStartSignal>(SetResumedFromAnotherServices);
        signalBus.Subscribe<OnRequestPermissionCompleteSignal>(DelayedResetResumed);
    }

    /// <summary>Counts play time since the last interstitial and polls the first-open app-open ad.</summary>
    public virtual void Tick()
    {
        var delta = Time.UnscaledDeltaTime;
        if (!(AdSettings.EnableInterCappingTimeFocus && delta >= 1f))
        {
            totalNoAdsPlayingTime += delta;
        }

        if (!IsCheckedShowFirstOpen && gameSessionDataController.OpenTime >= adServicesConfig.AOAStartSession)
        {
            CheckFirstOpen();
        }
    }

    /// <summary>Ends pending waits (banner, refresh, break-ads, timeouts) and the screen subscription.</summary>
    public void Dispose()
    {
        screenSubscription?.Dispose();
        screenSubscription = null;
        lifetime.Cancel();
        resumeResetCts?.Cancel();
        RefreshCollapsibleCts?.Cancel();
        GC.SuppressFinalize(this);
    }

    /// <summary>Whether any network, in registration order, has a rewarded ad ready for <paramref name="place"/>.</summary>
    public virtual bool IsRewardedAdReady(string place)
    {
        foreach (var service in adServices)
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

        foreach (var service in adServices)
        {
            service.RemoveAds();
        }

        foreach (var mrec in mrecAdServices)
        {
            mrec.HideAllMREC();
        }

        collapsibleBannerAd.DestroyCollapsibleBannerAd();
        bannerAdService.DestroyBannerAd();
        signalBus.Fire(new OnRemoveAdsSucceedSignal());
    }

    /// <summary>Whether the rules let an interstitial for <paramref name="place"/> through now; <paramref name="force"/> skips the pacing only.</summary>
    public bool CanShowInterstitialAd(string place, bool force)
    {
        var enabled = adServicesConfig.EnableInterstitialAd && IsActivePlacement(place);
        logService.Log(string.Format(CultureInfo.InvariantCulture,
            "vqlog: ShowInterstitialAd1 {0} force {1} this.adServicesConfig.EnableInterstitialAd {2} this.levelDataController.CurrentLevel {3} this.adServicesConfig.InterstitialAdStartLevel {4}",
            place, force, enabled, levelDataController.CurrentLevel, adServicesConfig.InterstitialAdStartLevel));
        if (!enabled || IsRemovedAds || levelDataController.CurrentLevel < adServicesConfig.InterstitialAdStartLevel)
        {
            return false;
        }

        var interval = AdPacing.Interval(adServicesConfig.InterstitialAdInterval);
        // An authored capping of 0 or more replaces the remote interval; 0 lifts the interval for that placement.
        if (AdSettings.CustomInterstitialCappingTime.TryGetValue(place, out var capping) && capping.GetCappingTime() >= 0)
        {
            interval = Math.Min(capping.GetCappingTime(), AdPacing.MaxSeconds);
        }

        var firstDelay = AdPacing.Delay(gameSessionDataController.OpenTime < 2
            ? adServicesConfig.DelayFirstInterstitialAdInterval
            : adServicesConfig.DelayFirstInterNewSession);
        logService.Log(string.Format(CultureInfo.InvariantCulture, "vqlog: ShowInterstitialAd2 {0} force {1} check1 {2} check2 {3}",
            place, force, totalNoAdsPlayingTime < interval, totalNoAdsPlayingTime < firstDelay));
        if (force || (totalNoAdsPlayingTime >= interval && (totalInterstitialAdsShowedInSession > 0 || totalNoAdsPlayingTime >= firstDelay)))
        {
            return true;
        }

        logService.Warning("InterstitialAd was not passed interval");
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
        if (interstitialInProgress is not null)
        {
            // The running ad keeps its own completion; this one is answered now.
            logService.Warning("InterstitialAd already in progress at " + interstitialInProgress.Place + "; request at " + place + " refused");
            onShowInterstitialFinished?.Invoke(false);
            return false;
        }

        if (!CanShowInterstitialAd(place, force))
        {
            onShowInterstitialFinished?.Invoke(false);
            return false;
        }

        signalBus.Fire(new InterstitialAdEligibleSignal(place));
        logService.Log("vqlog: ShowInterstitialAd " + place + " - " + Readiness(interstitialAdServices, place, interstitial: true));
        var service = FirstReady(interstitialAdServices, place, interstitial: true);
        if (service is null)
        {
            logService.Warning("InterstitialAd was not loaded");
            onShowInterstitialFinished?.Invoke(false);
            return false;
        }

        logService.Log("vqlog: ShowInterstitialAd " + place + " - " + service.GetType().Name);
        var request = new InterstitialRequest(place, onShowInterstitialFinished);
        interstitialInProgress = request;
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
        if (!adServicesConfig.EnableRewardedAd || Contains(adServicesConfig.RewardedAdFreePlacements, place))
        {
            onComplete();
            return;
        }

        signalBus.Fire(new RewardedAdEligibleSignal(place));
        logService.Log("vqlog: ShowRewardedAd " + place + " - " + Readiness(rewardedAdServices, place, interstitial: false));
        var service = FirstReady(rewardedAdServices, place, interstitial: false);
        if (service is null)
        {
            logService.Warning("Rewarded was not loaded");
            onFail?.Invoke();
            toastController.ShowToast(NoAdsToast);
            return;
        }

        logService.Log("vqlog: ShowRewardedAd " + place + " - " + service.GetType().Name);
        signalBus.Fire(new RewardedAdCalledSignal(place, new AdInfo(service.AdPlatform, place, "REWARDED")));
        adsController.UpdateWatchedRewardedAds();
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
            if (adServicesConfig.ResetInterAdIntervalAfterRewardAd)
            {
                totalNoAdsPlayingTime = 0f;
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
        totalNoAdsPlayingTime = 0f;
        signalBus.Fire(new InterstitialAdCalledSignal(request.Place, new AdInfo(service.AdPlatform, request.Place, "INTER")));
        adsController.UpdateWatchedInterstitialAds();
        SetResumedFromAnotherServices();
        TimeOut(request).Forget();
        service.ShowInterstitialAd(request.Place);
    }

    private async Task ShowAfterBreak(IAdServices service, InterstitialRequest request)
    {
        try
        {
            await screenManager.OpenScreen<BreakAdsPopupPresenter>();
            await Frame.Delay(BreakAdsLeadSeconds, DelayType.Unscaled, cancellationToken: lifetime.Token);
        }
        catch (OperationCanceledException)
        {
            FinishInterstitial(request, false);
            return;
        }
        catch (Exception exception)
        {
            // The break is only a notice: the ad goes on without it.
            logService.Exception(exception);
        }

        if (ReferenceEquals(interstitialInProgress, request))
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

        if (ReferenceEquals(interstitialInProgress, request))
        {
            logService.Warning("InterstitialAd at " + request.Place + " neither closed nor failed within "
                + InterstitialTimeoutSeconds.ToString(CultureInfo.InvariantCulture) + " s; finished as not shown");
            FinishInterstitial(request, false);
        }
    }

    private void FinishInterstitial(InterstitialRequest request, bool shown)
    {
        if (!ReferenceEquals(interstitialInProgress, request))
        {
            return;
        }

        interstitialInProgress = null;
        request.Timeout.Cancel();
        request.Timeout.Dispose();
        request.Callback?.Invoke(shown);
    }

    private void OnInterstitialClosed(InterstitialAdClosedSignal signal)
    {
        totalNoAdsPlayingTime = 0f;
        if (interstitialInProgress is { } request)
        {
            FinishInterstitial(request, true);
        }
    }

    private void OnInterstitialFailed(InterstitialAdDisplayedFailedSignal signal)
    {
        if (interstitialInProgress is { } request)
        {
            FinishInterstitial(request, false);
        }
    }

    private void OnInterstitialDisplayed(InterstitialAdDisplayedSignal signal)
    {
        SetResumedFromAnotherServices();
        totalInterstitialAdsShowedInSession++;
    }

    private void CheckFirstOpen()
    {
        if (!IsFiredFirstOpenEligibleSignal)
        {
            IsFiredFirstOpenEligibleSignal = true;
            signalBus.Fire(new AppOpenEligibleSignal(string.Empty));
        }

        var elapsed = (Now - StartLoadingAOATime).TotalSeconds;
        var threshold = AdPacing.Delay(adServicesConfig.AOALoadingThreshold);
        if (elapsed <= threshold)
        {
            ShowAOAAdsIfAvailable(isFirstOpen: true);
            return;
        }

        logService.Log(string.Format(CultureInfo.InvariantCulture, "AOA loading time for first open over the threshold {0} > {1}!", elapsed, threshold));
        IsCheckedShowFirstOpen = true;
    }

    /// <summary>Shows an app-open ad (or, on resume, an interstitial in its place) when app-open ads are on and allowed.</summary>
    protected void ShowAOAAdsIfAvailable(bool isFirstOpen)
    {
        if (!adServicesConfig.EnableAOAAd || IsRemovedAds || !AttHelper.IsRequestTrackingComplete())
        {
            return;
        }

        if (!isFirstOpen)
        {
            signalBus.Fire(new AppOpenEligibleSignal(string.Empty));
            if (adServicesConfig.IsIntersInsteadAoaResume && ShowInterstitialAd(AdSettings.IntersInsteadAoaResumePlacement, null, false))
            {
                logService.Log("vqlog: AdServiceWrapper: ShowAOAAdsIfAvailable: IsIntersInsteadAoaResume");
                return;
            }
        }

        var entries = new StringBuilder();
        for (var i = 0; i < aoaAdServices.Count; i++)
        {
            if (i > 0)
            {
                entries.Append(" | ");
            }

            entries.Append(aoaAdServices[i].GetType().Name).Append(" isReady: ").Append(aoaAdServices[i].IsAOAReady() ? "True" : "False");
        }

        logService.Log(string.Format(CultureInfo.InvariantCulture, "vqlog: AdServiceWrapper: ShowAOAAdsIfAvailable: useAdmob: {0} | {1}",
            adServicesConfig.UseAoaAdmob, entries));
        foreach (var service in aoaAdServices)
        {
            if (service.IsAOAReady())
            {
                signalBus.Fire(new AppOpenCalledSignal(string.Empty));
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
        if (away < AdPacing.Delay(adServicesConfig.MinPauseSecondToShowAoaAd))
        {
            logService.Log(string.Format(CultureInfo.InvariantCulture, "AOA background time: {0}", away));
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
        resumeResetCts?.Cancel();
        resumeResetCts = null;
    }

    private void DelayedResetResumed()
    {
        resumeResetCts?.Cancel();
        resumeResetCts = CancellationTokenSource.CreateLinkedTokenSource(lifetime.Token);
        ResetResumedLater(resumeResetCts.Token).Forget();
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
        var placements = adServicesConfig.InterstitialAdActivePlacements;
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
        var sorted = new IAdServices[adServices.Count];
        var keys = new int[adServices.Count];
        for (var i = 0; i < sorted.Length; i++)
        {
            sorted[i] = adServices[i];
            keys[i] = orders.TryGetValue((adServices[i].GetType(), type), out var order) ? order : 0;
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
