using Deepwave.Engine.UI;

namespace Deepwave.Metagame.Core.Purchases;

/// <summary>The base of the template's and the game's reward executors.</summary>
public abstract class PlinthorRewardExecutorBase : IPlinthorRewardExecutor
{
    /// <inheritdoc />
    public abstract string RewardId { get; }

    /// <inheritdoc />
    public abstract void ReceiveReward(int value, RectTransform? startPosAnimation);
}
