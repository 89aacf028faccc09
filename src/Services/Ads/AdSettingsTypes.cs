using System;
using System.Collections.Generic;
using Deepwave.Services.RemoteConfig;
using Newtonsoft.Json;

namespace Deepwave.Services.Ads;

/// <summary>Where a banner is placed.</summary>
public enum BannerAdsPosition
{
    /// <summary>Top centre.</summary>
    Top = 0,

    /// <summary>Bottom centre.</summary>
    Bottom = 1,

    /// <summary>Top left corner.</summary>
    TopLeft = 2,

    /// <summary>Top right corner.</summary>
    TopRight = 3,

    /// <summary>Bottom left corner.</summary>
    BottomLeft = 4,

    /// <summary>Bottom right corner.</summary>
    BottomRight = 5,
}

/// <summary>When the first banner is shown.</summary>
public enum BannerLoadStrategy
{
    /// <summary>As soon as the ad layer starts.</summary>
    Instantiate = 0,

    /// <summary>After the loading screen.</summary>
    AfterLoading = 1,

    /// <summary>Only when the game asks.</summary>
    Manually = 2,
}

/// <summary>A per-placement interstitial interval; a negative capping means no override.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public sealed class CustomCappingTime
{
    /// <summary>Seconds between interstitials on iOS.</summary>
    [JsonProperty("IosCapping")]
    public int IosCapping;

    /// <summary>Seconds between interstitials on Android.</summary>
    [JsonProperty("AndroidCapping")]
    public int AndroidCapping;

    /// <summary>The capping of the running platform.</summary>
    public int GetCappingTime() => AndroidCapping;
}

/// <summary>Ad ids by placement.</summary>
[Serializable]
public sealed class Dictionary_AdPlacement_AdId : SerializableDictionary<AdPlacement, AdId>
{
}

/// <summary>Interstitial capping by placement name.</summary>
[Serializable]
public sealed class Dictionary_AdPlacement_CappingTime : SerializableDictionary<string, CustomCappingTime>
{
}

/// <summary>Integers by text, as assets store them.</summary>
[Serializable]
public sealed class StringToIntDictionary : SerializableDictionary<string, int>
{
}

/// <summary>Booleans by integer, as assets store them.</summary>
[Serializable]
public sealed class IntToBooleanSerializable : SerializableDictionary<int, bool>
{
}

/// <summary>The authored ids of one ad network; the preloader reads the two custom-id maps.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public abstract class AdNetworkSettings
{
    // Every network authors these three maps; the networks add their other ids.
    /// <summary>Custom banner ad ids; ships empty.</summary>
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomBannerAdIds = new();
    /// <summary>Custom interstitial ad ids; ships empty.</summary>
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomInterstitialAdIds = new();
    /// <summary>Custom rewarded ad ids; ships empty.</summary>
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomRewardedAdIds = new();

    /// <summary>Interstitial ids by placement, or none.</summary>
    public virtual IReadOnlyDictionary<AdPlacement, AdId>? CustomInterstitialAdIds => mCustomInterstitialAdIds;

    /// <summary>Rewarded ids by placement, or none.</summary>
    public virtual IReadOnlyDictionary<AdPlacement, AdId>? CustomRewardedAdIds => mCustomRewardedAdIds;
}

/// <summary>AdMob ids and switches; ids ship empty.</summary>
[Serializable]
public sealed class AdMobSettings : AdNetworkSettings
{
    /// <summary>Android app id; ships empty.</summary>
    [JsonProperty] public string mAndroidAppId = string.Empty;
    /// <summary>iOS app id; ships empty.</summary>
    [JsonProperty] public string mIOSAppId = string.Empty;
    /// <summary>Start AdMob without waiting for its adapters.</summary>
    [JsonProperty] public bool mOptimizeInitialization;
    /// <summary>Load ads on a background thread.</summary>
    [JsonProperty] public bool mOptimizeAdLoading;
    /// <summary>Build flag: delay app measurement start.</summary>
    [JsonProperty] public bool mDelayAppMeasurementInit;
    /// <summary>Build flag: app measurement on.</summary>
    [JsonProperty] public bool mEnableAppMeasurement;
    /// <summary>The tracking-usage text shown with the consent prompt.</summary>
    [JsonProperty] public string mUserTrackingUsageDescription = string.Empty;
    /// <summary>Serve test ads.</summary>
    [JsonProperty] public bool mEnableTestMode;
    /// <summary>Default banner ad id; ships empty.</summary>
    [JsonProperty] public AdId mDefaultBannerAdId = new();
    /// <summary>Default collapsible banner ad id; ships empty.</summary>
    [JsonProperty] public AdId mDefaultCollapsibleBannerAdId = new();
    /// <summary>Default interstitial ad id; ships empty.</summary>
    [JsonProperty] public AdId mDefaultInterstitialAdId = new();
    /// <summary>Default rewarded ad id; ships empty.</summary>
    [JsonProperty] public AdId mDefaultRewardedAdId = new();
    /// <summary>Default rewarded interstitial ad id; ships empty.</summary>
    [JsonProperty] public AdId mDefaultRewardedInterstitialAdId = new();
    /// <summary>App open ad id; ships empty.</summary>
    [JsonProperty] public AdId mAppOpenAdId = new();
    /// <summary>Native ad ids; ships empty.</summary>
    [JsonProperty] public List<AdId> mNativeAdIds = new();
    /// <summary>Custom rewarded interstitial ad ids; ships empty.</summary>
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomRewardedInterstitialAdIds = new();
    /// <summary>Custom MREC ad ids; ships empty.</summary>
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomMRecAdIds = new();
    /// <summary>Interstitial capping by placement name.</summary>
    [JsonProperty] public Dictionary_AdPlacement_CappingTime mCustomCappingTime = new();
    /// <summary>Adaptive banner size.</summary>
    [JsonProperty] public bool mIsAdaptiveBannerEnabled = true;
}

/// <summary>Amazon ids for AppLovin; ids ship empty.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public sealed class AmazonApplovinSetting
{
    /// <summary>Amazon test mode.</summary>
    [JsonProperty] public bool enableTesting = true;
    /// <summary>Amazon SDK logging.</summary>
    [JsonProperty] public bool enableLogging = true;
    /// <summary>Amazon geo-location use.</summary>
    [JsonProperty] public bool useGeoLocation = true;
    /// <summary>The app id; ships empty.</summary>
    [JsonProperty] public string appId = string.Empty;
    /// <summary>Banner id; ships empty.</summary>
    [JsonProperty] public AdId bannerId = new();
    /// <summary>MREC id; ships empty.</summary>
    [JsonProperty] public AdId mrecId = new();
    /// <summary>Interstitial id; ships empty.</summary>
    [JsonProperty] public AdId interstitialId = new();
    /// <summary>Rewarded id; ships empty.</summary>
    [JsonProperty] public AdId rewardedId = new();
}

/// <summary>AppLovin MAX ids and switches; the SDK key and ids ship empty.</summary>
[Serializable]
public sealed class AppLovinSettings : AdNetworkSettings
{
    /// <summary>AppLovin ad review on.</summary>
    [JsonProperty] public bool mAdReviewEnabled;
    /// <summary>Amazon bidding on.</summary>
    [JsonProperty] public bool mEnableAmazon;
    /// <summary>Amazon ids.</summary>
    [JsonProperty] public AmazonApplovinSetting mAmazonSetting = new();
    /// <summary>Adaptive banner size.</summary>
    [JsonProperty] public bool isAdaptiveBanner = true;
    /// <summary>The SDK key; ships empty and is never logged.</summary>
    [JsonProperty] public string mSDKKey = string.Empty;
    /// <summary>Default banner ad id; ships empty.</summary>
    [JsonProperty] public AdId mDefaultBannerAdId = new();
    /// <summary>Default interstitial ad id; ships empty.</summary>
    [JsonProperty] public AdId mDefaultInterstitialAdId = new();
    /// <summary>Default rewarded ad id; ships empty.</summary>
    [JsonProperty] public AdId mDefaultRewardedAdId = new();
    /// <summary>App open ad id; ships empty.</summary>
    [JsonProperty] public AdId mAppOpenAdId = new();
    /// <summary>MREC ad ids; ships empty.</summary>
    [JsonProperty] public Dictionary_AdPlacement_AdId mMRecAdIds = new();
}

/// <summary>ironSource ids and switches; ids ship empty.</summary>
[Serializable]
public sealed class IronSourceSettings : AdNetworkSettings
{
    /// <summary>The app id; ships empty.</summary>
    [JsonProperty] public AdId mAppId = new();
    /// <summary>Adaptive banner size.</summary>
    [JsonProperty] public bool isAdaptiveBanner = true;
    /// <summary>ironSource ad quality on.</summary>
    [JsonProperty] public bool enableAdQuality = true;
}

/// <summary>Editor-side switches of the Yandex mediation adapters; not read at run time.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public sealed class YandexDashboard
{
    /// <summary>Adapter switch: AdColony.</summary>
    [JsonProperty] public bool enableAdColony;
    /// <summary>Adapter switch: AdMob.</summary>
    [JsonProperty] public bool enableAdMob;
    /// <summary>Adapter switch: AppLovin.</summary>
    [JsonProperty] public bool enableAppLovin;
    /// <summary>Adapter switch: IronSource.</summary>
    [JsonProperty] public bool enableIronSource;
    /// <summary>Adapter switch: Mintegral.</summary>
    [JsonProperty] public bool enableMintegral;
    /// <summary>Adapter switch: MyTarget.</summary>
    [JsonProperty] public bool enableMyTarget;
    /// <summary>Adapter switch: StartApp.</summary>
    [JsonProperty] public bool enableStartApp;
    /// <summary>Adapter switch: UnityAds.</summary>
    [JsonProperty] public bool enableUnityAds;
    /// <summary>The SDK version text.</summary>
    [JsonProperty] public string sdkVersion = "7.3.0";
}

/// <summary>Yandex ids; ids ship empty.</summary>
[Serializable]
public sealed class YandexSettings : AdNetworkSettings
{
    /// <summary>Banner ad id; ships empty.</summary>
    [JsonProperty] public AdId mBannerAdId = new();
    /// <summary>Interstitial ad id; ships empty.</summary>
    [JsonProperty] public AdId mInterstitialAdId = new();
    /// <summary>Rewarded ad id; ships empty.</summary>
    [JsonProperty] public AdId mRewardedAdId = new();
    /// <summary>App open ad id; ships empty.</summary>
    [JsonProperty] public AdId mAppOpenAdId = new();
    /// <summary>Editor-side adapter switches.</summary>
    [JsonProperty] public YandexDashboard dashboard = new();
}

/// <summary>Immersive (in-scene) ad ids; ids ship empty.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public sealed class ImmersiveAdsSetting
{
    /// <summary>Serve test ads.</summary>
    [JsonProperty] public bool isTestMode;
    /// <summary>Native ad ids used when no immersive ad fills.</summary>
    [JsonProperty] public List<AdId> fallbackNativeAdIds = new();
    /// <summary>The app id; ships empty.</summary>
    [JsonProperty] public AdId appId = new();
}
