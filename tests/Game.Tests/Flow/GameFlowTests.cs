using System.Linq;
using Deepwave.Engine;
using Deepwave.Game.Flow.States;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Flow;

public sealed class GameFlowTests
{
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
        Assert.InRange(world.SecondsBetween("music bgm_00 False 1 1 False", "battle map"), 1f, 1.02f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(world.Chapters.GetCurrentWave().IsShowedSelectSkill);
    }

    [Fact]
    public void Pre_play_with_the_gameplay_screen_active_goes_straight_to_play()
    {
        using var world = new FlowWorld();
        world.StartToFight();
        world.Clear();

        world.Game.TransitionTo<GamePrePlayState>();

        Assert.Equal(new[] { "enter GamePrePlayState", "enter GamePlayState", "music stop", "popups []", "enter PlayBattleState" },
            world.Events.Take(5));
    }

    [Fact]
    public void A_non_last_wave_runs_battle_merge_mine_then_the_next_battle_two_seconds_after_the_pass()
    {
        using var world = new FlowWorld();
        world.StartToFight();
        world.Mine.Shovels = 2;
        world.Clear();

        world.Battle.TransitionTo<BattleEndWaveState>();
        world.StepUntil("refresh merge");
        world.Play.TransitionTo<PlayMineState>();
        world.Step(10);
        Assert.Equal(1, world.Chapters.GetCurrentWave().Level);
        world.Mine.SpendShovels();
        world.StepUntil(() => world.Chapters.GetCurrentWave().Level == 2, "the wave pass");
        world.Add("passed");
        world.StepUntil(() => world.Battle.CurrentState is BattlePlayWaveState || world.Battle.CurrentState is BattleSelectSkillState, "the next battle");

        Assert.Equal(
            new[]
            {
                "enter BattleEndWaveState", "enter PlayMergeState", "merge map", "background", "camera follow <0, 1, 0> 1",
                "ui PlayMergeState", "refresh merge",
                "camera stop", "enter PlayMineState", "ui PlayMineState", "merge destroy", "mine map", "passed",
                "background recycle",
            }.Concat(BattleEntry).Concat(new[] { "enter BattlePreSelectSkillState", "pre select", "enter BattleSelectSkillState" }),
            world.Events.Where(e => !e.StartsWith("open") && !e.StartsWith("music stop") && !e.StartsWith("popups")));
        Assert.InRange(world.SecondsBetween("enter PlayMergeState", "merge map"), 1f, 1.02f);
        Assert.InRange(world.SecondsBetween("passed", "enter PlayBattleState"), 1.98f, 2.02f);
        Assert.False(world.Chapters.GetCurrentWave().IsShowedSelectSkill);
    }
}
