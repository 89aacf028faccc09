using System;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Data;
using Deepwave.Game.Effects;
using Deepwave.Game.Mine.Triggers;
using Deepwave.Game.Pooling;
using Deepwave.Metagame.Core.Feedback;
using Deepwave.Metagame.Core.Settings;

namespace Deepwave.Game.Mine;

/// <summary>One tile of the mine, over its pooled view: loses health to hits, breaks, and pays when it is a passed trigger.</summary>
public class TileItemPresenter : BasePoolAbleItemPresenter<TileItemModel, TileItemView, TileItemPresenter>
{
    private const float EffectLifetime = 1f;

    private readonly MergeItemBlueprint _mergeItemBlueprint;
    private readonly MineItemBlueprint _mineItemBlueprint;
    private readonly ItemTriggerManager _itemTriggerManager;
    private readonly VfxSystem _vfxSystem;
    private readonly MineMapController _mineMapController;
    private readonly IVibrationService _vibrationService;
    private readonly IAudioService _audioService;
    private readonly Action _onDrawGizmos;

    /// <summary>Created through the tile factory.</summary>
    public TileItemPresenter(ObjectPoolManager objectPoolManager, SignalBus signalBus, MergeItemBlueprint mergeItemBlueprint,
        MineItemBlueprint mineItemBlueprint, ItemTriggerManager itemTriggerManager, VfxSystem vfxSystem,
        MineMapController mineMapController, IVibrationService vibrationService, IAudioService audioService)
        : base(objectPoolManager, signalBus)
    {
        _mergeItemBlueprint = mergeItemBlueprint ?? throw new ArgumentNullException(nameof(mergeItemBlueprint));
        _mineItemBlueprint = mineItemBlueprint ?? throw new ArgumentNullException(nameof(mineItemBlueprint));
        _itemTriggerManager = itemTriggerManager ?? throw new ArgumentNullException(nameof(itemTriggerManager));
        _vfxSystem = vfxSystem ?? throw new ArgumentNullException(nameof(vfxSystem));
        _mineMapController = mineMapController ?? throw new ArgumentNullException(nameof(mineMapController));
        _vibrationService = vibrationService ?? throw new ArgumentNullException(nameof(vibrationService));
        _audioService = audioService ?? throw new ArgumentNullException(nameof(audioService));
        _onDrawGizmos = OnDrawGizmos;
    }

    /// <summary>Whether the tile has broken.</summary>
    public bool IsDeath { get; set; }

    /// <summary>What the tile still holds.</summary>
    public int Health { get; private set; }

    /// <summary>The tile's model object.</summary>
    public SceneObject? GoSpawned { get; private set; }

    /// <summary>The MineItem record of the tile's id; a missing id fails with the table's message.</summary>
    public MineItemRecord ItemRecord => _mineItemBlueprint.GetDataById(Model.Id);

    /// <summary>The tile's full health, at least 1 so every tile breaks.</summary>
    public int MaxHealth => Math.Max(1, ItemRecord.Health);

    /// <summary>Whether the tile is a block.</summary>
    public bool IsBlock => ItemRecord.MineItemType == MineItemType.Block;

    /// <summary>Whether the tile holds a buried shovel.</summary>
    public bool IsBlockShovel => ItemRecord.MineItemType == MineItemType.Shovel;

    /// <inheritdoc />
    public override async Task InitView()
    {
        var record = ItemRecord;
        await base.InitView();
        var view = View;
        if (view is null)
        {
            return;
        }

        IsDeath = false;
        view.TileItemPresenter = this;
        if (view.col2D is { } collider)
        {
            collider.IsTrigger = record.IsTrigger;
        }

        view.crackEffect?.SceneObject.SetActive(record.MineItemType == MineItemType.Block);
        UpdateHealth(MaxHealth);
        await SpawnModelItem();
        view.OnDrawGizmosCallback = _onDrawGizmos;
    }

    /// <summary>Spawns the record's model under the view; a model that fails to spawn is logged and the tile goes on without it.</summary>
    public async Task SpawnModelItem()
    {
        var view = View;
        if (view is null)
        {
            return;
        }

        var record = ItemRecord;
        SceneObject? model;
        try
        {
            model = string.IsNullOrEmpty(record.Asset) ? null : await SpawnOwned(record.Asset, view.modelContainer ?? view.Transform);
        }
        catch (Exception exception)
        {
            Debug.LogWarning($"The tile model {record.Asset} failed to spawn: {exception.Message}");
            return;
        }

        if (model is null)
        {
            return;
        }

        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        GoSpawned = model;
        switch (record.MineItemType)
        {
            case MineItemType.Shovel when model.GetComponentInChildren<BlockShovel>(true) is { } blockShovel:
                await blockShovel.Init(ObjectPoolManager, _mergeItemBlueprint, record.Tier);
                break;
            case MineItemType.Weapon when model.GetComponentInChildren<BlockWeapon>(true) is { } blockWeapon:
                await blockWeapon.Init(ObjectPoolManager, _mergeItemBlueprint, record.Tier);
                break;
        }
    }

    /// <summary>Sets <see cref="Health"/>; a block shows the crack of the share it lost.</summary>
    public void UpdateHealth(int value)
    {
        Health = value;
        if (IsBlock && View?.crackEffect is { } crack)
        {
            crack.SetCrackLevel(1f - (float)Health / MaxHealth);
        }
    }

    /// <summary>
    /// The tile loses <paramref name="damage"/>; <paramref name="amount"/> is what it had of it, what the hitting shovel
    /// loses. Answers whether the tile broke (it has then broken).
    /// </summary>
    public bool SubtractHealth(int damage, out int amount)
    {
        amount = Math.Min(Health, damage);
        UpdateHealth(Health - damage);
        if (Health > 0)
        {
            return false;
        }

        BreakThisTile();
        return true;
    }

    /// <summary>The tile breaks: a freed shovel, its effect, sound and vibration, back to the pools, then the break signal.</summary>
    public void BreakThisTile()
    {
        if (IsDeath)
        {
            return;
        }

        var record = ItemRecord;
        var position = View?.Transform.Position ?? Model.Position;
        if (record.MineItemType == MineItemType.Shovel)
        {
            _ = _mineMapController.GenerateNewShovel(record.Tier, position);
        }

        if (record.MineItemType is MineItemType.Block or MineItemType.Shovel)
        {
            _vfxSystem.PlayVfxWithSpawn(VfxType.BlockExplode, position, texture: MineTextures.Of(GoSpawned), lifeTime: EffectLifetime);
        }

        if (!string.IsNullOrEmpty(record.SoundBreak))
        {
            _audioService.PlaySound(record.SoundBreak);
        }

        _vibrationService.PlayPresetType(record.IsTrigger ? VibrationPresetType.SoftImpact : VibrationPresetType.MediumImpact);
        IsDeath = true;
        Dispose();
        SignalBus.Fire(new OnMineItemBreakSignal(this, position.Y));
    }

    /// <summary>The tile's hit sound, when it has one.</summary>
    public void PlayTouchShovelSound()
    {
        var sound = ItemRecord.SoundHit;
        if (!string.IsNullOrEmpty(sound))
        {
            _audioService.PlaySound(sound);
        }
    }

    /// <summary>A shovel passed through: the pickup is paid while the tile still stands, then it breaks.</summary>
    public void Trigger(ShovelItemPresenter shovelItemPresenter)
    {
        _itemTriggerManager.Execute(Model.Id, shovelItemPresenter, this);
        BreakThisTile();
    }

    /// <summary>Returns the model at once; the view leaves at once and goes back to its pool a frame later.</summary>
    public override void Dispose()
    {
        if (GoSpawned is { } model)
        {
            GoSpawned = null;
            if (!model.IsDestroyed)
            {
                model.GetComponentInChildren<BlockShovel>(true)?.Dispose();
                model.GetComponentInChildren<BlockWeapon>(true)?.Dispose();
                ReturnToPool(model);
            }
        }

        var view = View;
        View = null;
        base.Dispose();
        if (view is null || view.IsDestroyed)
        {
            return;
        }

        view.TileItemPresenter = null;
        view.OnDrawGizmosCallback = null;
        view.SceneObject.SetActive(false);
        _ = ReturnNextFrame(view.SceneObject);
    }

    private async Task ReturnNextFrame(SceneObject viewObject)
    {
        await Frame.NextFrame();
        if (!viewObject.IsDestroyed)
        {
            ReturnToPool(viewObject);
        }
    }

    private void OnDrawGizmos()
    {
    }
}
