/*
 * Runs the skill popup inside a battle stage and checks what a pick, a reroll and an unusually
 * small ability table do to coins, granted skills, popup status and battle state. Each test calls
 * Stage first, adjusts the blueprint rows and the coins, and only then calls Open, because the
 * cards are drawn from those values. Buttons are driven through OnClick, and stage steps give the
 * popup frames in which to react. The run's container shares the inventory, the blueprints and the
 * battle data between test and popup.
 */
using System;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Game.Battle;
using Deepwave.Game.Data;
using Deepwave.Game.Flow;
using Deepwave.Game.Flow.States;
using Deepwave.Game.Services;
using Deepwave.Game.Tests.Support;
using Deepwave.Game.Ui.Screens;
using Deepwave.Game.Ui.Skills;
using Deepwave.Metagame.Core.Inventory;

namespace Deepwave.Game.Tests.Ui;

public sealed class SelectSkillPopupTests : IDisposable
{
    /// <summary>
    /// Screen size is static and outlives a test, so it is cleared here.
    /// </summary>
    public void Dispose() => Screen.SetSize(0, 0);

    /// <summary>
    /// With 40 coins against a price of 50 the second button shows and the coins stay at 40. With
    /// 50 against 50 the buy button shows and 0 remain, so an exact match counts as enough. A price
    /// of 0 is never short and reads "Buy Free".
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, "Buy Free")]
    [InlineData(40, 50, true, "Buy 50")]
    [InlineData(50, 50, false, "Buy 50")]
    public void A_card_pays_its_price_when_the_coins_suffice_and_is_free_through_its_second_button_when_short(
        int coins, int price, bool isShort, string caption)
    {
        using var stage = Stage();
        var inventory = stage.Run.Resolve<PlinthorInventoryDataController>();
        // AddCurrency takes a change, not a total, so adding the difference lands on exactly the
        // wanted amount whatever the starting balance.
        inventory.AddCurrency(coins - inventory.GetCurrencyValue());
        // Every row gets the same price because the test doesn't control which ability lands on
        // the first card.
        foreach (var row in stage.Run.Resolve<BattleAbilityBlueprint>().Values)
        {
            row.Price = price;
            row.TriggerCustom = string.Empty;
        }

        var popup = Open(stage);
        var card = popup.SkillItemPresenters[0];
        Assert.Equal(caption, card.View.textBuy.Value);
        Assert.Equal(isShort, card.View.adsBtn.SceneObject.ActiveSelf);
        Assert.Equal(!isShort, card.View.buyBtn.SceneObject.ActiveSelf);
        Assert.Equal(isShort ? SelectedSkillItemPresenter.ShortColor : SelectedSkillItemPresenter.AffordColor, card.View.textBuy.Color);

        (isShort ? card.View.adsBtn : card.View.buyBtn).OnClick.Invoke();
        stage.Step(60);

        Assert.Equal(isShort ? coins : coins - price, inventory.GetCurrencyValue());
        Assert.Equal(new[] { card.Model.Id }, stage.Run.Resolve<BattleLocalData>().AbilityIds);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        // Closing the popup after a pick must also move the battle on to its wave.
        Assert.IsType<BattlePlayWaveState>(stage.Resolve<BattleStateMachine>().CurrentState);
    }

    [Fact]
    public void A_buy_checks_the_coins_at_the_tap_and_grants_nothing_when_they_no_longer_suffice()
    {
        using var stage = Stage();
        var inventory = stage.Run.Resolve<PlinthorInventoryDataController>();
        inventory.AddCurrency(50 - inventory.GetCurrencyValue());
        foreach (var row in stage.Run.Resolve<BattleAbilityBlueprint>().Values)
        {
            row.Price = 50;
            row.TriggerCustom = string.Empty;
        }

        var popup = Open(stage);
        var card = popup.SkillItemPresenters[0];
        Assert.True(card.View.buyBtn.SceneObject.ActiveSelf);
        // The balance drops from 50 to 10 after the card was drawn as affordable, so only a check
        // made at the tap itself can refuse the purchase.
        inventory.AddCurrency(-40);

        card.View.buyBtn.OnClick.Invoke();
        stage.Step(60);

        Assert.Equal(10, inventory.GetCurrencyValue());
        // The list may still be null when nothing has been granted, and null counts as empty here.
        Assert.Empty(stage.Run.Resolve<BattleLocalData>().AbilityIds ?? new());
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
    }

    [Fact]
    public void A_double_tap_grants_one_skill_and_closes_once_and_time_stays_frozen_while_the_cards_move()
    {
        using var stage = Stage();
        foreach (var row in stage.Run.Resolve<BattleAbilityBlueprint>().Values)
        {
            row.Price = 0;
            row.TriggerCustom = string.Empty;
        }

        // Time is frozen before the popup opens, so opening, card movement and closing all have to
        // finish without scaled time.
        Time.TimeScale = 0f;
        var popup = Open(stage);
        // The copy keeps hold of the drawn cards even if the popup changes its own list later.
        var cards = popup.SkillItemPresenters.ToArray();
        Assert.Equal(3, cards.Length);
        Assert.Equal(cards.Length, cards.Select(c => c.Model.Id).Distinct().Count());

        // No frame passes between these four clicks, so the first pick has to lock the other cards
        // and the reroll at once rather than on a later step.
        cards[0].View.buyBtn.OnClick.Invoke();
        cards[1].View.buyBtn.OnClick.Invoke();
        cards[0].View.buyBtn.OnClick.Invoke();
        popup.View.refreshAdsBtn.OnClick.Invoke();
        Assert.False(cards[2].View.buyBtn.Interactable);
        Assert.False(popup.View.refreshAdsBtn.Interactable);
        // This reads the time scale partway through, before the longer wait lets the popup close.
        stage.Step(10);
        Assert.Equal(0f, Time.TimeScale);
        stage.Step(60);

        Assert.Equal(new[] { cards[0].Model.Id }, stage.Run.Resolve<BattleLocalData>().AbilityIds);
        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
    }

    /// <summary>
    /// One coin below the price of 20 and exactly the price: 19 leaves the button disabled and the
    /// balance at 19, while 20 rerolls and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void A_coin_reroll_needs_its_price_and_charges_it_once(int coins, bool rerolls)
    {
        using var stage = Stage();
        var inventory = stage.Run.Resolve<PlinthorInventoryDataController>();
        stage.Run.Resolve<MiscParamBlueprint>().RefreshSkillPrice = 20;
        inventory.AddCurrency(coins - inventory.GetCurrencyValue());
        var popup = Open(stage);
        var before = popup.SkillItemPresenters.ToArray();
        Assert.Equal(rerolls, popup.View.refreshBtn.Interactable);

        popup.View.refreshBtn.OnClick.Invoke();
        // The second click comes in the same frame as the first and must neither charge nor reroll
        // again.
        popup.View.refreshBtn.OnClick.Invoke();
        stage.Step(5);

        Assert.Equal(rerolls ? coins - 20 : coins, inventory.GetCurrencyValue());
        // A reroll has to put different presenters in the list, so comparing with the earlier copy
        // shows whether one took place.
        Assert.Equal(!rerolls, before.SequenceEqual(popup.SkillItemPresenters));
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
    }

    [Fact]
    public void A_table_shorter_than_the_draw_offers_every_row_once()
    {
        using var stage = Stage();
        var table = stage.Run.Resolve<BattleAbilityBlueprint>();
        // Two rows remain, one fewer than the three cards of a full draw. ToList copies the keys
        // first, since the loop removes rows from the table they come from.
        foreach (var id in table.Keys.Skip(2).ToList())
        {
            table.Remove(id);
        }

        var popup = Open(stage);

        // Both sides are sorted, so the draw order is free, but a repeated or missing row still
        // fails.
        Assert.Equal(table.Keys.OrderBy(k => k), popup.SkillItemPresenters.Select(c => c.Model.Id).OrderBy(k => k));
    }

    [Fact]
    public void An_empty_table_skips_the_pick_with_a_warning_and_lets_the_fight_start()
    {
        using var stage = Stage();
        stage.Run.Resolve<BattleAbilityBlueprint>().Clear();

        // Open still returns the presenter here, although the popup goes on to close itself
        // without a pick.
        var popup = Open(stage);
        stage.Step(30);

        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        Assert.IsType<BattlePlayWaveState>(stage.Resolve<BattleStateMachine>().CurrentState);
        Assert.Contains(stage.Harness.Log.Entries, e => e.Message.Contains(SelectSkillPopupPresenter.NoSkills));
    }

    // The battle field with the battle machine, the hero standing, the screens' canvas and the popup's templates.
    private static BattleStage Stage()
    {
        var stage = new BattleStage(scope: BattleStateMachineInstaller.Installer);
        stage.SpawnHero();
        ScreenStage.BuildCanvas();
        SelectSkillPopupTemplate.Register(AssetCatalog.Current);
        return stage;
    }

    private static SelectSkillPopupPresenter Open(BattleStage stage)
    {
        var opening = stage.Run.Resolve<IScreenManager>().OpenScreen<SelectSkillPopupPresenter>();
        // The open task finishes only as frames are stepped, so waiting on it directly would
        // stall. The limit of 120 frames turns a popup that never opens into a failure.
        stage.Harness.StepUntil(() => opening.IsCompleted, 120, "the popup to open");
        stage.Step(3);
        // The task has already completed, so this returns without blocking and rethrows an
        // exception from the opening.
        return opening.GetAwaiter().GetResult()!;
    }
}
