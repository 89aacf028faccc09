/*
 * Plays whole drags on a merge board built from short slot texts and checks the data, the dragged
 * element and the sounds. MergeBoard turns world positions into screen points, so the pointer
 * takes the usual input path. Build must come first, then a drag, then the checks; effects that
 * take time are reached by stepping more frames. The later tests break a drag or a pop-in halfway
 * and check that nothing is left over.
 */
using System.Numerics;
using Deepwave.Game.Merge;

namespace Deepwave.Game.Tests.Merge;

/// <summary>Drags on a built board by a scripted pointer: where a shovel lands, and what a merge plays.</summary>
public sealed class MergeDragTests
{
    // Slots 0, 1 and 2 sit side by side one unit apart; the shovel on slot 0 is dragged right by dx.
    [Theory]
    [InlineData("S2", "S2", "N", 1f, "N", "S3", "N")]
    [InlineData("S2", "S3", "N", 1f, "S3", "S2", "N")]
    [InlineData("S2", "N", "N", 1f, "N", "S2", "N")]
    [InlineData("S2", "B1", "N", 1f, "S2", "B1", "N")]
    [InlineData("S2", "S2", "B1", 1.8f, "S2", "S2", "B1")]
    [InlineData("S2", "S2", "N", 1.6f, "N", "S3", "N")]
    [InlineData("S2", "S3", "S2", 1.4f, "N", "S3", "S3")]
    [InlineData("S2", "S2", "N", 0.1f, "S2", "S2", "N")]
    [InlineData("S8", "S8", "N", 1f, "S8", "S8", "N")]
    [InlineData("B1", "N", "N", 1f, "B1", "N", "N")]
    public void A_drop_merges_equal_tiers_swaps_or_moves_otherwise_and_sends_the_shovel_back_without_a_target(
        string source, string first, string second, float dx, string sourceAfter, string firstAfter, string secondAfter)
    {
        using var board = new MergeBoard();
        board.Build(source, first, second);

        // A merge partner wins over a nearer slot: at 1.4 the tier-3 shovel in slot 1 is 0.4 away
        // and the tier-2 one in slot 2 is 0.6 away, yet the shovel merges into slot 2. At 1.8 the
        // box is nearest and the partner is 0.8 away, so the shovel goes back. Two tier-8 shovels
        // neither merge nor swap, as 8 is the top.
        board.Drag(0, new Vector2(dx, 0f));

        Assert.Equal((sourceAfter, firstAfter, secondAfter), (board.Text(0), board.Text(1), board.Text(2)));
        // Only slot contents change hands. The dragged element belongs to slot 0 and must return
        // to its centre whatever the drop did.
        var element = board.Slot(0).View!.tileElement;
        Assert.False(element.moveWithMouse);
        Assert.Equal(Vector3.Zero, element.Transform.LocalPosition);
        // Only the first and last sounds are compared, since a merge plays another in between. A
        // box cannot be picked up, so its drag is silent.
        if (source[0] == 'S')
        {
            Assert.Equal(GameSounds.ToolMovedStart, board.BoardSounds[0]);
            Assert.Equal(GameSounds.ToolMovedFinish, board.BoardSounds[^1]);
        }
        else
        {
            Assert.Empty(board.BoardSounds);
        }
    }

    [Fact]
    public void A_merge_shows_the_pre_merge_items_pops_the_target_back_at_0_3_s_and_pools_the_effect_at_1_s()
    {
        using var board = new MergeBoard();
        board.Build("S3", "S3");
        var effects = board.Harness.Resolve<Deepwave.Framework.Core.Pooling.ObjectPoolManager>();
        var assets = board.Harness.Resolve<Deepwave.Framework.Core.Assets.IGameAssets>();
        // The loaded asset is the key to its pool, which lets the test count the copies in use.
        var copper = assets.ForceLoadAsset<Deepwave.Engine.SceneObject>("Shovel_Copper", false)!;

        board.Drag(0, new Vector2(1f, 0f));

        // Tier 4 reaches the spawn tier 1 plus the offset 3: the rise refreshes, and so does the merge.
        Assert.Equal(("N", "S4"), (board.Text(0), board.Text(1)));
        Assert.Equal(2, board.Data.MinSpawnTier);
        Assert.Equal(2, board.Run.Refreshes);
        Assert.Equal([GameSounds.ToolMovedStart, GameSounds.ToolUpgraded, GameSounds.ToolMovedFinish], board.BoardSounds);
        var target = board.Slot(1).View!.tileElement;
        Assert.False(target.SceneObject.ActiveSelf);
        // The merged slot now holds tier 4, so the two copper shovels in use are the effect's
        // models of the items before the merge.
        Assert.Equal(2, effects.GetPool(copper)!.SpawnedObjects.Count);

        // Drag has already stepped two frames after the release, so this looks about 20 frames in:
        // the target is back on but still growing. The next checks fall at about 44 frames, when
        // it has full size and the effect still runs, and 66, when effect and models are back in
        // their pools.
        board.Harness.Step(18);
        Assert.True(target.SceneObject.ActiveSelf);
        Assert.True(target.Transform.LocalScale.X < 1f);

        board.Harness.Step(24);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        var effect = assets.ForceLoadAsset<Deepwave.Engine.SceneObject>(MergeTileItemPresenter.EffectKey, false)!;
        Assert.Single(effects.GetPool(effect)!.SpawnedObjects);

        board.Harness.Step(22);
        Assert.Empty(effects.GetPool(effect)!.SpawnedObjects);
        Assert.Empty(effects.GetPool(copper)!.SpawnedObjects);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_over_a_merge_whose_touch_is_cancelled_or_whose_view_is_disabled_ends_with_no_target(bool cancelTouch)
    {
        using var board = new MergeBoard();
        board.Build("S2", "S2");
        board.PressAndDrag(0, new Vector2(1f, 0f));
        var element = board.Slot(0).View!.tileElement;
        // Confirms that the drag is under way, so the checks at the end cannot pass merely because
        // nothing started.
        Assert.True(element.moveWithMouse);

        if (cancelTouch)
        {
            // Losing focus cancels the touch without a release, so no drop may be carried out.
            board.Harness.Input.Then(s => s.SetFocus(false));
            board.Harness.Step(2);
        }
        else
        {
            element.SceneObject.SetActive(false);
            board.Harness.Step();
            element.SceneObject.SetActive(true);
        }

        // Focus returns before the button is let go, so a release does follow; it must not merge
        // the shovels after all.
        board.Harness.Input.Then(s => s.SetFocus(true).Release());
        board.Harness.Step(2);

        Assert.False(element.moveWithMouse);
        Assert.Null(element.triggered);
        Assert.Equal(Vector3.Zero, element.Transform.LocalPosition);
        Assert.Equal(("S2", "S2"), (board.Text(0), board.Text(1)));
        Assert.DoesNotContain(GameSounds.ToolUpgraded, board.BoardSounds);
    }

    [Fact]
    public void A_board_torn_down_during_the_pop_in_kills_it_and_the_rebuilt_slot_shows_its_shovel_at_full_size()
    {
        using var board = new MergeBoard();
        board.Build("S3", "S3");
        board.Drag(0, new Vector2(1f, 0f));
        // About 26 frames after the release the target has reappeared but is not yet at full size,
        // so the pop-in is caught while running.
        board.Harness.Step(24);
        var popIn = board.Slot(1).PopIn;
        Assert.True(popIn is { IsActive: true });

        board.Map.DestroyOldMapData();
        // Tearing the board down must stop the animation itself; one still running could go on
        // changing the element's scale after the slot is rebuilt.
        Assert.False(popIn!.IsActive);
        board.Harness.Step(40);
        board.Generate();

        var element = board.Slot(1).View!.tileElement;
        Assert.True(element.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, element.Transform.LocalScale);
        Assert.Equal("4", board.Slot(1).View!.txtLevel.Text);
        // A second child would be a model left over from before the teardown.
        Assert.Equal(1, board.Slot(1).View!.modelContainer.ChildCount);
    }

    [Fact]
    public void A_view_disposed_mid_drag_comes_back_idle_at_its_slot_and_the_release_does_nothing()
    {
        using var board = new MergeBoard();
        board.Build("S2", "S2");
        board.PressAndDrag(0, new Vector2(1f, 0f));
        var element = board.Slot(0).View!.tileElement;
        Assert.True(element.moveWithMouse);

        // The board is destroyed and rebuilt while the pointer is still down, so the release
        // arrives at a board on which no drag was begun.
        board.Map.DestroyOldMapData();
        board.Generate();
        board.Harness.Input.Then(s => s.Release());
        board.Harness.Step(2);

        Assert.False(element.moveWithMouse);
        Assert.Null(element.triggered);
        Assert.Equal(Vector3.Zero, element.Transform.LocalPosition);
        Assert.Equal(Vector3.One, element.Transform.LocalScale);
        Assert.Equal(("S2", "S2"), (board.Text(0), board.Text(1)));
        // Only the pick-up was heard: the late release neither merges nor plays the finishing
        // sound.
        Assert.Equal([GameSounds.ToolMovedStart], board.BoardSounds);
    }
}
