using System;
using System.Collections.Generic;
using Newtonsoft.Json;

namespace Deepwave.Services.Ads;

/// <summary>The third-party settings asset; it holds the authored ad settings, which never change at run time.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ThirdPartiesConfig
{
    /// <summary>The packaged resource the asset is loaded from.</summary>
    public const string ResourcePath = "GameConfigs/ThirdPartiesConfig";

    [JsonProperty("mAdvertisingSettings", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private AdSettings _mAdvertisingSettings = new();

    /// <summary>The authored ad settings.</summary>
    public AdSettings AdSettings => _mAdvertisingSettings ??= new AdSettings();
}

/// <summary>Authored ad settings: consent, banners, capping, collapsible banner and the per-network ids.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public sealed class AdSettings
{
    /// <summary>Ask for tracking consent automatically at start.</summary>
    [JsonProperty] public bool autoRequestATT = true;

    /// <summary>Authored flag of a custom consent flow; not read at run time.</summary>
    [JsonProperty] public bool customAtt;

    /// <summary>Project path of the consent scene; editor use only.</summary>
    [JsonProperty] public string attScenePath = "Assets/Scenes/ATTScene.unity";

    [JsonProperty("mBannerPosition")] private BannerAdsPosition _mBannerPosition = BannerAdsPosition.Bottom;
    [JsonProperty("enableInterCappingTimeFocus")] private bool _enableInterCappingTimeFocus = false;
    [JsonProperty("enableBreakAds")] private bool _enableBreakAds = false;
    [JsonProperty("mIntersInsteadAoaResumePlacement")] private string _mIntersInsteadAoaResumePlacement = "inter_aoa";
    [JsonProperty("bannerLoadStrategy")] private BannerLoadStrategy _bannerLoadStrategy = BannerLoadStrategy.AfterLoading;

    /// <summary>Per-placement interstitial interval, by placement name.</summary>
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public Dictionary_AdPlacement_CappingTime CustomInterstitialCappingTime = new();

    [JsonProperty("mEnableCollapsibleBanner")] private bool _mEnableCollapsibleBanner = false;
    [JsonProperty("mCollapsibleRefreshOnScreenShow")] private bool _mCollapsibleRefreshOnScreenShow = true;
    [JsonProperty("mCollapsibleIgnoreRefreshOnScreens", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private List<string> _mCollapsibleIgnoreRefreshOnScreens = new();

    /// <summary>AdMob network switch.</summary>
    [JsonProperty] public bool enableAdMob;
    [JsonProperty("mAdMob", ObjectCreationHandling = ObjectCreationHandling.Replace)] private AdMobSettings _mAdMob = new();

    /// <summary>AppLovin MAX network switch.</summary>
    [JsonProperty] public bool enableAppLovin;
    [JsonProperty("mAppLovin", ObjectCreationHandling = ObjectCreationHandling.Replace)] private AppLovinSettings _mAppLovin = new();

    /// <summary>ironSource network switch.</summary>
    [JsonProperty] public bool enableIronSource;
    [JsonProperty("mIronSource", ObjectCreationHandling = ObjectCreationHandling.Replace)] private IronSourceSettings _mIronSource = new();

    /// <summary>Yandex network switch.</summary>
    [JsonProperty] public bool enableYandex;
    [JsonProperty("mYandex", ObjectCreationHandling = ObjectCreationHandling.Replace)] private YandexSettings _mYandex = new();

    /// <summary>Immersive ads switch.</summary>
    [JsonProperty] public bool enableImmersiveAds;
    [JsonProperty("mImmersiveAds", ObjectCreationHandling = ObjectCreationHandling.Replace)] private ImmersiveAdsSetting _mImmersiveAds = new();

    /// <summary>Where banners are placed.</summary>
    public BannerAdsPosition BannerPosition => _mBannerPosition;

    /// <summary>Interstitial play-time counting skips frames of a second or more.</summary>
    public bool EnableInterCappingTimeFocus => _enableInterCappingTimeFocus;

    /// <summary>Show the short break popup before an interstitial.</summary>
    public bool EnableBreakAds => _enableBreakAds;

    /// <summary>Placement of an interstitial shown on resume in place of an app-open ad.</summary>
    public string IntersInsteadAoaResumePlacement => _mIntersInsteadAoaResumePlacement;

    /// <summary>When the first banner is shown.</summary>
    public BannerLoadStrategy BannerLoadStrategy => _bannerLoadStrategy;

    /// <summary>Authored collapsible switch; the live one is <see cref="AdServicesConfig.EnableCollapsibleBanner"/>.</summary>
    public bool EnableCollapsibleBanner => _mEnableCollapsibleBanner;

    /// <summary>Refresh the collapsible banner when a screen is shown.</summary>
    public bool CollapsibleRefreshOnScreenShow => _mCollapsibleRefreshOnScreenShow;

    /// <summary>Screens that do not trigger that refresh.</summary>
    public IReadOnlyList<string> CollapsibleIgnoreRefreshOnScreens => _mCollapsibleIgnoreRefreshOnScreens ??= new();

    /// <summary>AdMob ids.</summary>
    public AdMobSettings AdMob => _mAdMob ??= new();

    /// <summary>AppLovin MAX ids.</summary>
    public AppLovinSettings AppLovin => _mAppLovin ??= new();

    /// <summary>ironSource ids.</summary>
    public IronSourceSettings IronSource => _mIronSource ??= new();

    /// <summary>Yandex ids.</summary>
    public YandexSettings Yandex => _mYandex ??= new();

    /// <summary>Immersive ad ids.</summary>
    public ImmersiveAdsSetting ImmersiveAds => _mImmersiveAds ??= new();
}
