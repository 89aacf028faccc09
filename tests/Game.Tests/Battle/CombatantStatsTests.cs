/*
 * Checks how picked skills and carried weapons become a combatant's stats on a BattleStage, with
 * the services resolved from its Run container. A test records picks through BattleDataController,
 * spawns the hero, runs PreFight and reads the outcome from the PlayerData and EquipItems of
 * GameRuntimeData. That order matters: picks made before the spawn count as earlier waves'
 * choices, and picks made after it as this wave's. PreFight is called twice where a buff must not
 * stack.
 */
using System;
using System.Linq;
using Deepwave.Entities.Abilities;
using Deepwave.Game.Battle;
using Deepwave.Game.Data;
using Deepwave.Game.Services;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Battle;

public sealed class CombatantStatsTests
{
    // "Main" has 150 health; Skill_Vitality is +20 % health, Skill_BigHeart +40 health.
    [Theory]
    [InlineData("", 0f, "", 150f, 150f)]
    [InlineData("", 37f, "", 150f, 37f)]
    [InlineData("", 400f, "", 150f, 150f)]
    [InlineData("Skill_Vitality,Skill_Vitality", 0f, "", 210f, 210f)]
    [InlineData("Skill_Vitality,Skill_Vitality", 37f, "", 210f, 37f)]
    [InlineData("Skill_Vitality", 37f, "Skill_BigHeart", 220f, 77f)]
    [InlineData("Skill_Vitality", 0f, "Skill_Vitality", 210f, 210f)]
    public void The_heros_health_takes_every_chosen_buff_once_and_a_saved_health_moves_only_by_this_waves_pick(
        string chosenBefore, float savedHealth, string pickedThisWave, float max, float current)
    {
        // Each Skill_Vitality adds 20 % of the base 150, so two give 150 + 30 + 30 = 210 and not
        // the 216 of compounding. A saved health of 0 starts the hero full, and 400 is cut to the
        // maximum of 150. In the mixed row the earlier Skill_Vitality lifts only the maximum, to
        // 180; this wave's Skill_BigHeart then adds 40 to both numbers, giving 220 and 37 + 40 =
        // 77.
        using var stage = new BattleStage();
        var battle = stage.Run.Resolve<BattleDataController>();
        foreach (var id in chosenBefore.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            battle.AddNewAbility(id);
        }

        battle.UpdateCurrentHealth(savedHealth);
        stage.SpawnHero();
        foreach (var id in pickedThisWave.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            battle.AddNewAbility(id);
        }

        // The pre-fight step may run more than once; the buffs still act once.
        stage.PreFight();
        stage.PreFight();

        var health = stage.Run.Resolve<GameRuntimeData>().PlayerData!.Stats[StatsName.HEALTH];
        Assert.Equal(max, health.Max.Value, 3);
        Assert.Equal(current, health.Current.Value, 3);
    }

    [Fact]
    public void A_weapon_keeps_its_fallen_owners_side_so_the_foes_searches_still_read_it()
    {
        using var stage = new BattleStage();
        stage.SpawnHero();
        var hero = stage.Run.Resolve<GameRuntimeData>().PlayerData!;
        var weapon = (ItemView)stage.Run.Resolve<GameRuntimeData>().EquipItems.Single();

        // The owner goes back first, so the weapon has to answer with the hero's side, 1, after
        // the hero is gone.
        stage.Entities.Recycle(hero);

        Assert.Equal(1, weapon.Team);
    }

    [Fact]
    public void A_weapon_adds_the_heros_weapon_stats_to_its_row_and_takes_the_weapon_buffs_once()
    {
        using var stage = new BattleStage();
        var battle = stage.Run.Resolve<BattleDataController>();
        stage.SpawnHero();
        var hero = stage.Run.Resolve<GameRuntimeData>().PlayerData!;
        var weapon = stage.Run.Resolve<GameRuntimeData>().EquipItems.Single();

        // The hero keeps its table attack 2: the slot axe's 10 is the weapon's own, not the hero's.
        Assert.Equal(2f, hero.Stats[StatsName.ATTACK].Current.Value);
        // The axe's own 10 plus the hero's 2.
        Assert.Equal(12f, weapon.Stats[StatsName.ATTACK].Max.Value);
        // The hero's range is drawn at random around 1, so the weapon's range is compared with the
        // value drawn here and not with a fixed 6.
        var range = hero.Stats[StatsName.ATTACK_RANGE].Current.Value;
        Assert.InRange(range, 0.9f, 1.1f);
        Assert.Equal(5f + range, weapon.Stats[StatsName.ATTACK_RANGE].Current.Value, 4);
        Assert.False(weapon.Stats.ContainsKey(StatsName.HEALTH));

        battle.AddNewAbility("Skill_Sharpen");
        stage.PreFight();
        stage.PreFight();
        // Skill_Sharpen's 20 % acts on the combined 12, and 12 * 1.2 = 14.4; a second application
        // by the repeated PreFight would go beyond that.
        Assert.Equal(14.4f, weapon.Stats[StatsName.ATTACK].Current.Value, 3);
        Assert.Equal(14.4f, weapon.Stats[StatsName.ATTACK].Max.Value, 3);
    }

    [Fact]
    public void A_cooldown_buff_shortens_the_weapons_casts_including_the_wait_under_way()
    {
        using var stage = new BattleStage(bare: false);
        stage.SpawnHero();
        stage.Step();
        var weapon = stage.Run.Resolve<GameRuntimeData>().EquipItems.Single();
        var shot = weapon.GetComponent<AbilitiesHolder>().AbilitiesCaches[0];

        // Axe 0.8 + hero 0.2 seconds between throws.
        Assert.Equal(1f, shot.Cooldown, 4);
        // The wait is set to its full length, so the buff has a running wait to shorten as well as
        // the length of later ones.
        shot.CurrentCooldown = shot.Cooldown;
        stage.Run.Resolve<BattleDataController>().AddNewAbility("Skill_QuickHands");
        stage.PreFight();

        Assert.Equal(0.85f, shot.Cooldown, 4);
        Assert.Equal(0.85f, shot.CurrentCooldown, 4);
    }

    [Theory]
    [InlineData("", "Skill_Axe")]
    [InlineData("Skill_Bomb", "Skill_Bomb,Skill_Axe")]
    [InlineData("Skill_Bomb,Skill_Harpoon", "Skill_Bomb,Skill_Harpoon,Skill_Axe")]
    [InlineData("Skill_Bomb,Skill_Harpoon,Skill_Trident", "Skill_Bomb,Skill_Harpoon,Skill_Trident")]
    [InlineData("Skill_Trident,Skill_Bomb,Skill_Harpoon,Skill_Bomb", "Skill_Trident,Skill_Bomb,Skill_Harpoon")]
    public void The_hero_carries_the_collected_weapons_then_the_slot_weapon_up_to_the_slot_count(string collected, string carried)
    {
        // Three weapons fit. The slot's Skill_Axe comes last and only fills a place the collected
        // ones leave free, so three collected weapons push it out, and of four collected entries
        // the first three are carried.
        using var stage = new BattleStage();
        var battle = stage.Run.Resolve<BattleDataController>();
        foreach (var id in collected.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            battle.EquipItem(new Item { Id = id });
        }

        stage.SpawnHero();

        var equipped = stage.Run.Resolve<GameRuntimeData>().EquipItems;
        Assert.Equal(carried.Split(','), equipped.Select(w => w.Params.ItemRecord.Id));
        // As many item views as equipped weapons means no view was spawned for a weapon that did
        // not fit.
        Assert.Equal(equipped.Count, stage.Spawned<ItemView>().Count);
        Assert.All(equipped, w => Assert.Same(stage.Run.Resolve<GameRuntimeData>().PlayerData, w.Owner));
    }
}
