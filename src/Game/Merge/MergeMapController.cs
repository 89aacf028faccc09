using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.Core.Logging;
using Deepwave.Game.Data;

namespace Deepwave.Game.Merge;

/// <summary>
/// The merge board's views, as the play states drive them: builds the slot presenters from the record's slots, grows
/// the board a row at a time up to the row limit, places shovels and boxes on random empty slots and refreshes a
/// slot's view. The board's data stays in its record.
/// </summary>
public class MergeMapController
{
    /// <summary>Rows a fresh board starts with.</summary>
    public const int StartRows = 5;

    private readonly MergeMapControllerView? _view;
    private readonly MergeMapGenerateHelper _generateHelper = null!;
    private readonly MergeDataController _mergeDataController = null!;
    private readonly MiscParamBlueprint _miscParam = null!;
    private readonly ILogService _logService = null!;

    /// <summary>The board over its scene view, its builder, its record and the tunables.</summary>
    public MergeMapController(MergeMapControllerView view, MergeMapGenerateHelper generateHelper, MergeDataController mergeDataController,
        MiscParamBlueprint miscParam, ILogService logService)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _generateHelper = generateHelper ?? throw new ArgumentNullException(nameof(generateHelper));
        _mergeDataController = mergeDataController ?? throw new ArgumentNullException(nameof(mergeDataController));
        _miscParam = miscParam ?? throw new ArgumentNullException(nameof(miscParam));
        _logService = logService ?? throw new ArgumentNullException(nameof(logService));
    }

    /// <summary>For stand-ins that override every member; the board itself is built by the public constructor.</summary>
    protected MergeMapController()
    {
    }

    /// <summary>The live board, or none before the first build; a disposed board stays until the next build replaces it.</summary>
    public MapData? CurrentMapData { get; private set; }

    /// <summary>Returns the board's slot views to their pool.</summary>
    public virtual void DestroyOldMapData() => CurrentMapData?.Dispose();

    /// <summary>Builds the board's slot views from the saved slots; a board with none first gets its start rows, unawaited.</summary>
    public virtual async Task GenerateMap()
    {
        CurrentMapData = await _generateHelper.GenerateMap(_view!.Transform);
        if (CurrentMapData.MergeTileItemPresenters.Count == 0)
        {
            for (var i = 0; i < StartRows; i++)
            {
                IncreaseOneRow();
            }
        }
    }

    /// <summary>The board view's transform, the camera's target in merge mode.</summary>
    public virtual Transform? GetView() => _view?.Transform;

    /// <summary>Adds one row of empty slots unless the board has the row limit; its views follow when the board is built.</summary>
    public void IncreaseOneRow() => _ = IncreaseOneRowAsync();

    /// <summary>Puts a shovel of <paramref name="tier"/> (0: the spawn tier) on a random empty slot; nothing on a full board.</summary>
    public void SpawnShovelRandom(int tier)
    {
        if (!_mergeDataController.HasEmptyTiles(out var empty))
        {
            return;
        }

        var id = empty.PickRandom().Id;
        _mergeDataController.UpdateTileData(id, new MergeTileData(id, MergeItemType.Shovel, tier == 0 ? _mergeDataController.MinSpawnTier : tier));
        RefreshTileView(id);
    }

    /// <summary>Puts a reward box on a random empty slot and answers its id; -1 and nothing changed on a full board.</summary>
    public void SpawnBoxItem(out int tileId)
    {
        tileId = -1;
        if (!_mergeDataController.HasEmptyTiles(out var empty))
        {
            return;
        }

        tileId = empty.PickRandom().Id;
        _mergeDataController.UpdateTileData(tileId, new MergeTileData(tileId, MergeItemType.Box, 1));
        RefreshTileView(tileId);
    }

    /// <summary>Replaces a slot's data and refreshes its view.</summary>
    public void ChangeMergeTileData(int tileId, MergeTileData data)
    {
        _mergeDataController.UpdateTileData(tileId, data);
        RefreshTileView(tileId);
    }

    private void RefreshTileView(int tileId)
    {
        if (CurrentMapData is not { } map)
        {
            return;
        }

        foreach (var presenter in map.MergeTileItemPresenters)
        {
            if (presenter.Model.Id == tileId)
            {
                if (presenter.View is not null)
                {
                    presenter.UpdateView();
                }

                return;
            }
        }
    }

    private async Task IncreaseOneRowAsync()
    {
        try
        {
            var startIndex = _mergeDataController.MergeTileDatas.Count;
            var columns = Math.Max(_miscParam.MaxMergeTileCol, 1);
            // At the limit or past it (a table that shrank since the board was saved): the board never grows further.
            if (startIndex / columns >= _miscParam.MaxMergeTileRow)
            {
                return;
            }

            _mergeDataController.IncreaseOneRow();
            if (CurrentMapData is not { IsDisposed: false } map)
            {
                return;
            }

            var presenters = await _generateHelper.GenerateFromIndex(_view!.Transform, startIndex);
            if (map.IsDisposed)
            {
                // The mode ended while the row's views were made: they leave with the board.
                foreach (var presenter in presenters)
                {
                    presenter.Dispose();
                }

                return;
            }

            map.MergeTileItemPresenters.AddRange(presenters);
        }
        catch (Exception exception)
        {
            _logService.Exception(exception);
        }
    }

    /// <summary>One built board: its live slot presenters.</summary>
    public sealed class MapData : IDisposable
    {
        /// <summary>A board over <paramref name="presenters"/>.</summary>
        public MapData(List<MergeTileItemPresenter> presenters) => MergeTileItemPresenters = presenters ?? throw new ArgumentNullException(nameof(presenters));

        /// <summary>The slot presenters, the saved slots first and then each added row's.</summary>
        public List<MergeTileItemPresenter> MergeTileItemPresenters { get; }

        /// <summary>Whether the board's presenters were disposed.</summary>
        public bool IsDisposed { get; private set; }

        /// <summary>Disposes every presenter; the list keeps them.</summary>
        public void Dispose()
        {
            IsDisposed = true;
            foreach (var presenter in MergeTileItemPresenters)
            {
                presenter.Dispose();
            }
        }
    }
}
