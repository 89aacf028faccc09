/*
 * Checks the merge HUD's buttons against the board, reward and coin data behind them. Tests fill
 * the board with GamePlayStage.Slots, open the screen, press buttons by invoking their click
 * events and compare both the HUD and the data. Opening the screen binds the HUD; the mode signal
 * and the refresh signal then update it, with frames stepped so that loads and updates finish. A
 * row holds 5 tiles, and the counts in the tests follow from that.
 */
using System;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Framework.Core.DI;
using Deepwave.Game.Data;
using Deepwave.Game.Flow;
using Deepwave.Game.Flow.States;
using Deepwave.Game.Merge;
using Deepwave.Game.Tests.Support;
using Deepwave.Game.Ui.GamePlay;

namespace Deepwave.Game.Tests.Ui.GamePlay;

public sealed class MergeHudTests
{
    [Fact]
    public void Entering_merge_places_the_boxes_that_fit_and_the_reward_button_waits_for_a_free_slot()
    {
        using var stage = new GamePlayStage();
        // Three shovels fill the row of 5 and leave two slots for three rewards. Two become boxes,
        // and the third waits behind a button that is shown but locked.
        stage.Slots(rows: 1, empty: 2);
        for (var i = 0; i < 3; i++)
        {
            stage.Mine.AddReward(MergeItemType.Shovel, 2);
        }

        stage.Open();
        stage.Run.Bus.Fire(new ChangeGamePlayUISignal(typeof(PlayMergeState)));
        stage.Step(2);
        var reward = stage.MergeView.btnSpawnReward;

        Assert.Equal(2, stage.Count(MergeItemType.Box));
        Assert.Equal("1", stage.MergeView.rewardAmount!.Value);
        Assert.True(reward.SceneObject.ActiveSelf);
        Assert.False(reward.Interactable);

        // A merge frees a slot and refreshes the HUD.
        stage.Merge.MakeTileEmpty(0);
        stage.Run.Bus.Fire<RefreshMergeGameplaySignal>();
        stage.Step(2);
        Assert.True(reward.Interactable);

        // The freed slot takes the last reward as a third box. With no rewards left the button
        // hides rather than only locking.
        reward.OnClick.Invoke();
        stage.Step(2);
        Assert.Equal(3, stage.Count(MergeItemType.Box));
        Assert.Empty(stage.Mine.Rewards);
        Assert.Equal("0", stage.MergeView.rewardAmount.Value);
        Assert.False(reward.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Binding_places_the_last_runs_rewards_and_hides_the_reward_button()
    {
        using var stage = new GamePlayStage();
        // One free slot for two rewards: binding places the first and keeps the second in the
        // list. The merge mode is not entered here, and the button stays hidden although a reward
        // is waiting.
        stage.Slots(rows: 1, empty: 1);
        stage.Mine.AddReward(MergeItemType.Box, 1);
        stage.Mine.AddReward(MergeItemType.Box, 1);

        stage.Open();

        Assert.Equal(1, stage.Count(MergeItemType.Box));
        Assert.Single(stage.Mine.Rewards);
        Assert.False(stage.MergeView.btnSpawnReward.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Columns are the stored minimum tier, the coins, then the tier and price expected on sale.
    /// Coins equal the price, so one purchase must leave 0 and lock the button: tier 3 costs 34 and
    /// takes all 34.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 1, 10)]
    [InlineData(3, 34, 3, 34)]
    [InlineData(8, 800, 8, 800)]
    // A spawn tier beyond the table sells, shows and places the top shovel.
    [InlineData(12, 800, 8, 800)]
    public void Spawn_with_exactly_the_price_places_the_shovel_on_sale_and_then_locks(int minTier, int coins, int tier, int price)
    {
        using var stage = new GamePlayStage();
        stage.Slots(rows: 1, empty: 1);
        SetMinSpawnTier(stage, minTier);
        stage.Coins(coins);
        stage.Open();
        stage.Run.Bus.Fire<RefreshMergeGameplaySignal>();
        stage.Step(2);
        var spawn = stage.MergeView.btnSpawn;
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.MergeView.shovelPrice!.Value);
        Assert.True(spawn.Interactable);

        spawn.OnClick.Invoke();

        Assert.Equal(0, stage.Inventory.GetCurrencyValue());
        // Slots leaves the last tile as the only free one, so the bought shovel has to land there.
        var placed = stage.Merge.MergeTileDatas.Last();
        Assert.Equal(MergeItemType.Shovel, placed.Type);
        Assert.Equal(tier, placed.Tier);
        Assert.False(spawn.Interactable);
    }

    [Fact]
    public void Spawn_charges_once_for_two_taps_in_one_frame_and_places_nothing_when_the_charge_is_refused()
    {
        using var stage = new GamePlayStage();
        stage.Slots(rows: 1, empty: 3);
        stage.Coins(100);
        stage.Open();
        var spawn = stage.MergeView.btnSpawn;

        // A tier-1 shovel costs 10. Two taps in one frame count as one purchase, so 100 falls to
        // 90 and the two shovels become three; after a step the next tap is accepted again.
        spawn.OnClick.Invoke();
        spawn.OnClick.Invoke();
        Assert.Equal(90, stage.Inventory.GetCurrencyValue());
        Assert.Equal(3, stage.Count(MergeItemType.Shovel));

        stage.Step();
        spawn.OnClick.Invoke();
        Assert.Equal(80, stage.Inventory.GetCurrencyValue());
        Assert.Equal(4, stage.Count(MergeItemType.Shovel));

        // A tap that reaches a locked button (coins short) neither charges nor places.
        stage.Coins(9);
        // One slot is still free at this point, so the price of 10 against 9 coins is the only
        // thing that stops the purchase.
        stage.Step();
        spawn.OnClick.Invoke();
        Assert.Equal(9, stage.Inventory.GetCurrencyValue());
        Assert.Equal(4, stage.Count(MergeItemType.Shovel));
        Assert.False(spawn.Interactable);
    }

    [Fact]
    public void A_new_row_unlocks_spawn_while_a_waiting_reward_stays_locked_until_the_next_refresh_and_the_limit_adds_nothing()
    {
        using var stage = new GamePlayStage();
        // Four full rows make 20 tiles. The first tap adds the fifth row and reaches the limit of
        // 25, so the second must change nothing.
        stage.Slots(rows: 4, empty: 0);
        stage.Mine.AddReward(MergeItemType.Box, 1);
        // 50 coins cover the price, which leaves the full board as the only reason for the spawn
        // button to be locked.
        stage.Coins(50);
        stage.Open();
        stage.Run.Bus.Fire(new ChangeGamePlayUISignal(typeof(PlayMergeState)));
        stage.Step(2);
        var view = stage.MergeView;
        Assert.False(view.btnSpawn.Interactable);
        Assert.False(view.btnSpawnReward.Interactable);

        view.btnSpawnMoreRow.OnClick.Invoke();
        stage.Step(2);
        Assert.Equal(25, stage.Merge.MergeTileDatas.Count);
        Assert.True(view.btnSpawn.Interactable);
        Assert.False(view.btnSpawnReward.Interactable);

        stage.Run.Bus.Fire<RefreshMergeGameplaySignal>();
        stage.Step(2);
        Assert.True(view.btnSpawnReward.Interactable);

        view.btnSpawnMoreRow.OnClick.Invoke();
        stage.Step(2);
        Assert.Equal(25, stage.Merge.MergeTileDatas.Count);
    }

    [Fact]
    public void Opening_the_screen_again_leaves_one_merge_hud_and_drop_hands_the_board_to_the_mine()
    {
        using var stage = new GamePlayStage();
        stage.Slots(rows: 1, empty: 5);
        var screen = stage.Open();
        screen.HideView();
        stage.Step(3);
        Assert.Same(screen, stage.Open());
        Assert.Single(screen.GamePlayUIItemPresenters.OfType<GamePlayMergeItemPresenter>());

        // One tap must add one row, from 5 tiles to 10. A second merge HUD left bound to the same
        // button by the reopening would add another.
        stage.MergeView.btnSpawnMoreRow.OnClick.Invoke();
        stage.Step(2);
        Assert.Equal(10, stage.Merge.MergeTileDatas.Count);

        stage.MergeView.btnDrop.OnClick.Invoke();
        Assert.IsType<PlayMineState>(stage.World.Play.CurrentState);
    }

    [Fact]
    public void The_newest_refresh_sets_the_shovel_icon_whatever_order_the_loads_finish_in()
    {
        using var stage = new GamePlayStage();
        stage.Slots(rows: 1, empty: 1);
        stage.Open();
        var assets = new ScriptedGameAssets();
        // A second presenter is made over the screen's own merge view, with scripted assets passed
        // in so that the test decides when each icon load ends.
        var hud = stage.World.Resolve<IDependencyContainer>().Instantiate<GamePlayMergeItemPresenter>(assets);
        hud.SetView(stage.MergeView);
        hud.BindData(new GamePlayMergeItemModel());
        // This refresh asks for the wood icon and the next, after the tier change, for the stone
        // one. Stone is delivered first and wood last, so a HUD that simply applied each finished
        // load would end on wood.
        var older = hud.RefreshView();
        SetMinSpawnTier(stage, 2);
        var newer = hud.RefreshView();
        var wood = BakedSpriteOf(stage, "ui_shovel_wood");
        var stone = BakedSpriteOf(stage, "ui_shovel_stone");

        assets.Succeed("ui_shovel_stone", stone);
        stage.Step(2);
        assets.Succeed("ui_shovel_wood", wood);
        stage.Step(2);

        Assert.True(older.IsCompletedSuccessfully && newer.IsCompletedSuccessfully);
        Assert.Same(stone, stage.MergeView.iconShovel!.Sprite);
        // The screen does not own this presenter, so the test disposes it.
        hud.Dispose();
    }

    private static Sprite BakedSpriteOf(GamePlayStage stage, string key)
        => stage.Run.Resolve<Deepwave.Framework.Core.Assets.IGameAssets>().ForceLoadAsset<Sprite>(key)!;

    /// <summary>
    /// Changes the stored value only; callers refresh the HUD afterwards to have the new tier
    /// shown.
    /// </summary>
    private static void SetMinSpawnTier(GamePlayStage stage, int tier)
        => stage.Run.Resolve<MergeLocalData>().MinSpawnTier = tier;
}
