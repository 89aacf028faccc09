using System;
using System.Collections.Generic;
using Deepwave.Metagame.Core.FeatureSwitches;
using Deepwave.Metagame.Tests.Support;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.FeatureSwitches;

public sealed class FeatureConfigTests : IDisposable
{
    private readonly FakeRemoteConfig _remote = new();
    private readonly MetagameRoot _root;

    public FeatureConfigTests()
    {
        _root = new MetagameRoot(builder =>
        {
            builder.RegisterInstance<Deepwave.Services.RemoteConfig.IRemoteConfig>(_remote);
            builder.RegisterFeatureConfig();
        });
        // The first frame runs the start step.
        _root.Host.Step();
        Config = _root.Resolve<PlinthorFeatureConfig>();
    }

    private PlinthorFeatureConfig Config { get; }

    public void Dispose() => _root.Dispose();

    public static TheoryData<string> Keys() => new()
    {
        "IsDailyRewardEnable", "IsLeaderboardEnable", "IsLuckySpinEnable", "IsChestRoomEnable", "IsIAPEnable",
        "IsRemoveAdsEnable", "IsSuggestionEnable", "IsBuildingEnable", "IsVFXEnable", "IsSFXEnable",
    };

    private IReadOnlyDictionary<string, bool> Switches() => new Dictionary<string, bool>
    {
        ["IsDailyRewardEnable"] = Config.IsDailyRewardEnable,
        ["IsLeaderboardEnable"] = Config.IsLeaderboardEnable,
        ["IsLuckySpinEnable"] = Config.IsLuckySpinEnable,
        ["IsChestRoomEnable"] = Config.IsChestRoomEnable,
        ["IsIAPEnable"] = Config.IsIAPEnable,
        ["IsRemoveAdsEnable"] = Config.IsRemoveAdsEnable,
        ["IsSuggestionEnable"] = Config.IsSuggestionEnable,
        ["IsBuildingEnable"] = Config.IsBuildingEnable,
        ["IsVFXEnable"] = Config.IsVFXEnable,
        ["IsSFXEnable"] = Config.IsSFXEnable,
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_switch_is_on_until_the_fetch_then_takes_only_its_own_key(string key)
    {
        _remote.Bools[key] = false;
        _root.Host.Step(5);
        Assert.DoesNotContain(false, Switches().Values);

        _remote.IsConfigFetchedSucceed = true;
        _root.Host.Step(2);

        foreach (var (name, value) in Switches())
        {
            Assert.Equal(name != key, value);
        }
    }

    [Fact]
    public void Switches_are_read_once_and_absent_keys_stay_on()
    {
        _remote.Bools["IsVFXEnable"] = false;
        _remote.IsConfigFetchedSucceed = true;
        _root.Host.Step(2);
        Assert.False(Config.IsVFXEnable);
        Assert.True(Config.IsSFXEnable);

        // A later fetch does not move a switch that has taken its value.
        _remote.Bools["IsVFXEnable"] = true;
        _remote.Bools["IsSFXEnable"] = false;
        _root.Host.Step(5);
        Assert.False(Config.IsVFXEnable);
        Assert.True(Config.IsSFXEnable);
    }
}
