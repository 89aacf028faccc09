using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Framework.Core.UserData;
using Deepwave.Metagame.Core.UserData;
using Newtonsoft.Json;

namespace Deepwave.Metagame.Core.DailyReward;

/// <summary>The daily-reward cycle: one status per day, the last unlock and the first opening, as UTC instants.</summary>
public sealed class PlinthorDailyRewardData : ILocalData, IPlinthorLocalData
{
    /// <summary>The status of each day; day d is entry d - 1.</summary>
    public List<RewardStatus> RewardStatus { get; set; } = new();

    /// <summary>When the last day unlocked, as a UTC instant; the minimum before the first cycle.</summary>
    public DateTime LastRewardedDate { get; set; } = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);

    /// <summary>When the game was first opened, as a UTC instant.</summary>
    public DateTime FirstTimeOpenedDate { get; set; } = Time.Provider.GetUtcNow().UtcDateTime;

    /// <inheritdoc />
    [JsonIgnore]
    public Type? ControllerType => typeof(PlinthorDailyRewardController);

    /// <inheritdoc />
    public void Init()
    {
    }
}
