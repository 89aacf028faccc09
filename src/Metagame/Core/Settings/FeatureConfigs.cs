using System;
using System.Collections.Generic;
using Deepwave.Services.Ads;
using Newtonsoft.Json;

namespace Deepwave.Metagame.Core.Settings;

/// <summary>How days not yet due may be taken early with an ad in the daily-reward popup.</summary>
public enum PreReceiveDailyRewardStrategy
{
    None = 0,
    NextDay = 1,
    Custom = 2,
}

/// <summary>The gesture that opens the cheat panel.</summary>
public enum VelquinCheatActiveType
{
    TripleTap = 0,
    DrawTripleCircle = 1,
}

/// <summary>A haptic preset; the values are the haptics library's preset numbers and None plays nothing.</summary>
public enum VibrationPresetType
{
    None = -1,
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
}

/// <summary>When the daily-reward popup shows and how early claims work.</summary>
[Serializable]
public sealed class DailyRewardConfig
{
    /// <summary>When set, only <see cref="screenTriggerIds"/> trigger the popup.</summary>
    public bool isCustomScreenTrigger;

    /// <summary>The screens that trigger the popup when <see cref="isCustomScreenTrigger"/> is set.</summary>
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public List<string> screenTriggerIds = new();

    /// <summary>How days not yet due may be taken early with an ad.</summary>
    public PreReceiveDailyRewardStrategy preReceiveDailyRewardStrategy;

    /// <summary>Whether the popup may show in the very first session.</summary>
    public bool showOnFirstOpen;

    /// <summary>For the custom strategy: whether each day may be taken early with an ad.</summary>
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public IntToBooleanSerializable preReceiveConfig = new();

    /// <summary>Ad placement of the early claim.</summary>
    public string dailyRewardAdPlacementId = "DailyReward";

    /// <summary>Notification scheduled when the popup is shown.</summary>
    public string notificationId = "daily_reward";
}

/// <summary>When the no-internet popup shows and how often the connection is checked.</summary>
[Serializable]
public sealed class NoInternetConfig
{
    /// <summary>When set, only <see cref="screenTriggerIds"/> trigger the popup.</summary>
    public bool isCustomScreenTrigger;

    /// <summary>The screens that trigger the popup when <see cref="isCustomScreenTrigger"/> is set.</summary>
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public List<string> screenTriggerIds = new();

    /// <summary>The first session in which the popup may show.</summary>
    public int SessionToShow = 2;

    /// <summary>Failed checks in a row before the popup shows.</summary>
    public int ContinuesFailToShow = 3;

    /// <summary>Seconds before the first check.</summary>
    public float DelayToCheck = 30f;

    /// <summary>Seconds between checks.</summary>
    public float CheckInterval = 1f;
}

/// <summary>When the rate-us popup shows.</summary>
[Serializable]
public sealed class RateUsConfig
{
    /// <summary>False leaves the rate popup to the game.</summary>
    public bool isUsingCommonLogic = true;

    /// <summary>When set, only <see cref="screenTriggerIds"/> trigger the popup.</summary>
    public bool isCustomScreenTrigger;

    /// <summary>The screens that trigger the popup when <see cref="isCustomScreenTrigger"/> is set.</summary>
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public List<string> screenTriggerIds = new();

    /// <summary>The first session in which the popup may show; zero or less means from the first.</summary>
    public int SessionToShow = 2;

    /// <summary>Seconds of play before the popup shows.</summary>
    public int DelayInSecondsTillShow = 60;
}

/// <summary>The in-app purchase product ids.</summary>
[Serializable]
public sealed class IAPConfig
{
    /// <summary>The product id of the remove-ads purchase.</summary>
    public string removeAdsProductId = string.Empty;

    /// <summary>Product ids by name (not read).</summary>
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public Dictionary<string, string> productIds = new();
}

/// <summary>The racing event's score and length.</summary>
[Serializable]
public sealed class GameEventRacingConfig
{
    /// <summary>The currency whose balance is the player's racing score.</summary>
    public string RacingCurrency = string.Empty;

    /// <summary>The winning score.</summary>
    public int RacingScoreMax = 1000;

    /// <summary>The highest share of the winning score the other racers reach.</summary>
    public float RacingMaxProgressionPercent = 0.8f;

    /// <summary>Length of an event in days.</summary>
    public int RacingDay = 7;

    /// <summary>Reward values by id (not read).</summary>
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public StringToIntDictionary RewardValue = new();

    /// <summary>Icon asset keys drawn at random for racers without an icon.</summary>
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public List<string> IconAddressableSet = new();
}

/// <summary>The quest feature's notification session and sounds.</summary>
[Serializable]
public sealed class QuestSystemConfig
{
    /// <summary>The session after which quest notifications show.</summary>
    public int showNotificationAfterSession;

    /// <summary>Claim sound switch (not read).</summary>
    public bool enableQuestClaimSound;

    /// <summary>Sound played when a quest is claimed.</summary>
    public string questClaimSoundKey = string.Empty;

    /// <summary>Notification sound switch (not read).</summary>
    public bool enableQuestNotificationSoundKey;

    /// <summary>Sound played with a quest notification.</summary>
    public string questNotificationSoundKey = string.Empty;
}
