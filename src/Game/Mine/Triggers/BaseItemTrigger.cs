using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Game.Data;
using Deepwave.Game.Effects;
using Deepwave.Game.Services;

namespace Deepwave.Game.Mine.Triggers;

/// <summary>
/// A trigger that pays one kind of trigger tile, with the icon flight box and weapon pickups share: an effect at the
/// tile and one icon flying from it to the screen's item container.
/// </summary>
public abstract class BaseItemTrigger : IItemTrigger
{
    /// <summary>The pool key of the anchor a flight starts from.</summary>
    public const string AnchorKey = UIAnimationUtils.DefaultItemKey;

    private const float FlightSeconds = 0.8f;
    private const float FlightPunchFactor = 0.1f;
    private const float EffectLifetime = 1f;

    /// <summary>A trigger over the pieces every pickup may use.</summary>
    protected BaseItemTrigger(MineItemBlueprint mineItemBlueprint, CameraManager cameraManager, IScreenManager screenManager,
        VfxSystem vfxSystem, MiscParamBlueprint miscParamBlueprint, ObjectPoolManager objectPoolManager, IGameAssets gameAssets,
        UIAnimationUtils uiAnimationUtils)
    {
        MineItemBlueprint = mineItemBlueprint ?? throw new ArgumentNullException(nameof(mineItemBlueprint));
        CameraManager = cameraManager ?? throw new ArgumentNullException(nameof(cameraManager));
        ScreenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        VfxSystem = vfxSystem ?? throw new ArgumentNullException(nameof(vfxSystem));
        MiscParamBlueprint = miscParamBlueprint ?? throw new ArgumentNullException(nameof(miscParamBlueprint));
        ObjectPoolManager = objectPoolManager ?? throw new ArgumentNullException(nameof(objectPoolManager));
        GameAssets = gameAssets ?? throw new ArgumentNullException(nameof(gameAssets));
        UIAnimationUtils = uiAnimationUtils ?? throw new ArgumentNullException(nameof(uiAnimationUtils));
    }

    /// <inheritdoc />
    public abstract MineItemType Type { get; }

    /// <inheritdoc />
    public virtual int Tier => 0;

    /// <summary>Whether any tier of <see cref="Type"/> matches.</summary>
    public virtual bool IgnoreTier => false;

    /// <summary>The tile table.</summary>
    protected MineItemBlueprint MineItemBlueprint { get; }

    /// <summary>The main camera's handle.</summary>
    protected CameraManager CameraManager { get; }

    /// <summary>The screens, for the UI root.</summary>
    protected IScreenManager ScreenManager { get; }

    /// <summary>The world effects.</summary>
    protected VfxSystem VfxSystem { get; }

    /// <summary>The game's tunables.</summary>
    protected MiscParamBlueprint MiscParamBlueprint { get; }

    /// <summary>The pools.</summary>
    protected ObjectPoolManager ObjectPoolManager { get; }

    /// <summary>The keyed assets.</summary>
    protected IGameAssets GameAssets { get; }

    /// <summary>The icon flights.</summary>
    protected UIAnimationUtils UIAnimationUtils { get; }

    /// <inheritdoc />
    public virtual bool IsMatch(string itemId)
    {
        var record = MineItemBlueprint.GetDataById(itemId);
        return record.MineItemType == Type && (IgnoreTier || record.Tier == Tier);
    }

    /// <inheritdoc />
    public abstract void Execute(string itemId, ShovelItemPresenter shovelItemPresenter, TileItemPresenter tileItemPresenter);

    /// <summary>
    /// The metal effect at the tile, then one icon of <paramref name="spriteKey"/> (template <paramref name="objKey"/>)
    /// flying from the tile to the screen's item container. The anchor it starts from goes back to its pool once the
    /// flight is over; a failure is logged and reaches neither the tile nor the shovel.
    /// </summary>
    public async Task FlyingAnimation(TileItemPresenter tileItemPresenter, string objKey, string? spriteKey, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(tileItemPresenter);
        // Read before the tile breaks, which happens as soon as this call first waits.
        var spawnPoint = tileItemPresenter.View?.Transform.Position ?? tileItemPresenter.Model.Position;
        VfxSystem.PlayVfxWithSpawn(VfxType.MetalExplosionBig, spawnPoint, lifeTime: EffectLifetime);
        SceneObject? anchor = null;
        try
        {
            var sprite = await LoadSprite(spriteKey);
            anchor = await ObjectPoolManager.Spawn(AnchorKey);
            if (anchor is null)
            {
                return;
            }

            anchor.Transform.Position = UIAnimationUtils.PosConvert(spawnPoint);
            await UIAnimationUtils.PlayAnimation<ContainerItemsView>(anchor.Transform, 1, 1, FlightSeconds, null, objKey, sprite,
                FlightPunchFactor, scale);
        }
        catch (Exception exception)
        {
            Debug.LogWarning($"The {Type} pickup's flight failed: {exception.Message}");
        }
        finally
        {
            MineTextures.Recycle(ObjectPoolManager, anchor);
        }
    }

    // A missing icon (the loader logs it) leaves the pickup paid; only its picture is lost.
    private async Task<Sprite?> LoadSprite(string? spriteKey)
    {
        if (string.IsNullOrEmpty(spriteKey))
        {
            return null;
        }

        var handle = GameAssets.LoadAssetAsync<Sprite>(spriteKey, true, "");
        return handle.IsValid() ? await handle.Task : null;
    }
}
