/*
 * Plays the end of a run through the real win, lose and home screens, from the last wave to the
 * next fight. Win ends the chapter's final wave, Opened waits for the expected screen, and the
 * tests then tap its buttons and step until a state is reached. The payout follows the value under
 * the slider's arrow at 50 coins a point, so 5 pays 250 and 2 pays 100.
 */
using System.Linq;
using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Game.Flow.States;
using Deepwave.Game.Tests.Support;
using Deepwave.Game.Ui.Screens;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Signals;

namespace Deepwave.Game.Tests.Ui;

public sealed class EndScreenTests
{
    [Fact]
    public void A_win_stopped_on_five_pays_250_and_the_next_run_starts_two_unscaled_seconds_after_the_flight_with_time_stopped()
    {
        using var world = World();
        var coins = world.Run.Resolve<PlinthorInventoryDataController>();
        // Recording the time scale inside the handler shows that time was still stopped at the
        // moment the coins landed.
        world.Run.Bus.Subscribe<OnFinishCurrencyAnimationSignal>(signal => world.Add("coins landed " + signal.Amount + " time " + Time.TimeScale));
        var before = coins.GetCurrencyValue();
        var win = Win(world);

        world.StepUntil(() => win.View.ChoiceSlider.ChoiceIndex == 5, "the arrow on the middle segment");
        var shown = win.View.textCoins.Value;
        // Two taps in a row must pay only once. The balance is checked straight afterwards, so the
        // coins are credited on the tap and not when the flight lands.
        world.Run.Harness.Tap(win.View.btnContinue);
        world.Run.Harness.Tap(win.View.btnContinue);
        Assert.Equal(before + 250, coins.GetCurrencyValue());
        world.StepUntil(() => world.Game.CurrentState is GamePrePlayState, "the next run");

        Assert.Equal(250, shown);
        Assert.Equal(250, win.View.textCoins.Value);
        Assert.Equal(before + 250, coins.GetCurrencyValue());
        Assert.Single(world.Events, e => e.StartsWith("coins landed"));
        Assert.Contains("coins landed 250 time 0", world.Events);
        // The gap is measured in unscaled time because the scaled clock stands still at time scale
        // 0.
        Assert.InRange(world.SecondsBetween("coins landed 250 time 0", "enter GamePrePlayState", unscaled: true), 1.98f, 2.05f);
        world.StepUntil(() => world.Battle.CurrentState is BattlePlayWaveState, "the next fight");
        Assert.Equal(2, world.Chapters.GetCurrentChapter().Id);
        Assert.Equal(ScreenStatus.Hide, win.ScreenStatus);
    }

    [Fact]
    public void A_second_win_opens_with_continue_pressable_and_the_slider_sweeping_from_the_left_and_pays_what_is_under_the_arrow()
    {
        using var world = World();
        var coins = world.Run.Resolve<PlinthorInventoryDataController>();
        var win = Win(world);
        world.StepUntil(() => win.View.ChoiceSlider.ChoiceIndex == 5, "the arrow on the middle segment");
        world.Run.Harness.Tap(win.View.btnContinue);
        world.StepUntil(() => world.Battle.CurrentState is BattlePlayWaveState, "the next fight");
        var before = coins.GetCurrencyValue();

        // Skipping the intro wait keeps those 20 steps from moving the arrow before its starting
        // position is read.
        var again = Win(world, waitForIntro: false);
        var shown = again.View.textCoins.Value;
        var interactable = again.View.btnContinue.Interactable;
        var arrow = again.View.ChoiceSlider.arrow!.AnchoredPosition.X;
        // Pressed as the screen opens, before the slider has reported anything in this opening.
        again.OnClickNext();
        world.StepUntil(() => world.Game.CurrentState is GamePrePlayState, "the run after the second win");

        // The same presenter comes back for the second win, so what the first left behind must be
        // reset: a stale 5 would pay 250 instead of 100.
        Assert.Same(win, again);
        Assert.True(interactable);
        Assert.True(arrow < -400f, "the arrow starts again from the left end, at " + arrow);
        Assert.Equal(100, shown);
        Assert.Equal(before + 100, coins.GetCurrencyValue());
        Assert.Equal(3, world.Chapters.GetCurrentChapter().Id);
    }

    [Fact]
    public void Lose_then_home_then_play_starts_the_same_chapter_at_wave_one_with_time_stopped_until_play()
    {
        using var world = World();
        world.StartToFight();
        // Wave 3 makes the later return to wave 1 visible.
        world.Chapters.GetCurrentWave().Level = 3;
        world.Game.TransitionTo<GameEndState>();
        var lose = Opened<LoseScreenPresenter>(world);

        world.Run.Harness.Tap(lose.View.btnHome);
        var home = Opened<HomeScreenPresenter>(world);
        // Thirty steps on the home screen show that time stays stopped there and not just in the
        // first frame.
        world.Step(30);
        var stopped = Time.TimeScale;
        // Clearing the log makes the first three events those that follow the play button.
        world.Clear();
        world.Run.Harness.Tap(home.View.btnPlay);
        world.StepUntil("enter BattlePlayWaveState");

        Assert.Equal(0f, stopped);
        Assert.Equal(ScreenStatus.Hide, lose.ScreenStatus);
        Assert.Equal(new[] { "enter GamePrePlayState", "open GamePlayScreenPresenter chapter 1 wave 1 time 1", "enter GamePlayState" },
            world.Events.Take(3));
        Assert.Equal(1, world.Chapters.GetCurrentWave().Level);
        Assert.Equal(1f, Time.TimeScale);
    }

    private static FlowWorld World()
    {
        var world = new FlowWorld();
        world.ShowRealScreens(typeof(WinScreenPresenter), typeof(LoseScreenPresenter), typeof(HomeScreenPresenter));
        return world;
    }

    // Fights the chapter's last wave and wins it.
    private static WinScreenPresenter Win(FlowWorld world, bool waitForIntro = true)
    {
        // After an earlier win the next fight may already be running, so one is started only when
        // needed.
        if (world.Battle.CurrentState is not BattlePlayWaveState)
        {
            world.StartToFight();
        }

        // Raising the wave to the chapter's total makes ending it count as winning the chapter.
        world.Chapters.GetCurrentWave().Level = world.Chapters.GetCurrentTotalWave();
        world.Battle.TransitionTo<BattleEndWaveState>();
        return Opened<WinScreenPresenter>(world, waitForIntro);
    }

    private static T Opened<T>(FlowWorld world, bool waitForIntro = true) where T : class, IScreenPresenter
    {
        // The real manager's current screen, which changes as the opening starts rather than after its intro.
        var screens = world.Screens.Real!;
        // The pattern also fails on null, so having no current screen just means more waiting.
        world.StepUntil(() => screens.CurrentActiveScreen.CurrentValue is T { ScreenStatus: ScreenStatus.Opened }, typeof(T).Name);
        if (waitForIntro)
        {
            // The intro ends before the screen takes taps.
            world.Step(20);
        }

        return (T)screens.CurrentActiveScreen.CurrentValue!;
    }
}
