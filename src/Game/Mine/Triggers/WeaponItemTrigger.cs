using System;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Game.Battle;
using Deepwave.Game.Data;
using Deepwave.Game.Effects;
using Deepwave.Game.Services;

namespace Deepwave.Game.Mine.Triggers;

/// <summary>Adds a weapon tile's weapon to this run's collected items (Common, level 1), and flies its icon.</summary>
public sealed class WeaponItemTrigger : BaseItemTrigger
{
    /// <summary>The template a weapon's icon flies as.</summary>
    public const string FlyingObjectKey = "FlyingObject";

    private readonly BattleItemBlueprint _battleItemBlueprint;
    private readonly BattleDataController _battleDataController;

    /// <summary>A weapon trigger over the equipment table, the battle record and the pieces every pickup may use.</summary>
    public WeaponItemTrigger(MineItemBlueprint mineItemBlueprint, CameraManager cameraManager, IScreenManager screenManager,
        VfxSystem vfxSystem, MiscParamBlueprint miscParamBlueprint, ObjectPoolManager objectPoolManager, IGameAssets gameAssets,
        UIAnimationUtils uiAnimationUtils, BattleItemBlueprint battleItemBlueprint, BattleDataController battleDataController)
        : base(mineItemBlueprint, cameraManager, screenManager, vfxSystem, miscParamBlueprint, objectPoolManager, gameAssets, uiAnimationUtils)
    {
        _battleItemBlueprint = battleItemBlueprint ?? throw new ArgumentNullException(nameof(battleItemBlueprint));
        _battleDataController = battleDataController ?? throw new ArgumentNullException(nameof(battleDataController));
    }

    /// <inheritdoc />
    public override MineItemType Type => MineItemType.Weapon;

    /// <inheritdoc />
    public override bool IgnoreTier => true;

    /// <summary>
    /// Collects the weapon the tile's model names. A model without a <see cref="BlockWeapon"/> names none, so the tile
    /// pays nothing (logged); an id the equipment table lacks fails with the table's message.
    /// </summary>
    public override void Execute(string itemId, ShovelItemPresenter shovelItemPresenter, TileItemPresenter tileItemPresenter)
    {
        ArgumentNullException.ThrowIfNull(tileItemPresenter);
        var blockWeapon = tileItemPresenter.GoSpawned?.GetComponentInChildren<BlockWeapon>(true);
        if (blockWeapon is null)
        {
            Debug.LogWarning($"The weapon tile {itemId} has no weapon in its model and pays nothing.");
            return;
        }

        var record = _battleItemBlueprint.GetDataById(blockWeapon.Id);
        _battleDataController.EquipItem(new Item(record.Id, ItemType.Weapon, 1, Rarity.Common, 1));
        FlyingAnimation(tileItemPresenter, FlyingObjectKey, record.SpriteAsset).Forget();
    }
}
