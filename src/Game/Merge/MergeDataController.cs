using System;
using System.Collections.Generic;
using System.Linq;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Data;
using Deepwave.Game.Services;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Game.Merge;

/// <summary>
/// The one writer of the merge record: the board's slots by id, rows added, merges and swaps, and the tier of bought
/// shovels, which never rises above the shovel row's top tier so every price lookup stays in the table.
/// </summary>
public sealed class MergeDataController : IPlinthorControllerData, IInitializable, IDisposable
{
    private readonly MergeLocalData _mergeData;
    private readonly MiscParamBlueprint _miscParam;
    private readonly MergeItemBlueprint _mergeItemBlueprint;
    private readonly SignalBus _signalBus;
    private readonly ILogService _logService;
    private readonly StoredRecordCheck _storedCheck;

    /// <summary>A controller over the merge record, the tunables and the merge-item table.</summary>
    public MergeDataController(MergeLocalData mergeData, MiscParamBlueprint miscParam, MergeItemBlueprint mergeItemBlueprint, SignalBus signalBus,
        ILogService logService)
    {
        _mergeData = mergeData ?? throw new ArgumentNullException(nameof(mergeData));
        _miscParam = miscParam ?? throw new ArgumentNullException(nameof(miscParam));
        _mergeItemBlueprint = mergeItemBlueprint ?? throw new ArgumentNullException(nameof(mergeItemBlueprint));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _logService = logService ?? throw new ArgumentNullException(nameof(logService));
        _storedCheck = new StoredRecordCheck(signalBus, ClampStoredSpawnTier);
    }

    /// <summary>The board's slots, the record's list itself.</summary>
    public List<MergeTileData> MergeTileDatas => _mergeData.MergeTileDatas ??= new List<MergeTileData>();

    /// <summary>The tier of a bought shovel.</summary>
    public int MinSpawnTier => _mergeData.MinSpawnTier;

    /// <summary>The highest tier on the board, whatever the slot holds; an empty board fails with the sequence's error.</summary>
    public int MaxSpawnTier => MergeTileDatas.Max(tile => tile.Tier);

    /// <summary>The top tier of the shovel row of the merge-item table; 0 before the table is loaded.</summary>
    public int TopShovelTier
    {
        get
        {
            if (!_mergeItemBlueprint.TryGetValue(MergeItemType.Shovel, out var row))
            {
                return 0;
            }

            var top = 0;
            foreach (var record in row.ItemRecords)
            {
                top = Math.Max(top, record.Tier);
            }

            return top;
        }
    }

    /// <summary>Checks the stored spawn tier against the table once both are loaded.</summary>
    public void Initialize() => _storedCheck.Start();

    /// <summary>Stops listening.</summary>
    public void Dispose() => _storedCheck.Dispose();

    /// <summary>Adds one row of empty slots to the board.</summary>
    public void IncreaseOneRow()
    {
        _mergeData.CurrentMergeRow++;
        MergeTileDatas.AddRange(GetEmptyRowTileData());
    }

    /// <summary>A row of new empty slots whose ids continue from the board's slot count.</summary>
    public List<MergeTileData> GetEmptyRowTileData()
    {
        var count = MergeTileDatas.Count;
        var columns = _miscParam.MaxMergeTileCol;
        var row = new List<MergeTileData>(Math.Max(columns, 0));
        for (var k = 0; k < columns; k++)
        {
            row.Add(Empty(count + k));
        }

        return row;
    }

    /// <summary>The first slot with <paramref name="id"/>, or null.</summary>
    public MergeTileData? GetTileData(int id)
    {
        var index = GetDataIndex(id);
        return index < 0 ? null : MergeTileDatas[index];
    }

    /// <summary>The list index of the first slot with <paramref name="id"/>; -1 when there is none.</summary>
    public int GetDataIndex(int id)
    {
        var tiles = MergeTileDatas;
        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Puts <paramref name="data"/> in the place of the slot <paramref name="id"/>.</summary>
    public void UpdateTileData(int id, MergeTileData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        MergeTileDatas[IndexOf(id)] = data;
    }

    /// <summary>Empties the slot <paramref name="id"/>.</summary>
    public void MakeTileEmpty(int id) => UpdateTileData(id, Empty(id));

    /// <summary>Raises the tier of the slot <paramref name="id"/> by one, in place.</summary>
    public void IncreaseTileLevel(int id) => MergeTileDatas[IndexOf(id)].Tier++;

    /// <summary>The two slots exchange what they hold; each keeps its own id.</summary>
    public void SwapTileData(int id, int otherId)
    {
        var i = IndexOf(id);
        var j = IndexOf(otherId);
        var tiles = MergeTileDatas;
        var first = tiles[i];
        var other = tiles[j];
        tiles[i] = new MergeTileData(id, other.Type, other.Tier);
        tiles[j] = new MergeTileData(otherId, first.Type, first.Tier);
    }

    /// <summary>Whether the board has an empty slot; <paramref name="emptyTiles"/> are the empty slots in slot order.</summary>
    public bool HasEmptyTiles(out List<MergeTileData> emptyTiles)
    {
        emptyTiles = new List<MergeTileData>();
        foreach (var tile in MergeTileDatas)
        {
            if (tile.Type == MergeItemType.None)
            {
                emptyTiles.Add(tile);
            }
        }

        return emptyTiles.Count > 0;
    }

    /// <summary>Whether any slot is empty.</summary>
    public bool ExistTileEmpty()
    {
        foreach (var tile in MergeTileDatas)
        {
            if (tile.Type == MergeItemType.None)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// After a merge: when the best tier on the board is at least <see cref="MiscParamBlueprint.ShovelMinOffset"/>
    /// above the spawn tier, the spawn tier rises by one and the merge HUD is refreshed; at most one step per call.
    /// </summary>
    public void CheckIncreaseMinSpawnTier()
    {
        if (MaxSpawnTier >= _mergeData.MinSpawnTier + _miscParam.ShovelMinOffset && TryRaiseMinSpawnTier())
        {
            _signalBus.Fire<RefreshMergeGameplaySignal>();
        }
    }

    /// <summary>Raises the spawn tier by one without the board check or the refresh (the cheat panel's rise).</summary>
    public void IncreaseMinSpawnTier() => TryRaiseMinSpawnTier();

    /// <summary>Starts the board over with one row of empty slots.</summary>
    public void ResetCache()
    {
        _mergeData.CurrentMergeRow = 1;
        MergeTileDatas.Clear();
        MergeTileDatas.AddRange(GetEmptyRowTileData());
    }

    private static MergeTileData Empty(int id) => new(id, MergeItemType.None, 1);

    private bool TryRaiseMinSpawnTier()
    {
        if (_mergeData.MinSpawnTier >= TopShovelTier)
        {
            return false;
        }

        _mergeData.MinSpawnTier++;
        return true;
    }

    private int IndexOf(int id)
    {
        var index = GetDataIndex(id);
        return index >= 0 ? index : throw new ArgumentOutOfRangeException(nameof(id), id, MergeErrors.NoSlot);
    }

    // A stored tier from a longer shovel row would point the merge HUD's price lookup past the table.
    private void ClampStoredSpawnTier()
    {
        var top = TopShovelTier;
        var stored = _mergeData.MinSpawnTier;
        if (top < 1 || (stored >= 1 && stored <= top))
        {
            return;
        }

        _mergeData.MinSpawnTier = Math.Clamp(stored, 1, top);
        _logService.Warning($"The stored shovel spawn tier {stored} is outside the shovel tiers 1-{top}; it is now {_mergeData.MinSpawnTier}.");
    }
}
