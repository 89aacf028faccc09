/*
 * Checks the life of a battle map: placing the hero, spawning enemy groups after a delay, deciding
 * the outcome and tearing down. A test picks a chapter and wave with AtWave, calls GenerateMap,
 * then steps until Map.PendingGroups reaches the count it needs. Recycling an entity serves as its
 * death, and stage.Flow.Calls records the resulting EndWave or EndGame. The remaining tests cover
 * a missing spawn point type, a skill pick without a hero and depth sorting.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Deepwave.Entities.Core;
using Deepwave.Game.Battle;
using Deepwave.Game.Battle.Content;
using Deepwave.Game.Data;
using Deepwave.Game.Services;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Battle;

public sealed class BattleMapTests
{
    [Fact]
    public void The_scene_has_its_own_entity_manager_and_a_wave_puts_the_hero_left_and_starts_its_groups()
    {
        using var stage = new BattleStage();
        Assert.NotSame(stage.Harness.Resolve<Deepwave.Entities.Pooling.IObjectPoolManager>(), stage.Entities);
        Assert.IsType<EntityManager>(stage.Entities);

        stage.AtWave(1, 3);
        stage.GenerateMap();

        var hero = stage.Run.Resolve<GameRuntimeData>().PlayerData!;
        Assert.Equal(BattleField.PlayerPoint.X, hero.Transform.Position.X, 4);
        Assert.Equal(1, hero.Team);
        // Right after GenerateMap the hero already stands on the field, but both groups are still
        // waiting and no enemy exists.
        Assert.Equal(2, stage.Map.PendingGroups);
        Assert.Empty(stage.Enemies());

        stage.StepUntil(() => stage.Map.PendingGroups == 0, 200, "both groups to spawn");
        Assert.Equal(new[] { "Enemy_Crab", "Enemy_Crab", "Enemy_Crab", "Enemy_Crab", "Enemy_Jelly", "Enemy_Jelly" },
            stage.Enemies().Select(e => e.Params.Id).OrderBy(id => id, StringComparer.Ordinal));
        Assert.All(stage.Enemies(), e => Assert.True(e.Transform.Position.X > 3f));
        Assert.Empty(stage.Flow.Calls);
    }

    [Fact]
    public void Groups_of_one_movement_type_share_one_rotation_through_the_shuffled_points()
    {
        using var stage = new BattleStage();
        // The points are copied before the wave starts, because spawning changes their order in
        // the map's own list.
        var ground = stage.Map.enemySpawnPoints[EntityMovementType.Ground].ToArray();

        // Chapter 1 wave 4: four crabs and one squid walk, two jellies fly.
        stage.AtWave(1, 4);
        stage.GenerateMap();
        stage.StepUntil(() => stage.Map.PendingGroups == 0, 200, "the groups to spawn");

        // Walkers are matched to points by exact float equality, so they must still stand
        // precisely where they spawned. Single throws for one that stands on no point.
        var used = stage.Enemies().Where(e => e.Params.Id != "Enemy_Jelly")
            .GroupBy(e => ground.Single(p => p.X == e.Transform.Position.X && p.Y == e.Transform.Position.Y))
            .ToDictionary(g => g.Key, g => g.Count());

        // Five walkers over four points: one rotation and one more, so the first point serves twice.
        Assert.Equal(new[] { 2, 1, 1, 1 }, ground.Select(p => used[p]));
        // Five spawns over four points move the front by 5 mod 4 = 1, so the former first point is
        // now last.
        Assert.Equal(new[] { ground[1], ground[2], ground[3], ground[0] }, stage.Map.enemySpawnPoints[EntityMovementType.Ground]);
    }

    [Fact]
    public void Early_kills_win_nothing_while_a_group_waits_and_the_last_enemy_of_the_last_group_wins_once()
    {
        using var stage = new BattleStage();
        stage.AtWave(1, 3);
        stage.GenerateMap();
        // Stopping at one pending group leaves the first group on the field and the second still
        // waiting.
        stage.StepUntil(() => stage.Map.PendingGroups == 1, 200, "the first group to spawn");
        foreach (var enemy in stage.Enemies())
        {
            enemy.Recycle();
        }

        Assert.Empty(stage.Flow.Calls);
        stage.StepUntil(() => stage.Map.PendingGroups == 0, 200, "the second group to spawn");
        var late = stage.Enemies();
        Assert.NotEmpty(late);
        foreach (var enemy in late)
        {
            // The check runs before each recycle, so a win reported before the last enemy falls
            // fails here.
            Assert.Empty(stage.Flow.Calls);
            enemy.Recycle();
        }

        Assert.Equal(new[] { "EndWave" }, stage.Flow.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tear_down_or_a_lost_run_cancels_the_waiting_groups(bool tearDown)
    {
        using var stage = new BattleStage();
        stage.AtWave(1, 3);
        stage.GenerateMap();
        var hero = stage.Run.Resolve<GameRuntimeData>().PlayerData!;
        if (tearDown)
        {
            // Tear-down recycles the hero as well, yet must report no outcome; in the other branch
            // losing the hero reports EndGame. Both must drop the waiting groups.
            stage.Map.DestroyOldMapData();
            Assert.Empty(stage.Spawned<IEntity>());
        }
        else
        {
            hero.Recycle();
        }

        Assert.Equal(0, stage.Map.PendingGroups);
        // This runs longer than the 200 allowed for spawning elsewhere, so a group that was not
        // cancelled would have had time to appear.
        stage.Step(5 * 60);
        Assert.Empty(stage.Enemies());
        Assert.Equal(tearDown ? Array.Empty<string>() : new[] { "EndGame" }, stage.Flow.Calls);
    }

    [Theory]
    [InlineData(true, "EndWave")]
    [InlineData(false, "EndGame")]
    public void A_win_and_a_loss_in_one_frame_leave_the_first_outcome(bool enemyFirst, string outcome)
    {
        using var stage = new BattleStage();
        stage.AtWave(1, 1);
        stage.GenerateMap();
        stage.StepUntil(() => stage.Map.PendingGroups == 0, 200, "the crabs to spawn");
        var enemies = stage.Enemies();
        // One enemy is left, so its end and the hero's can follow each other with no step between
        // them.
        foreach (var enemy in enemies.Skip(1))
        {
            enemy.Recycle();
        }

        var runtime = stage.Run.Resolve<GameRuntimeData>();
        // The flag is raised beforehand, so the row where the hero falls first shows that a loss
        // clears it. In the other row the later loss must leave it true.
        runtime.IsWinGame = true;
        var hero = runtime.PlayerData!;
        if (enemyFirst)
        {
            enemies[0].Recycle();
            hero.Recycle();
        }
        else
        {
            hero.Recycle();
            enemies[0].Recycle();
        }

        Assert.Equal(new[] { outcome }, stage.Flow.Calls);
        Assert.Equal(enemyFirst, runtime.IsWinGame);
    }

    [Fact]
    public void Tearing_down_recycles_everything_without_an_outcome_and_plays_the_hits_of_projectiles_in_flight()
    {
        using var stage = new BattleStage();
        stage.AtWave(1, 1);
        stage.GenerateMap();
        stage.StepUntil(() => stage.Map.PendingGroups == 0, 200, "the crabs to spawn");
        var hero = stage.Run.Resolve<GameRuntimeData>().PlayerData!;
        stage.Entities.Spawn<ProjectileView, ProjectileModel>("Projectile_Harpoon",
            new ProjectileModel { Id = "Projectile_Harpoon", Owner = stage.Run.Resolve<GameRuntimeData>().EquipItems[0], Target = stage.Enemies()[0] });
        // The projectile is never stepped, so its hit has to come from the tear-down. Counting the
        // sounds played so far keeps earlier ones out of the check.
        var played = stage.Sounds.Played.Count;

        stage.Map.DestroyOldMapData();

        Assert.Empty(stage.Spawned<IEntity>());
        Assert.Empty(stage.Flow.Calls);
        Assert.Contains("SFX_Harpoon-Hit", stage.Sounds.Played.Skip(played));
        // The hero must also be left without a dispose handler.
        Assert.Null(hero.OnDispose);
    }

    [Fact]
    public void A_wave_whose_movement_type_has_no_spawn_points_fails_naming_it()
    {
        // Keeping just the first entry of the spawn table removes the points for Air, which the
        // wave's jellies need.
        using var stage = new BattleStage(field: view => view.entitySpawnSystem.moveTypeToSpawns = view.entitySpawnSystem.moveTypeToSpawns[..1]);
        stage.AtWave(1, 3);

        var error = Assert.Throws<InvalidOperationException>(stage.GenerateMap);

        Assert.Contains("Air", error.Message);
        Assert.Contains("Enemy_Jelly", error.Message);
        // The failure must not leave a group waiting, even though the wave also contains crabs
        // that do have points.
        Assert.Equal(0, stage.Map.PendingGroups);
    }

    [Fact]
    public void A_skill_pick_plays_its_sound_and_without_a_hero_skips_its_effect()
    {
        using var stage = new BattleStage();
        var service = stage.Resolve<BattleEntitiesService>();

        // No hero was spawned, so the pick has nobody to act on; it must play its sound and not
        // throw.
        service.OnSelectAbility("Skill_Vitality");

        Assert.Equal(new[] { "SFX_Skill-Pick" }, stage.Sounds.Played);
    }

    [Fact]
    public void Combatants_are_sorted_in_depth_by_height_keeping_query_order_for_equal_heights()
    {
        using var stage = new BattleStage();
        foreach (var y in new[] { 1f, -2f, 1f, 0f })
        {
            stage.SpawnEnemy("Enemy_Crab", new Vector3(0f, y, 5f));
        }

        // The query order is captured before the step and serves as the tie-breaker for the two
        // crabs at height 1.
        var queryOrder = stage.Spawned<ICombatant>();
        stage.Step();

        var expected = queryOrder.Select((c, i) => (c, i)).OrderBy(p => p.c.Transform.Position.Y).ThenBy(p => p.i).Select(p => p.c).ToList();
        for (var i = 0; i < expected.Count; i++)
        {
            // Heights 1, -2, 1, 0 sort to -2, 0, 1, 1, which receive depths of 0, 1, 2 and 3 times
            // DepthStep. The starting depth of 5 is overwritten.
            Assert.Equal(i * BattleVisualizationService.DepthStep, expected[i].Transform.Position.Z, 5);
        }
    }
}
