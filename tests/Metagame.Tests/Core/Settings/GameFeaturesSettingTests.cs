/*
 * Checks the game settings twice: the defaults of a newly constructed object, and the values
 * loaded from the packaged asset. Loading goes through the static resource root, which is reset
 * after each test.
 */
using System;
using System.IO;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Metagame.Core.Settings;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.Settings;

public sealed class GameFeaturesSettingTests : IDisposable
{
    /// <summary>
    /// Created before the test body runs, so errors logged while the asset loads are captured.
    /// </summary>
    private readonly CapturingLogSink _log = new();

    public void Dispose()
    {
        _log.Dispose();
        // RootPath is static and would otherwise carry over into later tests.
        Resources.Reset();
    }

    /// <summary>
    /// No asset is involved; these values come from the type itself and apply wherever nothing
    /// overrides them.
    /// </summary>
    [Fact]
    public void A_fresh_setting_clicks_with_the_sound_the_selection_haptic_and_the_scale()
    {
        var setting = new GameFeaturesSetting();

        Assert.Equal("click_button", setting.clickButtonSound);
        Assert.Equal(VibrationPresetType.Selection, setting.vibrationPresetType);
        Assert.True(setting.enableScaleAnimationOnCLicked);
        Assert.True(setting.enableInitHomeScreenManually);
        Assert.Equal(VelquinCheatActiveType.DrawTripleCircle, setting.cheatActiveBy);
        Assert.Equal(PreReceiveDailyRewardStrategy.None, setting.DailyRewardConfig.preReceiveDailyRewardStrategy);
        Assert.Equal("daily_reward", setting.DailyRewardConfig.notificationId);
        Assert.Equal(30f, setting.NoInternetConfig.DelayToCheck);
        Assert.Equal(60, setting.RateUsConfig.DelayInSecondsTillShow);
        Assert.Equal(7, setting.RacingConfig.RacingDay);
    }

    /// <summary>
    /// Reads from the Resources folder beside the test binaries. The empty error log matters as
    /// much as the values, since a load can return an object and still report problems.
    /// </summary>
    [Fact]
    public void The_packaged_asset_loads_with_its_configs()
    {
        Resources.RootPath = Path.Combine(AppContext.BaseDirectory, "Resources");

        var setting = Resources.Load<GameFeaturesSetting>(GameFeaturesSetting.ResourcePath);

        Assert.NotNull(setting);
        Assert.Equal("deepwave.removeads", setting.IAPConfig.removeAdsProductId);
        Assert.Equal("DailyReward", setting.DailyRewardConfig.dailyRewardAdPlacementId);
        Assert.Equal(2, setting.NoInternetConfig.SessionToShow);
        Assert.Equal(1000, setting.RacingConfig.RacingScoreMax);
        Assert.Empty(_log.Messages(LogType.Error));
    }
}
