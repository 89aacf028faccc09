/*
 * Checks what a run remembers in BattleDataController: picked skills, the buffs they add up to,
 * collected items, health and magic points. Skills are picked by id through AddNewAbility, and the
 * queries then select by side (AffectType) and by stat name. The last test fills the state and
 * expects ResetCacheBattle to clear it.
 */
using Deepwave.Game.Battle;
using Deepwave.Game.Data;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Battle;

public sealed class BattleDataControllerTests
{
    /// <summary>
    /// Two Skill_Vitality give 40 percent, so each adds 20; Skill_BigHeart adds 40 directly, and
    /// the two kinds are summed apart. Skill_Sharpen counts for the weapon side and yields nothing
    /// when the player side is asked. The lower-case "attack" matches no stat.
    /// </summary>
    [Theory]
    [InlineData("Skill_Vitality,Skill_Vitality", StatsName.HEALTH, AffectType.Player, 40f, 0f)]
    [InlineData("Skill_Vitality,Skill_BigHeart,Skill_Sharpen", StatsName.HEALTH, AffectType.Player, 20f, 40f)]
    [InlineData("Skill_Sharpen,Skill_HeavyHit,Skill_Sharpen", StatsName.ATTACK, AffectType.Weapon, 40f, 5f)]
    [InlineData("Skill_Sharpen,Skill_Weaken", StatsName.ATTACK, AffectType.Player, 0f, 0f)]
    [InlineData("Skill_Sharpen", "attack", AffectType.Weapon, 0f, 0f)]
    [InlineData("", StatsName.DEFENSE, AffectType.Player, 0f, 0f)]
    public void A_buff_sums_the_chosen_skills_of_that_side_and_exact_stat_counting_repeats(string chosen, string stat, AffectType side, float percent, float direct)
    {
        using var run = new GameRecordsRun();
        var battle = run.Resolve<BattleDataController>();
        // Removing empty entries turns the row with "" into no picks at all, instead of one pick
        // with an empty id.
        foreach (var id in chosen.Split(',', System.StringSplitOptions.RemoveEmptyEntries))
        {
            battle.AddNewAbility(id);
        }

        Assert.Equal((percent, direct), battle.GetBuffValue(stat, side));
    }

    [Fact]
    public void Skills_filter_by_side_in_order_with_repeats_and_their_stats_come_once()
    {
        using var run = new GameRecordsRun();
        var battle = run.Resolve<BattleDataController>();
        foreach (var id in new[] { "Skill_Sharpen", "Skill_Tide", "Skill_LongReach", "Skill_Sharpen" })
        {
            battle.AddNewAbility(id);
        }

        // Skill_Tide drops out because it is not on the weapon side. The id list keeps both
        // Skill_Sharpen picks, whereas the stat list names ATTACK once.
        Assert.Equal(new[] { "Skill_Sharpen", "Skill_LongReach", "Skill_Sharpen" }, battle.FilterAbilityIdsByAffectType(AffectType.Weapon));
        Assert.Equal(new[] { StatsName.ATTACK, StatsName.ATTACK_RANGE }, battle.GetListStatsNameSameAffectType(AffectType.Weapon));
    }

    [Fact]
    public void A_new_run_forgets_health_weapons_skills_and_counters()
    {
        using var run = new GameRecordsRun();
        var battle = run.Resolve<BattleDataController>();
        battle.UpdateCurrentHealth(37f);
        battle.EquipItem(new Item("Skill_Bomb"));
        battle.AddNewAbility("Skill_Heal");
        battle.GetAllEquipmentItems().Add(new Item("Skill_Harpoon"));
        battle.AddMagicPoint(4);
        battle.SaveMagicPoint();
        // The list is held across the reset, so the Same check below proves that it is emptied in
        // place and code that kept a reference sees it empty.
        var weapons = battle.GetAllItemsCollect();
        Assert.Equal("Skill_Bomb", battle.GetEquipmentItemCollectById("Skill_Bomb")?.Id);

        battle.ResetCacheBattle();

        Assert.Equal(0f, battle.GetCurrentHealth());
        Assert.Same(weapons, battle.GetAllItemsCollect());
        Assert.Empty(weapons);
        Assert.Empty(battle.GetAllAbilityIds());
        Assert.Empty(battle.GetAllEquipmentItems());
        Assert.Equal((0, 0), (battle.GetMagicPoint().ValueReal, battle.GetMagicPoint().ValueDummy));
        Assert.Null(battle.GetEquipmentItemCollectById("Skill_Bomb"));
    }
}
