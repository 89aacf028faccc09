/*
 * Drives shovel and tile presenters through MineWorld, which builds both and records the sounds,
 * vibrations and pooled copies that the assertions read back. Contacts are made by calling Hit for
 * a solid tile and OnPassEnter for a trigger collider, so no physics has to run first. xUnit
 * builds a new instance for every case, so the world and its records start fresh and Dispose ends
 * them. Views are read into locals before a break, because a broken presenter lets go of its view.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Game.Mine;
using Deepwave.Metagame.Core.Settings;

namespace Deepwave.Game.Tests.Mine;

/// <summary>Hits, passes, breaks and clean-up of shovels and tiles, headless with a fixed delta.</summary>
public sealed class ShovelAndTileTests : IDisposable
{
    private readonly MineWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    // Attack 3: the first and second hits of a health-10 shovel on a health-5 tile, then the exact-zero cases.
    [InlineData(10, 5, 2, 7, false, false)]
    [InlineData(7, 2, -1, 5, true, false)]
    [InlineData(10, 3, 0, 7, true, false)]
    [InlineData(3, 5, 2, 0, false, true)]
    [InlineData(2, 2, -1, 0, true, true)]
    public void A_hit_costs_the_tile_the_attack_and_the_shovel_what_the_tile_still_had(
        int shovelHealth, int tileHealth, int tileAfter, int shovelAfter, bool tileBroke, bool shovelBroke)
    {
        // Tier 1 supplies the attack of 3; its health of 10 is overwritten by the row. The shovel
        // loses the smaller of its attack and the tile's health: against 5 it loses 3 (10 to 7),
        // against 2 only 2 (7 to 5), while the tile may drop below zero (2 to -1).
        var shovel = _world.Shovel(1);
        var tile = _world.Tile(MineWorld.Block);
        shovel.Health = shovelHealth;
        tile.UpdateHealth(tileHealth);
        var view = shovel.View!;

        shovel.Hit(tile.View, new Vector2(0.5f, 0.25f));

        Assert.Equal(tileAfter, tile.Health);
        Assert.Equal(shovelAfter, shovel.Health);
        Assert.Equal(tileBroke, tile.IsDeath);
        Assert.Equal(shovelBroke, shovel.IsDeath);
        Assert.True(view.anim!.IsTriggerSet(ShovelItemPresenter.IsTouched));
        // The hit sound and the bounce come only when both survive; the tile's break comes before the shovel's.
        Assert.Equal(!tileBroke && !shovelBroke, _world.Sounds.Contains("tile_hit"));
        var expected = (tileBroke ? "Block_break " : string.Empty) + (shovelBroke ? "shovel_break " : string.Empty) + (!tileBroke && !shovelBroke ? "tile_hit " : string.Empty);
        // Comparing the whole list pins both order and count: when both break, the only sounds are
        // "Block_break shovel_break".
        Assert.Equal(expected.TrimEnd(), string.Join(' ', _world.Sounds));
    }

    [Fact]
    public void Breaks_vibrate_by_kind_and_a_shovel_break_clears_its_callbacks()
    {
        var shovel = _world.Shovel(1);
        var tile = _world.Tile(MineWorld.Block);
        var gold = _world.Tile(MineWorld.Gold);
        var view = shovel.View!;
        // Two hits cost the shovel the block's whole health, so at 5 it breaks together with a
        // block of 5 on the second hit: 5, 2, 0.
        shovel.Health = 5;

        shovel.OnPassEnter(gold.View!.col2D);
        shovel.Hit(tile.View, Vector2.Zero);
        shovel.Hit(tile.View, Vector2.Zero);

        // Soft comes from the gold pass, medium from the block and light from the shovel; the
        // first hit breaks nothing and adds no entry.
        Assert.Equal(new[] { VibrationPresetType.SoftImpact, VibrationPresetType.MediumImpact, VibrationPresetType.LightImpact }, _world.Vibrations);
        Assert.Null(view.OnContactEnterCallback);
        Assert.Null(view.OnPassEnterCallback);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Null(shovel.View);
    }

    [Fact]
    public void A_trigger_tile_breaks_without_harming_the_shovel_even_when_no_trigger_pays_it()
    {
        var shovel = _world.Shovel(1);
        var ability = _world.Tile(MineWorld.Ability);
        // Guards the setup: the pass below stands for a trigger contact only if the collider
        // really is one.
        Assert.True(ability.View!.col2D!.IsTrigger);

        shovel.OnPassEnter(ability.View.col2D);

        Assert.True(ability.IsDeath);
        Assert.Equal(10, shovel.Health);
        Assert.False(shovel.IsDeath);
        Assert.DoesNotContain("tile_hit", _world.Sounds);
    }

    [Fact]
    public void A_broken_tile_is_ignored_by_later_contacts_and_its_view_returns_to_its_pool_a_frame_later()
    {
        var first = _world.Shovel(1);
        var second = _world.Shovel(1);
        var tile = _world.Tile(MineWorld.Block);
        var view = tile.View!;
        first.Hit(view, Vector2.Zero);
        first.Hit(view, Vector2.Zero);

        // The view has already dropped its presenter, so this hit finds no tile and the fresh
        // shovel keeps its full 10.
        second.Hit(view, Vector2.Zero);

        Assert.Equal(10, second.Health);
        Assert.Null(view.TileItemPresenter);
        Assert.False(view.SceneObject.ActiveSelf);
        var template = _world.Root.Template(TileItemModel.ViewKey);
        // The view is switched off at once but still counts as live; only the next frame hands it
        // back.
        Assert.Equal(1, _world.Root.LiveCopies(template));
        _world.Host.Step();
        Assert.Equal(0, _world.Root.LiveCopies(template));
    }

    /// <summary>
    /// The rows fit the share times three, rounded and held within 0 to 3: 0.2 gives 0.6 and stage
    /// 1, 0.84 gives 2.52 and stage 3, 1.5 is held at 3 and -0.5 at 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.2f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.6f, 2)]
    [InlineData(0.84f, 3)]
    [InlineData(1.5f, 3)]
    [InlineData(-0.5f, 0)]
    public void The_crack_shows_the_stage_nearest_the_share_lost(float percent, int stage)
    {
        var tile = _world.Tile(MineWorld.Block);
        var crack = tile.View!.crackEffect!;

        crack.SetCrackLevel(percent);

        Assert.Equal(stage > 0, crack.meshRenderer!.Enabled);
        if (stage > 0)
        {
            // Stage 0 has no material, so stage 1 uses index 0.
            Assert.Same(_world.Cracks[stage - 1], crack.meshRenderer.Material);
        }
    }

    [Fact]
    public void A_block_at_full_health_shows_no_crack_and_only_blocks_show_the_crack_display()
    {
        var block = _world.Tile(MineWorld.Block);
        var gold = _world.Tile(MineWorld.Gold);

        Assert.False(block.View!.crackEffect!.meshRenderer!.Enabled);
        // An undamaged block hides only the renderer and keeps the crack object active; gold has
        // the whole object switched off.
        Assert.True(block.View.crackEffect.SceneObject.ActiveSelf);
        Assert.False(gold.View!.crackEffect!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tier_beyond_the_shovel_row_digs_with_the_nearest_tier_logged_once()
    {
        var shovel = _world.Shovel(9);

        // Health 20 and attack 5, against 10 and 3 for tier 1, show that the fallback goes to the
        // near end of the row and not to its start.
        Assert.Equal(20, shovel.Health);
        Assert.Equal(5, shovel.Attack);
        Assert.Single(_world.Root.Log.Messages(LogType.Warning), line => line.Contains("No shovel of tier 9", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_tile_id_fails_with_the_table_message()
    {
        var error = Assert.ThrowsAny<Exception>(() => _world.Tile("Nowhere"));
        Assert.Contains("doesn't contain Id Nowhere", error.Message, StringComparison.Ordinal);
    }
}
