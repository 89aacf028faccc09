/*
 * Checks a projectile's flight, landing, contact list and reuse, on a minimal template that Stage
 * registers under the axe's name. Hero and Fire set up the thrower and the shot; the tests then
 * step the stage and read the ProjectilesMotion and the ProjectileView. The templates have to be
 * registered before anything is spawned from them. Timings are counted in steps, 60 of which make
 * one second of flight.
 */
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Physics;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Core;
using Deepwave.Game.Battle;
using Deepwave.Game.Services;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Battle;

public sealed class ProjectileTests
{
    // A plain flight: the default arc height 2 and speed 10, a trigger collider on a dynamic body, no abilities.
    private const string Shot = "Projectile_Axe";

    /// <summary>
    /// Callers own the stage and dispose it. Both templates are registered here, so a shot or crate
    /// spawned from it is built from these few components alone.
    /// </summary>
    private static BattleStage Stage()
    {
        var stage = new BattleStage();
        AssetCatalog.Current.RegisterTemplate(Shot, root =>
        {
            root.AddComponent<ProjectileView>();
            root.AddComponent<ProjectilesMotion>();
            root.AddComponent<Rigidbody2D>().GravityScale = 0f;
            var collider = root.AddComponent<CircleCollider2D>();
            collider.Radius = 0.25f;
            // As a trigger the shot reports overlaps without being pushed aside by them, which
            // would bend the measured path.
            collider.IsTrigger = true;
        });
        AssetCatalog.Current.RegisterTemplate("Crate", root =>
        {
            root.AddComponent<Crate>();
            root.AddComponent<CircleCollider2D>().Radius = 0.4f;
        });
        return stage;
    }

    private static Player Hero(BattleStage stage, Vector3 at)
    {
        return (Player)stage.SpawnCombatant("Main", 1, at);
    }

    /// <summary>
    /// The shot gets no position of its own here; the first test shows that it starts at its
    /// owner's.
    /// </summary>
    private static ProjectileView Fire(BattleStage stage, IEntity owner, IEntity target)
        => stage.Entities.Spawn<ProjectileView, ProjectileModel>(Shot, new ProjectileModel { Id = Shot, Owner = owner, Target = target });

    [Fact]
    public void An_arc_of_2_over_8_lasts_a_second_rises_2_halfway_and_lands_once_where_the_target_stood()
    {
        using var stage = Stage();
        var start = new Vector3(-3f, -1f, 0f);
        var hero = Hero(stage, start);
        var target = stage.SpawnEnemy("Enemy_Crab", start + new Vector3(8f, 0f, 0f));
        var shot = Fire(stage, hero, target);
        var motion = shot.GetComponent<ProjectilesMotion>();
        Assert.Equal(start, shot.Transform.Position);
        // Ten units at speed 10 take one second, hence the 60 steps expected for the arrival.
        Assert.Equal(10f, motion.TotalDistance, 4);
        Assert.Equal(new[] { "SFX_Axe-Throw" }, stage.Sounds.Played);

        // The target walking off after the shot is not followed.
        target.Transform.Position += new Vector3(0f, 3f, 0f);
        // Half the flight: 4 of the 8 units across, and the top of the arc 2 units up.
        stage.Step(30);
        var halfway = shot.Transform.Position;
        Assert.Equal(start.X + 4f, halfway.X, 3);
        Assert.Equal(start.Y + 2f, halfway.Y, 3);

        var frames = stage.StepUntil(() => motion.Progress >= 1f, 40, "the arrival");
        // One step of slack either way allows for rounding in the summed frame times.
        Assert.InRange(30 + frames, 59, 61);
        Assert.Equal(start + new Vector3(8f, 0f, 0f), shot.Transform.Position);
        // The shot outlives its arrival by one step and is recycled in the second, so code that
        // reacts to the landing still finds it active.
        stage.Step();
        Assert.True(shot.SceneObject.ActiveSelf);
        stage.Step();
        Assert.False(shot.SceneObject.ActiveSelf);
        // Further steps would bring out a second hit sound if the landing ran more than once.
        stage.Step(5);
        Assert.Equal(new[] { "SFX_Axe-Throw", "SFX_Axe-Hit" }, stage.Sounds.Played);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_shot_from_the_origin_flies_and_one_standing_still_at_time_scale_0_is_not_recycled(bool fromOrigin, float timeScale)
    {
        // The two cases guard against taking a position for a state: a start at the origin must
        // not read as "no start set", and a shot that does not move must not read as "arrived".
        // fromOrigin doubles as the expected answer to whether the shot moved.
        using var stage = Stage();
        var hero = Hero(stage, fromOrigin ? Vector3.Zero : new Vector3(-3f, 0f, 0f));
        var shot = Fire(stage, hero, stage.SpawnEnemy("Enemy_Crab", new Vector3(4f, 0f, 0f)));
        var before = shot.Transform.Position;
        Time.TimeScale = timeScale;
        try
        {
            stage.Step(20);
        }
        finally
        {
            // The time scale is static, so it is put back even when a step throws; otherwise later
            // tests would run frozen.
            Time.TimeScale = 1f;
        }

        Assert.True(shot.SceneObject.ActiveSelf);
        Assert.Equal(fromOrigin, shot.Transform.Position != before);
    }

    [Fact]
    public void A_zero_length_flight_lands_in_its_first_frame()
    {
        using var stage = Stage();
        var hero = Hero(stage, new Vector3(1f, 1f, 0f));
        // Owner and target are the same, so start and end coincide and there is no distance to
        // divide the progress by.
        var shot = Fire(stage, hero, hero);

        stage.Step();

        Assert.False(shot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Only_spawned_foes_are_listed_and_a_reused_projectile_starts_empty()
    {
        using var stage = Stage();
        var at = new Vector3(-3f, 0f, 0f);
        var hero = Hero(stage, at);
        var foe = stage.SpawnEnemy("Enemy_Crab", at + new Vector3(0.3f, 0f, 0f));
        // The crate's radius of 0.4 and the shot's 0.25 add up to 0.65, more than the 0.3 between
        // them, so the two do overlap.
        var crate = stage.Entities.Spawn<Crate, int>("Crate", 0, at + new Vector3(-0.3f, 0f, 0f));
        var shot = Fire(stage, hero, stage.SpawnEnemy("Enemy_Crab", at + new Vector3(8f, 0f, 0f)));

        stage.StepUntil(() => shot.Collisions.Count > 0, 10, "the contact");
        // One more step lets the other overlaps arrive, so their absence from the list means
        // something.
        stage.Step();

        // The hero (a friend) and the crate (no side) overlap it too, and are never listed.
        Assert.Equal(new IEntity[] { foe }, shot.Collisions);
        Assert.True(crate.SceneObject.ActiveSelf);
        // A foe that leaves the stage must drop out of the list, or the shot would go on holding a
        // recycled entity.
        foe.Recycle();
        Assert.Empty(shot.Collisions);

        // A second foe fills the list again before the shot is recycled; with an empty list the
        // check on the reused shot would prove nothing.
        stage.SpawnEnemy("Enemy_Crab", shot.Transform.Position);
        stage.StepUntil(() => shot.Collisions.Count > 0, 10, "the second contact");
        shot.Recycle();
        var again = Fire(stage, hero, stage.SpawnEnemy("Enemy_Crab", at + new Vector3(0f, 6f, 0f)));
        Assert.Same(shot, again);
        Assert.Empty(again.Collisions);
    }

    /// <summary>An entity that takes no side.</summary>
    public sealed class Crate : Entity<int>
    {
    }
}
