/*
 * Tests how a CustomAnimationTrack starts states on an Animation component. Animated builds the
 * component, PlayerWith puts one clip into a timeline bound to it, and Seek moves the playhead and
 * applies the track. There are two separate clocks: the player is manual and acts when evaluated,
 * while the states advance through animation.Step. The last test uses no timeline and checks how a
 * state wraps at its end.
 */
using System;
using Deepwave.Engine;
using Deepwave.Engine.Animation;
using Deepwave.Engine.Hosting;
using Deepwave.Framework.Core.Timeline;
using Xunit;
using EngineAnimation = Deepwave.Engine.Animation.Animation;

namespace Deepwave.Framework.Tests.Core.Timeline;

public sealed class CustomAnimationTrackTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1);

    public void Dispose() => _host.Dispose();

    /// <summary>An animation component with an idle state already playing and a 2 s "Swing" state.</summary>
    private static EngineAnimation Animated()
    {
        var animation = new SceneObject("Hero").AddComponent<EngineAnimation>();
        animation.AddState(new AnimationState("Idle", length: 1f) { WrapMode = WrapMode.Loop });
        animation.AddState(new AnimationState("Swing", length: 2f));
        animation.Play("Idle");
        return animation;
    }

    /// <summary>A manual player over one animation clip from 1 s to 3 s.</summary>
    private static TimelinePlayer PlayerWith(CustomAnimationClip clip, Engine.Object? binding)
    {
        var track = new CustomAnimationTrack();
        track.Add(clip);
        var player = new SceneObject("Director").AddComponent<TimelinePlayer>();
        player.TimeUpdateMode = DirectorUpdateMode.Manual;
        // The marker runs from 0 to 4 s, so the timeline goes on after the animation clip ends at
        // 3 s.
        player.Asset = new TimelineAsset("test").Add(track).Add(new MarkerTrack().Add(new MarkerClip(0, 4)));
        player.SetBinding(track, binding);
        player.Play();
        return player;
    }

    private static void Seek(TimelinePlayer player, double time)
    {
        // Setting the time only places the playhead; Evaluate makes the tracks act on it.
        player.Time = time;
        player.Evaluate();
    }

    /// <summary>
    /// The clip covers 1 s to 3 s of the timeline. StartTime is a position inside the animation
    /// state, not on the timeline.
    /// </summary>
    private static CustomAnimationClip Swing(bool crossFade = false)
        => new(1, 2) { AnimationName = "Swing", StartTime = 0.25f, WrapMode = WrapMode.PingPong, Speed = 2f, CrossFade = crossFade };

    [Fact]
    public void Entering_the_clip_plays_the_named_state_from_its_start_time_and_stops_the_others()
    {
        var animation = Animated();
        // Disabled on purpose, so the check below shows that entering the clip switches the
        // component back on.
        animation.Enabled = false;
        var player = PlayerWith(Swing(), animation);

        Seek(player, 0.5);
        Assert.False(animation.IsPlaying("Swing"));

        Seek(player, 1.5);
        var swing = animation["Swing"]!;
        Assert.True(animation.Enabled);
        Assert.True(swing.IsPlaying);
        // The playhead is half a second into the clip, yet the state is still at its start time:
        // the track starts the state but does not move it along with the playhead.
        Assert.Equal(0.25f, swing.Time);
        Assert.Equal(WrapMode.PingPong, swing.WrapMode);
        Assert.Equal(2f, swing.Speed);
        Assert.Equal(1f, swing.Weight);
        Assert.False(animation.IsPlaying("Idle"));
        Assert.Equal(0f, animation["Idle"]!.Weight);

        // Advanced on scaled time at its speed.
        animation.Step(0.1f);
        // One step of 0.1 s at speed 2 adds 0.2 to the start time of 0.25.
        Assert.Equal(0.45f, swing.Time, 4);
    }

    [Fact]
    public void A_cross_fading_clip_blends_over_half_a_second_then_stops_the_others()
    {
        var animation = Animated();
        var player = PlayerWith(Swing(crossFade: true), animation);

        Seek(player, 1);
        var swing = animation["Swing"]!;
        var idle = animation["Idle"]!;
        // Entering the clip starts the fade but does not advance it. The weights only move with
        // animation.Step.
        Assert.Equal(0f, swing.Weight);
        Assert.Equal(1f, idle.Weight);

        animation.Step(0.25f);
        // 0.25 s is half of the 0.5 s fade, so both weights meet at 0.5 and the old state still
        // plays.
        Assert.Equal(0.5f, swing.Weight, 4);
        Assert.Equal(0.5f, idle.Weight, 4);
        Assert.True(idle.IsPlaying);

        animation.Step(0.25f);
        Assert.Equal(1f, swing.Weight, 4);
        // After the full 0.5 s the faded-out state is stopped, not just left at zero weight.
        Assert.False(idle.IsPlaying);
    }

    [Fact]
    public void A_state_already_playing_is_not_restarted()
    {
        var animation = Animated();
        var idle = animation["Idle"]!;
        // Time and speed differ from the clip's 0 and 1, so a restart or an overwritten setting
        // would show.
        idle.Time = 0.7f;
        idle.Speed = 3f;
        var clip = new CustomAnimationClip(1, 2) { AnimationName = "Idle", StartTime = 0f, Speed = 1f };
        var player = PlayerWith(clip, animation);

        Seek(player, 1.5);
        // The second evaluation stays inside the clip, so both entering and remaining there must
        // leave the state alone.
        Seek(player, 2);

        Assert.True(idle.IsPlaying);
        Assert.Equal(0.7f, idle.Time);
        Assert.Equal(3f, idle.Speed);
        Assert.Equal(WrapMode.Loop, idle.WrapMode);
    }

    [Fact]
    public void A_track_bound_to_another_kind_or_to_nothing_changes_nothing()
    {
        var animation = Animated();
        // A component of the wrong type for the track: it must be passed over without an
        // exception, just like the null binding.
        var other = new SceneObject("Other").AddComponent<TimelinePlayer>();

        Seek(PlayerWith(Swing(), other), 1.5);
        Seek(PlayerWith(Swing(), null), 1.5);

        Assert.True(animation.IsPlaying("Idle"));
        Assert.False(animation.IsPlaying("Swing"));
    }

    /// <summary>
    /// The state is 2 s long and runs 0.5 s over. Loop starts again at 0.5, PingPong comes back to
    /// 2 - 0.5 = 1.5, ClampForever holds 2 and still counts as playing, and Once stops at 0.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 2.5f, 0.5f, true)]
    [InlineData(WrapMode.PingPong, 2.5f, 1.5f, true)]
    [InlineData(WrapMode.ClampForever, 2.5f, 2f, true)]
    [InlineData(WrapMode.Once, 2.5f, 0f, false)] // ran out: stopped and rewound
    public void A_state_wraps_at_its_end_by_its_wrap_mode(WrapMode mode, float elapsed, float wrapped, bool playing)
    {
        var animation = Animated();
        var swing = animation["Swing"]!;
        swing.WrapMode = mode;
        animation.Play("Swing");

        animation.Step(elapsed);

        Assert.Equal(wrapped, swing.WrappedTime, 4);
        Assert.Equal(playing, swing.IsPlaying);
    }
}
