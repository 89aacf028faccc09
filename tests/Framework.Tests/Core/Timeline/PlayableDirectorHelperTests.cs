/*
 * Checks how PlayableDirectorHelper applies a time scale to a TimelinePlayer and reports the
 * player's time every frame. Helper puts both components on one scene object, with the player
 * already running over a marker that sets the length. Each host frame lasts 0.1 s, so the expected
 * times are frames × 0.1 × scale.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Animation;
using Deepwave.Engine.Hosting;
using Deepwave.Framework.Core.Timeline;
using Xunit;

namespace Deepwave.Framework.Tests.Core.Timeline;

public sealed class PlayableDirectorHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1);

    public void Dispose() => _host.Dispose();

    private static PlayableDirectorHelper Helper(out TimelinePlayer player, double length = 10)
    {
        var sceneObject = new SceneObject("Director");
        player = sceneObject.AddComponent<TimelinePlayer>();
        player.Asset = new TimelineAsset("run").Add(new MarkerTrack().Add(new MarkerClip(0, length)));
        player.Play();
        return sceneObject.AddComponent<PlayableDirectorHelper>();
    }

    /// <summary>
    /// After five frames, 0.5 s of game time, scale 0.5 gives 0.25 and scale 2 gives 1.0. A scale
    /// of 1.0005 is close enough to 1 to count as no change, so the player stays on game time and
    /// reaches 0.5.
    /// </summary>
    [Theory]
    [InlineData(1.0005f, DirectorUpdateMode.GameTime, 0.5)]
    [InlineData(0.5f, DirectorUpdateMode.Manual, 0.25)]
    [InlineData(2f, DirectorUpdateMode.Manual, 1.0)]
    public void The_time_scale_switches_the_player_to_manual_time_and_sets_its_speed(float scale, DirectorUpdateMode mode, double after)
    {
        var helper = Helper(out var player);
        Assert.Same(player, helper.PlayableDirector);
        Assert.Equal(1f, helper.TimeScale);

        helper.TimeScale = scale;
        _host.Step(5);

        Assert.Equal(mode, player.TimeUpdateMode);
        Assert.Equal(after, player.Time, 6);
    }

    [Fact]
    public void Back_at_1_the_player_stays_manual_at_the_game_rate_and_ends_once()
    {
        var helper = Helper(out var player, length: 1);
        var stopped = 0;
        player.Stopped += _ => stopped++;
        helper.TimeScale = 0.5f;
        // The first assignment makes the player manual and going back to 1 does not undo that, so
        // the helper must keep driving it.
        helper.TimeScale = 1f;

        _host.Step(5);
        Assert.Equal(DirectorUpdateMode.Manual, player.TimeUpdateMode);
        Assert.Equal(0.5, player.Time, 6);

        // Ten more frames would reach 1.5 s on a 1 s timeline. The player must stop at the end and
        // raise Stopped once, not on each remaining frame.
        _host.Step(10);
        Assert.Equal(PlayState.Stopped, player.State);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void OnUpdate_reports_the_time_each_frame_and_tracks_its_subscribers_in_order()
    {
        var helper = Helper(out _);
        var times = new List<double>();
        // The delegates are kept in variables so that the same ones can be removed and compared
        // later.
        Action<double> record = times.Add;
        Action<double> other = static _ => { };

        helper.OnUpdate += record;
        helper.OnUpdate += other;
        Assert.Equal(new[] { record, other }, helper.RegisteredActions);

        _host.Step(2);
        helper.OnUpdate -= record;
        // This third frame comes after the removal, so the list must still hold two times.
        _host.Step();

        Assert.Equal(new[] { 0.1, 0.2 }, times, new ToleranceComparer());
        Assert.Equal(new[] { other }, helper.RegisteredActions);
    }

    private sealed class ToleranceComparer : IEqualityComparer<double>
    {
        public bool Equals(double x, double y) => Math.Abs(x - y) < 1e-6;

        /// <summary>
        /// Values the comparer treats as equal must share a hash code. With a tolerance, only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(double obj) => 0;
    }
}
