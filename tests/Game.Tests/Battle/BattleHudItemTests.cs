/*
 * Checks the battle HUD's cooldown and stat items by binding real presenters to pooled views and
 * reading what the views show. BindFirstWeapon spawns the hero, freezes time and ties a cooldown
 * item to the equipped weapon; tests then set the ability's remaining time and step the stage so
 * that the item redraws. The stat item differs: its text follows the stat's value without a step,
 * until the presenter is disposed.
 */
using System.Globalization;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Entities.Abilities;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Game.Battle;
using Deepwave.Game.Battle.Content;
using Deepwave.Game.Battle.Hud;
using Deepwave.Game.Data;
using Deepwave.Game.Services;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Battle;

public sealed class BattleHudItemTests
{
    /// <summary>
    /// With 1.26 of 2 seconds left the fill is 1.26 / 2 = 0.63 and the text is rounded to 1.3, with
    /// the decimal mark of the current culture. At zero or below, the fill stops at 0 and the text
    /// is empty.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.26f, "en-US", 0.63f, "1.3")]
    [InlineData(2f, 1.26f, "de-DE", 0.63f, "1,3")]
    [InlineData(2f, 2f, "en-US", 1f, "2.0")]
    [InlineData(2f, 0f, "en-US", 0f, "")]
    [InlineData(2f, -0.01f, "en-US", 0f, "")]
    public void The_overlay_fills_by_the_part_still_to_run_and_the_text_shows_tenths_of_seconds(
        float cooldown, float left, string culture, float fill, string text)
    {
        using var stage = new BattleStage(bare: false);
        var (view, shot) = BindFirstWeapon(stage, cooldown);
        // A leftover text is planted first, so an empty result shows that the item cleared it
        // rather than never wrote it.
        view.secondsText!.Value = "9.9";
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            shot.CurrentCooldown = left;
            stage.Step();
        }
        finally
        {
            // The culture is restored even when the step throws, so later tests on this thread do
            // not inherit it.
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal(fill, view.cooldownOverlay!.FillAmount, 3);
        Assert.Equal(text, view.secondsText.Value);
    }

    [Fact]
    public void A_cooldown_of_zero_clears_the_overlay_and_keeps_the_old_text()
    {
        using var stage = new BattleStage(bare: false);
        var (view, shot) = BindFirstWeapon(stage, 2f);
        shot.CurrentCooldown = 1f;
        stage.Step();
        Assert.Equal("1.0", view.secondsText!.Value);

        // A zero cooldown leaves nothing to divide by, so the fill must come out as 0, not NaN.
        // The text is left as it was, here 1.0.
        SetCooldown(stage, 0f);
        stage.Step();

        Assert.Equal(0f, view.cooldownOverlay!.FillAmount);
        Assert.Equal("1.0", view.secondsText.Value);
    }

    [Fact]
    public void A_recycled_weapon_stops_the_item_and_an_empty_slot_shows_only_its_empty_look()
    {
        using var stage = new BattleStage(bare: false);
        var (view, shot) = BindFirstWeapon(stage, 2f);
        shot.CurrentCooldown = 1f;
        stage.Step();
        Assert.True(view.Object!.ActiveSelf);
        Assert.False(view.EmptyObject!.ActiveSelf);
        Assert.NotNull(view.icon!.Sprite);

        stage.Entities.Recycle(stage.Run.Resolve<GameRuntimeData>().EquipItems.Single());
        // The remaining time changes after the weapon is recycled; the text staying at 1.0 shows
        // that the item no longer reads the ability.
        shot.CurrentCooldown = 0.5f;
        stage.Step();
        Assert.Equal("1.0", view.secondsText!.Value);

        var empty = Presenter<CoolDownItemPresenter, CoolDownItemView>(stage, BattleHudTemplates.CoolDownItemKey);
        // A model without an ItemView stands for an empty slot: the view swaps its normal object
        // for the empty one and holds no ability.
        empty.BindData(new CoolDownItemModel());
        stage.Step();
        Assert.False(empty.View.Object!.ActiveSelf);
        Assert.True(empty.View.EmptyObject!.ActiveSelf);
        Assert.Null(empty.View.CooldownStat);
    }

    [Theory]
    [InlineData(StatsName.ATTACK, InfoStatItemPresenter.AttackIcon)]
    [InlineData(StatsName.HEALTH, InfoStatItemPresenter.HealthIcon)]
    [InlineData("DEFENCE", null)]
    public void A_stat_item_shows_the_icon_of_its_stat_and_follows_the_value_until_disposed(string name, string? iconKey)
    {
        using var stage = new BattleStage();
        var item = Presenter<InfoStatItemPresenter, InfoStatItemView>(stage, BattleConstant.InfoStat);
        // The template's sprite is taken before binding, which may replace it. A name without an
        // icon of its own, such as "DEFENCE", must leave this sprite in place.
        var templateIcon = item.View.icon!.Sprite;
        var stat = new Stat(name, 12.5f);

        item.BindData(new InfoStatItemModel { Stat = stat });
        stage.Step(2);
        Assert.Equal("12.5", item.View.textStat!.Value);
        var expected = iconKey is null ? templateIcon : stage.Run.Resolve<IGameAssets>().ForceLoadAsset<Engine.Rendering.Sprite>(iconKey);
        Assert.Same(expected, item.View.icon.Sprite);

        // No step runs between the change and the check, so the text has to be updated by the
        // change itself. After Dispose the same kind of change must have no effect.
        stat.Current.Value = 7f;
        Assert.Equal("7", item.View.textStat.Value);

        item.Dispose();
        stat.Current.Value = 3f;
        Assert.Equal("7", item.View.textStat.Value);
        Assert.False(item.View.SceneObject.ActiveSelf);
    }

    private static (CoolDownItemView View, Ability Shot) BindFirstWeapon(BattleStage stage, float cooldown)
    {
        // The hero has to come first, because spawning it fills EquipItems. Single also demands
        // exactly one equipped weapon, so a hero starting with more would break these tests.
        stage.SpawnHero();
        Time.TimeScale = 0f;
        SetCooldown(stage, cooldown);
        var weapon = stage.Run.Resolve<GameRuntimeData>().EquipItems.Single();
        var item = Presenter<CoolDownItemPresenter, CoolDownItemView>(stage, BattleHudTemplates.CoolDownItemKey);
        item.BindData(new CoolDownItemModel { ItemView = (ItemView)weapon });
        // This is the ability the item itself watches, so a test that sets CurrentCooldown on it
        // changes what the next step draws.
        return (item.View, item.View.CooldownStat!);
    }

    // The weapon's cooldown is read from its COOLDOWN stat; time is frozen (per host) so nothing counts it down.
    private static void SetCooldown(BattleStage stage, float cooldown)
    {
        var weapon = stage.Run.Resolve<GameRuntimeData>().EquipItems.Single();
        weapon.Stats[StatsName.COOLDOWN].Current.Value = cooldown;
        // Writing the stat is not enough; the ability has to re-evaluate its cooldown to take over
        // the new value.
        weapon.GetComponentInChildren<AbilitiesHolder>().AbilitiesCaches[0].ReevaluateCooldown();
    }

    /// <summary>
    /// The stage is stepped once between the spawn request and reading its result. The presenter is
    /// then created by reflection with the assets and the pool as arguments, so a presenter type
    /// without such a constructor compiles here but throws at run time.
    /// </summary>
    private static TPresenter Presenter<TPresenter, TView>(BattleStage stage, string key)
        where TPresenter : Framework.ScreenFlow.Adapters.BaseUIItemPresenter<TView>
        where TView : Framework.ScreenFlow.Adapters.TViewMono
    {
        var spawn = stage.Run.Resolve<ObjectPoolManager>().Spawn(key);
        stage.Step();
        var presenter = (TPresenter)System.Activator.CreateInstance(typeof(TPresenter), stage.Run.Resolve<IGameAssets>(), stage.Run.Resolve<ObjectPoolManager>())!;
        presenter.SetView(spawn.Result!.GetComponent<TView>()!);
        return presenter;
    }
}
