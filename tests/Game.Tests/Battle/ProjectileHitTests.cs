/*
 * Checks that thrown weapons really hurt what they land on, with the game's own projectile
 * templates. One test spawns a projectile directly for several kinds, distances and directions;
 * the other lets the hero throw by itself at an enemy out of reach. Both step the stage until the
 * effect shows or a frame limit runs out.
 */
using System.Numerics;
using Deepwave.Entities.Abilities;
using Deepwave.Game.Battle;
using Deepwave.Game.Services;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Battle;

public sealed class ProjectileHitTests
{
    // Flights past half a second are the ones a resting body used to sleep through.
    [Theory]
    [InlineData("Projectile_Axe", "SFX_Axe-Hit", 1f, 0f)]
    [InlineData("Projectile_Axe", "SFX_Axe-Hit", 3.5f, 0f)]
    [InlineData("Projectile_Axe", "SFX_Axe-Hit", 8f, 0f)]
    [InlineData("Projectile_Axe", "SFX_Axe-Hit", 3f, 1f)]
    [InlineData("Projectile_Axe", "SFX_Axe-Hit", -5f, -2f)]
    [InlineData("Projectile_Bomb", "SFX_Bomb-Explode", 6f, 0f)]
    [InlineData("Projectile_Harpoon", "SFX_Harpoon-Hit", 7f, 2f)]
    [InlineData("Projectile_Trident", "SFX_Trident-Hit", 5f, -1f)]
    public void A_projectile_landing_on_a_standing_enemy_damages_it_once(string projectile, string hit, float dx, float dy)
    {
        using var stage = new BattleStage();
        var at = new Vector3(-3f, -1f, 0f);
        var hero = stage.SpawnCombatant("Main", 1, at);
        var foe = stage.SpawnEnemy("Enemy_Crab", at + new Vector3(dx, dy, 0f));
        // The pre-fight step comes before health and attack are read, so both are the values the
        // hit will work with.
        stage.PreFight();
        var health = foe.GetStat("HEALTH");
        var before = health.Current.Value;
        var attack = hero.GetStat("ATTACK").Current.Value;
        var shot = stage.Entities.Spawn<ProjectileView, ProjectileModel>(projectile, new ProjectileModel { Id = projectile, Owner = hero, Target = foe });

        stage.StepUntil(() => !shot.SceneObject.ActiveSelf, 180, "the landing");
        // The extra steps give a wrongful second hit time to show: health would then be down by
        // twice the attack, or the hit sound played twice.
        stage.Step(30);

        // With an attack of 0 the health check below would pass without any damage.
        Assert.True(attack > 0f);
        Assert.Equal(before - attack, health.Current.Value, 3);
        Assert.Single(stage.Sounds.Played, hit);
    }

    [Fact]
    public void The_heros_axe_wears_down_a_squid_that_stands_off()
    {
        using var stage = new BattleStage(bare: false);
        stage.SpawnHero();
        stage.PreFight();
        var hero = stage.Run.Resolve<GameRuntimeData>().PlayerData!;
        var squid = stage.SpawnEnemy("Enemy_Squid", hero.Transform.Position + new Vector3(3.5f, 0f, 0f));
        var health = squid.GetStat("HEALTH");
        var full = health.Current.Value;
        // The position is noted before the fight, so the checks at the end can tell that the squid
        // never ended up nearer to the hero.
        var at = squid.Transform.Position;

        stage.StepUntil(() => health.Current.Value < full, 300, "the first axe hit");

        // It stood off the whole time, out of the hero's strike.
        Assert.Equal(at.X, squid.Transform.Position.X);
        Assert.Equal(at.Y, squid.Transform.Position.Y);
    }
}
