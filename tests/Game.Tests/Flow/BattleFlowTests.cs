/*
 * Drives the battle state machine in a FlowWorld through the skill pick that comes before a wave.
 * Both tests start a fight, pass the wave and enter PlayBattleState again, then follow the states
 * by type or by the recorded events. One checks that time stops for the popup, the other that a
 * popup failure does not strand the battle.
 */
using System.Linq;
using Deepwave.Engine;
using Deepwave.Game.Flow.States;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Flow;

public sealed class BattleFlowTests
{
    [Fact]
    public void Time_stands_still_exactly_while_the_skill_popup_is_up()
    {
        using var world = new FlowWorld();
        world.StartToFight();
        world.Chapters.PassWave();
        world.Play.TransitionTo<PlayBattleState>();
        world.StepUntil(() => world.Battle.CurrentState is BattleSelectSkillState, "the skill pick");
        var frozenAt = Time.ElapsedTime;

        // Frames go on while the time scale is zero, so an unchanged ElapsedTime after 30 of them
        // shows the clock really stands still.
        world.Step(30);
        Assert.Equal((0f, frozenAt), (Time.TimeScale, Time.ElapsedTime));
        world.Battle.TransitionTo<BattlePrePlayWaveState>();

        // No frame is stepped after the transition, so time must restart and the wave must begin
        // within that call.
        Assert.Equal(1f, Time.TimeScale);
        Assert.IsType<BattlePlayWaveState>(world.Battle.CurrentState);
        Assert.True(world.Chapters.GetCurrentWave().IsShowedSelectSkill);
    }

    [Fact]
    public void A_skill_popup_that_fails_to_open_is_logged_and_the_fight_goes_on_in_running_time()
    {
        using var world = new FlowWorld();
        world.StartToFight();
        world.Chapters.PassWave();
        world.Screens.FailSkillPopup = true;
        world.Clear();

        world.Play.TransitionTo<PlayBattleState>();
        world.StepUntil("enter BattlePlayWaveState");

        // The popup's open is recorded with time 0 even though it fails, so the later scale of 1
        // proves that time was restarted.
        Assert.Equal(
            new[] { "enter BattlePreSelectSkillState", "pre select", "enter BattleSelectSkillState", "open SelectSkillPopupPresenter chapter 1 wave 2 time 0",
                "enter BattlePrePlayWaveState", "popups [CoolDownUIPresenter]", "enter BattlePlayWaveState" },
            world.Events.SkipWhile(e => e != "enter BattlePreSelectSkillState"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains(world.Log.Entries, e => e.Type == LogType.Error && e.Message.Contains("skill popup"));
    }
}
