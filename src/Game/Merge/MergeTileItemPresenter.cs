using System;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Physics;
using Deepwave.Engine.Tweening;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Cameras;
using Deepwave.Game.Data;
using Deepwave.Game.Pooling;
using Deepwave.Game.Tools;

namespace Deepwave.Game.Merge;

/// <summary>
/// One slot of the merge board over its pooled view: shows the slot's item and tier, lets a shovel be dragged, and
/// on the drop finds the target under the pointer and merges or swaps with it. It keeps no copy of the slot's data.
/// </summary>
public class MergeTileItemPresenter : BasePoolAbleItemPresenter<MergeTileItemModel, MergeTileItemView, MergeTileItemPresenter>
{
    /// <summary>The side of the drop query box, in world units.</summary>
    public const float CheckSize = 1f;

    /// <summary>Seconds of the target's pop-in after a merge.</summary>
    public const float ScaleVfxDuration = 0.3f;

    /// <summary>The view template's key.</summary>
    public const string ViewKey = "MergeTileItemView";

    /// <summary>The pooled effect played over a merge target.</summary>
    public const string EffectKey = "MergeItemEffect";

    // A share of the candidate's own area the two slots must overlap by, more than this.
    private const float OverlapFraction = 0.15f;

    // Room for a box model's own colliders besides the slots' elements, so no slot is crowded out of the query.
    private const int OverlapBufferSize = 16;

    private readonly Collider2D[] _colliderOverlaps = new Collider2D[OverlapBufferSize];
    private readonly float[] _distances = new float[OverlapBufferSize];
    private readonly MergeTileElement?[] _candidates = new MergeTileElement?[OverlapBufferSize];
    private readonly MergeItemBlueprint _mergeItemBlueprint;
    private readonly MergeDataController _mergeDataController;
    private readonly MainCamera _mainCamera;
    private readonly IAudioService _audioService;
    private Collider2D? _collider2D;
    private int _refreshVersion;

    /// <summary>Created through the slot factory.</summary>
    public MergeTileItemPresenter(ObjectPoolManager objectPoolManager, SignalBus signalBus, MergeItemBlueprint mergeItemBlueprint,
        MergeDataController mergeDataController, MainCamera mainCamera, IAudioService audioService)
        : base(objectPoolManager, signalBus)
    {
        _mergeItemBlueprint = mergeItemBlueprint ?? throw new ArgumentNullException(nameof(mergeItemBlueprint));
        _mergeDataController = mergeDataController ?? throw new ArgumentNullException(nameof(mergeDataController));
        _mainCamera = mainCamera ?? throw new ArgumentNullException(nameof(mainCamera));
        _audioService = audioService ?? throw new ArgumentNullException(nameof(audioService));
    }

    /// <inheritdoc />
    public override string ViewAssetKey => ViewKey;

    /// <summary>The running pop-in of a merge, killed with the presenter.</summary>
    internal Tween? PopIn { get; private set; }

    /// <inheritdoc />
    public override async Task InitView()
    {
        await base.InitView();
        if (View is not { } view)
        {
            return;
        }

        view.MergeTileItemPresenter = this;
        view.tileElement.Init(this, _mainCamera.Camera);
        _collider2D = view.SceneObject.GetComponentInChildren<Collider2D>(true);
    }

    /// <summary>Shows the tier for a shovel and puts the item model of the slot's current data in the container.</summary>
    public void UpdateView()
    {
        if (View is not { } view || Data() is not { } data)
        {
            return;
        }

        view.txtLevel.Text = data.Tier.ToString(System.Globalization.CultureInfo.InvariantCulture);
        view.txtLevel.SceneObject.SetActive(data.Type == MergeItemType.Shovel);
        _ = RefreshModel(view, data);
    }

    /// <summary>Whether the slot holds a shovel, the only thing that can be dragged.</summary>
    public bool CanDrag() => Data()?.Type == MergeItemType.Shovel;

    /// <summary>The drag's start sound.</summary>
    public void StartDrag() => _audioService.PlaySound(GameSounds.ToolMovedStart);

    /// <summary>The drop's sound.</summary>
    public void EndDrag() => _audioService.PlaySound(GameSounds.ToolMovedFinish);

    /// <summary>
    /// Finds the slot the dragged shovel is dropped on: among the slot elements under the pointer that may take a
    /// shovel and overlap this slot by more than a fraction of their area, the nearest one it merges with, else the nearest.
    /// </summary>
    public bool CheckOverlapElement(out MergeTileElement? triggered)
    {
        triggered = null;
        if (View is not { } view || _collider2D is not { } own || view.tileElement.PointerWorldPoint() is not { } point)
        {
            return false;
        }

        var found = Physics2D.OverlapBox(new Vector2(point.X, point.Y), new Vector2(CheckSize, CheckSize), 0f, _colliderOverlaps);
        var origin = view.tileElement.Transform.Position;
        var count = 0;
        for (var i = 0; i < found; i++)
        {
            var collider = _colliderOverlaps[i];
            _colliderOverlaps[i] = null!;
            if (collider is not { IsDestroyed: false } || !collider.TryGetComponent<MergeTileElement>(out var element)
                || element.MergeTileItemPresenter is not { } other || other == this
                || other.Data() is not { } data || ((int)data.Type & 6) != 0
                || !ToolUtils.CheckBoundsOverlapMoreThanFraction(collider.Bounds, own.Bounds, OverlapFraction))
            {
                continue;
            }

            var position = collider.Transform.Position;
            var distance = Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(origin.X, origin.Y));
            // Insertion by distance; an equal distance stays behind the earlier one, as the query gave them.
            var at = count;
            while (at > 0 && _distances[at - 1] > distance)
            {
                _distances[at] = _distances[at - 1];
                _candidates[at] = _candidates[at - 1];
                at--;
            }

            _distances[at] = distance;
            _candidates[at] = element;
            count++;
        }

        for (var i = 0; i < count && triggered is null; i++)
        {
            if (DetermineMergeOrSwap(_candidates[i]!.MergeTileItemPresenter!))
            {
                triggered = _candidates[i];
            }
        }

        if (count > 0)
        {
            triggered ??= _candidates[0];
        }

        Array.Clear(_candidates, 0, count);
        return triggered is not null;
    }

    /// <summary>
    /// Whether a drop on <paramref name="other"/> merges (same kind and tier, with a next tier in the table) rather than swaps.
    /// </summary>
    public bool DetermineMergeOrSwap(MergeTileItemPresenter other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (Data() is not { } data || other.Data() is not { } otherData || data.Type != otherData.Type || data.Tier != otherData.Tier)
        {
            return false;
        }

        // Two shovels of the top tier have nothing to make.
        return data.Type != MergeItemType.Shovel || data.Tier < _mergeDataController.TopShovelTier;
    }

    /// <summary>This slot takes a merge: the effect over it, the next tier, the spawn-tier check, the sound and the HUD refresh.</summary>
    public void MergeToOther()
    {
        _ = MergeVfx();
        _mergeDataController.IncreaseTileLevel(Model.Id);
        _mergeDataController.CheckIncreaseMinSpawnTier();
        _audioService.PlaySound(GameSounds.ToolUpgraded);
        SignalBus.Fire<RefreshMergeGameplaySignal>();
    }

    /// <summary>Empties this slot.</summary>
    public void MakeEmptyData() => _mergeDataController.MakeTileEmpty(Model.Id);

    /// <summary>This slot and <paramref name="otherId"/> exchange contents.</summary>
    public void SwapData(int otherId) => _mergeDataController.SwapTileData(Model.Id, otherId);

    /// <inheritdoc />
    public override void Dispose()
    {
        PopIn?.Kill();
        PopIn = null;
        if (View is { } view)
        {
            Tween.Kill(view.tileElement.Transform);
            ClearContainer(view.modelContainer);
            view.MergeTileItemPresenter = null;
        }

        base.Dispose();
    }

    private MergeTileData? Data() => _mergeDataController.GetTileData(Model.Id);

    private async Task MergeVfx()
    {
        var data = Data();
        var asset = data is null ? null : _mergeItemBlueprint.GetAsset(data.Type, data.Tier);
        if (View is not { } view)
        {
            return;
        }

        var element = view.tileElement;
        var spawned = await SpawnOwned(EffectKey, null);
        if (spawned?.GetComponent<MergeItemEffect>() is not { } effect)
        {
            if (spawned is not null)
            {
                ReturnToPool(spawned);
            }

            return;
        }

        effect.Transform.Position = element.Transform.Position;
        element.SceneObject.SetActive(false);
        try
        {
            await effect.PlayVfx(ObjectPoolManager, asset, asset, () =>
            {
                if (IsDisposed || element.IsDestroyed)
                {
                    return;
                }

                element.Transform.LocalScale = Vector3.Zero;
                element.SceneObject.SetActive(true);
                PopIn = element.Transform.DOScale(Vector3.One, ScaleVfxDuration);
            });
        }
        finally
        {
            ReturnToPool(effect.SceneObject);
        }
    }

    private async Task RefreshModel(MergeTileItemView view, MergeTileData data)
    {
        // Only the latest refresh places a model, so overlapping refreshes leave exactly one.
        var version = ++_refreshVersion;
        ClearContainer(view.modelContainer);
        var asset = _mergeItemBlueprint.GetAsset(data.Type, data.Tier);
        if (string.IsNullOrEmpty(asset))
        {
            return;
        }

        var model = await SpawnOwned(asset, view.modelContainer);
        if (model is null)
        {
            return;
        }

        if (version != _refreshVersion || View != view)
        {
            ReturnToPool(model);
            return;
        }

        model.Transform.LocalPosition = Vector3.Zero;
    }

    private void ClearContainer(Transform container)
    {
        for (var i = container.ChildCount - 1; i >= 0; i--)
        {
            ReturnToPool(container.GetChild(i).SceneObject);
        }
    }
}
