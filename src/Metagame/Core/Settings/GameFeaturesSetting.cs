using System;
using Newtonsoft.Json;

namespace Deepwave.Metagame.Core.Settings;

/// <summary>The build-time feature choices of the template, loaded from a packaged settings asset.</summary>
[Serializable]
public sealed class GameFeaturesSetting
{
    /// <summary>The packaged resource the asset is loaded from.</summary>
    public const string ResourcePath = "GameConfigs/GameFeaturesSetting";

    // Build-symbol names of the optional features; nothing reads them at run time.

    /// <summary>Build symbol of the daily reward.</summary>
    public const string DailyRewardSymbol = "VELQUIN_DAILY_REWARD";

    /// <summary>Build symbol of the no-internet popup.</summary>
    public const string NoInternetSymbol = "VELQUIN_NO_INTERNET";

    /// <summary>Build symbol of the store rating.</summary>
    public const string RateUsSymbol = "VELQUIN_STORE_RATING";

    /// <summary>Build symbol of local notifications.</summary>
    public const string NotificationSymbol = "VELQUIN_NOTIFICATION";

    /// <summary>Build symbol of in-app purchases.</summary>
    public const string IAPSymbol = "VELQUIN_IAP";

    /// <summary>Build symbol of the racing event.</summary>
    public const string RacingEventSymbol = "VELQUIN_RACING_EVENT";

    /// <summary>Build symbol of badge notifications.</summary>
    public const string BadgeNotifySymbol = "VELQUIN_BADGE_NOTIFY";

    /// <summary>Build symbol of the quest system.</summary>
    public const string QuestSystemSymbol = "VELQUIN_QUEST_SYSTEM";

    /// <summary>Build symbol of Firebase authentication.</summary>
    public const string FireBaseAuthSymbol = "VELQUIN_FIREBASE_AUTH";

    /// <summary>Build symbol of the daily queue reward.</summary>
    public const string DailyQueueRewardSymbol = "VELQUIN_DAILY_QUEUE_REWARD";

    /// <summary>Whether the racing event is built in (not read at run time).</summary>
    public bool enableRacingEvent;

    [JsonProperty("racingConfig", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private GameEventRacingConfig _racingConfig = new();

    /// <summary>Whether the daily reward is built in (not read at run time).</summary>
    public bool enableDailyReward;

    [JsonProperty("dailyRewardConfig", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private DailyRewardConfig _dailyRewardConfig = new();

    /// <summary>Whether the no-internet popup is built in (not read at run time).</summary>
    public bool enableNoInternet;

    [JsonProperty("noInternetConfig", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private NoInternetConfig _noInternetConfig = new();

    /// <summary>Whether in-app purchases are built in (not read at run time).</summary>
    public bool enableIAP;

    [JsonProperty("iapConfig", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private IAPConfig _iapConfig = new();

    /// <summary>Whether the rate-us popup is built in (not read at run time).</summary>
    public bool enableRateUs;

    [JsonProperty("rateUsConfig", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private RateUsConfig _rateUsConfig = new();

    /// <summary>Whether local notifications are built in (not read at run time).</summary>
    public bool enableNotification;

    /// <summary>Whether badge notifications are built in (not read at run time).</summary>
    public bool enableBadgeNotify;

    /// <summary>Whether the quest system is built in (not read at run time).</summary>
    public bool enableQuestSystem;

    [JsonProperty("questSystemConfig", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private QuestSystemConfig _questSystemConfig = new();

    /// <summary>Whether the simple home screen opens its own view when the view is ready.</summary>
    public bool enableInitHomeScreenManually = true;

    /// <summary>When false the bottom bar hides the banner while it is shown.</summary>
    public bool showBottomBarWithBanner;

    /// <summary>Haptic preset of every button click; <see cref="VibrationPresetType.None"/> disables it.</summary>
    public VibrationPresetType vibrationPresetType = VibrationPresetType.Selection;

    /// <summary>Sound of every button click; empty disables it.</summary>
    public string clickButtonSound = "click_button";

    /// <summary>Whether buttons get the click scale animation.</summary>
    public bool enableScaleAnimationOnCLicked = true;

    /// <summary>Whether Firebase authentication is built in (not read at run time).</summary>
    public bool enableFirebaseAuth;

    /// <summary>Whether the daily queue reward is built in (not read at run time).</summary>
    public bool enableDailyQueueReward;

    /// <summary>The gesture that opens the cheat panel.</summary>
    public VelquinCheatActiveType cheatActiveBy = VelquinCheatActiveType.DrawTripleCircle;

    /// <summary>The racing event's settings.</summary>
    public GameEventRacingConfig RacingConfig => _racingConfig;

    /// <summary>The daily-reward popup's settings.</summary>
    public DailyRewardConfig DailyRewardConfig => _dailyRewardConfig;

    /// <summary>The no-internet popup's settings.</summary>
    public NoInternetConfig NoInternetConfig => _noInternetConfig;

    /// <summary>The in-app purchase settings.</summary>
    public IAPConfig IAPConfig => _iapConfig;

    /// <summary>The rate-us popup's settings.</summary>
    public RateUsConfig RateUsConfig => _rateUsConfig;

    /// <summary>The quest feature's settings.</summary>
    public QuestSystemConfig QuestSystemConfig => _questSystemConfig;
}
