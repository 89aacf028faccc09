using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.Core.Logging;
using Deepwave.Game.Data;
using Deepwave.Game.Services;

namespace Deepwave.Game.Merge;

/// <summary>Makes the board's slot presenters from the record's slots.</summary>
public sealed class MergeMapGenerateHelper
{
    private readonly MergeTileItemPresenter.Factory _factory;
    private readonly MergeDataController _mergeDataController;
    private readonly GamePlayHelper _geometry;

    /// <summary>The builder over the slot factory, the record and the tunables that place the slots.</summary>
    public MergeMapGenerateHelper(MergeTileItemPresenter.Factory factory, MergeDataController mergeDataController, MiscParamBlueprint miscParam,
        ILogService logService)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
        _mergeDataController = mergeDataController ?? throw new ArgumentNullException(nameof(mergeDataController));
        _geometry = new GamePlayHelper(miscParam, logService);
    }

    /// <summary>A board of every saved slot under <paramref name="container"/>.</summary>
    public async Task<MergeMapController.MapData> GenerateMap(Transform container) =>
        new(await GenerateFromIndex(container, 0));

    /// <summary>Presenters with their views for the slots from <paramref name="startIndex"/> on, in slot order.</summary>
    public Task<List<MergeTileItemPresenter>> GenerateFromIndex(Transform container, int startIndex)
    {
        var tiles = _mergeDataController.MergeTileDatas;
        var models = new List<MergeTileItemModel>(Math.Max(tiles.Count - startIndex, 0));
        for (var i = startIndex; i < tiles.Count; i++)
        {
            models.Add(new MergeTileItemModel(tiles[i].Id, container, GetTilePosition(i)));
        }

        return _factory.Create(models);
    }

    /// <summary>The world position of slot <paramref name="index"/>, by the board's one column rule.</summary>
    public Vector3 GetTilePosition(int index) => _geometry.GetTilePosition(index);
}
