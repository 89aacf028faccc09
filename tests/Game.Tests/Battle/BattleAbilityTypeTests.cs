/*
 * Runs movement steps, stat conditions, target filters, animation triggers and the shipped ability
 * files against entities that live in a BattleStage. Tests of a single piece hand it a fresh
 * Ability and call it directly, so the result comes from that one call and not from a running
 * battle. The animation tests and the final wave ask for a stage with bare: false, because they
 * read animators or let the abilities fight on their own. Stages are disposed with their test, so
 * spawned entities do not carry over.
 */
using System.IO;
using System.Linq;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Abilities.ValueSources;
using Deepwave.Entities.Core;
using Deepwave.Game.Battle;
using Deepwave.Game.Battle.Abilities;
using Deepwave.Game.Battle.Content;
using Deepwave.Game.Data;
using Deepwave.Game.Services;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Battle;

public sealed class BattleAbilityTypeTests
{
    /// <summary>
    /// A target at (3, 4) is 5 away, so the unit direction is (0.6, 0.8). The expected X of 0.6
    /// rather than 1 shows that the height is dropped after normalising, not before. The (0, 0) row
    /// has no direction at all and must leave the caster in place instead of producing NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(3f, 4f, 0.6f, 0f)]
    [InlineData(0f, 5f, 0f, 0f)]
    public void A_horizontal_step_drops_the_height_and_a_target_on_the_caster_does_not_move_it(float dx, float dy, float movedX, float movedY)
    {
        using var stage = new BattleStage();
        var caster = stage.SpawnEnemy("Enemy_Crab", Vector3.Zero);
        var target = stage.SpawnEnemy("Enemy_Crab", new Vector3(dx, dy, 0f));
        // A speed of 1 / DeltaTime makes one step cover one unit, so the expected positions are
        // simply the direction's components. The check on DeltaTime avoids a division by zero.
        var step = new HorizontalMove { SpeedSource = new Constant(Time.DeltaTime > 0f ? 1f / Time.DeltaTime : 0f) };

        _ = step.Apply(new Ability(), caster, [target]);

        Assert.Equal(movedX, caster.Transform.Position.X, 4);
        Assert.Equal(movedY, caster.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The target at (-3, 4) is 5 away. A minimum of 0 is not above that distance, so Y stays 0; a
    /// minimum of 10 is, so the step also climbs by 4 / 5 = 0.8. X moves by -0.6 in both rows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 0.8f)]
    public void A_lateral_step_follows_the_height_only_nearer_than_its_minimum(float minimum, float movedY)
    {
        using var stage = new BattleStage();
        var caster = stage.SpawnEnemy("Enemy_Jelly", Vector3.Zero);
        var target = stage.SpawnEnemy("Enemy_Crab", new Vector3(-3f, 4f, 0f));
        var step = new LateralMove { MinimumDistance = new Constant(minimum), SpeedSource = new Constant(1f / Time.DeltaTime) };

        _ = step.Apply(new Ability(), caster, [target]);

        Assert.Equal(-0.6f, caster.Transform.Position.X, 4);
        Assert.Equal(movedY, caster.Transform.Position.Y, 4);
    }

    /// <summary>
    /// Neither condition is given a value to compare with, and the rows show that the threshold is
    /// then 0: a health of exactly 0 passes the first and fails the second. NaN must fail both.
    /// </summary>
    [Theory]
    [InlineData(0f, true, false)]
    [InlineData(0.5f, true, true)]
    [InlineData(float.NaN, false, false)]
    public void Stat_conditions_compare_the_current_value_with_nan_below_every_number(float health, bool atLeastZero, bool aboveZero)
    {
        using var stage = new BattleStage();
        var crab = stage.SpawnEnemy("Enemy_Crab", Vector3.Zero);
        crab.Stats[StatsName.HEALTH].Current.Value = health;
        var ability = new Ability();

        Assert.Equal(atLeastZero, new StatGreaterThanOrEqualTo { StatName = StatsName.HEALTH }.IsSatisfied(ability, crab));
        Assert.Equal(aboveZero, new StatGreaterThan { StatName = StatsName.HEALTH }.IsSatisfied(ability, crab));
    }

    [Fact]
    public void Filters_pick_combatants_the_weapons_owner_and_only_a_projectiles_target()
    {
        using var stage = new BattleStage();
        stage.SpawnHero();
        var hero = stage.Run.Resolve<GameRuntimeData>().PlayerData!;
        var weapon = stage.Run.Resolve<GameRuntimeData>().EquipItems[0];
        var ability = new Ability();
        // The same two candidates go through each filter, so the differences come from the filter
        // and the caster. OwnerWeapon is called with the weapon as caster and must lead back to
        // the hero; TargetProjectile gets a caster that is no projectile and must pick nothing.
        IEntity[] all = [hero, weapon];

        Assert.Equal(new IEntity[] { hero }, new IsCombatant().Filter(ability, hero, all));
        Assert.Equal(new IEntity[] { hero }, new OwnerWeapon().Filter(ability, weapon, all));
        Assert.Empty(new TargetProjectile().Filter(ability, hero, all));
    }

    [Fact]
    public void An_attack_state_fires_the_owners_trigger_and_idle_or_walk_are_refused_with_an_error_line()
    {
        using var stage = new BattleStage(bare: false);
        stage.SpawnHero();
        var hero = stage.Run.Resolve<GameRuntimeData>().PlayerData!;
        var weapon = stage.Run.Resolve<GameRuntimeData>().EquipItems[0];

        // The state is set on the weapon but the trigger is looked up on the hero's animator,
        // since the owner is the one that plays the attack. Either of two triggers is accepted.
        weapon.SetAnimationState(CharacterState.Attack);
        Assert.True(hero.Animator!.IsTriggerSet("Attack1") || hero.Animator.IsTriggerSet("Attack2"));

        hero.SetAnimationState(CharacterState.Walk);
        Assert.Contains(HaveAnimationExtensions.IdleOrWalkRefused, stage.Harness.Log.Messages(LogType.Error));
    }

    [Theory]
    [InlineData("Main")]
    [InlineData("Enemy_Crab")]
    [InlineData("Enemy_Jelly")]
    [InlineData("Enemy_Squid")]
    [InlineData("Enemy_Puffer")]
    [InlineData("Enemy_Shark")]
    public void Every_attack_and_death_trigger_of_the_animation_table_plays_a_clip_of_the_figure(string id)
    {
        using var stage = new BattleStage(bare: false);
        var combatant = stage.SpawnCombatant(id, id == "Main" ? 1 : 2, Vector3.Zero);
        var animator = combatant.Animator!;
        foreach (var state in new[] { CharacterState.Attack, CharacterState.Dead })
        {
            foreach (var trigger in combatant.CombatantRecord.AnimationRecords[state].Parameters)
            {
                // Going back to idle before each trigger keeps the clip of the previous trigger
                // from satisfying the check below. The short advance gives the animator a chance
                // to leave idle.
                animator.Play("idle");
                animator.SetTrigger(trigger);
                animator.Advance(0.01f);
                Assert.False(animator.CurrentClip == "idle", id + " has no clip for the trigger " + trigger);
            }
        }
    }

    [Fact]
    public void Every_shipped_ability_asset_reads_with_the_battle_pieces()
    {
        var json = BattleTemplates.CreateAbilityJson();
        var files = Directory.GetFiles(Path.Combine(System.AppContext.BaseDirectory, "Resources", "Abilities"), "*.json");
        // Without this check an empty or missing set of copied assets would let the loop pass
        // without reading anything.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var ability = json.Read(File.ReadAllText(file));
            Assert.NotEmpty(ability.Effects);
        }
    }

    [Fact]
    public void A_wave_fought_by_the_shipped_abilities_ends_with_the_hero_winning()
    {
        using var stage = new BattleStage(bare: false);
        stage.AtWave(1, 1);
        stage.GenerateMap();
        stage.PreFight();

        // The wait ends on whichever outcome is recorded first and is capped at 3600, so a stalled
        // fight fails here. The assertion after it then decides whether the outcome was a win.
        stage.StepUntil(() => stage.Flow.Calls.Count > 0, 60 * 60, "the wave's outcome");

        Assert.Equal(new[] { "EndWave" }, stage.Flow.Calls);
        Assert.Empty(stage.Enemies());
        Assert.Contains("SFX_Axe-Throw", stage.Sounds.Played);
    }
}
