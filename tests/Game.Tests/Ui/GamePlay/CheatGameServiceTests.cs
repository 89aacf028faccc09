/*
 * Exercises the cheat panel against a game play stage: adding a board row, raising the shovel tier
 * and changing the gold balance. Each test sets up the board, tier or coins first, builds the
 * panel through the Panel helper and then compares the game data after the cheat.
 */
using System.Linq;
using Deepwave.Game.Data;
using Deepwave.Game.Flow.States;
using Deepwave.Game.Merge;
using Deepwave.Game.Services;
using Deepwave.Game.Ui.GamePlay;

namespace Deepwave.Game.Tests.Ui.GamePlay;

public sealed class CheatGameServiceTests
{
    [Theory]
    [InlineData(typeof(PlayBattleState), 5)]
    [InlineData(typeof(PlayMergeState), 10)]
    [InlineData(typeof(PlayMineState), 5)]
    public void The_cheat_button_adds_a_row_only_in_merge_mode(System.Type mode, int slots)
    {
        using var stage = new GamePlayStage();
        stage.Slots(rows: 1, empty: 5);
        var cheat = Panel(stage);
        Assert.False(cheat.goCreative!.ActiveSelf);
        stage.World.Play.TransitionTo(mode);
        stage.Step();
        // Counted after the mode change has settled, so the difference holds only refreshes caused
        // by the click.
        var refreshes = stage.Run.Refreshes;

        cheat.btnCheatGame!.OnClick.Invoke();
        stage.Step();

        Assert.Equal(slots, stage.Merge.MergeTileDatas.Count);
        Assert.Equal(slots == 10 ? 1 : 0, stage.Run.Refreshes - refreshes);
    }

    [Fact]
    public void The_cheat_button_stops_at_the_boards_row_limit()
    {
        using var stage = new GamePlayStage();
        // Five rows of five fill the board to 25 slots, so the click must add nothing.
        stage.Slots(rows: 5, empty: 0);
        var cheat = Panel(stage);
        stage.World.Play.TransitionTo<PlayMergeState>();

        cheat.btnCheatGame!.OnClick.Invoke();
        stage.Step();

        Assert.Equal(25, stage.Merge.MergeTileDatas.Count);
    }

    /// <summary>
    /// The top tier is 8: tier 7 still rises, 8 stays, and 11 is left alone instead of being pulled
    /// down.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "<color=yellow>Current Shovel level: 2</color>")]
    [InlineData(7, 8, "<color=yellow>Current Shovel level: 8</color>")]
    [InlineData(8, 8, "<color=yellow>Level of Shovel is MAX: 8</color>")]
    [InlineData(11, 11, "<color=yellow>Level of Shovel is MAX: 11</color>")]
    public void Raising_the_shovel_tier_stops_at_or_above_the_top_tier(int tier, int after, string line)
    {
        using var stage = new GamePlayStage();
        stage.Run.Resolve<MergeLocalData>().MinSpawnTier = tier;
        var cheat = Panel(stage);

        cheat.CheatMinShovelTier();

        Assert.Equal(after, stage.Merge.MinSpawnTier);
        Assert.Contains(stage.Run.Log.Entries, entry => entry.Message == line);
    }

    /// <summary>
    /// From 50 coins, spending 50 reaches 0, but spending 51 is refused whole and leaves 50.
    /// </summary>
    [Theory]
    [InlineData(100, 150)]
    [InlineData(-30, 20)]
    [InlineData(-50, 0)]
    [InlineData(-51, 50)]
    public void Cheat_gold_adds_or_spends_at_once_and_a_spend_beyond_the_balance_is_refused(int amount, int balance)
    {
        using var stage = new GamePlayStage();
        stage.Coins(50);
        var cheat = Panel(stage);

        cheat.CheatGold(amount);

        Assert.Equal(balance, stage.Inventory.GetCurrencyValue());
    }

    private static CheatGameService Panel(GamePlayStage stage)
    {
        var cheat = CheatPanel.Build(stage.Canvas.RootUIShowTransform);
        // The panel has its state machine only after a step, and the button tests depend on it.
        stage.Step();
        Assert.NotNull(cheat.PlayStateMachine);
        return cheat;
    }
}
