using System;
using System.Collections.Generic;
using Deepwave.Engine.Animation;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Tweening;

namespace Deepwave.Engine.Tests.Animation;

public sealed class TimelinePlayerTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1);

    public void Dispose() => _host.Dispose();

    private static TimelineAsset Fade(Action<float> set, List<string> log, double length = 0.5)
        => new TimelineAsset("fade")
            .Add(new PropertyTrack<float>(set, TweenMaths.Float).Key(0, 0f).Key(length, 1f))
            .Add(new CustomTrack().Add(new TimelineClip(0.2, 0.2) { OnEnter = () => log.Add("enter"), OnExit = () => log.Add("exit") }));

    private TimelinePlayer NewPlayer(TimelineAsset asset, DirectorUpdateMode mode)
    {
        var player = new SceneObject("View").AddComponent<TimelinePlayer>();
        player.Asset = asset;
        player.TimeUpdateMode = mode;
        return player;
    }

    [Fact]
    public void Stopped_fires_exactly_once_whether_the_timeline_ends_or_is_stopped_again()
    {
        var log = new List<string>();
        float alpha = -1f;
        var player = NewPlayer(Fade(v => alpha = v, log), DirectorUpdateMode.GameTime);
        player.Stopped += _ => log.Add("stopped");
        player.Play();
        _host.Step(3);
        Assert.Equal(0.6f, alpha, 3);

        _host.Step(10);
        player.Stop();
        Object.Destroy(player.SceneObject);
        _host.Step();

        Assert.Equal(1f, alpha);
        Assert.Equal(new[] { "enter", "exit", "stopped" }, log);
        Assert.Equal(PlayState.Stopped, player.State);
    }

    [Fact]
    public void Unscaled_players_run_at_time_scale_zero_scaled_ones_wait_and_manual_ones_only_move_when_told()
    {
        float a = 0f, b = 0f, c = 0f;
        var log = new List<string>();
        var unscaled = NewPlayer(Fade(v => a = v, log), DirectorUpdateMode.UnscaledGameTime);
        var scaled = NewPlayer(Fade(v => b = v, log), DirectorUpdateMode.GameTime);
        var manual = NewPlayer(Fade(v => c = v, log), DirectorUpdateMode.Manual);
        var stops = 0;
        unscaled.Stopped += _ => stops++;
        unscaled.Play();
        scaled.Play();
        manual.Play();

        Time.TimeScale = 0f;
        _host.Step(10);
        Assert.Equal(1f, a);
        Assert.Equal(1, stops);
        Assert.Equal(0f, b);
        Assert.Equal(0f, c);

        manual.Time = 0.25;
        manual.Evaluate();
        Assert.Equal(0.5f, c, 3);
    }

    [Fact]
    public void A_timeline_without_an_end_is_refused_and_disabling_a_playing_view_stops_it_once()
    {
        var player = new SceneObject("View").AddComponent<TimelinePlayer>();
        var endless = new TimelineAsset("spin") { FixedDuration = double.PositiveInfinity };
        Assert.Throws<ArgumentException>(() => player.Asset = endless);

        var stops = 0;
        player.Asset = Fade(_ => { }, new List<string>());
        player.Stopped += _ => stops++;
        player.Play();
        _host.Step();
        player.SceneObject.SetActive(false);
        player.SceneObject.SetActive(true);
        _host.Step(10);
        Assert.Equal(1, stops);
    }
}

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Triggers_move_between_states_once_and_exit_times_wait_for_the_motion()
    {
        var log = new List<string>();
        var animator = new SceneObject("Hero").AddComponent<Animator>();
        var hit = new TimelineAsset("hit").Add(new PropertyTrack<float>(_ => { }, TweenMaths.Float).Key(0, 0f).Key(0.5, 1f));
        animator.AddState(new AnimatorState("Idle") { OnEnter = () => log.Add("Idle") })
            .AddState(new AnimatorState("Hit", hit) { OnEnter = () => log.Add("Hit") })
            .AddTransition(new AnimatorTransition(null, "Hit", new AnimatorCondition(AnimatorConditionMode.Trigger, "hit")))
            .AddTransition(new AnimatorTransition("Hit", "Idle") { ExitTime = 1f });
        _host.Step();

        animator.SetTrigger("hit");
        _host.Step();
        Assert.Equal("Hit", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("hit"));

        _host.Step(3);
        Assert.Equal("Hit", animator.CurrentStateName);
        _host.Step(3);
        Assert.Equal(new[] { "Idle", "Hit", "Idle" }, log);

        Time.TimeScale = 0f;
        animator.SetTrigger("hit");
        _host.Step(5);
        Assert.Equal("Hit", animator.CurrentStateName);
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);
    }
}
