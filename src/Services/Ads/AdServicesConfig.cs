using System;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Services.RemoteConfig;

namespace Deepwave.Services.Ads;

/// <summary>
/// The live ad switches and intervals, read from remote config at start and again on every
/// <see cref="RemoteConfigFetchedSucceededSignal"/>; every format switch is also off while "enable_ads" is off.
/// Before <see cref="Initialize"/> every value is its type's zero.
/// </summary>
public sealed class AdServicesConfig : IInitializable, IDisposable
{
    private readonly SignalBus _signalBus;
    private readonly IRemoteConfig _remoteConfig;
    private readonly RemoteConfigSetting _setting;

    /// <summary>Settings read through <paramref name="remoteConfig"/> and the keys of <paramref name="setting"/>.</summary>
    public AdServicesConfig(SignalBus signalBus, IRemoteConfig remoteConfig, RemoteConfigSetting setting)
    {
        _signalBus = signalBus;
        _remoteConfig = remoteConfig;
        _setting = setting;
    }

    /// <summary>Master switch of the eight format switches.</summary>
    public bool EnableAds { get; private set; }

    /// <summary>Banner ads.</summary>
    public bool EnableBannerAd { get; private set; }

    /// <summary>Interstitial ads.</summary>
    public bool EnableInterstitialAd { get; private set; }

    /// <summary>Medium-rectangle ads.</summary>
    public bool EnableMRECAd { get; private set; }

    /// <summary>App-open ads.</summary>
    public bool EnableAOAAd { get; private set; }

    /// <summary>Rewarded ads.</summary>
    public bool EnableRewardedAd { get; private set; }

    /// <summary>Rewarded interstitial ads.</summary>
    public bool EnableRewardedInterstitialAd { get; private set; }

    /// <summary>Native ads.</summary>
    public bool EnableNativeAd { get; private set; }

    /// <summary>The collapsible banner in place of the mediation banner.</summary>
    public bool EnableCollapsibleBanner { get; private set; }

    /// <summary>Seconds between preload passes.</summary>
    public int IntervalLoadAds { get; private set; }

    /// <summary>Seconds to wait for the first app-open ad.</summary>
    public float AOALoadingThreshold { get; private set; }

    /// <summary>Minimum seconds in the background before an app-open ad on resume.</summary>
    public int MinPauseSecondToShowAoaAd { get; private set; }

    /// <summary>First session that may show app-open ads.</summary>
    public int AOAStartSession { get; private set; }

    /// <summary>Serve app-open ads from AdMob.</summary>
    public bool UseAoaAdmob { get; private set; }

    /// <summary>Seconds of play between interstitials.</summary>
    public int InterstitialAdInterval { get; private set; }

    /// <summary>First level with interstitials.</summary>
    public int InterstitialAdStartLevel { get; private set; }

    /// <summary>Placements allowed to show interstitials (the remote text split at every comma).</summary>
    public string[]? InterstitialAdActivePlacements { get; private set; }

    /// <summary>Play seconds before the first interstitial of the first session.</summary>
    public int DelayFirstInterstitialAdInterval { get; private set; }

    /// <summary>Play seconds before the first interstitial of a later session.</summary>
    public int DelayFirstInterNewSession { get; private set; }

    /// <summary>A rewarded ad restarts the interstitial interval.</summary>
    public bool ResetInterAdIntervalAfterRewardAd { get; private set; }

    /// <summary>On resume show an interstitial instead of an app-open ad.</summary>
    public bool IsIntersInsteadAoaResume { get; private set; }

    /// <summary>Placements whose reward needs no ad (the remote text split at every comma).</summary>
    public string[]? RewardedAdFreePlacements { get; private set; }

    /// <summary>Seconds after which the collapsible banner gets a new id.</summary>
    public int CollapsibleBannerADInterval { get; private set; }

    /// <summary>Interval of expanding refreshes.</summary>
    public int CollapsibleBannerExpandOnRefreshInterval { get; private set; }

    /// <summary>Fall back to the mediation banner after a failed collapsible load.</summary>
    public bool EnableCollapsibleBannerFallback { get; private set; }

    /// <summary>Refresh the collapsible banner on a timer.</summary>
    public bool CollapsibleBannerAutoRefreshEnabled { get; private set; }

    /// <summary>A refresh shows the banner expanded.</summary>
    public bool CollapsibleBannerExpandOnRefreshEnabled { get; private set; }

    /// <summary>Listens for fetches, then reads every value once.</summary>
    public void Initialize()
    {
        _signalBus.Subscribe<RemoteConfigFetchedSucceededSignal>(OnFetched);
        FetchRemoteConfig();
    }

    /// <summary>Stops listening for fetches.</summary>
    public void Dispose() => _signalBus.TryUnsubscribe<RemoteConfigFetchedSucceededSignal>(OnFetched);

    /// <summary>Re-reads all 27 values from the held provider.</summary>
    public void FetchRemoteConfig()
    {
        EnableAds = Bool("enable_ads");
        EnableBannerAd = Bool("enable_banner_ad") && EnableAds;
        EnableInterstitialAd = Bool("enable_interstitial_ad") && EnableAds;
        EnableMRECAd = Bool("enable_mrec_ad") && EnableAds;
        EnableAOAAd = Bool("enable_aoa_ad") && EnableAds;
        EnableRewardedAd = Bool("enable_rewarded_ad") && EnableAds;
        EnableRewardedInterstitialAd = Bool("enable_rewarded_interstitial_ad") && EnableAds;
        EnableNativeAd = Bool("enable_native_ad") && EnableAds;
        EnableCollapsibleBanner = Bool("enable_collapsible_banner") && EnableAds;

        IntervalLoadAds = Int("interval_load_ads");
        AOALoadingThreshold = RemoteConfigHelpers.GetFloatRemoteValue(_remoteConfig, _setting, "aoa_loading_threshold");
        MinPauseSecondToShowAoaAd = Int("min_pause_second_to_show_aoa_ad");
        AOAStartSession = Int("aoa_start_session");
        UseAoaAdmob = Bool("use_aoa_admob");
        InterstitialAdInterval = Int("interstitial_ad_interval");
        InterstitialAdStartLevel = Int("interstitial_ad_start_level");
        InterstitialAdActivePlacements = List("interstitial_ad_active_placements");

        DelayFirstInterstitialAdInterval = Int("delay_first_inters_ad_interval");
        DelayFirstInterNewSession = Int("delay_first_inters_new_session");
        ResetInterAdIntervalAfterRewardAd = Bool("reset_inter_ad_interval_after_reward_ad");
        IsIntersInsteadAoaResume = Bool("is_inters_instead_aoa_resume");
        RewardedAdFreePlacements = List("Rewared_ad_free_placements");

        CollapsibleBannerADInterval = Int("colapsible_banner_ad_interval");
        CollapsibleBannerExpandOnRefreshInterval = Int("collapsible_banner_expand_on_refresh_interval");
        EnableCollapsibleBannerFallback = Bool("enable_collapsible_banner_fallback");
        CollapsibleBannerAutoRefreshEnabled = Bool("collapsible_banner_auto_refresh_enabled");
        CollapsibleBannerExpandOnRefreshEnabled = Bool("collapsible_banner_expand_on_refresh_enabled");
    }

    private bool Bool(string key) => RemoteConfigHelpers.GetBoolRemoteValue(_remoteConfig, _setting, key);

    private int Int(string key) => RemoteConfigHelpers.GetIntRemoteValue(_remoteConfig, _setting, key);

    // Every comma splits, so "" gives [""] and blanks around pieces stay.
    private string[] List(string key) => RemoteConfigHelpers.GetStringRemoteValue(_remoteConfig, _setting, key).Split(',');

    private void OnFetched(RemoteConfigFetchedSucceededSignal signal) => FetchRemoteConfig();
}

/// <summary>Records whether any remote-config fetch has succeeded in this run.</summary>
public sealed class MiscConfig : IInitializable, IDisposable
{
    private readonly SignalBus _signalBus;

    /// <summary>A record listening on <paramref name="signalBus"/>; the provider and setting are kept for misc reads.</summary>
    public MiscConfig(SignalBus signalBus, IRemoteConfig remoteConfig, RemoteConfigSetting setting)
    {
        _signalBus = signalBus;
        RemoteConfig = remoteConfig;
        Setting = setting;
    }

    /// <summary>True from the first fetch signal on.</summary>
    public bool IsFetchSucceeded { get; private set; }

    internal IRemoteConfig RemoteConfig { get; }

    internal RemoteConfigSetting Setting { get; }

    /// <summary>Listens for fetches; nothing is read at start.</summary>
    public void Initialize() => _signalBus.Subscribe<RemoteConfigFetchedSucceededSignal>(OnFetchRemoteConfigSignal);

    /// <summary>Marks the fetch as succeeded.</summary>
    public void OnFetchRemoteConfig() => IsFetchSucceeded = true;

    /// <summary>Sets no defaults: nothing of its own is read yet.</summary>
    public void InitDefaultValue()
    {
    }

    /// <summary>Stops listening for fetches.</summary>
    public void Dispose() => _signalBus.TryUnsubscribe<RemoteConfigFetchedSucceededSignal>(OnFetchRemoteConfigSignal);

    private void OnFetchRemoteConfigSignal(RemoteConfigFetchedSucceededSignal signal) => OnFetchRemoteConfig();
}
