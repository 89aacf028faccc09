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
    /// <summary>Interstitial ids by placement, or none.</summary>
    public virtual IReadOnlyDictionary<AdPlacement, AdId>? CustomInterstitialAdIds => null;

    /// <summary>Rewarded ids by placement, or none.</summary>
    public virtual IReadOnlyDictionary<AdPlacement, AdId>? CustomRewardedAdIds => null;
}

/// <summary>AdMob ids and switches; ids ship empty.</summary>
[Serializable]
public sealed class AdMobSettings : AdNetworkSettings
{
    [JsonProperty] public string mAndroidAppId = string.Empty;
    [JsonProperty] public string mIOSAppId = string.Empty;
    [JsonProperty] public bool mOptimizeInitialization;
    [JsonProperty] public bool mOptimizeAdLoading;
    [JsonProperty] public bool mDelayAppMeasurementInit;
    [JsonProperty] public bool mEnableAppMeasurement;
    [JsonProperty] public string mUserTrackingUsageDescription = string.Empty;
    [JsonProperty] public bool mEnableTestMode;
    [JsonProperty] public AdId mDefaultBannerAdId = new();
    [JsonProperty] public AdId mDefaultCollapsibleBannerAdId = new();
    [JsonProperty] public AdId mDefaultInterstitialAdId = new();
    [JsonProperty] public AdId mDefaultRewardedAdId = new();
    [JsonProperty] public AdId mDefaultRewardedInterstitialAdId = new();
    [JsonProperty] public AdId mAppOpenAdId = new();
    [JsonProperty] public List<AdId> mNativeAdIds = new();
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomBannerAdIds = new();
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomInterstitialAdIds = new();
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomRewardedAdIds = new();
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomRewardedInterstitialAdIds = new();
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomMRecAdIds = new();
    [JsonProperty] public Dictionary_AdPlacement_CappingTime mCustomCappingTime = new();
    [JsonProperty] public bool mIsAdaptiveBannerEnabled = true;

    /// <inheritdoc/>
    public override IReadOnlyDictionary<AdPlacement, AdId>? CustomInterstitialAdIds => mCustomInterstitialAdIds;

    /// <inheritdoc/>
    public override IReadOnlyDictionary<AdPlacement, AdId>? CustomRewardedAdIds => mCustomRewardedAdIds;
}

/// <summary>Amazon ids for AppLovin; ids ship empty.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public sealed class AmazonApplovinSetting
{
    [JsonProperty] public bool enableTesting = true;
    [JsonProperty] public bool enableLogging = true;
    [JsonProperty] public bool useGeoLocation = true;
    [JsonProperty] public string appId = string.Empty;
    [JsonProperty] public AdId bannerId = new();
    [JsonProperty] public AdId mrecId = new();
    [JsonProperty] public AdId interstitialId = new();
    [JsonProperty] public AdId rewardedId = new();
}

/// <summary>AppLovin MAX ids and switches; the SDK key and ids ship empty.</summary>
[Serializable]
public sealed class AppLovinSettings : AdNetworkSettings
{
    [JsonProperty] public bool mAdReviewEnabled;
    [JsonProperty] public bool mEnableAmazon;
    [JsonProperty] public AmazonApplovinSetting mAmazonSetting = new();
    [JsonProperty] public bool isAdaptiveBanner = true;
    [JsonProperty] public string mSDKKey = string.Empty;
    [JsonProperty] public AdId mDefaultBannerAdId = new();
    [JsonProperty] public AdId mDefaultInterstitialAdId = new();
    [JsonProperty] public AdId mDefaultRewardedAdId = new();
    [JsonProperty] public AdId mAppOpenAdId = new();
    [JsonProperty] public Dictionary_AdPlacement_AdId mMRecAdIds = new();
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomBannerAdIds = new();
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomInterstitialAdIds = new();
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomRewardedAdIds = new();

    /// <inheritdoc/>
    public override IReadOnlyDictionary<AdPlacement, AdId>? CustomInterstitialAdIds => mCustomInterstitialAdIds;

    /// <inheritdoc/>
    public override IReadOnlyDictionary<AdPlacement, AdId>? CustomRewardedAdIds => mCustomRewardedAdIds;
}

/// <summary>ironSource ids and switches; ids ship empty.</summary>
[Serializable]
public sealed class IronSourceSettings : AdNetworkSettings
{
    [JsonProperty] public AdId mAppId = new();
    [JsonProperty] public bool isAdaptiveBanner = true;
    [JsonProperty] public bool enableAdQuality = true;
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomBannerAdIds = new();
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomInterstitialAdIds = new();
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomRewardedAdIds = new();

    /// <inheritdoc/>
    public override IReadOnlyDictionary<AdPlacement, AdId>? CustomInterstitialAdIds => mCustomInterstitialAdIds;

    /// <inheritdoc/>
    public override IReadOnlyDictionary<AdPlacement, AdId>? CustomRewardedAdIds => mCustomRewardedAdIds;
}

/// <summary>Editor-side switches of the Yandex mediation adapters; not read at run time.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public sealed class YandexDashboard
{
    [JsonProperty] public bool enableAdColony;
    [JsonProperty] public bool enableAdMob;
    [JsonProperty] public bool enableAppLovin;
    [JsonProperty] public bool enableIronSource;
    [JsonProperty] public bool enableMintegral;
    [JsonProperty] public bool enableMyTarget;
    [JsonProperty] public bool enableStartApp;
    [JsonProperty] public bool enableUnityAds;
    [JsonProperty] public string sdkVersion = "7.3.0";
}

/// <summary>Yandex ids; ids ship empty.</summary>
[Serializable]
public sealed class YandexSettings : AdNetworkSettings
{
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomBannerAdIds = new();
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomInterstitialAdIds = new();
    [JsonProperty] public Dictionary_AdPlacement_AdId mCustomRewardedAdIds = new();
    [JsonProperty] public AdId mBannerAdId = new();
    [JsonProperty] public AdId mInterstitialAdId = new();
    [JsonProperty] public AdId mRewardedAdId = new();
    [JsonProperty] public AdId mAppOpenAdId = new();
    [JsonProperty] public YandexDashboard dashboard = new();

    /// <inheritdoc/>
    public override IReadOnlyDictionary<AdPlacement, AdId>? CustomInterstitialAdIds => mCustomInterstitialAdIds;

    /// <inheritdoc/>
    public override IReadOnlyDictionary<AdPlacement, AdId>? CustomRewardedAdIds => mCustomRewardedAdIds;
}

/// <summary>Immersive (in-scene) ad ids; ids ship empty.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public sealed class ImmersiveAdsSetting
{
    [JsonProperty] public bool isTestMode;
    [JsonProperty] public List<AdId> fallbackNativeAdIds = new();
    [JsonProperty] public AdId appId = new();
}
