using System;
using System.Collections.Generic;
using Deepwave.Game.Data;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Game.Mine;

/// <summary>The one writer of the mine record: the depth reached and the found rewards.</summary>
public sealed class MineDataController : IPlinthorControllerData
{
    private readonly MineLocalData _mineData;

    /// <summary>A controller over the mine record; the tunables are taken for the mine's later needs.</summary>
    public MineDataController(MineLocalData mineData, MiscParamBlueprint miscParam)
    {
        _mineData = mineData ?? throw new ArgumentNullException(nameof(mineData));
        ArgumentNullException.ThrowIfNull(miscParam);
    }

    /// <summary>The deepest row generated so far.</summary>
    public int MaxDeep => _mineData.MaxDeep;

    /// <summary>The found rewards, the record's list itself.</summary>
    public List<(MergeItemType, int)> Rewards => _mineData.Rewards ??= new List<(MergeItemType, int)>();

    /// <summary>One row deeper.</summary>
    public void IncreaseMaxDeep() => _mineData.MaxDeep++;

    /// <summary>Keeps a found reward of <paramref name="type"/> and <paramref name="tier"/>.</summary>
    public void AddReward(MergeItemType type, int tier) => Rewards.Add((type, tier));

    /// <summary>Removes the first reward equal to <paramref name="reward"/>; nothing when none matches.</summary>
    public void UseReward((MergeItemType, int) reward) => Rewards.Remove(reward);
}
