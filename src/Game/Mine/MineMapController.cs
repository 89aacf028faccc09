using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Physics;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Data;
using Deepwave.Game.Services;

namespace Deepwave.Game.Mine;

/// <summary>
/// The mine of one wave: builds it from the board's shovels and rows by depth, adds a row for each new deepest break,
/// adds the shovels buried tiles free, and keeps the camera on the lowest live shovel.
/// </summary>
public class MineMapController : ITickable, IInitializable, IDisposable
{
    /// <summary>The camera's follow speed on the shovels.</summary>
    public const float FollowLerpSpeed = 3f;

    /// <summary>Seconds a shovel may go without a hit or a pass before it breaks, so every dig ends.</summary>
    public const float MaxIdleSeconds = 10f;

    /// <summary>Seconds a shovel may lie still before its touch counts as a fresh hit on the tile under it.</summary>
    public const float RestHitSeconds = 2f;

    /// <summary>The width of each wall flanking the tile columns.</summary>
    public const float WallWidth = 1f;

    // Below this speed (units per second) a shovel counts as lying still.
    private const float RestSpeed = 0.05f;

    // How far below the lowest row a shovel may fall before it counts as out of the mine.
    private const float FloorMargin = 2f;

    // How high above the lowest row the walls reach: over the board the shovels drop from.
    private const float WallTop = 30f;

    private static readonly Vector3 FollowAxis = new(0f, 1f, 0f);

    private readonly MineMapControllerView? _view;
    private readonly MineMapGenerateHelper? _generateHelper;
    private readonly MineDataController? _mineDataController;
    private readonly CameraManager? _cameraManager;
    private readonly SignalBus? _signalBus;
    private readonly Action<OnMineItemBreakSignal> _onMineItemBreak;
    private BoxCollider2D? _leftWall;
    private BoxCollider2D? _rightWall;
    private Transform? _followed;
    private bool _following;
    private float _minYPosBreak = float.MaxValue;

    /// <summary>The mine of the main scene.</summary>
    public MineMapController(MineMapControllerView view, MineMapGenerateHelper generateHelper, MineDataController mineDataController,
        MiscParamBlueprint miscParam, CameraManager cameraManager, SignalBus signalBus)
        : this()
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _generateHelper = generateHelper ?? throw new ArgumentNullException(nameof(generateHelper));
        _mineDataController = mineDataController ?? throw new ArgumentNullException(nameof(mineDataController));
        MiscParam = miscParam ?? throw new ArgumentNullException(nameof(miscParam));
        _cameraManager = cameraManager ?? throw new ArgumentNullException(nameof(cameraManager));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
    }

    /// <summary>A stand-in mine with no pieces of its own, for play states driven without a scene.</summary>
    protected MineMapController() => _onMineItemBreak = OnMineItemBreak;

    /// <summary>The live mine, or none before the first mine and after each <see cref="DestroyOldMapData"/>.</summary>
    public MapData? CurrentMapData { get; protected set; }

    /// <summary>The tunables the rows are laid by.</summary>
    public MiscParamBlueprint? MiscParam { get; }

    /// <summary>The lowest world y of a tile broken in the current mine.</summary>
    public float MinYPosBreak => _minYPosBreak;

    /// <summary>Listens for breaking tiles for as long as the scene lives; shovels pass through each other.</summary>
    public void Initialize()
    {
        Physics2D.IgnoreLayerCollision(MineViewTemplates.ShovelLayer, MineViewTemplates.ShovelLayer);
        _signalBus?.Subscribe(_onMineItemBreak);
    }

    /// <summary>Stops listening.</summary>
    public void Dispose()
    {
        _signalBus?.TryUnsubscribe(_onMineItemBreak);
        GC.SuppressFinalize(this);
    }

    /// <summary>Disposes the current mine.</summary>
    public virtual void DestroyOldMapData()
    {
        CurrentMapData?.Dispose();
        CurrentMapData = null;
        _followed = null;
    }

    /// <summary>Builds the mine rows and the board's shovels; every shovel starts falling in one frame once all of it exists.</summary>
    public virtual async Task GenerateMap()
    {
        var (view, helper) = Pieces();
        _minYPosBreak = float.MaxValue;
        var map = await helper.GenerateMap(view.Transform);
        CurrentMapData = map;
        LayWalls();
        foreach (var shovel in map.ShovelItemPresenters)
        {
            shovel.SetSimulated(true);
        }
    }

    /// <summary>
    /// Adds a falling shovel of <paramref name="tier"/> at world <paramref name="position"/> once its view is ready; one
    /// whose mine was destroyed or replaced meanwhile is disposed instead of joining the next mine.
    /// </summary>
    public virtual async Task GenerateNewShovel(int tier, Vector3 position)
    {
        var (view, helper) = Pieces();
        var map = CurrentMapData;
        ShovelItemPresenter shovel;
        try
        {
            shovel = await helper.GenerateShovelItem(view.Transform, tier, position);
        }
        catch (Exception exception)
        {
            Debug.LogWarning($"A freed shovel of tier {tier} failed to spawn: {exception.Message}");
            return;
        }

        if (map is null || !ReferenceEquals(map, CurrentMapData))
        {
            shovel.Dispose();
            return;
        }

        shovel.SetSimulated(true);
        map.ShovelItemPresenters.Add(shovel);
    }

    /// <summary>Adds one row below the deepest; its presenters join the map at once, their views a little later.</summary>
    public void GenerateNewRowTile()
    {
        var (view, helper) = Pieces();
        var map = CurrentMapData;
        if (map is null || MiscParam is null || _mineDataController is null)
        {
            return;
        }

        var deep = _mineDataController.MaxDeep + MiscParam.MaxMinerDisplayRow;
        var row = helper.GenerateRowTilePresenterOnly(deep, view.Transform);
        foreach (var tile in row)
        {
            _ = InitTileView(tile);
        }

        map.TileItemPresenters.AddRange(row);
        LayWalls();
    }

    /// <summary>A tile broke: its entry empties, and a break deeper than every earlier one adds a row.</summary>
    public void OnMineItemBreak(OnMineItemBreakSignal obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var map = CurrentMapData;
        if (map is null)
        {
            return;
        }

        var index = map.TileItemPresenters.IndexOf(obj.TileItemPresenter);
        if (index < 0)
        {
            // A tile of a mine already replaced breaks nothing of this one.
            return;
        }

        map.TileItemPresenters[index] = null;
        if (!IsLowestTileBreak(obj.YPos))
        {
            return;
        }

        _mineDataController?.IncreaseMaxDeep();
        GenerateNewRowTile();
    }

    /// <summary>Whether <paramref name="yPos"/> is lower than every break so far, keeping it when it is.</summary>
    public bool IsLowestTileBreak(float yPos)
    {
        if (yPos >= _minYPosBreak)
        {
            return false;
        }

        _minYPosBreak = yPos;
        return true;
    }

    /// <summary>Keeps the camera on the lowest live shovel, vertically only; it stands still once none is alive.</summary>
    public void Tick()
    {
        var shovels = CurrentMapData?.ShovelItemPresenters;
        if (shovels is null || shovels.Count == 0 || _cameraManager is null)
        {
            return;
        }

        BreakStuckShovels(shovels);
        Transform? lowest = null;
        for (var i = 0; i < shovels.Count; i++)
        {
            if (shovels[i] is { IsDeath: false, View: { IsDestroyed: false } view }
                && (lowest is null || view.Transform.Position.Y < lowest.Position.Y))
            {
                lowest = view.Transform;
            }
        }

        if (lowest is null)
        {
            if (_following)
            {
                _cameraManager.StopFollow();
                _following = false;
                _followed = null;
            }

            return;
        }

        if (!ReferenceEquals(lowest, _followed))
        {
            _followed = lowest;
            _following = true;
            _cameraManager.StartFollow(lowest, FollowAxis, FollowLerpSpeed);
        }
    }

    /// <summary>The inner x of the left and right walls, in the mine view's space.</summary>
    public (float Left, float Right) WallEdges()
    {
        var columns = Math.Max(1, MiscParam?.MaxMergeTileCol ?? 1);
        var first = _generateHelper?.GetTilePosition(0, 0).X ?? 0f;
        var last = _generateHelper?.GetTilePosition(columns - 1, 0).X ?? 0f;
        return (first - 0.5f, last + 0.5f);
    }

    // Walls flank the tile columns from above the board to below the lowest row, so no shovel leaves the columns.
    private void LayWalls()
    {
        if (_view is null)
        {
            return;
        }

        var (left, right) = WallEdges();
        var bottom = LowestRowY() - FloorMargin;
        var height = WallTop - bottom;
        var centreY = (WallTop + bottom) * 0.5f;
        _leftWall = Wall(_leftWall, "WallLeft", new Vector3(left - WallWidth * 0.5f, centreY, 0f), height);
        _rightWall = Wall(_rightWall, "WallRight", new Vector3(right + WallWidth * 0.5f, centreY, 0f), height);
    }

    private BoxCollider2D Wall(BoxCollider2D? wall, string name, Vector3 position, float height)
    {
        if (wall is null || wall.IsDestroyed)
        {
            var holder = new SceneObject(name);
            holder.Transform.SetParent(_view!.Transform, false);
            wall = holder.AddComponent<BoxCollider2D>();
        }

        wall.Transform.LocalPosition = position;
        wall.Size = new Vector2(WallWidth, height);
        return wall;
    }

    // A shovel outside the walls, fallen below the lowest row or idle too long would keep the dig from ever ending; one
    // lying still on a solid tile counts a fresh hit on it, since a resting contact begins no new one.
    private void BreakStuckShovels(List<ShovelItemPresenter> shovels)
    {
        var floor = LowestRowY() - FloorMargin;
        var (left, right) = WallEdges();
        var delta = Time.DeltaTime;
        for (var i = 0; i < shovels.Count; i++)
        {
            if (shovels[i] is not { IsDeath: false, View: { IsDestroyed: false } view } shovel)
            {
                continue;
            }

            shovel.IdleSeconds += delta;
            var local = _view is null ? view.Transform.Position : view.Transform.Position - _view.Transform.Position;
            if (local.Y < floor || local.X < left || local.X > right)
            {
                Debug.LogWarning(local.Y < floor ? "A shovel fell below the mine and breaks." : "A shovel left the tile columns and breaks.");
                shovel.BreakThis();
                continue;
            }

            if (shovel.IdleSeconds > MaxIdleSeconds)
            {
                Debug.LogWarning("A shovel went 10 s without digging and breaks.");
                shovel.BreakThis();
                continue;
            }

            CountRestingHit(shovel, view, delta);
        }
    }

    private void CountRestingHit(ShovelItemPresenter shovel, ShovelItemView view, float delta)
    {
        if (view.rigid2D is not { IsInSimulation: true } body || body.Velocity.LengthSquared() > RestSpeed * RestSpeed)
        {
            shovel.RestSeconds = 0f;
            return;
        }

        shovel.RestSeconds += delta;
        if (shovel.RestSeconds < RestHitSeconds)
        {
            return;
        }

        shovel.RestSeconds = 0f;
        var tile = TouchedSolidTile(view.Transform.Position);
        if (tile?.View is { } tileView)
        {
            Debug.LogWarning("A shovel lay still on a tile for 2 s; its touch counts as a hit.");
            var centre = view.Transform.Position;
            shovel.Hit(tileView, new Vector2(centre.X, centre.Y));
        }
    }

    // The live solid tile whose box the shovel's circle touches; the map's own list, since a physics query here would
    // allocate in the engine underneath.
    private TileItemPresenter? TouchedSolidTile(Vector3 shovelPosition)
    {
        var tiles = CurrentMapData?.TileItemPresenters;
        if (tiles is null)
        {
            return null;
        }

        // A little beyond the circle, so a shovel resting on a face counts as touching it.
        const float reach = MineViewTemplates.ShovelRadius + 0.05f;
        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i] is not { IsDeath: false, View: { IsDestroyed: false } view } tile)
            {
                continue;
            }

            // The gap from the shovel's centre to the tile's unit box.
            var offset = view.Transform.Position - shovelPosition;
            var gapX = MathF.Max(MathF.Abs(offset.X) - 0.5f, 0f);
            var gapY = MathF.Max(MathF.Abs(offset.Y) - 0.5f, 0f);
            if (gapX * gapX + gapY * gapY < reach * reach && !tile.ItemRecord.IsTrigger)
            {
                return tile;
            }
        }

        return null;
    }

    private float LowestRowY() =>
        _generateHelper is null || _mineDataController is null || MiscParam is null
            ? float.MinValue
            : _generateHelper.originDeep - (_mineDataController.MaxDeep + MiscParam.MaxMinerDisplayRow);

    private static async Task InitTileView(TileItemPresenter tile)
    {
        try
        {
            await tile.InitView();
        }
        catch (Exception exception)
        {
            Debug.LogWarning($"A tile of {tile.Model.Id} failed to appear: {exception.Message}");
            tile.Dispose();
        }
    }

    private (MineMapControllerView View, MineMapGenerateHelper Helper) Pieces() =>
        _view is not null && _generateHelper is not null
            ? (_view, _generateHelper)
            : throw new InvalidOperationException("This mine has no scene pieces to build with.");

    /// <summary>One mine's live pieces.</summary>
    public sealed class MapData : IDisposable
    {
        /// <summary>The tiles, row by row in depth order; a broken tile's entry is empty so no index moves.</summary>
        public List<TileItemPresenter?> TileItemPresenters { get; } = new();

        /// <summary>The falling shovels; a spent one stays in the list with <see cref="ShovelItemPresenter.IsDeath"/> set.</summary>
        public List<ShovelItemPresenter> ShovelItemPresenters { get; } = new();

        /// <summary>Disposes every tile and shovel and empties both lists.</summary>
        public void Dispose()
        {
            foreach (var tile in TileItemPresenters)
            {
                tile?.Dispose();
            }

            foreach (var shovel in ShovelItemPresenters)
            {
                shovel.Dispose();
            }

            TileItemPresenters.Clear();
            ShovelItemPresenters.Clear();
        }
    }
}
