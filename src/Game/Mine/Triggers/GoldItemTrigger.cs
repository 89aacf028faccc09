using System;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Game.Data;
using Deepwave.Game.Effects;
using Deepwave.Game.Services;
using Deepwave.Metagame.Core.Inventory;

namespace Deepwave.Game.Mine.Triggers;

/// <summary>Pays a gold tile 5 coins, flown by the currency's coin flight from where the tile lay.</summary>
public sealed class GoldItemTrigger : BaseItemTrigger
{
    /// <summary>The coins a gold tile pays, whatever its tier.</summary>
    public const int Coins = 5;

    /// <summary>The currency paid.</summary>
    public const string Currency = "Coin";

    private readonly PlinthorInventoryDataController _inventory;

    /// <summary>A gold trigger over the inventory and the pieces every pickup may use.</summary>
    public GoldItemTrigger(MineItemBlueprint mineItemBlueprint, CameraManager cameraManager, IScreenManager screenManager,
        VfxSystem vfxSystem, MiscParamBlueprint miscParamBlueprint, ObjectPoolManager objectPoolManager, IGameAssets gameAssets,
        UIAnimationUtils uiAnimationUtils, PlinthorInventoryDataController inventory)
        : base(mineItemBlueprint, cameraManager, screenManager, vfxSystem, miscParamBlueprint, objectPoolManager, gameAssets, uiAnimationUtils)
    {
        _inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
    }

    /// <inheritdoc />
    public override MineItemType Type => MineItemType.Gold;

    /// <inheritdoc />
    public override bool IgnoreTier => true;

    /// <summary>The world position of the last gold tile collected.</summary>
    public Vector3 spawnPosition { get; private set; }

    /// <inheritdoc />
    public override void Execute(string itemId, ShovelItemPresenter shovelItemPresenter, TileItemPresenter tileItemPresenter)
    {
        ArgumentNullException.ThrowIfNull(tileItemPresenter);
        spawnPosition = tileItemPresenter.View?.Transform.Position ?? tileItemPresenter.Model.Position;
        CollectCoin().Forget();
    }

    /// <summary>
    /// Adds the coins, flying them from a start element placed over the tile on screen. Without the UI root's first
    /// child or the start element the coins are still paid, without a flight.
    /// </summary>
    public async Task CollectCoin()
    {
        // Read before the first wait, so overlapping collections each start from their own tile.
        var screenPoint = CameraManager.MainCamera.WorldToScreenPoint(spawnPosition);
        var holder = HolderOf(ScreenManager.RootUICanvas);
        RectTransform? start = null;
        try
        {
            if (holder is not null)
            {
                start = await SpawnStart(holder, new Vector2(screenPoint.X, screenPoint.Y));
            }
        }
        catch (Exception exception)
        {
            Debug.LogWarning($"The coin start element failed to spawn: {exception.Message}");
        }

        try
        {
            await _inventory.AddCurrency(Coins, Currency, start);
        }
        finally
        {
            if (start is not null)
            {
                MineTextures.Recycle(ObjectPoolManager, start.SceneObject);
            }
        }
    }

    private async Task<RectTransform?> SpawnStart(RectTransform holder, Vector2 screenPoint)
    {
        var key = MiscParamBlueprint.StartRectAnimObject;
        if (string.IsNullOrEmpty(key))
        {
            Debug.LogWarning("MiscParam StartRectAnimObject is empty; the coins are paid without a flight.");
            return null;
        }

        RectTransformUtility.ScreenPointToLocalPointInRectangle(holder, screenPoint, null, out var local);
        var element = await ObjectPoolManager.Spawn(key, holder);
        if (element?.Transform is not RectTransform rect)
        {
            MineTextures.Recycle(ObjectPoolManager, element);
            return null;
        }

        rect.SetParent(holder, false);
        rect.AnchoredPosition = local;
        return rect;
    }

    private static RectTransform? HolderOf(Framework.ScreenFlow.Views.RootUICanvas? root) =>
        root.IsAlive() && root.Transform.ChildCount > 0 ? root.Transform.GetChild(0) as RectTransform : null;
}
