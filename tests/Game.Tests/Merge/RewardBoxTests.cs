/*
 * Checks which tiers an opened reward box can give and when a touch opens one. Each test builds a
 * small board, takes the RewardBoxTouchItem out of a slot's model, touches it, and reads the
 * result from the board's record.
 */
using System.Collections.Generic;
using System.Linq;
using Deepwave.Game.Data;
using Deepwave.Game.Effects;
using Deepwave.Game.Merge;

namespace Deepwave.Game.Tests.Merge;

/// <summary>Reward boxes on the board open into a shovel between the spawn tier and the board's best tier.</summary>
public sealed class RewardBoxTests
{
    /// <summary>
    /// The top tier is one below the best shovel, but never under MinSpawnTier: S4 gives 1 to 3, a
    /// board with no shovel gives 1, and S3 with a minimum of 5 gives 5.
    /// </summary>
    [Theory]
    [InlineData("S4", 1, 1, 3)]
    [InlineData("N", 1, 1, 1)]
    [InlineData("S3", 5, 5, 5)]
    public void An_opened_box_becomes_a_shovel_from_the_spawn_tier_up_to_below_the_best_tier(string other, int minTier, int low, int high)
    {
        using var board = new MergeBoard();
        board.Build("B1", other);
        board.Run.Resolve<MergeLocalData>().MinSpawnTier = minTier;
        var seen = new HashSet<int>();

        for (var i = 0; i < 40; i++)
        {
            // Opening turns slot 0 into a shovel, so each pass puts the box back, and the frame
            // stepped next lets its model appear before Box looks for it.
            board.Map.ChangeMergeTileData(0, new MergeTileData(0, MergeItemType.Box, 1));
            board.Harness.Step();
            Box(board).OnTouch();
            var tile = board.Data.GetTileData(0)!;
            Assert.Equal(MergeItemType.Shovel, tile.Type);
            seen.Add(tile.Tier);
        }

        Assert.Equal(low, seen.Min());
        Assert.Equal(high, seen.Max());
        Assert.Equal(0, board.Run.Refreshes);
    }

    [Fact]
    public void Two_boxes_open_one_at_a_time_and_a_box_off_the_board_does_nothing()
    {
        using var board = new MergeBoard();
        board.Build("B1", "B1", "S5");
        var second = Box(board, 1);

        Box(board).OnTouch();
        Assert.Equal((MergeItemType.Shovel, MergeItemType.Box), (board.Data.GetTileData(0)!.Type, board.Data.GetTileData(1)!.Type));

        // Off the board the box has no slot above it, so the touch must leave the record alone.
        second.Transform.SetParent(null, true);
        second.OnTouch();
        Assert.Equal(MergeItemType.Box, board.Data.GetTileData(1)!.Type);
    }

    /// <summary>
    /// The slot must hold a box, whose model is child 0 of the container. The dependencies are
    /// handed over here, before any touch.
    /// </summary>
    private static RewardBoxTouchItem Box(MergeBoard board, int id = 0)
    {
        var box = board.Slot(id).View!.modelContainer.GetChild(0).SceneObject.GetComponent<RewardBoxTouchItem>()!;
        box.Contructor(board.Map, board.Run.Resolve<VfxSystem>(), board.Data);
        return box;
    }
}
