using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Game.Data;
using Deepwave.Game.Merge;
using Deepwave.Game.Pooling;
using Deepwave.Game.Services;
using Deepwave.Metagame.Core.Utilities;

namespace Deepwave.Game.Mine;

/// <summary>Builds the mine: the board's shovels at their slots and rows of tiles drawn by depth from the mine-level table.</summary>
public sealed class MineMapGenerateHelper
{
    private readonly BasePoolAbleItemPresenter<TileItemModel, TileItemView, TileItemPresenter>.Factory _tileFactory;
    private readonly BasePoolAbleItemPresenter<ShovelItemModel, ShovelItemView, ShovelItemPresenter>.Factory _shovelFactory;
    private readonly MergeDataController _mergeDataController;
    private readonly MineDataController _mineDataController;
    private readonly MineLevelBlueprint _mineLevelBlueprint;
    private readonly MiscParamBlueprint _miscParam;
    private readonly GamePlayHelper _gamePlayHelper;
    private readonly List<string> _candidateIds = new();
    private readonly List<float> _candidateWeights = new();
    private int _loggedUncoveredDeep = int.MinValue;

    /// <summary>A helper over the factories, the records and the tables the build reads.</summary>
    public MineMapGenerateHelper(
        BasePoolAbleItemPresenter<TileItemModel, TileItemView, TileItemPresenter>.Factory tileFactory,
        BasePoolAbleItemPresenter<ShovelItemModel, ShovelItemView, ShovelItemPresenter>.Factory shovelFactory,
        MergeDataController mergeDataController, MineDataController mineDataController, MineLevelBlueprint mineLevelBlueprint,
        MiscParamBlueprint miscParam, GamePlayHelper gamePlayHelper)
    {
        _tileFactory = tileFactory ?? throw new ArgumentNullException(nameof(tileFactory));
        _shovelFactory = shovelFactory ?? throw new ArgumentNullException(nameof(shovelFactory));
        _mergeDataController = mergeDataController ?? throw new ArgumentNullException(nameof(mergeDataController));
        _mineDataController = mineDataController ?? throw new ArgumentNullException(nameof(mineDataController));
        _mineLevelBlueprint = mineLevelBlueprint ?? throw new ArgumentNullException(nameof(mineLevelBlueprint));
        _miscParam = miscParam ?? throw new ArgumentNullException(nameof(miscParam));
        _gamePlayHelper = gamePlayHelper ?? throw new ArgumentNullException(nameof(gamePlayHelper));
    }

    /// <summary>The depth reached when the current mine was built; its first row is one deeper.</summary>
    public int originDeep { get; private set; }

    /// <summary>Builds the board's shovels and <see cref="MiscParamBlueprint.MaxMinerDisplayRow"/> rows of tiles together.</summary>
    public async Task<MineMapController.MapData> GenerateMap(Transform container)
    {
        originDeep = _mineDataController.MaxDeep;
        var shovels = GenerateShovelItems(container);
        var rows = new Task<List<TileItemPresenter>>[Math.Max(0, _miscParam.MaxMinerDisplayRow)];
        for (var j = 1; j <= rows.Length; j++)
        {
            rows[j - 1] = GenerateRowTiles(originDeep + j, container);
        }

        await Task.WhenAll(shovels, Task.WhenAll(rows));
        var map = new MineMapController.MapData();
        map.ShovelItemPresenters.AddRange(shovels.Result);
        foreach (var row in rows)
        {
            map.TileItemPresenters.AddRange(row.Result);
        }

        return map;
    }

    /// <summary>A shovel for every shovel slot of the board, at that slot's position, physics off; the board keeps its shovels.</summary>
    public Task<List<ShovelItemPresenter>> GenerateShovelItems(Transform container)
    {
        var models = new List<ShovelItemModel>();
        var slots = _mergeDataController.MergeTileDatas;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].Type == MergeItemType.Shovel)
            {
                models.Add(new ShovelItemModel(slots[i].Tier, _gamePlayHelper.GetTilePosition(i), container));
            }
        }

        return _shovelFactory.Create(models);
    }

    /// <summary>One shovel of <paramref name="tier"/> at world <paramref name="position"/>, physics off.</summary>
    public Task<ShovelItemPresenter> GenerateShovelItem(Transform container, int tier, Vector3 position) =>
        _shovelFactory.Create(new ShovelItemModel(tier, position, container));

    /// <summary>A row of tiles of depth <paramref name="deep"/> with their views ready.</summary>
    public async Task<List<TileItemPresenter>> GenerateRowTiles(int deep, Transform container)
    {
        var presenters = GenerateRowTilePresenterOnly(deep, container);
        var spawns = new Task[presenters.Count];
        for (var i = 0; i < presenters.Count; i++)
        {
            spawns[i] = presenters[i].InitView();
        }

        await Task.WhenAll(spawns);
        return presenters;
    }

    /// <summary>A row of tile presenters of depth <paramref name="deep"/>, one draw per tile, without views.</summary>
    public List<TileItemPresenter> GenerateRowTilePresenterOnly(int deep, Transform container)
    {
        var columns = Math.Max(0, _miscParam.MaxMergeTileCol);
        var models = new List<TileItemModel>(columns);
        for (var i = 0; i < columns; i++)
        {
            models.Add(new TileItemModel(GetRandomTileItem(deep), GetTilePosition(i, deep), container));
        }

        return _tileFactory.CreatePresenterOnly(models);
    }

    /// <summary>
    /// The MineItem id of a tile at <paramref name="deep"/>, drawn by weight among the records whose band holds it; equal
    /// ids add their weights, and a depth no band holds draws as at the nearest depth one does (logged once).
    /// </summary>
    public string GetRandomTileItem(int deep)
    {
        var records = _mineLevelBlueprint.Values;
        var covered = NearestCoveredDeep(records, deep);
        if (covered != deep && _loggedUncoveredDeep != deep)
        {
            _loggedUncoveredDeep = deep;
            Debug.LogWarning($"No mine level covers depth {deep}; its tiles draw as at depth {covered}.");
        }

        _candidateIds.Clear();
        _candidateWeights.Clear();
        foreach (var record in records)
        {
            if (record.MinDeep > covered || covered > record.MaxDeep)
            {
                continue;
            }

            var weight = GetSpawnItemRate(record, covered);
            var index = _candidateIds.IndexOf(record.ItemId);
            if (index >= 0)
            {
                _candidateWeights[index] += weight;
            }
            else
            {
                _candidateIds.Add(record.ItemId);
                _candidateWeights.Add(weight);
            }
        }

        return PlinthorExtension.RandomGachaWithWeight(_candidateIds, _candidateWeights);
    }

    /// <summary>
    /// The weight of <paramref name="record"/> at <paramref name="deep"/>: growing from 0 at its least depth, scaled by its
    /// peak. Each denominator factor counts as at least 1 and a negative weight as 0, so no weight is infinite or NaN.
    /// </summary>
    public static float GetSpawnItemRate(MineLevelRecord record, int deep)
    {
        ArgumentNullException.ThrowIfNull(record);
        var rise = Math.Max(1, record.PeakDeep - record.MinDeep);
        var fall = Math.Max(1, record.MaxDeep - record.PeakDeep);
        var weight = record.RMax * (deep - record.MinDeep) / (float)(rise * fall);
        return weight > 0f ? weight : 0f;
    }

    /// <summary>
    /// The local position of column <paramref name="index"/> in the row of depth <paramref name="deep"/>: the board's
    /// column, so a shovel starts above the tile column of its slot.
    /// </summary>
    public Vector3 GetTilePosition(int index, int deep) => new(_gamePlayHelper.GetTilePosition(index).X, originDeep - deep, 0f);

    private static int NearestCoveredDeep(IEnumerable<MineLevelRecord> records, int deep)
    {
        var best = deep;
        var bestDistance = int.MaxValue;
        foreach (var record in records)
        {
            var clamped = Math.Clamp(deep, record.MinDeep, Math.Max(record.MinDeep, record.MaxDeep));
            var distance = Math.Abs(clamped - deep);
            if (distance < bestDistance)
            {
                best = clamped;
                bestDistance = distance;
            }
        }

        return best;
    }
}
