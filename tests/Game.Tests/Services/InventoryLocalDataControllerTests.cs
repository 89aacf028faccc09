/*
 * Checks the inventory controller on a fresh install, with added equipment and on damaged stored
 * data, and checks the reset of the run data. Each inventory test creates its own run and resolves
 * the controller from it, so no equipment carries over between tests. A test that needs stored
 * data fills a memory store first and passes it to the run.
 */
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Storage;
using Deepwave.Entities.Abilities;
using Deepwave.Game.Battle;
using Deepwave.Game.Data;
using Deepwave.Game.Services;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Services;

public sealed class InventoryLocalDataControllerTests
{
    [Fact]
    public void A_fresh_install_carries_and_owns_the_starter_axe_as_two_distinct_items()
    {
        using var run = new GameRecordsRun();
        var inventory = run.Resolve<InventoryLocalDataController>();

        var slot = inventory.GetSlotItemByType(ItemType.Weapon);
        var owned = inventory.GetItem(BattleConstant.FirstWeaponToOwner);

        Assert.Equal(3, inventory.GetSlotCount());
        foreach (var item in new[] { slot, owned })
        {
            Assert.Equal(("Skill_Axe", ItemType.Weapon, 1, Rarity.Common, 1), (item.Id, item.Type, item.Level, item.Rarity, item.Amount));
        }

        // The equality checks above would also pass for one shared object; this one ensures that
        // changing the equipped axe cannot silently change the owned one.
        Assert.NotSame(slot, owned);
    }

    /// <summary>
    /// The flag selects the current value or the other one. Both settings are tried with a stat the
    /// axe lacks, which must give 0 and not throw.
    /// </summary>
    [Theory]
    [InlineData(StatsName.MOVE_SPEED, false, 0f)]
    [InlineData(StatsName.ATTACK, false, 10f)]
    [InlineData(StatsName.DEFENSE, true, 0f)]
    [InlineData(StatsName.COOLDOWN, true, 0.8f)]
    public void A_slot_stat_is_the_equipment_row_value_and_a_stat_the_row_lacks_is_zero(string stat, bool current, float expected)
    {
        using var run = new GameRecordsRun();

        Assert.Equal(expected, run.Resolve<InventoryLocalDataController>().GetItemStatValue(ItemType.Weapon, stat, current));
    }

    [Fact]
    public void Empty_slots_and_unowned_items_fail_with_the_inventory_texts()
    {
        using var run = new GameRecordsRun();
        var inventory = run.Resolve<InventoryLocalDataController>();

        // A fresh install fills only the weapon slot, so the armor lookup must throw with the slot
        // type in its text, while the lookup by id names the id.
        var slot = Assert.Throws<KeyNotFoundException>(() => inventory.GetSlotItemByType(ItemType.Armor));
        var item = Assert.Throws<KeyNotFoundException>(() => inventory.GetItem("Skill_Bomb"));

        Assert.Equal("Item with type Armor not found in user inventory", slot.Message);
        Assert.Equal("Item with id Skill_Bomb not found in user inventory", item.Message);
    }

    [Fact]
    public void The_hero_gains_every_equipped_items_value_of_a_stat_it_shares_on_its_current_value_only()
    {
        using var run = new GameRecordsRun();
        var inventory = run.Resolve<InventoryLocalDataController>();
        // Axe 10 and bomb 18 attack, cooldowns 0.8 and 2.3.
        inventory.EquipSlotItem(new Item("Skill_Bomb", ItemType.Armor));
        // The bomb went into the armor slot, so the axe stays equipped and both count. Neither has
        // move speed, so that stat must remain 3.
        var hero = new Dictionary<string, Stat>
        {
            [StatsName.ATTACK] = new(StatsName.ATTACK, 5f),
            [StatsName.COOLDOWN] = new(StatsName.COOLDOWN, 1f),
            [StatsName.MOVE_SPEED] = new(StatsName.MOVE_SPEED, 3f),
        };

        inventory.SetBaseStatPlayer(hero);

        // 5 from the hero, 10 from the axe and 18 from the bomb make 33, while the maximum stays
        // at 5.
        Assert.Equal(33f, hero[StatsName.ATTACK].Current.Value);
        Assert.Equal(5f, hero[StatsName.ATTACK].Max.Value);
        // 1 + 0.8 + 2.3, compared to four decimals because float sums are not exact.
        Assert.Equal(4.1f, hero[StatsName.COOLDOWN].Current.Value, 4);
        Assert.Equal(3f, hero[StatsName.MOVE_SPEED].Current.Value);
        // The total covers the items alone, 10 + 18, without the hero's own 5.
        Assert.Equal(28f, inventory.GetTotalStatValueAllSlotItem(StatsName.ATTACK));
    }

    /// <summary>
    /// Three ways to lack a weapon: no slot entry, a slot entry holding null beside an unrelated
    /// owned item, and a null slot table with the owned table absent.
    /// </summary>
    [Theory]
    [InlineData("""{"MaxSlotCount":3,"IdToItem":{},"TypeToSlotItems":{}}""")]
    [InlineData("""{"MaxSlotCount":3,"IdToItem":{"Skill_Bomb":{"Id":"Skill_Bomb"}},"TypeToSlotItems":{"Weapon":null}}""")]
    [InlineData("""{"MaxSlotCount":3,"TypeToSlotItems":null}""")]
    public void A_stored_inventory_without_its_weapon_gets_the_starter_weapon_back_logged(string stored)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("LD-InventoryLocalData", stored);

        using var run = new GameRecordsRun(store);
        var inventory = run.Resolve<InventoryLocalDataController>();

        Assert.Equal(BattleConstant.FirstWeaponToOwner, inventory.GetSlotItemByType(ItemType.Weapon).Id);
        // The repair must restore the owned entry as well as the slot.
        Assert.Contains(BattleConstant.FirstWeaponToOwner, inventory.GetIdToItem().Keys);
        Assert.Contains(run.Log.Messages(LogType.Warning), m => m.Contains("no weapon in its weapon slot", System.StringComparison.Ordinal));
    }

    [Fact]
    public void Resetting_the_run_data_empties_the_same_weapon_list()
    {
        var data = new GameRuntimeData { IsWinGame = true, PlayerData = new Player() };
        // Code that holds this list must see it emptied; a reset that assigned a new list would
        // leave such holders with the old weapons.
        var weapons = data.EquipItems;
        weapons.Add(new ItemView());

        data.ResetCache();

        Assert.Same(weapons, data.EquipItems);
        Assert.Empty(weapons);
        Assert.Null(data.PlayerData);
        Assert.False(data.IsWinGame);
    }
}
