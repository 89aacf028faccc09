using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Metagame.Core.Inventory;

namespace Deepwave.Metagame.Core.Purchases;

/// <summary>
/// Grants rewards by id: through the registered executor that claims the id, otherwise through the inventory
/// (a currency amount or an owned item).
/// </summary>
public sealed class PlinthorRewardHandler
{
    private readonly IReadOnlyDictionary<string, IPlinthorRewardExecutor> _executors;
    private readonly PlinthorRewardDataController _rewardDataController;
    private readonly PlinthorInventoryDataController _inventoryDataController;

    /// <summary>A handler over every registered executor; two executors with one reward id fail here.</summary>
    public PlinthorRewardHandler(IEnumerable<IPlinthorRewardExecutor> executors, PlinthorRewardDataController rewardDataController,
        PlinthorInventoryDataController inventoryDataController)
    {
        ArgumentNullException.ThrowIfNull(executors);
        _rewardDataController = rewardDataController ?? throw new ArgumentNullException(nameof(rewardDataController));
        _inventoryDataController = inventoryDataController ?? throw new ArgumentNullException(nameof(inventoryDataController));
        var byId = new Dictionary<string, IPlinthorRewardExecutor>(StringComparer.Ordinal);
        foreach (var executor in executors)
        {
            byId.Add(executor.RewardId, executor);
        }

        _executors = byId;
    }

    /// <summary>
    /// Grants every reward of <paramref name="rewardIdToData"/> in its order; flights start at <paramref name="source"/>
    /// when it is a UI object.
    /// </summary>
    public void AddRewards(Dictionary<string, PlinthorRewardItemData> rewardIdToData, SceneObject? source = null)
    {
        ArgumentNullException.ThrowIfNull(rewardIdToData);
        var startPos = source?.Transform as RectTransform;
        foreach (var (rewardId, data) in rewardIdToData)
        {
            ReceiveReward(rewardId, data.RewardValue, startPos);
        }
    }

    /// <summary>Keeps the repeating rewards of <paramref name="iapPackId"/>, then grants them all.</summary>
    public void AddRewardsWithPackId(string iapPackId, Dictionary<string, PlinthorRewardItemData> rewardIdToData, SceneObject? source = null)
    {
        _rewardDataController.AddRepeatedReward(iapPackId, rewardIdToData);
        AddRewards(rewardIdToData, source);
    }

    private void ReceiveReward(string rewardId, int rewardValue, RectTransform? startPos)
    {
        if (_executors.TryGetValue(rewardId, out var executor))
        {
            executor.ReceiveReward(rewardValue, startPos);
            return;
        }

        // An unknown id fails inside this task and is logged there; the rewards after it are still granted.
        _inventoryDataController.AddGenericReward(rewardId, rewardValue, startPos).Forget();
    }
}
