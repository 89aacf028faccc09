/*
 * Plays the merge and background demos in a GameHarness and checks the game's data and views at
 * chosen frames. Each test builds its demo, steps until its Frames counter reaches 0, which marks
 * the scene as ready, and then resolves controllers from the demo's own scope. Frame counts
 * matter: at 60 frames a second they decide which moment of the demo is seen.
 */
using System;
using System.Linq;
using Deepwave.App.Demos;
using Deepwave.Engine.Injection;
using Deepwave.Game.Background;
using Deepwave.Game.Data;
using Deepwave.Game.Merge;
using Deepwave.Game.Services;
using Deepwave.TestSupport;

namespace Deepwave.App.Tests;

/// <summary>The merge and background demos play what their screenshots show.</summary>
public sealed class WorldDemoTests
{
    [Fact]
    public void The_merge_demo_holds_a_tier_3_shovel_between_slots_then_merges_it_into_a_tier_4()
    {
        using var harness = new GameHarness(platform: GameRunner.RegisterDesktop, frameDelta: 1.0 / 60);
        var demo = MergeDemo.Build(harness.Container);
        harness.StepUntil(() => demo.Frames >= 0, 300, "the board");
        var data = demo.Scope.Resolve<MergeDataController>();
        var map = demo.Scope.Resolve<MergeMapController>();
        // Each shovel tier from 1 to 8 must be on the board at least once; Distinct lets a tier
        // appear several times.
        Assert.Equal(Enumerable.Range(1, 8), data.MergeTileDatas.Where(t => t.Type == MergeItemType.Shovel).Select(t => t.Tier).Distinct().Order());
        Assert.Contains(data.MergeTileDatas, t => t.Type == MergeItemType.Box);

        // Steps only what is left up to frame 80, whatever StepUntil ended on: from frame 2 that
        // is 78 steps.
        harness.Step(80 - demo.Frames);
        var held = map.CurrentMapData!.MergeTileItemPresenters.First(p => p.Model.Id == 10).View!.tileElement;
        Assert.True(held.moveWithMouse);

        harness.Step(60);
        // Sixty frames later the held shovel has left tile 10 empty, and tile 11 has gone up to
        // tier 4.
        Assert.Equal((MergeItemType.None, MergeItemType.Shovel, 4), (data.GetTileData(10)!.Type, data.GetTileData(11)!.Type, data.GetTileData(11)!.Tier));
    }

    [Fact]
    public void The_background_demo_lays_the_battle_strips_then_keeps_the_mine_column_unbroken_30_units_down()
    {
        using var harness = new GameHarness(platform: GameRunner.RegisterDesktop, frameDelta: 1.0 / 60);
        var demo = BackgroundDemo.Build(harness.Container);
        harness.StepUntil(() => demo.Frames >= 0, 300, "the layout");
        var background = demo.Scope.Resolve<BackgroundController>();
        var camera = demo.Scope.Resolve<CameraManager>().MainCamera;
        // Read before the descent, since the camera's end position is checked against it.
        var startY = camera.Transform.Position.Y;
        Assert.Equal(4, background.FixedTiles.Count);

        harness.Step(200);

        Assert.Equal(startY - BackgroundDemo.Descent, camera.Transform.Position.Y, 3);
        // Sorted from top to bottom, so the first and last strips are the ends of the column and
        // neighbours in the list are neighbours on screen.
        var strips = background.BackgroundTileItemPresenters!.Select(p => p.View!).OrderByDescending(v => v.Transform.Position.Y).ToList();
        // Half a strip's height in world units, taken from the top strip and used for all of them.
        var half = strips[0].bgSprite!.Sprite!.Bounds.Height * background.ScaleFactor * 0.5f;
        // The orthographic size is half the height of the view: a camera at -30 with size 10 sees
        // from -20 down to -40.
        var viewTop = camera.Transform.Position.Y + camera.OrthographicSize;
        var viewBottom = camera.Transform.Position.Y - camera.OrthographicSize;
        Assert.True(strips[0].Transform.Position.Y + half >= viewTop, "the column reaches the top of the view");
        Assert.True(strips[^1].Transform.Position.Y - half <= viewBottom, "the column reaches the bottom of the view");
        for (var i = 1; i < strips.Count; i++)
        {
            // The centres of two touching strips lie one full height apart, which is twice half.
            // Overlapping strips are closer and pass too; the 1e-3 absorbs rounding.
            Assert.True(strips[i - 1].Transform.Position.Y - strips[i].Transform.Position.Y <= (2f * half) + 1e-3f, "no gap between strips");
        }
    }
}
