using System;
using Deepwave.Framework.Core.DI;
using Deepwave.Services.RemoteConfig;

namespace Deepwave.Metagame.Core.FeatureSwitches;

/// <summary>
/// On/off switches for template features, each read from the remote key of its own name. Every switch is on
/// until the first successful fetch, then takes its remote value once; later fetches leave it alone.
/// </summary>
public sealed class PlinthorFeatureConfig : IInitializable
{
    private readonly IRemoteConfig _remoteConfig;

    /// <summary>Switches read from <paramref name="remoteConfig"/> once the start step has run.</summary>
    public PlinthorFeatureConfig(IRemoteConfig remoteConfig)
        => _remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));

    /// <summary>Whether the daily reward is offered.</summary>
    public bool IsDailyRewardEnable { get; set; } = true;

    /// <summary>Whether the leaderboard is offered.</summary>
    public bool IsLeaderboardEnable { get; set; } = true;

    /// <summary>Whether the lucky spin is offered.</summary>
    public bool IsLuckySpinEnable { get; set; } = true;

    /// <summary>Whether the chest room is offered.</summary>
    public bool IsChestRoomEnable { get; set; } = true;

    /// <summary>Whether in-app purchases are offered.</summary>
    public bool IsIAPEnable { get; set; } = true;

    /// <summary>Whether buying ad removal is offered.</summary>
    public bool IsRemoveAdsEnable { get; set; } = true;

    /// <summary>Whether suggestions are shown.</summary>
    public bool IsSuggestionEnable { get; set; } = true;

    /// <summary>Whether building is offered.</summary>
    public bool IsBuildingEnable { get; set; } = true;

    /// <summary>Whether visual effects play.</summary>
    public bool IsVFXEnable { get; set; } = true;

    /// <summary>Whether sound effects play.</summary>
    public bool IsSFXEnable { get; set; } = true;

    /// <summary>Starts one wait per switch for the first successful fetch; an absent key keeps the switch on.</summary>
    public void Initialize()
    {
        Read(nameof(IsDailyRewardEnable), v => IsDailyRewardEnable = v);
        Read(nameof(IsLeaderboardEnable), v => IsLeaderboardEnable = v);
        Read(nameof(IsLuckySpinEnable), v => IsLuckySpinEnable = v);
        Read(nameof(IsChestRoomEnable), v => IsChestRoomEnable = v);
        Read(nameof(IsIAPEnable), v => IsIAPEnable = v);
        Read(nameof(IsRemoveAdsEnable), v => IsRemoveAdsEnable = v);
        Read(nameof(IsSuggestionEnable), v => IsSuggestionEnable = v);
        Read(nameof(IsBuildingEnable), v => IsBuildingEnable = v);
        Read(nameof(IsVFXEnable), v => IsVFXEnable = v);
        Read(nameof(IsSFXEnable), v => IsSFXEnable = v);
    }

    private void Read(string key, Action<bool> setter) => _remoteConfig.GetRemoteConfigBoolValueAsync(key, setter, true);
}
