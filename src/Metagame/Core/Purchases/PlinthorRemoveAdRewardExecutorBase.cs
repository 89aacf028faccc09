using System;
using Deepwave.Engine.UI;
using Deepwave.Metagame.Core.Ads;

namespace Deepwave.Metagame.Core.Purchases;

/// <summary>The reward "remove_ads": removes ads for good, whatever the amount.</summary>
public class PlinthorRemoveAdRewardExecutorBase : PlinthorRewardExecutorBase
{
    /// <summary>The reward id of removing ads, as the shop-pack table names it.</summary>
    public const string RemoveAdsRewardId = "remove_ads";

    private readonly IRemoveAdsService _removeAdsService;

    /// <summary>An executor that removes ads through <paramref name="removeAdsService"/>.</summary>
    public PlinthorRemoveAdRewardExecutorBase(IRemoveAdsService removeAdsService)
        => _removeAdsService = removeAdsService ?? throw new ArgumentNullException(nameof(removeAdsService));

    /// <inheritdoc />
    public override string RewardId => RemoveAdsRewardId;

    /// <summary>Removes ads; the amount and the start point do not matter, and a second grant changes nothing.</summary>
    public override void ReceiveReward(int value, RectTransform? startPosAnimation) => _removeAdsService.RemoveAds();
}
