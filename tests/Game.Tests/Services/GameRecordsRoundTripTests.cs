/*
 * Changes each game record through its controller, relaunches the run on the stored data and
 * checks that the values come back. Each test holds the current run in a local variable that
 * Relaunch replaces, so controllers and records must be resolved again afterwards: objects taken
 * earlier belong to the previous run and would prove nothing about storage. The first test covers
 * inventory, merge, mine, chapter and battle data together, and the second covers finishing a
 * chapter.
 */
using System;
using System.Linq;
using Deepwave.Game.Battle;
using Deepwave.Game.Data;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;
using Deepwave.Game.Services;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Services;

public sealed class GameRecordsRoundTripTests
{
    /// <summary>
    /// Checked directly in the store, so a renamed key fails here even when writing and reading
    /// still agree with each other.
    /// </summary>
    private static readonly string[] Keys =
        ["LD-InventoryLocalData", "LD-MergeLocalData", "LD-MineLocalData", "LD-BattleChapterLocalData", "LD-BattleLocalData"];

    [Fact]
    public void Every_game_record_changed_through_its_controller_comes_back_after_a_relaunch()
    {
        // A using declaration would not compile here, because its variable cannot be reassigned
        // after the relaunch; the finally block disposes whichever run is current.
        var run = new GameRecordsRun();
        try
        {
            var inventory = run.Resolve<InventoryLocalDataController>();
            inventory.AddItem(new Item("Skill_Trident", ItemType.Weapon, 2, Rarity.Epic, 3));
            // Equipped as boots so that it takes a slot of its own and leaves the starter axe in
            // the weapon slot; both are expected below.
            inventory.EquipSlotItem(new Item("Skill_Harpoon", ItemType.Boots, 1, Rarity.Rare));
            var merge = run.Resolve<MergeDataController>();
            merge.IncreaseOneRow();
            merge.UpdateTileData(2, new MergeTileData(2, MergeItemType.Shovel, 4));
            merge.UpdateTileData(3, new MergeTileData(3, MergeItemType.Box, 1));
            merge.IncreaseMinSpawnTier();
            var mine = run.Resolve<MineDataController>();
            mine.IncreaseMaxDeep();
            mine.IncreaseMaxDeep();
            mine.AddReward(MergeItemType.Box, 1);
            mine.AddReward(MergeItemType.Shovel, 3);
            var chapters = run.Resolve<BattleChapterDataController>();
            chapters.PassWave();
            chapters.PassWave();
            var battle = run.Resolve<BattleDataController>();
            battle.UpdateCurrentHealth(37.5f);
            battle.EquipItem(new Item("Skill_Bomb"));
            // Added twice on purpose: the stored list must keep duplicates and not collapse them
            // into a set.
            battle.AddNewAbility("Skill_Sharpen");
            battle.AddNewAbility("Skill_Sharpen");
            battle.AddMagicPoint(6);
            battle.SaveMagicPoint();

            run = run.Relaunch();

            Assert.All(Keys, key => Assert.True(run.Store.HasKey(key), key));
            // A reward is a tuple, stored by its field names with the enum as a number; the amount
            // 3 identifies this entry as the shovel reward.
            Assert.Contains("""{"Item1":1,"Item2":3}""", run.Store.GetString("LD-MineLocalData"), StringComparison.Ordinal);
            inventory = run.Resolve<InventoryLocalDataController>();
            var trident = inventory.GetItem("Skill_Trident");
            Assert.Equal((ItemType.Weapon, 2, Rarity.Epic, 3), (trident.Type, trident.Level, trident.Rarity, trident.Amount));
            Assert.Equal(new[] { "Skill_Axe", "Skill_Harpoon" }, inventory.GetAllSlotItems().Select(i => i.Id));
            Assert.Equal(Rarity.Rare, inventory.GetSlotItemByType(ItemType.Boots).Rarity);
            merge = run.Resolve<MergeDataController>();
            Assert.Equal(2, merge.MinSpawnTier);
            Assert.Equal(2, run.Resolve<MergeLocalData>().CurrentMergeRow);
            // Only tiles 2 and 3 were updated, so 0, 1 and 4 must return as empty tiles of tier 1,
            // in id order.
            Assert.Equal(
                new[] { (0, MergeItemType.None, 1), (1, MergeItemType.None, 1), (2, MergeItemType.Shovel, 4), (3, MergeItemType.Box, 1), (4, MergeItemType.None, 1) },
                merge.MergeTileDatas.Select(t => (t.Id, t.Type, t.Tier)));
            mine = run.Resolve<MineDataController>();
            Assert.Equal(2, mine.MaxDeep);
            Assert.Equal(new[] { (MergeItemType.Box, 1), (MergeItemType.Shovel, 3) }, mine.Rewards);
            var wave = run.Resolve<BattleChapterDataController>().GetCurrentWave();
            // Two passes from wave 1 lead to wave 3.
            Assert.Equal((3, false), (wave.Level, wave.IsShowedSelectSkill));
            battle = run.Resolve<BattleDataController>();
            Assert.Equal(37.5f, battle.GetCurrentHealth());
            Assert.Equal("Skill_Bomb", Assert.Single(battle.GetAllItemsCollect()).Id);
            Assert.Equal(new[] { "Skill_Sharpen", "Skill_Sharpen" }, battle.GetAllAbilityIds());
            Assert.Equal((6, 6), (battle.GetMagicPoint().ValueReal, battle.GetMagicPoint().ValueDummy));
        }
        finally
        {
            run.Dispose();
        }
    }

    [Fact]
    public void A_chapter_passed_before_a_relaunch_is_kept_among_the_done_chapters()
    {
        var run = new GameRecordsRun();
        try
        {
            var chapters = run.Resolve<BattleChapterDataController>();
            // The fifth pass ends chapter 1, which moves to the done list as passed, and chapter 2
            // becomes current.
            for (var i = 0; i < 5; i++)
            {
                chapters.PassWave();
            }

            run = run.Relaunch();

            var record = run.Resolve<BattleChapterLocalData>();
            var done = Assert.Single(record.ChaptersToDone);
            Assert.Equal((1, Chapter.Status.Passed), (done.Id, done.ChapterStatus));
            Assert.Equal(2, record.CurrentChapter!.Id);
        }
        finally
        {
            run.Dispose();
        }
    }
}
