using Deepwave.Engine.UI;

namespace Deepwave.Metagame.Core.Purchases;

/// <summary>Grants one kind of reward that is neither a currency nor an item, claimed by its reward id.</summary>
public interface IPlinthorRewardExecutor
{
    /// <summary>The reward id this executor handles.</summary>
    string RewardId { get; }

    /// <summary>Grants <paramref name="value"/> of the reward; a flight, if any, starts at <paramref name="startPosAnimation"/>.</summary>
    void ReceiveReward(int value, RectTransform? startPosAnimation);
}
