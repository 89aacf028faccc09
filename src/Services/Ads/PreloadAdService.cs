/*
 * Requests interstitial and rewarded ads from the load services and measures how long each ad,
 * app-open ads included, takes to become ready. Two paths meet in the watch dictionaries: the loop
 * begun by Initialize asks for missing ads and starts a stopwatch per service and placement, while
 * Tick polls the same keys, stops the watch of an ad that is ready and sends its time to
 * analytics. Signals about finished ads trigger an extra load between passes. App-open services
 * are only timed here, not loaded. Initialize must run before the signals are heard, and Dispose
 * ends both the listening and the loop.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Services.Analytics;
using Deepwave.Services.RemoteConfig;

namespace Deepwave.Services.Ads;

/// <summary>
/// Keeps interstitials and rewarded ads loaded on every load service: a pass every <see cref="AdServicesConfig.IntervalLoadAds"/>
/// seconds of game time, a reload after each shown ad, and the time from first request to ready tracked per ad.
/// </summary>
public sealed class PreloadAdService : IInitializable, ITickable, IDisposable
{
    internal const string PassLine = "load ads interval";

    private readonly IReadOnlyList<IAdLoadService> _loadServices;
    private readonly AdServicesConfig _config;
    private readonly SignalBus _signalBus;
    private readonly IAnalyticServices _analytics;
    private readonly IReadOnlyList<IAOAAdService> _aoaServices;
    private readonly UnScaleInGameStopWatchManager _stopwatches;
    /// <summary>
    /// An entry means a load was requested and its readiness is not yet reported. The service is
    /// part of the key, so the same placement on two services is timed separately.
    /// </summary>
    private readonly Dictionary<(IAdLoadService Service, string Placement), UnScaleInGameStopWatch> _interstitialAdStopwatch = new();
    private readonly Dictionary<(IAdLoadService Service, string Placement), UnScaleInGameStopWatch> _rewardAdStopwatch = new();
    /// <summary>
    /// Holds running watches, not start times; a service without an entry was ready when last
    /// polled.
    /// </summary>
    private readonly Dictionary<IAOAAdService, UnScaleInGameStopWatch> _aoaAdStartTime = new();
    /// <summary>
    /// Scratch list shared by both ReportReady calls in a Tick. It is refilled by each, so they
    /// must run one after the other.
    /// </summary>
    private readonly List<(IAdLoadService Service, string Placement)> _snapshot = new();
    private readonly CancellationTokenSource _stop = new();

    /// <summary>A preloader over every registered load and app-open service.</summary>
    public PreloadAdService(IReadOnlyList<IAdLoadService> loadServices, AdServicesConfig config, SignalBus signalBus,
        IAnalyticServices analytics, IReadOnlyList<IAOAAdService> aoaServices, UnScaleInGameStopWatchManager stopwatches)
    {
        _loadServices = loadServices;
        _config = config;
        _signalBus = signalBus;
        _analytics = analytics;
        _aoaServices = aoaServices;
        _stopwatches = stopwatches;
    }

    /// <summary>Starts the preload loop (its first pass at once), listens for shown ads and times the app-open loads.</summary>
    public void Initialize()
    {
        // An async method runs synchronously up to its first incomplete await, so the first pass
        // sends its requests before the subscriptions below are made.
        PreloadLoop(_stop.Token).Forget();
        // Completed and skipped are alternative endings of one rewarded ad, so both are needed for
        // a reload after either.
        _signalBus.Subscribe<RewardedAdCompletedSignal>(OnRewardedCompleted);
        _signalBus.Subscribe<RewardedSkippedSignal>(OnRewardedSkipped);
        _signalBus.Subscribe<InterstitialAdClosedSignal>(OnInterstitialClosed);
        foreach (var service in _aoaServices)
        {
            _aoaAdStartTime[service] = _stopwatches.StartNew();
        }
    }

    /// <summary>Reports every ad that became ready since the last frame.</summary>
    public void Tick()
    {
        ReportReady(_interstitialAdStopwatch, rewarded: false);
        ReportReady(_rewardAdStopwatch, rewarded: true);
        // Indexed loops: the per-frame path must not allocate enumerators over the interface lists.
        for (var index = 0; index < _aoaServices.Count; index++)
        {
            var service = _aoaServices[index];
            var ready = service.IsAOAReady();
            var timing = _aoaAdStartTime.TryGetValue(service, out var watch);
            // An app-open ad that stops being ready, for example once shown, starts a new watch
            // here; the next ready poll reports that wait. Ready without a watch was already
            // reported, so nothing happens.
            if (!ready && !timing)
            {
                _aoaAdStartTime[service] = _stopwatches.StartNew();
            }
            else if (ready && timing)
            {
                _aoaAdStartTime.Remove(service);
                _analytics.Track(new PreLoadAOA(string.Empty, _stopwatches.Stop(watch!), service.GetType().Name));
            }
        }
    }

    /// <summary>Stops listening and ends the preload loop.</summary>
    public void Dispose()
    {
        _signalBus.TryUnsubscribe<RewardedAdCompletedSignal>(OnRewardedCompleted);
        _signalBus.TryUnsubscribe<RewardedSkippedSignal>(OnRewardedSkipped);
        _signalBus.TryUnsubscribe<InterstitialAdClosedSignal>(OnInterstitialClosed);
        // The loop would otherwise outlive its scope and load through disposed services.
        _stop.Cancel();
    }

    private async Task PreloadLoop(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            Debug.Log(PassLine);
            foreach (var service in _loadServices)
            {
                // Skipping only prevents new requests; a watch already running for this service
                // stays until its ad is ready.
                if (service.IsRemoveAds())
                {
                    continue;
                }

                LoadAll(service, service.AdNetworkSettings?.CustomInterstitialAdIds, rewarded: false);
                LoadAll(service, service.AdNetworkSettings?.CustomRewardedAdIds, rewarded: true);
            }

            // A remote interval of 0 or less would reload every frame; a second is the shortest pass.
            await Frame.Delay(Math.Max(1, _config.IntervalLoadAds), DelayType.Scaled, cancellationToken: token);
        }
    }

    private void LoadAll(IAdLoadService service, IReadOnlyDictionary<AdPlacement, AdId>? ids, bool rewarded)
    {
        // Missing network settings arrive as null and are treated like an empty table: one request
        // with an empty placement.
        if (ids is null || ids.Count == 0)
        {
            Load(service, string.Empty, rewarded);
            return;
        }

        foreach (var placement in ids.Keys)
        {
            Load(service, placement.Name ?? string.Empty, rewarded);
        }
    }

    private void Load(IAdLoadService service, string placement, bool rewarded)
    {
        // A ready ad gets no request, watch or signal. One still loading is not ready, so each
        // pass requests it again.
        if (rewarded ? service.IsRewardedAdReady(placement) : service.IsInterstitialAdReady(placement))
        {
            return;
        }

        if (rewarded)
        {
            service.LoadRewardAds(placement);
        }
        else
        {
            service.LoadInterstitialAd(placement);
        }

        // The first request's watch is kept, so a slow load reports its whole time.
        var watches = rewarded ? _rewardAdStopwatch : _interstitialAdStopwatch;
        // With a 10 second interval at normal game speed, an ad ready after 25 seconds is
        // requested at 0, 10 and 20. The signal fires three times, but the watch from 0 reports
        // about 25.
        if (!watches.ContainsKey((service, placement)))
        {
            watches[(service, placement)] = _stopwatches.StartNew();
        }

        var found = rewarded ? service.TryGetRewardPlacementId(placement, out var id) : service.TryGetInterstitialPlacementId(placement, out id);
        var info = new AdInfo(service.AdPlatform, found ? id : string.Empty, rewarded ? "Rewarded" : "Interstitial");
        _signalBus.Fire(new AdRequestSignal(placement, info));
    }

    private void ReportReady(Dictionary<(IAdLoadService Service, string Placement), UnScaleInGameStopWatch> watches, bool rewarded)
    {
        if (watches.Count == 0)
        {
            return;
        }

        _snapshot.Clear();
        // Copying the keys lets entries be removed while looping.
        _snapshot.AddRange(watches.Keys);
        for (var index = 0; index < _snapshot.Count; index++)
        {
            var key = _snapshot[index];
            var ready = rewarded ? key.Service.IsRewardedAdReady(key.Placement) : key.Service.IsInterstitialAdReady(key.Placement);
            // Removing the entry as its watch is fetched makes each wait report once.
            if (!ready || !watches.Remove(key, out var watch))
            {
                continue;
            }

            var time = _stopwatches.Stop(watch);
            var mediation = key.Service.GetType().Name;
            _analytics.Track(rewarded ? new PreLoadReward(key.Placement, time, mediation) : new PreLoadInter(key.Placement, time, mediation));
        }
    }

    /// <summary>
    /// Asks every load service, whichever one showed the ad, and starts no watch. If the ad is
    /// still not ready at the next pass, timing begins there.
    /// </summary>
    private void ReloadRewarded(string placement)
    {
        foreach (var service in _loadServices)
        {
            service.LoadRewardAds(placement);
        }
    }

    private void OnRewardedCompleted(RewardedAdCompletedSignal signal) => ReloadRewarded(signal.Placement);

    private void OnRewardedSkipped(RewardedSkippedSignal signal) => ReloadRewarded(signal.Placement);

    private void OnInterstitialClosed(InterstitialAdClosedSignal signal)
    {
        foreach (var service in _loadServices)
        {
            service.LoadInterstitialAd(signal.Placement);
        }
    }
}
