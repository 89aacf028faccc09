using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Game.Data;
using Deepwave.Game.Services;

namespace Deepwave.Game.Background;

/// <summary>
/// The background strips behind the play modes: a layout of wall, ceiling, floor and merge strip from the camera's
/// position, and an endless column of mine strips kept laid below the camera as it goes down.
/// </summary>
public class BackgroundController : ITickable, IInitializable, IDisposable
{
    private readonly BackgroundTileItemPresenter.Factory _factory;
    private readonly BackgroundControllerView _view;
    private readonly CameraManager _cameraManager;
    private readonly MiscParamBlueprint _miscParam;
    private readonly ILogService _logService;

    // The wall, ceiling, floor and merge strip of the current layout, returned when the next layout is laid.
    private readonly List<BackgroundTileItemPresenter> _fixedTiles = new(4);
    private List<BackgroundTileItemPresenter>? _backgroundTileItemPresenters;
    private float _scaleFactor;
    private float _lastGeneratedY;
    private float _bufferZone;
    private float _tileHeightChange;

    // Bumped by every layout: a layout overtaken by a newer one returns its strips instead of keeping them.
    private int _layoutVersion;

    // Bumped by every layout and recycle: strips of a pass that completes after either go straight back.
    private int _passVersion;

    // Mine passes run only once a layout has reached its column; never while one is half laid or refused.
    private bool _columnReady;

    /// <summary>A controller laying strips through <paramref name="factory"/> under the holder of <paramref name="view"/>.</summary>
    public BackgroundController(BackgroundTileItemPresenter.Factory factory, BackgroundControllerView view, CameraManager cameraManager,
        MiscParamBlueprint miscParam, ILogService logService)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _cameraManager = cameraManager ?? throw new ArgumentNullException(nameof(cameraManager));
        _miscParam = miscParam ?? throw new ArgumentNullException(nameof(miscParam));
        _logService = logService ?? throw new ArgumentNullException(nameof(logService));
    }

    /// <summary>The live mine strips, in laying order; none before the first layout.</summary>
    public IReadOnlyList<BackgroundTileItemPresenter>? BackgroundTileItemPresenters => _backgroundTileItemPresenters;

    /// <summary>The wall, floor, ceiling and merge strip of the current layout.</summary>
    public IReadOnlyList<BackgroundTileItemPresenter> FixedTiles => _fixedTiles;

    /// <summary>The strips' horizontal and vertical scale.</summary>
    public float ScaleFactor => _scaleFactor;

    /// <summary>The y at which the next mine strip is placed.</summary>
    public float LastGeneratedY => _lastGeneratedY;

    /// <summary>How far below the camera's y the laid mine strips reach.</summary>
    public float BufferZone => _bufferZone;

    /// <summary>The spacing between the merge strip and the first mine strip.</summary>
    public float TileHeightChange => _tileHeightChange;

    private float CameraY => _cameraManager.MainCamera.Transform.Position.Y;

    /// <summary>Nothing to set up: the first layout does.</summary>
    public void Initialize()
    {
    }

    /// <summary>Lays further mine strips once the camera has gone down far enough.</summary>
    public void Tick()
    {
        if (!_columnReady || _backgroundTileItemPresenters is null) return;
        if (_lastGeneratedY > CameraY - _bufferZone) GenerateBackgroundTiles().Forget();
    }

    /// <summary>
    /// Lays the wall, floor, ceiling, merge strip and the mine column from the camera's position, returning the strips
    /// of the previous layout first. A missing holder or sprite, or a mine sprite without a finite size, lays nothing.
    /// </summary>
    public virtual async Task GenerateBackgroundMap()
    {
        var layout = ++_layoutVersion;
        _passVersion++;
        _columnReady = false;
        ReturnLayout();
        if (!TryGetSprites(out var holder, out var mine, out var floor, out var wall, out var merge, out var ceil)) return;

        var s = _scaleFactor = CalculateScaleFactor();
        if (!float.IsFinite(s) || s <= 0f)
        {
            _logService.Error($"The background strips cannot be scaled by {s}; no background laid.");
            return;
        }

        var camera = _cameraManager.MainCamera;
        var cameraY = camera.Transform.Position.Y;
        var z = _miscParam.BackgroundZ;
        var top = camera.OrthographicSize + cameraY;
        var floorChange = HeightOf(floor) * s - HeightOf(floor);
        _lastGeneratedY = cameraY - floorChange * 0.5f;
        if (!await LayFixed(layout, holder, new Vector3(0f, _lastGeneratedY, z + 1f), floor, s)) return;
        // The wall sits by its unscaled half height above the camera, though it is drawn scaled.
        if (!await LayFixed(layout, holder, new Vector3(0f, cameraY + HeightOf(wall) * 0.5f, z + 5f), wall, s)) return;
        if (!await LayFixed(layout, holder, new Vector3(0f, top * 0.5f, z + 1f), ceil, s)) return;

        var mergeChange = HeightOf(merge) * s - floorChange * 0.5f;
        _lastGeneratedY -= mergeChange;
        if (!await LayFixed(layout, holder, new Vector3(0f, _lastGeneratedY, z + 2f), merge, s)) return;

        var mineHeight = HeightOf(mine);
        _tileHeightChange = mineHeight * s - mergeChange * 0.5f;
        _bufferZone = mineHeight * s * _miscParam.BufferFactor + _miscParam.AdditionalBuffer;
        _lastGeneratedY -= _tileHeightChange + mineHeight;
        _backgroundTileItemPresenters ??= new List<BackgroundTileItemPresenter>();
        _columnReady = true;
        await GenerateBackgroundTiles();
    }

    /// <summary>
    /// Lays mine strips edge to edge down to the buffer below the camera (at most what covers twice the buffer in one
    /// pass), then returns the strips whose view is gone or that lie above the buffer over the camera.
    /// </summary>
    public async Task GenerateBackgroundTiles()
    {
        var tiles = _backgroundTileItemPresenters;
        var holder = _view.backgroundHolder;
        var mine = _view.mineSprite;
        if (tiles is null || holder is null || mine is null) return;

        var pass = _passVersion;
        var step = HeightOf(mine) * _scaleFactor;
        if (!float.IsFinite(step) || step <= 0f) return;
        var cameraY = CameraY;
        SkipStripsAboveBuffer(cameraY, step);

        var limit = cameraY - _bufferZone;
        var most = Math.Max(1, (int)MathF.Ceiling(2f * Math.Max(_bufferZone, 0f) / step));
        var laid = 0;
        List<Task<BackgroundTileItemPresenter>>? started = null;
        // A strip that has left the buffer above moves down to the next place instead of going back to its pool and a
        // new one being made, so a steady descent makes nothing; the rest of the places take new strips.
        while (_lastGeneratedY > limit && laid < most && RelayTopStrip(tiles, holder, mine, cameraY, step))
        {
            laid++;
        }

        while (_lastGeneratedY > limit && laid < most)
        {
            (started ??= new List<Task<BackgroundTileItemPresenter>>()).Add(GenerateAndUpdatePosition(holder, mine, step));
            laid++;
        }

        if (started is not null)
        {
            foreach (var task in started)
            {
                BackgroundTileItemPresenter strip;
                try
                {
                    strip = await task;
                }
                catch (Exception exception)
                {
                    // The factory has returned the failed strip's view; the rest of the pass still counts.
                    _logService.Exception(exception);
                    continue;
                }

                if (pass == _passVersion) tiles.Add(strip);
                else strip.Dispose();
            }
        }

        DropStripsAboveBuffer(tiles);
    }

    /// <summary>Returns every mine strip to its pool; the disposed entries leave the list at the next pass.</summary>
    public virtual void RecycleAll()
    {
        _passVersion++;
        var tiles = _backgroundTileItemPresenters;
        if (tiles is null) return;
        foreach (var tile in tiles)
        {
            tile.Dispose();
        }
    }

    /// <summary>A strip of <paramref name="sprite"/> at local <paramref name="position"/> under <paramref name="container"/>, scaled (s, s, 1).</summary>
    public Task<BackgroundTileItemPresenter> GenerateBackgroundTileItem(Transform container, Vector3 position, Sprite sprite, float scale)
        => _factory.Create(new BackgroundTileItemModel(sprite, position, new Vector3(scale, scale, 1f), container));

    /// <summary>The scale that makes the mine sprite as wide as the camera's view.</summary>
    public float CalculateScaleFactor()
    {
        var camera = _cameraManager.MainCamera;
        var width = _view.mineSprite is { } mine ? mine.Bounds.Width : 0f;
        return 2f * camera.OrthographicSize * camera.Aspect / width;
    }

    /// <summary>Nothing to release: the strips' pools end with the scene.</summary>
    public void Dispose()
    {
        GC.SuppressFinalize(this);
    }

    private static float HeightOf(Sprite sprite) => sprite.Bounds.Height;

    private Task<BackgroundTileItemPresenter> GenerateAndUpdatePosition(Transform holder, Sprite mine, float step)
    {
        var strip = GenerateBackgroundTileItem(holder, new Vector3(0f, _lastGeneratedY, _miscParam.BackgroundZ), mine, _scaleFactor);
        // Moved at once, so an overlapping pass never lays the same place twice.
        _lastGeneratedY -= step;
        return strip;
    }

    private bool RelayTopStrip(List<BackgroundTileItemPresenter> tiles, Transform holder, Sprite mine, float cameraY, float step)
    {
        if (tiles.Count == 0) return false;
        var top = tiles[0];
        var view = top.View;
        if (view is null || view.IsDestroyed || view.Transform.Position.Y <= DropAbove(cameraY)) return false;

        tiles.RemoveAt(0);
        top.MoveTo(holder, new Vector3(0f, _lastGeneratedY, _miscParam.BackgroundZ), mine, _scaleFactor);
        tiles.Add(top);
        _lastGeneratedY -= step;
        return true;
    }

    private float DropAbove(float cameraY) => cameraY + _bufferZone - _miscParam.AdditionalBuffer;

    // After a jump down, strips that the drop step would return at once are not laid at all.
    private void SkipStripsAboveBuffer(float cameraY, float step)
    {
        var over = _lastGeneratedY - DropAbove(cameraY);
        if (over <= step) return;
        _lastGeneratedY -= MathF.Floor(over / step) * step;
    }

    private void DropStripsAboveBuffer(List<BackgroundTileItemPresenter> tiles)
    {
        var dropAbove = DropAbove(CameraY);
        // Backwards, so removing never skips an entry and no copy of the list is made.
        for (var i = tiles.Count - 1; i >= 0; i--)
        {
            var view = tiles[i].View;
            if (view is not null && !view.IsDestroyed && view.Transform.Position.Y <= dropAbove) continue;
            tiles[i].Dispose();
            tiles.RemoveAt(i);
        }
    }

    private async Task<bool> LayFixed(int layout, Transform holder, Vector3 position, Sprite sprite, float scale)
    {
        var strip = await GenerateBackgroundTileItem(holder, position, sprite, scale);
        if (layout != _layoutVersion)
        {
            strip.Dispose();
            return false;
        }

        _fixedTiles.Add(strip);
        return true;
    }

    private void ReturnLayout()
    {
        foreach (var tile in _fixedTiles)
        {
            tile.Dispose();
        }

        _fixedTiles.Clear();
        if (_backgroundTileItemPresenters is null) return;
        foreach (var tile in _backgroundTileItemPresenters)
        {
            tile.Dispose();
        }

        _backgroundTileItemPresenters.Clear();
    }

    private bool TryGetSprites(out Transform holder, out Sprite mine, out Sprite floor, out Sprite wall, out Sprite merge, out Sprite ceil)
    {
        holder = _view.backgroundHolder!;
        mine = _view.mineSprite!;
        floor = _view.floorSprite!;
        wall = _view.wallSprite!;
        merge = _view.mergeSprite!;
        ceil = _view.ceilSprite!;
        if (holder is null || mine is null || floor is null || wall is null || merge is null || ceil is null)
        {
            _logService.Error("The background view needs its holder and all five strip sprites; no background laid.");
            return false;
        }

        var bounds = mine.Bounds;
        if (!float.IsFinite(bounds.Width) || !float.IsFinite(bounds.Height) || bounds.Width <= 0f || bounds.Height <= 0f)
        {
            // The column would never advance, and the scale would not be a number.
            _logService.Error($"The mine strip sprite is {bounds.Width} by {bounds.Height}; it needs a finite size above 0. No background laid.");
            return false;
        }

        return true;
    }
}
