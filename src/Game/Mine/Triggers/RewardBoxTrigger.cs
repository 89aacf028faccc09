using System;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Game.Data;
using Deepwave.Game.Effects;
using Deepwave.Game.Services;

namespace Deepwave.Game.Mine.Triggers;

/// <summary>Keeps a tier-1 reward box for the next merge board for each reward-box tile, and flies its icon.</summary>
public sealed class RewardBoxTrigger : BaseItemTrigger
{
    /// <summary>The tier of the box a reward-box tile stores, whatever its own tier.</summary>
    public const int BoxTier = 1;

    private readonly MergeItemBlueprint _mergeItemBlueprint;
    private readonly MineDataController _mineDataController;

    /// <summary>A reward-box trigger over the merge table, the mine record and the pieces every pickup may use.</summary>
    public RewardBoxTrigger(MineItemBlueprint mineItemBlueprint, CameraManager cameraManager, IScreenManager screenManager,
        VfxSystem vfxSystem, MiscParamBlueprint miscParamBlueprint, ObjectPoolManager objectPoolManager, IGameAssets gameAssets,
        UIAnimationUtils uiAnimationUtils, MergeItemBlueprint mergeItemBlueprint, MineDataController mineDataController)
        : base(mineItemBlueprint, cameraManager, screenManager, vfxSystem, miscParamBlueprint, objectPoolManager, gameAssets, uiAnimationUtils)
    {
        _mergeItemBlueprint = mergeItemBlueprint ?? throw new ArgumentNullException(nameof(mergeItemBlueprint));
        _mineDataController = mineDataController ?? throw new ArgumentNullException(nameof(mineDataController));
    }

    /// <inheritdoc />
    public override MineItemType Type => MineItemType.RewardBox;

    /// <inheritdoc />
    public override bool IgnoreTier => true;

    /// <inheritdoc />
    public override void Execute(string itemId, ShovelItemPresenter shovelItemPresenter, TileItemPresenter tileItemPresenter)
    {
        _mineDataController.AddReward(MergeItemType.Box, BoxTier);
        FlyingAnimation(tileItemPresenter, UIAnimationUtils.DefaultItemKey, _mergeItemBlueprint.GetIconAsset(MergeItemType.Box, BoxTier)).Forget();
    }
}
