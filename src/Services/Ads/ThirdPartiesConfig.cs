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
    private AdSettings mAdvertisingSettings = new();

    /// <summary>The authored ad settings.</summary>
    public AdSettings AdSettings => mAdvertisingSettings ??= new AdSettings();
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

    [JsonProperty] private BannerAdsPosition mBannerPosition = BannerAdsPosition.Bottom;
    [JsonProperty] private bool enableInterCappingTimeFocus = false;
    [JsonProperty] private bool enableBreakAds = false;
    [JsonProperty] private string mIntersInsteadAoaResumePlacement = "inter_aoa";
    [JsonProperty] private BannerLoadStrategy bannerLoadStrategy = BannerLoadStrategy.AfterLoading;

    /// <summary>Per-placement interstitial interval, by placement name.</summary>
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public Dictionary_AdPlacement_CappingTime CustomInterstitialCappingTime = new();

    [JsonProperty] private bool mEnableCollapsibleBanner = false;
    [JsonProperty] private bool mCollapsibleRefreshOnScreenShow = true;
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private List<string> mCollapsibleIgnoreRefreshOnScreens = new();

    /// <summary>AdMob network switch.</summary>
    [JsonProperty] public bool enableAdMob;
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)] private AdMobSettings mAdMob = new();

    /// <summary>AppLovin MAX network switch.</summary>
    [JsonProperty] public bool enableAppLovin;
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)] private AppLovinSettings mAppLovin = new();

    /// <summary>ironSource network switch.</summary>
    [JsonProperty] public bool enableIronSource;
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)] private IronSourceSettings mIronSource = new();

    /// <summary>Yandex network switch.</summary>
    [JsonProperty] public bool enableYandex;
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)] private YandexSettings mYandex = new();

    /// <summary>Immersive ads switch.</summary>
    [JsonProperty] public bool enableImmersiveAds;
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)] private ImmersiveAdsSetting mImmersiveAds = new();

    /// <summary>Where banners are placed.</summary>
    public BannerAdsPosition BannerPosition => mBannerPosition;

    /// <summary>Interstitial play-time counting skips frames of a second or more.</summary>
    public bool EnableInterCappingTimeFocus => enableInterCappingTimeFocus;

    /// <summary>Show the short break popup before an interstitial.</summary>
    public bool EnableBreakAds => enableBreakAds;

    /// <summary>Placement of an interstitial shown on resume in place of an app-open ad.</summary>
    public string IntersInsteadAoaResumePlacement => mIntersInsteadAoaResumePlacement;

    /// <summary>When the first banner is shown.</summary>
    public BannerLoadStrategy BannerLoadStrategy => bannerLoadStrategy;

    /// <summary>Authored collapsible switch; the live one is <see cref="AdServicesConfig.EnableCollapsibleBanner"/>.</summary>
    public bool EnableCollapsibleBanner => mEnableCollapsibleBanner;

    /// <summary>Refresh the collapsible banner when a screen is shown.</summary>
    public bool CollapsibleRefreshOnScreenShow => mCollapsibleRefreshOnScreenShow;

    /// <summary>Screens that do not trigger that refresh.</summary>
    public IReadOnlyList<string> CollapsibleIgnoreRefreshOnScreens => mCollapsibleIgnoreRefreshOnScreens ??= new();

    /// <summary>AdMob ids.</summary>
    public AdMobSettings AdMob => mAdMob ??= new();

    /// <summary>AppLovin MAX ids.</summary>
    public AppLovinSettings AppLovin => mAppLovin ??= new();

    /// <summary>ironSource ids.</summary>
    public IronSourceSettings IronSource => mIronSource ??= new();

    /// <summary>Yandex ids.</summary>
    public YandexSettings Yandex => mYandex ??= new();

    /// <summary>Immersive ad ids.</summary>
    public ImmersiveAdsSetting ImmersiveAds => mImmersiveAds ??= new();
}
