/*
 * Checks what a player sees on a combatant: the floating damage number, the health bar, the hit
 * tint and the walking flag. SpawnViewed swaps the Enemy_Crab template for the bare one from
 * BuildViewed, spawns it and hands back the enemy with its HEALTH stat. The tests then write to
 * that stat, or move the transform, and read the views' output. Numbers, bar and tint are read
 * right after the write, while the walking flag needs a stage step to change.
 */
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Physics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Engine.UI;
using Deepwave.Entities.Abilities;
using Deepwave.Entities.Pooling;
using Deepwave.Game.Battle;
using Deepwave.Game.Battle.Content;
using Deepwave.Game.Battle.Views;
using Deepwave.Game.Data;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Battle;

public sealed class CombatantViewsTests
{
    [Theory]
    [InlineData(100f, 75f, "-25", true)]
    [InlineData(75f, 90f, "+15", false)]
    [InlineData(80f, 79.5f, "-0.5", true)]
    public void A_change_of_health_floats_its_amount_in_red_for_a_loss_and_green_for_a_gain_then_returns_the_text(
        float from, float to, string shown, bool loss)
    {
        using var stage = new BattleStage();
        var (enemy, health) = SpawnViewed(stage);
        // This write is itself a change of health and may float a number of its own. The 30 steps
        // below outlast the 25 a number is given at the end of the test, so only the measured
        // change is on show afterwards.
        health.Current.Value = from;
        var pool = enemy.GetComponentInChildren<DamageView>().txtPool!;
        stage.Step(30);

        health.Current.Value = to;

        var text = LastShown(pool);
        Assert.Equal(shown, text.Text);
        Assert.Equal(loss ? DamageView.LossColor : DamageView.GainColor, text.Color);
        stage.Step(25);
        Assert.Equal(0, pool.SpawnedCount);
    }

    [Fact]
    public void A_write_of_the_same_health_shows_no_number()
    {
        using var stage = new BattleStage();
        var (enemy, health) = SpawnViewed(stage);
        var pool = enemy.GetComponentInChildren<DamageView>().txtPool!;

        // Writing the value back unchanged must not count as a change. The count of 0 also shows
        // that the spawn left no number behind.
        health.Current.Value = health.Current.Value;

        Assert.Equal(0, pool.SpawnedCount);
    }

    [Theory]
    [InlineData(100f, 30f, 0.3f, false)]
    [InlineData(100f, 29.9f, 0.299f, true)]
    [InlineData(100f, 150f, 1f, false)]
    [InlineData(0f, 10f, 0f, true)]
    public void The_bar_fills_by_the_part_of_the_maximum_and_is_green_from_thirty_percent(float max, float current, float fill, bool red)
    {
        // The limit belongs to green: 30 of 100 is green and 29.9 is red. Health above the maximum
        // fills the bar to 1 and no further, and a maximum of 0 gives an empty red bar instead of
        // the result of a division by zero.
        using var stage = new BattleStage();
        var (enemy, health) = SpawnViewed(stage);
        var view = enemy.GetComponentInChildren<HealthView>();

        health.Max.Value = max;
        health.Current.Value = current;

        Assert.Equal(fill, view.imgHealthFill!.FillAmount, 3);
        Assert.Same(red ? view.spRed : view.spGreen, view.imgHealth!.Sprite);
    }

    [Fact]
    public void A_loss_tints_the_figure_and_real_time_restores_it_even_when_frozen()
    {
        using var stage = new BattleStage();
        var (enemy, health) = SpawnViewed(stage);
        var figure = enemy.GetComponentInChildren<ThemeSkeletonView>().SkeletonMaterial!;
        // With game time stopped, only a restore that counts real time can bring the white back.
        Time.TimeScale = 0f;
        // A gain must leave the figure untinted, so it is tried before the first loss.
        health.Current.Value += 5f;
        Assert.Equal(Color.White, figure.Tint);

        health.Current.Value -= 10f;
        Assert.Equal(ThemeSkeletonView.HitTint, figure.Tint);
        stage.Step(6);
        health.Current.Value -= 10f;
        Assert.Equal(ThemeSkeletonView.HitTint, figure.Tint);

        // The first hit's restore lands before the second's.
        stage.Step(7);
        Assert.Equal(Color.White, figure.Tint);
    }

    [Fact]
    public void The_walking_flag_follows_movement_between_frames()
    {
        using var stage = new BattleStage();
        var (enemy, _) = SpawnViewed(stage);
        var animator = enemy.Animator!;

        // The spawn's placement and the first depth sort settle in the first frames.
        stage.Step(3);
        Assert.False(animator.GetBool(RenderCombatant.IsMoving));

        // The flag compares positions from one frame to the next, so a single jump sets it for one
        // step and the next step, without movement, clears it.
        enemy.Transform.Position += new Vector3(0.5f, 0f, 0f);
        stage.Step();
        Assert.True(animator.GetBool(RenderCombatant.IsMoving));
        stage.Step();
        Assert.False(animator.GetBool(RenderCombatant.IsMoving));

        // A change of depth alone counts too; the depth sort puts it back, which counts again.
        enemy.Transform.Position += new Vector3(0f, 0f, 0.5f);
        // The first step sees the test's change of depth, the second sees the sort undoing it, and
        // the third sees no change at all.
        stage.Step();
        Assert.True(animator.GetBool(RenderCombatant.IsMoving));
        stage.Step();
        Assert.True(animator.GetBool(RenderCombatant.IsMoving));
        stage.Step();
        Assert.False(animator.GetBool(RenderCombatant.IsMoving));
    }

    private static (CombatantView Enemy, Stat Health) SpawnViewed(BattleStage stage)
    {
        // Registered before the spawn, because the spawn builds the enemy from whatever template
        // the name has at that moment.
        AssetCatalog.Current.RegisterTemplate("Enemy_Crab", BuildViewed);
        var enemy = stage.SpawnEnemy("Enemy_Crab", new Vector3(0f, 3f, 0f));
        return (enemy, enemy.Stats[StatsName.HEALTH]);
    }

    /// <summary>
    /// Walks the pool's children from the last to the first and returns the first active one that
    /// has a TextMesh. Inactive children are passed over, since they are not on show. Finding none
    /// fails the test with a readable message instead of a null reference later on.
    /// </summary>
    private static TextMesh LastShown(ObjectPool pool)
    {
        for (var i = pool.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = pool.Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<TextMesh>() is { } text)
            {
                return text;
            }
        }

        throw new Xunit.Sdk.XunitException("No number is shown");
    }

    // A bare enemy with a figure and the views, so nothing moves or fights unless the test makes it.
    private static void BuildViewed(SceneObject root)
    {
        root.AddComponent<Enemy>();
        root.AddComponent<CircleCollider2D>().Radius = 0.4f;
        // The figure sits on a child of its own, with its renderer and animator, and is complete
        // before Attach adds the views to the root.
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        body.AddComponent<SpriteRenderer>();
        body.AddComponent<SpriteAnimator>();
        CombatantViewsTemplate.Attach(root, 1f);
    }
}
