/*
 * Runs the game, play and battle state machines together in a FlowWorld and compares the events
 * they record with the expected order. Tests bring the world to its first fight, usually clear the
 * events, then force a transition or step frames until a named event or condition. Events carry
 * the chapter, wave and time scale where a screen opens, so one list checks order and state at
 * once. SecondsBetween measures the delays separately, with a small tolerance for whole frames.
 */
using System.Linq;
using Deepwave.Engine;
using Deepwave.Game.Flow.States;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Flow;

public sealed class GameFlowTests
{
    /// <summary>
    /// Events of a full entry into PlayBattleState, in order: the merge, mine and old battle are
    /// torn down before the new map is built. Several tests splice this block between what leads to
    /// a battle and what follows it.
    /// </summary>
    private static readonly string[] BattleEntry =
    [
        "enter PlayBattleState", "ui PlayBattleState", "merge destroy", "mine destroy", "battle destroy", "camera reset",
        "background", "music bgm_00 False 1 1 False", "battle map",
    ];

    [Fact]
    public void First_start_opens_the_gameplay_screen_once_and_fights_the_first_wave_without_a_pick()
    {
        using var world = new FlowWorld();

        world.StartToFight();

        Assert.Equal(
            new[] { "enter GameInitialState", "enter GamePrePlayState", "open GamePlayScreenPresenter chapter 1 wave 1 time 1", "enter GamePlayState" }
                .Concat(BattleEntry)
                .Concat(new[] { "enter BattlePrePlayWaveState", "popups [CoolDownUIPresenter]", "enter BattlePlayWaveState" }),
            world.Events);
        // The battle map follows the music by about one second of game time; the range leaves room
        // for frames that do not land exactly on it.
        Assert.InRange(world.SecondsBetween("music bgm_00 False 1 1 False", "battle map"), 0.99f, 1.02f);
        Assert.Equal(1f, Time.TimeScale);
        // The first wave already counts as having shown its pick, which is why no select-skill
        // state stands in the list above.
        Assert.True(world.Chapters.GetCurrentWave().IsShowedSelectSkill);
    }

    [Fact]
    public void Pre_play_with_the_gameplay_screen_active_goes_straight_to_play()
    {
        using var world = new FlowWorld();
        world.StartToFight();
        world.Clear();

        world.Game.TransitionTo<GamePrePlayState>();

        // With the screen still active there is no open event between the two game states. Five
        // events are enough to show the direct path into a new battle.
        Assert.Equal(new[] { "enter GamePrePlayState", "enter GamePlayState", "music stop", "popups []", "enter PlayBattleState" },
            world.Events.Take(5));
    }

    [Fact]
    public void A_non_last_wave_runs_battle_merge_mine_then_the_next_battle_two_seconds_after_the_pass()
    {
        using var world = new FlowWorld();
        world.StartToFight();
        // Two shovels keep the mine waiting, so the ten frames below can show that the wave level
        // stays at 1 until they are spent.
        world.Mine.Shovels = 2;
        world.Clear();

        world.Battle.TransitionTo<BattleEndWaveState>();
        world.StepUntil("refresh merge");
        world.Play.TransitionTo<PlayMineState>();
        world.Step(10);
        Assert.Equal(1, world.Chapters.GetCurrentWave().Level);
        world.Mine.SpendShovels();
        world.StepUntil(() => world.Chapters.GetCurrentWave().Level == 2, "the wave pass");
        // A marker written by the test itself, so that the delay from the wave pass to the next
        // battle can be measured from the event list.
        world.Add("passed");
        // Either state ends the wait, so a wrongly skipped pick shows up as a difference in the
        // list below and not as a timeout.
        world.StepUntil(() => world.Battle.CurrentState is BattlePlayWaveState || world.Battle.CurrentState is BattleSelectSkillState, "the next battle");

        // Screen openings, music stops and popup changes are filtered out, leaving the order of
        // states, maps and cleanup. The background is recycled after the pass and before the next
        // battle is entered.
        Assert.Equal(
            new[]
            {
                "enter BattleEndWaveState", "enter PlayMergeState", "merge map", "background", "camera follow <0, 1, 0> 1",
                "ui PlayMergeState", "refresh merge",
                "camera stop", "enter PlayMineState", "ui PlayMineState", "merge destroy", "mine map", "passed",
                "background recycle",
            }.Concat(BattleEntry).Concat(new[] { "enter BattlePreSelectSkillState", "pre select", "enter BattleSelectSkillState" }),
            world.Events.Where(e => !e.StartsWith("open") && !e.StartsWith("music stop") && !e.StartsWith("popups")));
        Assert.InRange(world.SecondsBetween("enter PlayMergeState", "merge map"), 0.99f, 1.02f);
        Assert.InRange(world.SecondsBetween("passed", "enter PlayBattleState"), 1.97f, 2.02f);
        // The new wave has its pick still open: the popup is up, and the flag is not set until the
        // battle moves on to the wave.
        Assert.False(world.Chapters.GetCurrentWave().IsShowedSelectSkill);
    }

    [Fact]
    public void A_mine_without_shovels_passes_the_wave_at_once_and_battles_again_two_seconds_later()
    {
        using var world = new FlowWorld();
        world.StartToFight();
        world.Battle.TransitionTo<BattleEndWaveState>();
        world.StepUntil("refresh merge");
        world.Clear();

        world.Play.TransitionTo<PlayMineState>();
        // One frame is enough here: the mine finds no shovels to wait for, and the wave goes from
        // 1 to 2.
        world.Step();
        Assert.Equal(2, world.Chapters.GetCurrentWave().Level);
        world.StepUntil("battle map");

        // Measured from the mine map because the pass comes within a frame of it; the upper bound
        // is therefore a little wider than in the test with shovels.
        Assert.InRange(world.SecondsBetween("mine map", "enter PlayBattleState"), 1.97f, 2.05f);
    }

    [Fact]
    public void Winning_the_last_wave_opens_the_win_screen_with_time_stopped_and_the_chapter_advanced()
    {
        using var world = new FlowWorld();
        world.StartToFight();
        // Puts the current wave at the chapter's last one, so ending it wins the chapter instead
        // of leading to the merge.
        world.Chapters.GetCurrentWave().Level = world.Chapters.GetCurrentTotalWave();
        world.Clear();

        world.Battle.TransitionTo<BattleEndWaveState>();

        // The chapter is moved on to 2 and the wave back to 1 before the win screen opens, and all
        // of it happens without a frame being stepped.
        Assert.Equal(new[] { "enter BattleEndWaveState", "enter GameEndState", "open WinScreenPresenter chapter 2 wave 1 time 0" }, world.Events);
        Assert.IsType<PlayBattleState>(world.Play.CurrentState);
    }

    [Fact]
    public void A_loss_resets_the_wave_then_home_waits_with_time_stopped_until_play()
    {
        using var world = new FlowWorld();
        world.StartToFight();
        // Wave 3 is not the last, so the end state takes this as a loss; the lose screen's event
        // then shows wave 1 in the same chapter.
        world.Chapters.GetCurrentWave().Level = 3;
        world.Clear();

        world.Game.TransitionTo<GameEndState>();
        world.Step(5);
        world.Game.TransitionTo<GameHomeState>();
        world.Step(5);
        Assert.Equal(0f, Time.TimeScale);
        world.Game.TransitionTo<GamePrePlayState>();
        // Read straight after the transition: coming from home, time runs again before the
        // gameplay screen opens, hence "time 1" in its event.
        Assert.Equal(1f, Time.TimeScale);
        world.StepUntil("enter BattlePlayWaveState");

        Assert.Equal(
            new[]
            {
                "enter GameEndState", "open LoseScreenPresenter chapter 1 wave 1 time 0", "enter GameHomeState",
                "open HomeScreenPresenter chapter 1 wave 1 time 0", "enter GamePrePlayState", "open GamePlayScreenPresenter chapter 1 wave 1 time 1",
                "enter GamePlayState", "music stop", "popups []",
            }.Concat(BattleEntry).Concat(new[] { "enter BattlePrePlayWaveState", "popups [CoolDownUIPresenter]", "enter BattlePlayWaveState" }),
            world.Events);
    }

    [Fact]
    public void Replay_from_the_lose_screen_opens_the_gameplay_screen_with_time_stopped()
    {
        using var world = new FlowWorld();
        world.StartToFight();
        world.Game.TransitionTo<GameEndState>();
        world.Step(5);
        world.Clear();

        world.Game.TransitionTo<GamePrePlayState>();
        // The limit of 20 frames makes the test fail quickly if the way to play waits on game
        // time, which stands still at this point.
        world.StepUntil(() => world.Game.CurrentState is GamePlayState, "play", maxFrames: 20);

        // Unlike the way from home, the gameplay screen opens here with time 0, and the scale is
        // back at 1 once play has been entered.
        Assert.Equal(new[] { "enter GamePrePlayState", "open GamePlayScreenPresenter chapter 1 wave 1 time 0", "enter GamePlayState" },
            world.Events.Take(3));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Replay_pressed_twice_builds_one_battle()
    {
        using var world = new FlowWorld();
        world.StartToFight();
        world.Game.TransitionTo<GameEndState>();
        world.Step(5);
        // The first fight has recorded these same events, so they must be cleared for the single
        // counts below to speak of the replay alone.
        world.Clear();

        world.Game.TransitionTo<GamePrePlayState>();
        // One frame between the two presses lets the first transition get under way, so the second
        // arrives while it may still be running.
        world.Step();
        world.Game.TransitionTo<GamePrePlayState>();
        world.StepUntil("enter BattlePlayWaveState");
        // The extra frames give a second battle, if one had been started, time to appear in the
        // events.
        world.Step(120);

        Assert.Single(world.Events, "enter GamePlayState");
        Assert.Single(world.Events, "battle map");
        Assert.Single(world.Events, "enter BattlePlayWaveState");
    }

    [Fact]
    public void A_win_and_a_loss_in_one_frame_end_the_run_once()
    {
        using var world = new FlowWorld();
        world.StartToFight();
        world.Chapters.GetCurrentWave().Level = world.Chapters.GetCurrentTotalWave();
        world.Clear();

        world.Battle.TransitionTo<BattleEndWaveState>();
        // Called in the same frame as the win. The wave is back at 1 by now, so handling the end a
        // second time would look like a loss and open the lose screen.
        world.Game.TransitionTo<GameEndState>();

        Assert.Equal(new[] { "enter BattleEndWaveState", "enter GameEndState", "open WinScreenPresenter chapter 2 wave 1 time 0" }, world.Events);
    }

    [Fact]
    public void A_mine_left_while_it_waits_never_passes_the_wave()
    {
        using var world = new FlowWorld();
        world.StartToFight();
        world.Mine.Shovels = 1;
        world.Battle.TransitionTo<BattleEndWaveState>();
        world.StepUntil("refresh merge");
        world.Play.TransitionTo<PlayMineState>();
        world.Step(5);
        // Held apart: leaving the mine disposes its map and empties its lists.
        var shovel = world.Mine.CurrentMapData!.ShovelItemPresenters[0];
        world.Clear();

        world.Play.TransitionTo<PlayBattleState>();
        world.StepUntil("enter BattlePlayWaveState");
        // This death would have ended the mine's wait. With the mine left, the 180 frames that
        // follow must bring neither a wave pass nor another battle.
        shovel.IsDeath = true;
        world.Step(180);

        Assert.Equal(1, world.Chapters.GetCurrentWave().Level);
        Assert.Single(world.Events, "enter BattlePlayWaveState");
    }
}
