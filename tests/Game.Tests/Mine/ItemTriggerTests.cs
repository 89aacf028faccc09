/*
 * Follows a trigger tile from the moment a shovel passes it to the payment, the icon flight and
 * the pulse of the container. Pass does the common part: it makes a shovel and a tile, calls the
 * shovel's pass handler directly, and checks that the tile broke at no cost to the shovel. Tests
 * then step frames and read coins, rewards and weapons from the data controllers, or count live
 * pooled copies to see whether a flight is still running. The stage is shared by the helpers
 * within one test, and xUnit makes a new one for the next.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Battle;
using Deepwave.Game.Data;
using Deepwave.Game.Effects;
using Deepwave.Game.Mine;
using Deepwave.Game.Mine.Content;
using Deepwave.Game.Mine.Triggers;
using Deepwave.Game.Tests.Support;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Signals;

namespace Deepwave.Game.Tests.Mine;

/// <summary>What a passed trigger tile pays, its icon flight and the container's pulse, over the shipped tables and content.</summary>
public sealed class ItemTriggerTests : IDisposable
{
    private readonly MineStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Read from the controller at each use, so a test must keep the value from before the pass to
    /// compare with.
    /// </summary>
    private int Coins => _stage.Resolve<PlinthorInventoryDataController>().GetCurrencyValue(GoldItemTrigger.Currency);

    private List<(MergeItemType, int)> Rewards => _stage.Resolve<MineDataController>().Rewards;

    private List<Item> Weapons => _stage.Resolve<BattleDataController>().GetAllItemsCollect();

    /// <summary>
    /// Pools are found by their template object, so the key is first loaded to that template. A
    /// template that has no pool yet counts as 0 copies.
    /// </summary>
    private int LiveCopies(string key) =>
        _stage.Resolve<ObjectPoolManager>().GetPool(_stage.Resolve<IGameAssets>().ForceLoadAsset<SceneObject>(key, false)!)?.SpawnedObjects.Count ?? 0;

    private TileItemPresenter Pass(string tileId, Vector3 position = default)
    {
        var shovel = _stage.Shovel(1);
        var tile = _stage.Tile(tileId, position);
        var health = shovel.Health;
        // Handing over the collider directly spares the test from waiting for physics to bring the
        // two together.
        shovel.OnPassEnter(tile.View!.col2D);
        Assert.True(tile.IsDeath);
        // Passing a trigger is free, unlike digging a block, so health must be the same as before.
        Assert.Equal(health, shovel.Health);
        return tile;
    }

    [Fact]
    public void The_installer_builds_one_trigger_of_each_kind_the_scan_finds()
    {
        // Sorted by enum value, so the order in which the scan finds the triggers does not matter,
        // while a missing or doubled kind still fails.
        var kinds = _stage.Resolve<ItemTriggerManager>().ItemTriggers.Select(trigger => trigger.Type).OrderBy(type => type);

        Assert.Equal(new[] { MineItemType.RewardBox, MineItemType.Weapon, MineItemType.Gold }, kinds);
    }

    /// <summary>
    /// The ability crystal pays nothing of the three, yet Pass still requires it to break.
    /// </summary>
    [Theory]
    [InlineData("Gold", 5, 0, null)]
    [InlineData("RewardBox", 0, 1, null)]
    [InlineData("Weapon_Bomb", 0, 0, "Skill_Bomb")]
    [InlineData("Weapon_Harpoon", 0, 0, "Skill_Harpoon")]
    [InlineData("Ability_Crystal", 0, 0, null)]
    public void A_passed_trigger_tile_pays_by_its_kind_and_breaks(string tileId, int coins, int boxes, string? weapon)
    {
        var before = Coins;

        Pass(tileId);
        _stage.Harness.Step(3);

        Assert.Equal(before + coins, Coins);
        Assert.Equal(Enumerable.Repeat((MergeItemType.Box, 1), boxes), Rewards);
        if (weapon is null)
        {
            Assert.Empty(Weapons);
        }
        else
        {
            // A first pickup is one Common weapon at level 1. The item's id comes from the weapon
            // in the tile's model, so it differs from the tile's id.
            var item = Assert.Single(Weapons);
            Assert.Equal((weapon, ItemType.Weapon, Rarity.Common, 1, 1), (item.Id, item.Type, item.Rarity, item.Level, item.Amount));
        }
    }

    [Fact]
    public void Two_gold_tiles_in_one_frame_pay_ten_coins_each_from_its_own_tile()
    {
        var starts = new List<Vector2>();
        // Positions are sampled at the currency signal, while the start elements are still out of
        // the pool. A later signal can sample the same element again, which is why the list is
        // reduced to distinct values before it is counted.
        _stage.Run.Bus.Subscribe<OnUpdateCurrencySignal>(_ =>
        {
            foreach (var element in _stage.Resolve<ObjectPoolManager>()
                .GetPool(_stage.Resolve<IGameAssets>().ForceLoadAsset<SceneObject>(MineTemplates.StartRectAnimObjectKey, false)!)!.SpawnedObjects)
            {
                starts.Add(((RectTransform)element.Transform).AnchoredPosition);
            }
        });
        var before = Coins;

        Pass("Gold", new Vector3(-2f, -1f, 0f));
        Pass("Gold", new Vector3(2f, -3f, 0f));
        _stage.Harness.Step(3);

        // Two tiles at 5 coins each make 10, and two distinct starts show that neither flight took
        // the other tile's position.
        Assert.Equal(before + 10, Coins);
        Assert.Equal(2, starts.Distinct().Count());
        Assert.Equal(0, LiveCopies(MineTemplates.StartRectAnimObjectKey));
    }

    [Theory]
    [InlineData("no key")]
    [InlineData("unknown key")]
    [InlineData("no holder")]
    public void Gold_is_paid_without_the_start_element_or_its_holder(string missing)
    {
        var misc = _stage.Resolve<MiscParamBlueprint>();
        switch (missing)
        {
            case "no key":
                misc.StartRectAnimObject = string.Empty;
                break;
            case "unknown key":
                misc.StartRectAnimObject = "NoSuchElement";
                break;
            default:
                // DestroyImmediate takes the child away at once, so ChildCount falls on each pass.
                // A destroy put off to the end of the frame would keep this loop running forever.
                while (_stage.Canvas.Transform.ChildCount > 0)
                {
                    Engine.Object.DestroyImmediate(_stage.Canvas.Transform.GetChild(0).SceneObject);
                }

                break;
        }

        var before = Coins;

        Pass("Gold");
        _stage.Harness.Step(3);

        // The start element only serves the flight, so its absence must not cost the player the 5
        // coins.
        Assert.Equal(before + 5, Coins);
    }

    [Theory]
    [InlineData("RewardBox", UIAnimationUtils.DefaultItemKey)]
    [InlineData("Weapon_Bomb", WeaponItemTrigger.FlyingObjectKey)]
    public void A_pickup_flies_one_icon_of_its_template_and_returns_its_anchor_when_the_flight_ends(string tileId, string template)
    {
        var landings = 0;
        var container = _stage.Container!;
        var pulses = new List<float>();

        Pass(tileId);
        _stage.Harness.Step(2);
        // The anchor is still out while the icon flies: the flight has read its start, but has not ended.
        Assert.Equal(1, LiveCopies(BaseItemTrigger.AnchorKey) - (template == BaseItemTrigger.AnchorKey ? 1 : 0));
        // If the icon's template is the anchor's own, one pool holds both objects, and 2 - 1
        // leaves the one icon. With different templates each pool holds 1 and nothing is
        // subtracted.
        Assert.Equal(1, LiveCopies(template) - (template == BaseItemTrigger.AnchorKey ? 1 : 0));
        _stage.Harness.Host.StepUntil(() =>
        {
            // The empty-list condition lets this run once, at the first frame that shows a tween,
            // so landings tells whether the container pulsed before both pools emptied.
            if (container.tween is not null && pulses.Count == 0)
            {
                landings++;
                pulses.Add(container.icon!.Transform.LocalScale.X);
            }

            // The flight is over once anchor and icon are both back in their pools; 180 frames is
            // the longest wait.
            return LiveCopies(BaseItemTrigger.AnchorKey) == 0 && LiveCopies(template) == 0;
        }, 180, "the flight to end");

        Assert.Equal(1, landings);
    }

    [Fact]
    public void Without_a_container_on_screen_the_box_is_still_kept_and_nothing_flies()
    {
        // A second stage is needed because the shared one has a container. Pass and LiveCopies
        // work on the shared stage, so their steps are written out here against this one.
        using var bare = new MineStage(container: false);
        var shovel = bare.Shovel(1);
        var tile = bare.Tile("RewardBox");

        shovel.OnPassEnter(tile.View!.col2D);
        bare.Harness.Step(60);

        Assert.Equal(new[] { (MergeItemType.Box, 1) }, bare.Resolve<MineDataController>().Rewards);
        var pools = bare.Resolve<ObjectPoolManager>();
        var template = bare.Resolve<IGameAssets>().ForceLoadAsset<SceneObject>(BaseItemTrigger.AnchorKey, false)!;
        Assert.Equal(0, pools.GetPool(template)?.SpawnedObjects.Count ?? 0);
    }

    [Fact]
    public void A_weapon_tile_without_a_weapon_in_its_model_pays_nothing_and_says_so()
    {
        // Registering the same key again replaces the shipped model, and it has to happen before
        // the tile is made. This model has a sprite but no BlockWeapon.
        Deepwave.Engine.Assets.AssetCatalog.Current.RegisterTemplate("Tile_Weapon_Harpoon", root => root.AddComponent<Deepwave.Engine.Rendering.SpriteRenderer>());

        Pass("Weapon_Harpoon");

        Assert.Empty(Weapons);
        Assert.Contains(_stage.Harness.Log.Messages(LogType.Warning), line => line.Contains("Weapon_Harpoon has no weapon", StringComparison.Ordinal));
    }

    [Fact]
    public void A_weapon_the_equipment_table_lacks_fails_with_the_table_message()
    {
        Deepwave.Engine.Assets.AssetCatalog.Current.RegisterTemplate("Tile_Weapon_Harpoon", root =>
        {
            root.AddComponent<Deepwave.Engine.Rendering.SpriteRenderer>();
            // The model does hold a weapon this time, but with an id that the equipment table
            // lacks.
            root.AddComponent<BlockWeapon>().Id = "Skill_Nothing";
        });
        var shovel = _stage.Shovel(1);
        var tile = _stage.Tile("Weapon_Harpoon");

        // The handler is called without Pass because the exception comes straight out of it,
        // before the checks in Pass could run.
        var failure = Assert.ThrowsAny<Exception>(() => shovel.OnPassEnter(tile.View!.col2D));

        Assert.Contains("doesn't contain Id Skill_Nothing", failure.Message, StringComparison.Ordinal);
        Assert.Empty(Weapons);
    }

    [Fact]
    public void Each_landing_restarts_the_pulse_from_one_and_the_last_ends_at_its_peak()
    {
        var container = _stage.Container!;
        for (var landing = 0; landing < 3; landing++)
        {
            // Five frames let the earlier pulse move the scale away from one, so the check after
            // the next landing shows a real restart.
            _stage.Harness.Step(5);
            container.OnTakeItems();
            Assert.Equal(Vector3.One, container.icon!.Transform.LocalScale);
        }

        // The pulse must reach its end even while game time stands still. TimeScale is static and
        // would leak into other tests, so the finally block restores it.
        Engine.Time.TimeScale = 0f;
        try
        {
            _stage.Harness.Step(60);
        }
        finally
        {
            Engine.Time.TimeScale = 1f;
        }

        Assert.Equal(1.2f, container.icon!.Transform.LocalScale.X, 3);
    }
}
