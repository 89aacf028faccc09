using Deepwave.Framework.Core.Config;
using Newtonsoft.Json;

namespace Deepwave.Services.Analytics;

/// <summary>The analytics settings in the kit configuration: which trackers are on and the ByteBrew app ids and keys (shipped empty, never logged).</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AnalyticConfig : IGameConfig
{
    /// <summary>The build-switch name of Adjust.</summary>
    public const string AdjustSymbol = "ADJUST";

    /// <summary>The build-switch name of AppsFlyer.</summary>
    public const string AppsflyerSymbol = "APPSFLYER";

    /// <summary>The build-switch name of ByteBrew.</summary>
    public const string ByteBrewSymbol = "BYTEBREW";

    /// <summary>Whether Adjust is on.</summary>
    [JsonProperty("isAdjustEnabled")]
    public bool IsAdjustEnabled { get; set; }

    /// <summary>Whether AppsFlyer is on.</summary>
    [JsonProperty("isAppsflyerEnabled")]
    public bool IsAppsflyerEnabled { get; set; }

    /// <summary>Whether ByteBrew is on.</summary>
    [JsonProperty("isByteBrewEnabled")]
    public bool IsByteBrewEnabled { get; set; } = true;

    /// <summary>Whether ByteBrew runs on Android.</summary>
    [JsonProperty("androidEnabled")]
    public bool AndroidEnabled { get; set; }

    /// <summary>The ByteBrew app id for Android.</summary>
    [JsonProperty("byteBrewAppIdAndroid")]
    public string ByteBrewAppIdAndroid { get; set; } = string.Empty;

    /// <summary>The ByteBrew SDK key for Android; a secret.</summary>
    [JsonProperty("byteBrewSDKKeyAndroid")]
    public string ByteBrewSDKKeyAndroid { get; set; } = string.Empty;

    /// <summary>Whether ByteBrew runs on iOS.</summary>
    [JsonProperty("iosEnabled")]
    public bool IosEnabled { get; set; }

    /// <summary>The ByteBrew app id for iOS.</summary>
    [JsonProperty("byteBrewAppIdIos")]
    public string ByteBrewAppIdIos { get; set; } = string.Empty;

    /// <summary>The ByteBrew SDK key for iOS; a secret.</summary>
    [JsonProperty("byteBrewSDKKeyIos")]
    public string ByteBrewSDKKeyIos { get; set; } = string.Empty;
}
