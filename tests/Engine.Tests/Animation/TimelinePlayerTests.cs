/*
 * Drives timeline players and an animator through a headless host whose frames last 0.1 s, and
 * checks the values and events that come out. NewPlayer builds the usual scene: a Dial animated by
 * the shared DialTrack, and a LogClip that writes its callbacks to a list. A test then starts the
 * play, steps the host and compares the dial, the log or the state. The expected numbers follow
 * from the step count, so a different frame length or key time changes them.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine.Animation;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Tweening;

namespace Deepwave.Engine.Tests.Animation;

/// <summary>A property to animate.</summary>
public sealed class Dial : Behaviour
{
    public float Value;
}

/// <summary>Writes what the player asks of it into the bound dial's log.</summary>
public sealed class LogClip : TimelineClip
{
    private readonly List<string> _log;

    public LogClip(double start, double duration, List<string> log) : base(start, duration) => _log = log;

    public override void OnStart(in ClipContext context) => _log.Add("start");

    public override void OnUpdate(in ClipContext context) => _log.Add($"update {context.Progress:0.##}");

    public override void OnEnd(in ClipContext context) => _log.Add("end");
}

public sealed class TimelinePlayerTests : IDisposable
{
    /// <summary>
    /// Runs from 0 to 1 in half a second, so the value is twice the time: 0.25 s gives 0.5. The
    /// track itself is the key for SetBinding, so several players can share it while each binds its
    /// own dial.
    /// </summary>
    private static readonly PropertyTrack<Dial, float> DialTrack =
        new PropertyTrack<Dial, float>(static d => d.Value, static (d, v) => d.Value = v, TweenMaths.Float).Key(0, 0f).Key(0.5, 1f);

    private readonly HeadlessHost _host = new(frameDelta: 0.1);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a player that is ready but not playing. The clip covers 0.2 to 0.4 s, inside the
    /// track's 0.5 s; without a log, its entries go to a list nobody reads.
    /// </summary>
    private static TimelinePlayer NewPlayer(DirectorUpdateMode mode, List<string>? log = null)
    {
        var view = new SceneObject("View");
        var dial = view.AddComponent<Dial>();
        var asset = new TimelineAsset("fade").Add(DialTrack);
        var clips = asset.AddTrack(new CustomTrack());
        clips.Add(new LogClip(0.2, 0.2, log ?? new List<string>()));
        var player = view.AddComponent<TimelinePlayer>();
        player.Asset = asset;
        player.SetBinding(DialTrack, dial);
        player.TimeUpdateMode = mode;
        return player;
    }

    [Theory]
    [InlineData("end")]
    [InlineData("stop")]
    [InlineData("stop twice")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void Stopped_fires_exactly_once_per_play_however_the_play_ends(string ending)
    {
        var log = new List<string>();
        var player = NewPlayer(DirectorUpdateMode.GameTime, log);
        var stops = 0;
        player.Stopped += _ => stops++;
        player.Play();
        // Three frames reach 0.3 s, inside the clip, so each ending finds it started but not
        // ended.
        _host.Step(3);

        switch (ending)
        {
            case "end":
                // The timeline runs out by itself here, and the Stop that follows must not raise
                // the event again.
                _host.Step(10);
                player.Stop();
                break;
            case "stop":
                player.Stop();
                break;
            case "stop twice":
                player.Stop();
                player.Stop();
                break;
            case "disable":
                // Switching off counts as the end of the play; switching on again must not resume
                // it.
                player.SceneObject.SetActive(false);
                player.SceneObject.SetActive(true);
                break;
            case "destroy":
                Object.Destroy(player.SceneObject);
                break;
        }

        // Further frames give a late or second event the chance to show up.
        _host.Step(10);
        Assert.Equal(1, stops);
        Assert.Equal(PlayState.Stopped, player.State);
        Assert.Equal("start", log[0]);
        Assert.Equal("end", log[^1]);
    }

    [Fact]
    public void A_clip_starts_once_updates_inside_lands_on_its_end_and_ends_once()
    {
        var log = new List<string>();
        var player = NewPlayer(DirectorUpdateMode.GameTime, log);
        var dial = player.SceneObject.GetComponent<Dial>()!;
        player.Play();
        _host.Step(3);
        Assert.Equal(0.6f, dial.Value, 3);

        _host.Step(10);
        Assert.Equal(1f, dial.Value);
        // The clip's frames fall at 0.2, 0.3 and 0.4 s, which are progress 0, 0.5 and 1; the
        // update at 1 comes before the end.
        Assert.Equal(new[] { "start", "update 0", "update 0.5", "update 1", "end" }, log);
    }

    [Fact]
    public void Unscaled_players_run_at_time_scale_zero_scaled_ones_wait_and_manual_ones_move_only_when_told()
    {
        var unscaled = NewPlayer(DirectorUpdateMode.UnscaledGameTime);
        var scaled = NewPlayer(DirectorUpdateMode.GameTime);
        var manual = NewPlayer(DirectorUpdateMode.Manual);
        var stops = 0;
        unscaled.Stopped += _ => stops++;
        unscaled.Play();
        scaled.Play();
        manual.Play();

        // Only scaled time stops: the unscaled player covers 1 s in ten frames and ends, while the
        // scaled one stays Playing at 0.
        Time.TimeScale = 0f;
        _host.Step(10);
        Assert.Equal(1f, unscaled.SceneObject.GetComponent<Dial>()!.Value);
        Assert.Equal(1, stops);
        Assert.Equal(0f, scaled.SceneObject.GetComponent<Dial>()!.Value);
        Assert.Equal(PlayState.Playing, scaled.State);
        Assert.Equal(0f, manual.SceneObject.GetComponent<Dial>()!.Value);

        // Setting Time and calling Evaluate writes the value without a frame: 0.25 s of 0.5 s is
        // 0.5. A time past the end is held at the length, so 9 becomes 0.5.
        manual.Time = 0.25;
        manual.Evaluate();
        Assert.Equal(0.5f, manual.SceneObject.GetComponent<Dial>()!.Value, 3);
        manual.Time = 9;
        Assert.Equal(0.5, manual.Time);
    }

    [Fact]
    public void Endless_timelines_are_refused_when_set_and_when_played()
    {
        var player = new SceneObject("View").AddComponent<TimelinePlayer>();
        var endless = new TimelineAsset("spin") { FixedDuration = double.PositiveInfinity };
        var error = Assert.Throws<InvalidOperationException>(() => player.Asset = endless);
        Assert.Contains("'spin' has no end", error.Message);

        var later = new TimelineAsset("spin later").Add(DialTrack);
        player.Asset = later;
        // The length changes after the asset was accepted, so only a check inside Play can catch
        // it.
        later.FixedDuration = double.NaN;
        Assert.Throws<InvalidOperationException>(() => player.Play());
        Assert.Equal(PlayState.Stopped, player.State);
    }

    [Fact]
    public void A_copied_view_animates_its_own_objects_from_the_shared_asset()
    {
        var template = NewPlayer(DirectorUpdateMode.GameTime).SceneObject;
        template.SetActive(false);
        var copy = Object.Instantiate(template);
        copy.SetActive(true);
        var player = copy.GetComponent<TimelinePlayer>()!;

        player.Play();
        _host.Step(10);

        // NewPlayer bound the template's dial, so a copy that kept that reference would move the
        // template's dial and leave its own at 0.
        Assert.Equal(1f, copy.GetComponent<Dial>()!.Value);
        Assert.Equal(0f, template.GetComponent<Dial>()!.Value);
        Assert.Same(template.GetComponent<TimelinePlayer>()!.Asset, player.Asset);
    }

    [Fact]
    public void A_current_key_starts_from_where_the_property_is_when_the_play_starts()
    {
        // KeyCurrent takes no value: the start of the play reads 0.8 from the dial, and 0.2 s
        // later, halfway to the key at 0.4 s, the value is 0.4.
        var fadeOut = new PropertyTrack<Dial, float>(static d => d.Value, static (d, v) => d.Value = v, TweenMaths.Float)
            .KeyCurrent(0).Key(0.4, 0f);
        var view = new SceneObject("View");
        var dial = view.AddComponent<Dial>();
        dial.Value = 0.8f;
        var player = view.AddComponent<TimelinePlayer>();
        player.Asset = new TimelineAsset("out").Add(fadeOut);
        player.SetBinding(fadeOut, dial);

        player.Play();
        Assert.Equal(0.8f, dial.Value);
        _host.Step(2);
        Assert.Equal(0.4f, dial.Value, 3);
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
        var hero = new SceneObject("Hero");
        var dial = hero.AddComponent<Dial>();
        var animator = hero.AddComponent<Animator>();
        var flash = new PropertyTrack<Dial, float>(static d => d.Value, static (d, v) => d.Value = v, TweenMaths.Float).Key(0, 0f).Key(0.5, 1f);
        var hit = new TimelineAsset("hit").Add(flash);
        animator.SetBinding(flash, dial);
        // The first transition names no source state, and it fires from Idle here. The second has
        // no condition, only an exit time of 1, which is one full run of the 0.5 s motion.
        animator.AddState(new AnimatorState("Idle") { OnEnter = () => log.Add("Idle") })
            .AddState(new AnimatorState("Hit", hit) { OnEnter = () => log.Add("Hit") })
            .AddTransition(new AnimatorTransition(null, "Hit", new AnimatorCondition(AnimatorConditionMode.Trigger, "hit")))
            .AddTransition(new AnimatorTransition("Hit", "Idle") { ExitTime = 1f });
        _host.Step();

        animator.SetTrigger("hit");
        _host.Step();
        Assert.Equal("Hit", animator.CurrentStateName);
        // Taking the transition uses up the trigger, so it cannot fire a second time.
        Assert.False(animator.IsTriggerSet("hit"));

        // The step that entered Hit added no motion time: three more give 0.3 s and the value 0.6,
        // and another three pass 0.5 s and return to Idle.
        _host.Step(3);
        Assert.Equal("Hit", animator.CurrentStateName);
        Assert.Equal(0.6f, dial.Value, 3);
        _host.Step(3);
        Assert.Equal(new[] { "Idle", "Hit", "Idle" }, log);

        Time.TimeScale = 0f;
        animator.SetTrigger("hit");
        _host.Step(5);
        Assert.Equal("Hit", animator.CurrentStateName);
        // A trigger still changes the state at time scale 0, but the motion stays at its start.
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);
    }

    [Theory]
    [InlineData(AnimatorConditionMode.If, true, 0f, "Run")]
    [InlineData(AnimatorConditionMode.IfNot, true, 0f, "Idle")]
    [InlineData(AnimatorConditionMode.Greater, false, 0.5f, "Run")]
    [InlineData(AnimatorConditionMode.Less, false, 0.5f, "Idle")]
    public void Parameter_conditions_gate_transitions(AnimatorConditionMode mode, bool flag, float threshold, string expected)
    {
        var animator = new SceneObject("Hero").AddComponent<Animator>();
        // As a float p is 1, so Greater than 0.5 moves to Run and Less than 0.5 stays in Idle. In
        // the first two rows the flag is true, which satisfies If but not IfNot.
        animator.AddState(new AnimatorState("Idle")).AddState(new AnimatorState("Run"))
            .AddTransition(new AnimatorTransition("Idle", "Run", new AnimatorCondition(mode, "p", threshold)));
        animator.SetBool("p", flag);
        animator.SetFloat("p", 1f);

        _host.Step(2);
        Assert.Equal(expected, animator.CurrentStateName);
    }
}
