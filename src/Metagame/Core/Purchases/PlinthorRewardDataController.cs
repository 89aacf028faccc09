using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Metagame.Core.Purchases;

/// <summary>Collects the repeated rewards of bought packs.</summary>
public sealed class PlinthorRewardDataController : IPlinthorControllerData
{
    private readonly PlinthorRewardData _rewardData;

    /// <summary>A controller over the repeated-reward record.</summary>
    public PlinthorRewardDataController(PlinthorRewardData rewardData) => _rewardData = rewardData ?? throw new ArgumentNullException(nameof(rewardData));

    /// <summary>The repeated rewards of <paramref name="packId"/>, or null.</summary>
    public IReadOnlyDictionary<string, PlinthorRewardItemData>? GetPackRewards(string packId)
        => _rewardData.PackIdToIdToRewardData.TryGetValue(packId, out var rewards) ? rewards : null;

    /// <summary>
    /// Adds the rewards of <paramref name="rewardIdToData"/> that repeat to the pack: an id already held sums its value,
    /// a new one is stored with the current instant as its first receipt.
    /// </summary>
    public void AddRepeatedReward(string packId, Dictionary<string, PlinthorRewardItemData> rewardIdToData)
    {
        ArgumentNullException.ThrowIfNull(packId);
        ArgumentNullException.ThrowIfNull(rewardIdToData);
        if (!_rewardData.PackIdToIdToRewardData.TryGetValue(packId, out var pack))
        {
            pack = new Dictionary<string, PlinthorRewardItemData>();
            _rewardData.PackIdToIdToRewardData.Add(packId, pack);
        }

        foreach (var (rewardId, item) in rewardIdToData)
        {
            if (item.Repeat <= 0)
            {
                continue;
            }

            if (pack.TryGetValue(rewardId, out var held))
            {
                held.RewardValue = (int)Math.Clamp((long)held.RewardValue + item.RewardValue, int.MinValue, int.MaxValue);
            }
            else
            {
                item.LastTimeReceive = Time.Provider.GetUtcNow().UtcDateTime;
                pack.Add(rewardId, item);
            }
        }
    }
}
