/*
 * Checks the rules for merge board data without any views: adding rows, changing and swapping
 * slots, raising the minimum spawn tier and resetting. Each test makes its own records run,
 * resolves the controller from it and sets slots up directly. Results are read from the
 * controller, from the local record behind it and from the run's count of refreshes. A row has to
 * be added before a slot can be changed, since a new board has none.
 */
using System;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Engine.Storage;
using Deepwave.Game.Data;
using Deepwave.Game.Merge;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Merge;

// The shipped tunables give five columns and a minimum offset of 3; the shovel row runs from tier 1 to 8.
public sealed class MergeDataControllerTests
{
    [Fact]
    public void A_fresh_board_has_no_slots_and_a_row_adds_five_empty_slots_numbered_on()
    {
        using var run = new GameRecordsRun();
        var merge = run.Resolve<MergeDataController>();
        var record = run.Resolve<MergeLocalData>();
        Assert.Empty(merge.MergeTileDatas);
        Assert.Equal((1, 1), (merge.MinSpawnTier, record.CurrentMergeRow));

        merge.IncreaseOneRow();
        merge.IncreaseOneRow();

        Assert.Equal(Enumerable.Range(0, 10), merge.MergeTileDatas.Select(t => t.Id));
        Assert.All(merge.MergeTileDatas, t => Assert.Equal((MergeItemType.None, 1), (t.Type, t.Tier)));
        // The stored row number starts at 1 with no slots on the board, so two added rows bring it
        // to 3.
        Assert.Equal(3, record.CurrentMergeRow);
        // The controller works on the record's own list, so a slot change is at once a change to
        // the stored data.
        Assert.Same(record.MergeTileDatas, merge.MergeTileDatas);
    }

    [Theory]
    [InlineData(1, 3, 1, 0)]
    [InlineData(1, 4, 2, 1)]
    [InlineData(1, 8, 2, 1)]
    [InlineData(5, 8, 6, 1)]
    [InlineData(8, 12, 8, 0)]
    public void A_merge_raises_the_spawn_tier_one_step_when_the_best_shovel_is_far_enough_ahead_and_never_past_the_top_tier(
        int minTier, int bestTier, int expectedMin, int refreshes)
    {
        using var run = new GameRecordsRun();
        var merge = run.Resolve<MergeDataController>();
        run.Resolve<MergeLocalData>().MinSpawnTier = minTier;
        merge.IncreaseOneRow();
        // With the offset of 3, minimum tier 1 needs a best shovel of at least 1 + 3 = 4. A best
        // of 3 changes nothing, 4 gives tier 2, and 8 also gives only 2, because one call raises
        // one step. At minimum 8 the top is reached, so even a best of 12 neither raises nor
        // refreshes.
        merge.UpdateTileData(2, new MergeTileData(2, MergeItemType.Shovel, bestTier));

        merge.CheckIncreaseMinSpawnTier();

        Assert.Equal(expectedMin, merge.MinSpawnTier);
        Assert.Equal(refreshes, run.Refreshes);
    }

    [Fact]
    public void While_the_condition_holds_every_merge_raises_the_spawn_tier_again()
    {
        using var run = new GameRecordsRun();
        var merge = run.Resolve<MergeDataController>();
        merge.IncreaseOneRow();
        merge.UpdateTileData(0, new MergeTileData(0, MergeItemType.Shovel, 6));

        // The best shovel is tier 6. Needing 4, 5 and then 6, the first three calls raise the
        // minimum to 2, 3 and 4; the fourth would need 7 and does nothing, hence three refreshes.
        merge.CheckIncreaseMinSpawnTier();
        merge.CheckIncreaseMinSpawnTier();
        merge.CheckIncreaseMinSpawnTier();
        merge.CheckIncreaseMinSpawnTier();

        Assert.Equal(4, merge.MinSpawnTier);
        Assert.Equal(3, run.Refreshes);
    }

    [Fact]
    public void The_cheat_rise_stops_at_the_shovel_rows_top_tier_so_its_price_stays_in_the_table()
    {
        using var run = new GameRecordsRun();
        var merge = run.Resolve<MergeDataController>();

        // Seven rises lead from tier 1 to 8, so the remaining calls press against the top.
        for (var i = 0; i < 20; i++)
        {
            merge.IncreaseMinSpawnTier();
        }

        Assert.Equal(8, merge.MinSpawnTier);
        Assert.NotNull(run.Resolve<MergeItemBlueprint>().GetItemLevelRecord(MergeItemType.Shovel, merge.MinSpawnTier));
        // This rise takes no account of the best shovel and sends no refresh, unlike
        // CheckIncreaseMinSpawnTier.
        Assert.Equal(0, run.Refreshes);
    }

    [Theory]
    [InlineData(12, 8)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void A_stored_spawn_tier_outside_the_shovel_row_is_clamped_into_it_with_a_warning(int stored, int expected)
    {
        // The store must be filled before the run is built, so that the record is loaded from it.
        // 12 then becomes 8, while 0 and -3 become 1.
        var store = new MemoryKeyValueStore();
        store.SetString("LD-MergeLocalData", $$"""{"CurrentMergeRow":1,"MinSpawnTier":{{stored}},"MergeTileDatas":[]}""");

        using var run = new GameRecordsRun(store);

        Assert.Equal(expected, run.Resolve<MergeDataController>().MinSpawnTier);
        Assert.Contains(run.Log.Messages(LogType.Warning), m => m.Contains($"spawn tier {stored} is outside", StringComparison.Ordinal));
    }

    [Fact]
    public void Swapping_exchanges_contents_and_each_slot_keeps_its_id()
    {
        using var run = new GameRecordsRun();
        var merge = run.Resolve<MergeDataController>();
        merge.IncreaseOneRow();
        merge.IncreaseOneRow();
        merge.UpdateTileData(3, new MergeTileData(3, MergeItemType.Shovel, 4));
        merge.UpdateTileData(7, new MergeTileData(7, MergeItemType.Box, 1));
        var before = merge.GetTileData(3);

        // The swap puts new tile objects in both slots, so a reference taken earlier, such as
        // before, no longer stands for what is in slot 3.
        merge.SwapTileData(3, 7);

        Assert.Equal((3, MergeItemType.Box, 1), Describe(merge.GetTileData(3)));
        Assert.Equal((7, MergeItemType.Shovel, 4), Describe(merge.GetTileData(7)));
        Assert.NotSame(before, merge.GetTileData(3));
        Assert.Equal(3, merge.GetDataIndex(3));
    }

    [Fact]
    public void Slot_changes_find_slots_by_id_and_an_unknown_id_fails_clearly()
    {
        using var run = new GameRecordsRun();
        var merge = run.Resolve<MergeDataController>();
        merge.IncreaseOneRow();
        merge.UpdateTileData(1, new MergeTileData(1, MergeItemType.Shovel, 2));
        merge.UpdateTileData(4, new MergeTileData(4, MergeItemType.Shovel, 2));

        merge.IncreaseTileLevel(1);
        merge.MakeTileEmpty(4);

        Assert.Equal((1, MergeItemType.Shovel, 3), Describe(merge.GetTileData(1)));
        Assert.True(merge.HasEmptyTiles(out var empty));
        // Slot 4 counts as empty again after MakeTileEmpty, while slot 1 still holds its shovel,
        // now at tier 3, which is also the best tier.
        Assert.Equal(new[] { 0, 2, 3, 4 }, empty.Select(t => t.Id));
        Assert.Equal(3, merge.MaxSpawnTier);
        // Lookups answer an unknown id with null or -1, but changes throw, so a wrong id cannot
        // pass as a change that was made.
        Assert.Null(merge.GetTileData(9));
        Assert.Equal(-1, merge.GetDataIndex(9));
        Assert.Throws<ArgumentOutOfRangeException>(() => merge.IncreaseTileLevel(9));
        Assert.Throws<ArgumentOutOfRangeException>(() => merge.UpdateTileData(9, new MergeTileData(9, MergeItemType.Box, 1)));
    }

    [Fact]
    public void A_reset_leaves_one_fresh_row_and_an_empty_board_has_no_best_tier()
    {
        using var run = new GameRecordsRun();
        var merge = run.Resolve<MergeDataController>();
        // With no shovel on the board there is no best tier, and the property throws instead of
        // returning a number; callers need a shovel in place first.
        Assert.Throws<InvalidOperationException>(() => merge.MaxSpawnTier);
        merge.IncreaseOneRow();
        merge.IncreaseOneRow();
        merge.UpdateTileData(6, new MergeTileData(6, MergeItemType.Shovel, 5));

        merge.ResetCache();

        // The ids start again at 0 and the shovel from slot 6 is gone with its row.
        Assert.Equal(Enumerable.Range(0, 5), merge.MergeTileDatas.Select(t => t.Id));
        Assert.True(merge.ExistTileEmpty());
        Assert.Equal(1, run.Resolve<MergeLocalData>().CurrentMergeRow);
    }

    private static (int, MergeItemType, int) Describe(MergeTileData? tile) => (tile!.Id, tile.Type, tile.Tier);
}
