/*
 * Covers the life of a mine over the small tables of MineWorld: drawing tiles by depth, laying
 * rows, adding rows as the dig goes deeper, freeing buried shovels, moving the camera, and
 * breaking shovels that are stuck. A test first sets the merge slots with Board and, where needed,
 * replaces the level bands, because Build reads both. It then acts on the presenters in
 * CurrentMapData and steps frames for whatever finishes later. Tiles are stored row by row, five
 * to a row, so index 5 is the first tile of the second row.
 */
using System;
using System.Linq;
using System.Numerics;
using Deepwave.Game.Data;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;

namespace Deepwave.Game.Tests.Mine;

/// <summary>Building the mine, adding rows and freed shovels, the camera, and the draw by depth.</summary>
public sealed class MineMapTests : IDisposable
{
    private readonly MineWorld _world = new(columns: 5, rows: 3);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Replaces the whole record with ten slots, two rows of five, and leaves the unnamed ones
    /// empty. Each shovel placed here becomes a digging shovel at the next Build.
    /// </summary>
    private void Board(params (int Slot, int Tier)[] shovels)
    {
        _world.MergeData.MergeTileDatas = Enumerable.Range(0, 10).Select(i => new MergeTileData(i, MergeItemType.None, 0)).ToList();
        foreach (var (slot, tier) in shovels)
        {
            _world.MergeData.MergeTileDatas[slot] = new MergeTileData(slot, MergeItemType.Shovel, tier);
        }
    }

    /// <summary>
    /// These rows fit RMax × (deep - MinDeep) / ((PeakDeep - MinDeep) × (MaxDeep - PeakDeep)).
    /// Depth 2 gives 50 × 1 / (5 × 5) = 2, and depth 11 gives 50 × 10 / 25 = 20, so the weight goes
    /// on growing past the peak.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 2f)]
    [InlineData(6, 10f)]
    [InlineData(11, 20f)]
    public void A_weight_grows_from_nothing_at_the_least_depth(int deep, float weight) =>
        Assert.Equal(weight, MineMapGenerateHelper.GetSpawnItemRate(new MineLevelRecord { MinDeep = 1, PeakDeep = 6, MaxDeep = 11, RMax = 50 }, deep));

    /// <summary>
    /// With the peak at either end one factor of the divisor would be 0. Counting it as 1 gives 50
    /// × 4 / (1 × 10) = 20 in both cases.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 11, 50f, 5, 20f)] // peak at the least depth: that factor counts as 1
    [InlineData(1, 11, 11, 50f, 5, 20f)] // peak at the greatest depth
    [InlineData(1, 6, 11, -50f, 5, 0f)] // a negative weight counts as none
    [InlineData(5, 6, 11, 50f, 1, 0f)] // above the band
    public void Edge_weights_are_finite_and_never_negative(int min, int peak, int max, float rMax, int deep, float weight)
    {
        var rate = MineMapGenerateHelper.GetSpawnItemRate(new MineLevelRecord { MinDeep = min, PeakDeep = peak, MaxDeep = max, RMax = rMax }, deep);
        Assert.Equal(weight, rate);
    }

    [Fact]
    public void The_first_mine_lays_its_rows_below_the_board_and_no_shovel_falls_before_all_of_it_exists()
    {
        Board((0, 1), (7, 2));
        // Made through the helper alone, with no tiles around, to catch shovels in the state they
        // have before the mine is complete: physics still off.
        var shovels = _world.Await(_world.Helper.GenerateShovelItems(_world.MineView.Transform));
        Assert.All(shovels, shovel => Assert.False(shovel.View!.rigid2D!.Simulated));

        _world.Build();

        var map = _world.Map.CurrentMapData!;
        Assert.Equal(15, map.TileItemPresenters.Count);
        // Column c lies at x = c - 2 and row r at y = -1 - r, so index 14, row 2 and column 4,
        // lies at (2, -3).
        Assert.Equal(new Vector3(-2f, -1f, 0f), map.TileItemPresenters[0]!.View!.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, -3f, 0f), map.TileItemPresenters[14]!.View!.Transform.LocalPosition);
        Assert.Equal(new[] { 1, 2 }, map.ShovelItemPresenters.Select(shovel => shovel.Model.Level));
        // Board rows go up from y = 0: slot 0 lies at (-2, 0), and slot 7, row 1 and column 2, at
        // (0, 1).
        Assert.Equal(new Vector3(-2f, 0f, 0f), map.ShovelItemPresenters[0].Model.Position);
        Assert.Equal(new Vector3(0f, 1f, 0f), map.ShovelItemPresenters[1].Model.Position);
        Assert.All(map.ShovelItemPresenters, shovel => Assert.True(shovel.View!.rigid2D!.Simulated));
    }

    [Fact]
    public void Only_a_break_deeper_than_every_earlier_one_adds_a_row_and_the_next_mine_starts_below()
    {
        Board((0, 1));
        _world.Build();
        var map = _world.Map.CurrentMapData!;

        // Index 5 is at depth 1 and sets a new record. Index 6 is at the same depth and index 0 is
        // above it, so only the first break adds a row: 15 + 5 = 20.
        map.TileItemPresenters[5]!.BreakThisTile();
        map.TileItemPresenters[6]!.BreakThisTile();
        map.TileItemPresenters[0]!.BreakThisTile();
        _world.Host.Step();

        Assert.Equal(1, _world.MineData.MaxDeep);
        Assert.Equal(20, map.TileItemPresenters.Count);
        // A broken tile leaves null in its place, so the indexes of the others do not shift.
        Assert.Null(map.TileItemPresenters[5]);
        Assert.Equal(-4f, map.TileItemPresenters[19]!.View!.Transform.LocalPosition.Y);

        map.TileItemPresenters[10]!.BreakThisTile();
        Assert.Equal(2, _world.MineData.MaxDeep);

        _world.Map.DestroyOldMapData();
        _world.Build();
        var next = _world.Map.CurrentMapData!;
        // The new mine takes its tiles from depth 2, the deepest break so far, but its first row
        // is again laid at y = -1.
        Assert.Equal(2, _world.Helper.originDeep);
        Assert.Equal(-1f, next.TileItemPresenters[0]!.View!.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_buried_shovel_frees_a_falling_shovel_of_its_tier_where_it_lay()
    {
        // With this single band, each tile drawn is a buried shovel, so any index will do below.
        _world.Levels.Clear();
        _world.Levels.Add(1, new MineLevelRecord { Index = 1, ItemId = MineWorld.Buried, MinDeep = 0, MaxDeep = 100, PeakDeep = 50, RMax = 1 });
        Board((0, 1));
        _world.Build();
        var map = _world.Map.CurrentMapData!;
        var buried = map.TileItemPresenters[2]!;
        // Read before the break, since the view may be gone afterwards.
        var position = buried.View!.Transform.Position;

        buried.BreakThisTile();
        // The freed shovel is made asynchronously, so frames are stepped until it joins the list,
        // ten at most.
        for (var i = 0; i < 10 && map.ShovelItemPresenters.Count < 2; i++)
        {
            _world.Host.Step();
        }

        var freed = map.ShovelItemPresenters[1];
        // Tier 2 comes from the buried tile's row; the board's own shovel has tier 1.
        Assert.Equal(2, freed.Model.Level);
        Assert.Equal(position, freed.Model.Position);
        Assert.True(freed.View!.rigid2D!.Simulated);
    }

    [Fact]
    public void A_shovel_freed_after_its_mine_was_destroyed_is_disposed_not_added_to_the_next()
    {
        Board((0, 1));
        _world.Build();
        // The task is left unfinished while its mine is destroyed and another is built, so it
        // completes when CurrentMapData is already a different mine.
        var pending = _world.Map.GenerateNewShovel(1, Vector3.Zero);
        _world.Map.DestroyOldMapData();
        _world.Build();

        _world.Await(pending);

        // The one shovel is the new mine's own, from slot 0.
        Assert.Single(_world.Map.CurrentMapData!.ShovelItemPresenters);
    }

    [Fact]
    public void The_camera_follows_the_lowest_live_shovel_vertically()
    {
        Board((0, 1), (7, 1));
        _world.Build();
        var map = _world.Map.CurrentMapData!;
        // Tick is called directly and no frame runs in between, so the shovel is still at -5,
        // below the other one at 0.
        map.ShovelItemPresenters[1].View!.Transform.Position = new Vector3(0f, -5f, 0f);

        _world.Map.Tick();
        Assert.Same(map.ShovelItemPresenters[1].View!.Transform, _world.Camera.Followed);
        // The axis has only a Y part, so the camera does not sway sideways with the shovel.
        Assert.Equal(new Vector3(0f, 1f, 0f), _world.Camera.Axis);
        Assert.Equal(3f, _world.Camera.Speed);

        // A broken shovel no longer counts, even though it was the lowest.
        map.ShovelItemPresenters[1].BreakThis();
        _world.Map.Tick();
        Assert.Same(map.ShovelItemPresenters[0].View!.Transform, _world.Camera.Followed);
    }

    [Fact]
    public void One_seed_draws_the_same_tiles_twice_and_equal_ids_add_their_weights()
    {
        // Three equal weights, two of them for Gold, make Gold two draws in three, about 200 of
        // 300. If one of the equal ids were dropped, the count would be near 150 and outside the
        // accepted range.
        _world.Levels.Clear();
        _world.Levels.Add(1, new MineLevelRecord { Index = 1, ItemId = MineWorld.Block, MinDeep = 0, MaxDeep = 100, PeakDeep = 50, RMax = 10 });
        _world.Levels.Add(2, new MineLevelRecord { Index = 2, ItemId = MineWorld.Gold, MinDeep = 0, MaxDeep = 100, PeakDeep = 50, RMax = 10 });
        _world.Levels.Add(3, new MineLevelRecord { Index = 3, ItemId = MineWorld.Gold, MinDeep = 0, MaxDeep = 100, PeakDeep = 50, RMax = 10 });
        string Draw()
        {
            // The seeded source is published anew for each call, so both start from the same
            // state. The first letter, B or G, is enough to tell the two ids apart.
            using (EnumerableExtension.RandomSource.Publish(new Random(11)))
            {
                return string.Concat(Enumerable.Range(0, 300).Select(_ => _world.Helper.GetRandomTileItem(40)[0]));
            }
        }

        var first = Draw();

        Assert.Equal(first, Draw());
        Assert.InRange(first.Count(c => c == 'G'), 170, 230);
    }

    [Fact]
    public void A_depth_no_band_covers_draws_as_at_the_nearest_covered_depth()
    {
        _world.Levels.Clear();
        _world.Levels.Add(1, new MineLevelRecord { Index = 1, ItemId = MineWorld.Gold, MinDeep = 10, MaxDeep = 20, PeakDeep = 15, RMax = 1 });

        // The only band covers 10 to 20, so 500 lies below it and 1 above it, and both still have
        // to draw its tile.
        Assert.Equal(MineWorld.Gold, _world.Helper.GetRandomTileItem(500));
        Assert.Equal(MineWorld.Gold, _world.Helper.GetRandomTileItem(1));
    }

    /// <summary>
    /// Each case stops the shovel from digging in a different way and names the warning expected
    /// when it is broken. The hard case has none, because there the shovel wears itself out by
    /// hitting blocks.
    /// </summary>
    [Theory]
    [InlineData("below", "fell below the mine")]
    [InlineData("outside", "left the tile columns")]
    [InlineData("hard", null)]
    [InlineData("resting", "lay still on a tile")]
    [InlineData("wedged", "went 10 s without digging")]
    public void A_stuck_shovel_breaks_within_fifteen_seconds_so_the_dig_ends(string setUp, string? logged)
    {
        // Blocks of health 1000 cannot be dug through here, so the shovel stays on top of them.
        if (setUp is "hard" or "resting")
        {
            _world.Levels.Clear();
            _world.Levels.Add(1, new MineLevelRecord { Index = 1, ItemId = MineWorld.Hard, MinDeep = 0, MaxDeep = 1000, PeakDeep = 500, RMax = 1 });
        }

        Board((2, 2));
        _world.Build();
        var shovel = _world.Map.CurrentMapData!.ShovelItemPresenters[0];
        var body = shovel.View!.rigid2D!;
        switch (setUp)
        {
            case "below":
                // The lowest row is at y = -3, so no tile is left under the shovel to hit.
                shovel.View.Transform.Position = new Vector3(0f, -40f, 0f);
                break;
            case "outside":
                // The columns end at x = -2.5, so the shovel is beside the mine at the height of
                // its tiles.
                shovel.View.Transform.Position = new Vector3(-10f, -2f, 0f);
                break;
            case "resting":
                // Lying on a block with a contact that began long ago: no new one ever comes.
                shovel.View.OnContactEnterCallback = null;
                break;
            case "wedged":
                // Held in the air between the walls, touching nothing: no contact ever begins.
                body.GravityScale = 0f;
                body.Velocity = Vector2.Zero;
                break;
        }

        // Fifteen seconds at 60 frames each is 900 frames, which leaves room for the ten seconds
        // the wedged case must wait first.
        _world.Root.Host.StepUntil(() => shovel.IsDeath, 15 * 60, $"the {setUp} shovel to break");

        if (logged is not null)
        {
            Assert.Contains(_world.Root.Log.Messages(Deepwave.Engine.LogType.Warning), line => line.Contains(logged, StringComparison.Ordinal));
        }

        // Even a tier-2 shovel (attack 5, health 20) on blocks it cannot break spends itself on them.
        Assert.All(_world.Map.CurrentMapData!.TileItemPresenters, tile => Assert.False(tile!.IsDeath));
    }

    [Fact]
    public void Shovels_pass_through_each_other()
    {
        // Slots 0 and 5 are both in column 0, one above the other.
        Board((0, 1), (5, 1));
        _world.Build();
        var shovels = _world.Map.CurrentMapData!.ShovelItemPresenters;
        var held = shovels[0].View!;
        var falling = shovels[1].View!;
        // One shovel hangs in the other's column; the one above falls through it instead of landing on it.
        held.rigid2D!.GravityScale = 0f;
        held.rigid2D.Velocity = Vector2.Zero;
        held.Transform.Position = new Vector3(-2f, 0.5f, 0f);
        falling.Transform.Position = new Vector3(-2f, 1.5f, 0f);

        _world.Host.Step(20);

        // A shovel resting on the other would stay above it, so ending 0.2 below shows that it
        // went through.
        Assert.True(falling.Transform.Position.Y < held.Transform.Position.Y - 0.2f,
            $"the falling shovel stopped at {falling.Transform.Position.Y}, on the one at {held.Transform.Position.Y}");
    }

    [Fact]
    public void Walls_flank_the_tile_columns_and_reach_below_each_added_row()
    {
        Board((0, 1));
        _world.Build();
        var (left, right) = _world.Map.WallEdges();
        // The outer tiles are centred at x = -2 and x = 2 and are one unit wide, which puts the
        // edges half a unit further out.
        Assert.Equal((-2.5f, 2.5f), (left, right));
        var walls = _world.MineView.GetComponentsInChildren<Deepwave.Engine.Physics.BoxCollider2D>(false)
            .Where(collider => collider.SceneObject.Name.StartsWith("Wall", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, walls.Count);
        var bottom = walls[0].Bounds.Y;
        Assert.True(bottom < -3f, $"the walls end at {bottom}, above the lowest row");

        // The handler is called directly with a tile of the lowest row. This is the first break,
        // so it counts as the deepest and adds a row.
        _world.Map.OnMineItemBreak(new OnMineItemBreakSignal(_world.Map.CurrentMapData!.TileItemPresenters[14]!, -3f));

        // A row is one unit high; 0.9 leaves a little room for rounding.
        Assert.True(walls[0].Bounds.Y < bottom - 0.9f, "the walls did not follow the added row down");
    }
}
