/*
 * Checks the merge map through a MergeBoard that each test makes for itself and disposes at its
 * end. The record in board.Data.MergeTileDatas and the presenters in board.Map.CurrentMapData
 * describe the same slots, so tests change one and check the other. Build takes slot codes, where
 * S2 is a shovel of tier 2 and B1 a box of tier 1, while Generate lays the board out from the
 * record as it stands.
 */
using System.Linq;
using Deepwave.Game.Data;
using Deepwave.Game.Merge;

namespace Deepwave.Game.Tests.Merge;

/// <summary>The board built from the record, grown by rows and filled on random empty slots.</summary>
public sealed class MergeMapControllerTests
{
    /// <summary>
    /// A row is five slots, so a limit of 3 gives 15 slots and a limit of 5 gives 25. The further
    /// IncreaseOneRow must leave both the record and the presenters at that count.
    /// </summary>
    [Theory]
    [InlineData(5, 25)]
    [InlineData(3, 15)]
    public void A_fresh_board_gets_its_start_rows_up_to_the_row_limit_and_a_further_row_is_ignored(int rowLimit, int slots)
    {
        using var board = new MergeBoard(misc => misc.MaxMergeTileRow = rowLimit);

        board.Generate();
        board.Map.IncreaseOneRow();
        board.Harness.Step(3);

        Assert.Equal(Enumerable.Range(0, slots), board.Data.MergeTileDatas.Select(t => t.Id));
        Assert.Equal(Enumerable.Range(0, slots), board.Map.CurrentMapData!.MergeTileItemPresenters.Select(p => p.Model.Id).Order());
        Assert.All(board.Map.CurrentMapData.MergeTileItemPresenters,
            p => Assert.Equal(board.Helper.GetTilePosition(p.Model.Id), p.View!.Transform.Position));
    }

    [Fact]
    public void A_saved_board_is_rebuilt_unchanged_without_start_rows_and_a_row_added_while_unbuilt_shows_at_the_next_build()
    {
        using var board = new MergeBoard();
        board.Build("S2", "N", "B1", "S5");
        board.Map.DestroyOldMapData();
        // Ten slots remain, which is two rows. With no map built, IncreaseOneRow can only extend
        // the record, to 15 slots, and Generate then shows all of them.
        board.Data.MergeTileDatas.RemoveRange(10, 15);

        board.Map.IncreaseOneRow();
        board.Generate();

        Assert.Equal(Enumerable.Range(0, 15), board.Map.CurrentMapData!.MergeTileItemPresenters.Select(p => p.Model.Id));
        Assert.Equal(("S2", "N", "B1", "S5"), (board.Text(0), board.Text(1), board.Text(2), board.Text(3)));
        Assert.Equal("5", board.Slot(3).View!.txtLevel.Text);
        Assert.True(board.Slot(3).View!.txtLevel.SceneObject.ActiveSelf);
        Assert.False(board.Slot(2).View!.txtLevel.SceneObject.ActiveSelf);
        Assert.Equal(1, board.Slot(2).View!.modelContainer.ChildCount);
        Assert.Equal(0, board.Slot(1).View!.modelContainer.ChildCount);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 3)]
    public void A_spawn_lands_on_the_lone_empty_slot_with_the_tier_asked_or_the_spawn_tier(int tier, int expected)
    {
        using var board = new MergeBoard();
        board.Build();
        // Tier 0 asks for no particular tier and so takes this 4, while an asked tier of 3 stays 3
        // although it is lower.
        board.Run.Resolve<MergeLocalData>().MinSpawnTier = 4;
        for (var i = 0; i < 25; i++)
        {
            // Slot 17 is left empty, so the random choice has a single possible outcome.
            if (i != 17)
            {
                board.Data.UpdateTileData(i, new MergeTileData(i, MergeItemType.Box, 1));
            }
        }

        board.Map.SpawnShovelRandom(tier);
        board.Harness.Step(2);

        Assert.Equal("S" + expected, board.Text(17));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), board.Slot(17).View!.txtLevel.Text);
    }

    [Fact]
    public void A_full_board_answers_minus_one_for_a_box_and_changes_nothing()
    {
        using var board = new MergeBoard();
        board.Build(Enumerable.Repeat("S1", 25).ToArray());

        board.Map.SpawnBoxItem(out var boxId);
        board.Map.SpawnShovelRandom(0);

        // With no free slot the out id is -1, which no real slot uses because ids start at 0.
        Assert.Equal(-1, boxId);
        Assert.All(board.Data.MergeTileDatas, t => Assert.Equal((MergeItemType.Shovel, 1), (t.Type, t.Tier)));
    }

    [Fact]
    public void A_tier_the_table_lacks_shows_its_number_with_no_model()
    {
        using var board = new MergeBoard();
        board.Build("S12");

        Assert.Equal("12", board.Slot(0).View!.txtLevel.Text);
        Assert.Equal(0, board.Slot(0).View!.modelContainer.ChildCount);
    }
}
