using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.UserData;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.UserData;
using Newtonsoft.Json;

namespace Deepwave.Metagame.Core.Levels;

/// <summary>The player's level progression: the current level and one entry per level touched.</summary>
public sealed class PlinthorUserLevelData : ILocalData, IPlinthorLocalData
{
    /// <summary>The features the player has unlocked.</summary>
    public PlinthorItemData.UnlockType UnlockedFeature { get; set; } = PlinthorItemData.UnlockType.Default;

    /// <summary>The level the player plays next.</summary>
    public int CurrentLevel { get; set; } = 1;

    /// <summary>The entries by level number.</summary>
    public Dictionary<int, LevelData> LevelToLevelData { get; set; } = new();

    /// <summary>The last level whose unlock reward was given; kept for the game.</summary>
    public int LastUnlockRewardLevel { get; set; }

    /// <inheritdoc />
    [JsonIgnore]
    public Type? ControllerType => typeof(PlinthorLevelDataController);

    /// <inheritdoc />
    public void Init()
    {
    }

    /// <summary>Sets the status of the existing entry of <paramref name="level"/>.</summary>
    public void SetLevelStatusByLevel(int level, LevelData.Status status) => LevelToLevelData[level].LevelStatus = status;
}
