using System;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Physics;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Data;
using Deepwave.Game.Effects;
using Deepwave.Game.Pooling;
using Deepwave.Metagame.Core.Feedback;
using Deepwave.Metagame.Core.Settings;

namespace Deepwave.Game.Mine;

/// <summary>One falling shovel of the mine: digs solid tiles by its tier's attack and health, collects trigger tiles it passes.</summary>
public class ShovelItemPresenter : BasePoolAbleItemPresenter<ShovelItemModel, ShovelItemView, ShovelItemPresenter>
{
    /// <summary>The upward force of a bounce off a tile that survived the hit.</summary>
    public const float BounceForce = 300f;

    /// <summary>The animator trigger fired on every hit.</summary>
    public const string IsTouched = "IsTouched";

    private const float EffectLifetime = 1f;

    private readonly MergeItemBlueprint _mergeItemBlueprint;
    private readonly VfxSystem _vfxSystem;
    private readonly IVibrationService _vibrationService;
    private readonly IAudioService _audioService;
    private readonly Action<Collision2D> _onContactEnter;
    private readonly Action<Collider2D> _onPassEnter;
    private readonly Action _onDrawGizmos;
    private int _loggedFallbackTier = int.MinValue;

    /// <summary>Created through the shovel factory.</summary>
    public ShovelItemPresenter(ObjectPoolManager objectPoolManager, SignalBus signalBus, MergeItemBlueprint mergeItemBlueprint,
        VfxSystem vfxSystem, IVibrationService vibrationService, IAudioService audioService)
        : base(objectPoolManager, signalBus)
    {
        _mergeItemBlueprint = mergeItemBlueprint ?? throw new ArgumentNullException(nameof(mergeItemBlueprint));
        _vfxSystem = vfxSystem ?? throw new ArgumentNullException(nameof(vfxSystem));
        _vibrationService = vibrationService ?? throw new ArgumentNullException(nameof(vibrationService));
        _audioService = audioService ?? throw new ArgumentNullException(nameof(audioService));
        _onContactEnter = OnContactEnter;
        _onPassEnter = OnPassEnter;
        _onDrawGizmos = OnDrawGizmos;
    }

    /// <summary>Whether the shovel has broken.</summary>
    public bool IsDeath { get; set; }

    /// <summary>What the shovel can still dig.</summary>
    public int Health { get; set; }

    /// <summary>Seconds since the shovel last hit or passed a tile; the mine breaks a shovel stuck too long.</summary>
    public float IdleSeconds { get; set; }

    /// <summary>Seconds the shovel has lain still; the mine counts a long rest on a tile as a hit.</summary>
    public float RestSeconds { get; set; }

    /// <summary>The shovel model spawned into the view.</summary>
    public SceneObject? GoSpawned { get; private set; }

    /// <summary>
    /// The shovel record of the model's tier; a tier the table lacks uses the nearest tier's record (logged once), and a
    /// table without shovels fails with the table's missing-id message.
    /// </summary>
    public MergeItemRecord ItemRecord
    {
        get
        {
            var level = Model.Level;
            var record = _mergeItemBlueprint.GetItemLevelRecord(MergeItemType.Shovel, level);
            if (record is not null)
            {
                return record;
            }

            var nearest = NearestTier(_mergeItemBlueprint.GetDataById(MergeItemType.Shovel), level);
            if (_loggedFallbackTier != level)
            {
                _loggedFallbackTier = level;
                Debug.LogWarning($"No shovel of tier {level}; it digs as tier {nearest.Tier}.");
            }

            return nearest;
        }
    }

    /// <summary>The tier's attack, at least 1 so every hit digs.</summary>
    public int Attack => Math.Max(1, ItemRecord.Attack);

    /// <inheritdoc />
    public override async Task InitView()
    {
        await base.InitView();
        var view = View;
        if (view is null)
        {
            return;
        }

        var record = ItemRecord;
        Health = Math.Max(1, record.Health);
        IsDeath = false;
        IdleSeconds = 0f;
        RestSeconds = 0f;
        view.OnContactEnterCallback = _onContactEnter;
        view.OnPassEnterCallback = _onPassEnter;
        view.OnDrawGizmosCallback = _onDrawGizmos;
        SetSimulated(false);
        var model = await SpawnModel(record.Asset, view.modelContainer ?? view.Transform);
        if (model is not null)
        {
            model.Transform.LocalPosition = Vector3.Zero;
            GoSpawned = model;
        }
    }

    /// <summary>Switches the body's simulation on or off.</summary>
    public void SetSimulated(bool isSimulated)
    {
        if (View?.rigid2D is { } body)
        {
            body.Simulated = isSimulated;
        }
    }

    /// <summary>A physics contact began: a hit when the other object is a live tile.</summary>
    public void OnContactEnter(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : new Vector2(collision.Transform.Position.X, collision.Transform.Position.Y);
        Hit(collision.SceneObject.GetComponent<TileItemView>(), point);
    }

    /// <summary>
    /// A hit on <paramref name="tileView"/> at <paramref name="point"/>: the tile loses the attack, the shovel what the tile
    /// still had; a surviving tile makes a surviving shovel bounce with the tile's hit sound.
    /// </summary>
    public void Hit(TileItemView? tileView, Vector2 point)
    {
        if (IsDeath || tileView?.TileItemPresenter is not { IsDeath: false } tile)
        {
            return;
        }

        IdleSeconds = 0f;
        PlayHitFx(tile, new Vector3(point, 0f));
        var broke = tile.SubtractHealth(Attack, out var amount);
        Health -= amount;
        if (Health <= 0)
        {
            BreakThis();
        }
        else if (!broke)
        {
            tile.PlayTouchShovelSound();
            Bounce();
        }
    }

    /// <summary>A trigger overlap began: a live tile is collected and breaks, the shovel unharmed.</summary>
    public void OnPassEnter(Collider2D? other)
    {
        if (IsDeath || other is null || other.IsDestroyed || other.SceneObject.GetComponent<TileItemView>()?.TileItemPresenter is not { IsDeath: false } tile)
        {
            return;
        }

        IdleSeconds = 0f;
        tile.Trigger(this);
    }

    /// <summary>The impact effect with the tile's texture at <paramref name="point"/>, and "IsTouched" on the shovel.</summary>
    public void PlayHitFx(TileItemPresenter tileItemPresenter, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(tileItemPresenter);
        _vfxSystem.PlayVfxWithSpawn(VfxType.ShovelTileImpact, point, texture: MineTextures.Of(tileItemPresenter.GoSpawned), lifeTime: EffectLifetime);
        View?.anim?.SetTrigger(IsTouched);
    }

    /// <summary>Does nothing: a pickup's own effect is the trigger's.</summary>
    public void PlayCollectFx(TileItemPresenter tileItemPresenter)
    {
    }

    /// <summary>Pushes the shovel up by <see cref="BounceForce"/> as a continuous force.</summary>
    public void Bounce() => View?.rigid2D?.AddForce(new Vector2(0f, BounceForce), ForceMode2D.Force);

    /// <summary><see cref="Health"/> less <paramref name="damage"/>; answers whether it ran out.</summary>
    public bool SubtractHealth(int damage)
    {
        Health -= damage;
        return Health <= 0;
    }

    /// <summary>The shovel breaks: its sound, the metal effect, a light vibration, then back to the pools.</summary>
    public void BreakThis()
    {
        if (IsDeath)
        {
            return;
        }

        var record = ItemRecord;
        if (!string.IsNullOrEmpty(record.SoundBreak))
        {
            _audioService.PlaySound(record.SoundBreak);
        }

        if (View is { } view)
        {
            _vfxSystem.PlayVfxWithSpawn(VfxType.MetalExplosionBig, view.Transform.Position, lifeTime: EffectLifetime);
        }

        _vibrationService.PlayPresetType(VibrationPresetType.LightImpact);
        IsDeath = true;
        Dispose();
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        if (GoSpawned is { } model)
        {
            GoSpawned = null;
            if (!model.IsDestroyed)
            {
                ReturnToPool(model);
            }
        }

        if (View is { IsDestroyed: false } view)
        {
            view.OnContactEnterCallback = null;
            view.OnPassEnterCallback = null;
            view.OnDrawGizmosCallback = null;
            view.SceneObject.SetActive(false);
        }

        base.Dispose();
    }

    private async ValueTask<SceneObject?> SpawnModel(string? asset, Transform parent)
    {
        if (string.IsNullOrEmpty(asset))
        {
            Debug.LogWarning($"The shovel of tier {Model.Level} has no model; it digs without one.");
            return null;
        }

        try
        {
            return await SpawnOwned(asset, parent);
        }
        catch (Exception exception)
        {
            // The shovel digs on without its picture rather than leaving the mine one shovel short.
            Debug.LogWarning($"The shovel model {asset} failed to spawn: {exception.Message}");
            return null;
        }
    }

    private static MergeItemRecord NearestTier(MergeItemTierRecord row, int tier)
    {
        MergeItemRecord? nearest = null;
        foreach (var record in row.ItemRecords)
        {
            if (nearest is null || Math.Abs(record.Tier - tier) < Math.Abs(nearest.Tier - tier))
            {
                nearest = record;
            }
        }

        return nearest ?? throw new InvalidOperationException("The MergeItem table has no shovel tiers.");
    }

    private void OnDrawGizmos()
    {
    }
}
