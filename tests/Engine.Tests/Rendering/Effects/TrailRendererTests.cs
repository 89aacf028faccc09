/*
 * Checks how a trail lays, keeps and drops its points, and when it is drawn. The constructor puts
 * one trail with a half-second window into an effects scene. The tests move its transform and step
 * the scene, then read the points from the trail and the strip vertex counts from the scene's
 * backend. A point is laid while frames run, so the position has to be set before the step that
 * should record it.
 */
using System;
using System.Numerics;
using Deepwave.Engine.Rendering.Effects;

namespace Deepwave.Engine.Tests.Rendering.Effects;

public sealed class TrailRendererTests : IDisposable
{
    private readonly EffectsScene _scene = new();
    private readonly TrailRenderer _trail;

    public TrailRendererTests()
    {
        _trail = new SceneObject("Trail").AddComponent<TrailRenderer>();
        _trail.Time = 0.5f;
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Points_expire_after_the_time_window_and_the_strip_follows()
    {
        // Moving a unit per 1/8 s frame: the window holds the points of the last half second.
        for (var i = 0; i < 10; i++)
        {
            _trail.Transform.Position = new Vector3(i * 0.5f, 0f, 0f);
            _scene.Step();
        }

        // Points i = 5 to 9 are left, at X 2.5 to 4.5, so index 0 is the oldest point still inside
        // the window.
        Assert.Equal(5, _trail.PositionCount);
        Assert.Equal(2.5f, _trail.GetPosition(0).X, 4);
        // Twelve vertices: a pair for each of the five points and one further pair. A single count
        // after ten steps means the list holds the latest frame, not the whole run.
        Assert.Equal(2 * (5 + 1), Assert.Single(_scene.Backend.StripVertexCounts));

        // One second outlasts the half-second window, and an object at rest lays nothing new, so
        // the count falls to zero.
        _scene.StepSeconds(1);

        Assert.Equal(0, _trail.PositionCount);
    }

    [Fact]
    public void Clear_empties_the_trail_and_not_emitting_lays_no_points()
    {
        for (var i = 0; i < 3; i++)
        {
            _trail.Transform.Position = new Vector3(i, 0f, 0f);
            _scene.Step();
        }

        _trail.Clear();
        Assert.Equal(0, _trail.PositionCount);

        _trail.Emitting = false;
        // This move would lay a point if the trail were still emitting.
        _trail.Transform.Position = new Vector3(5f, 0f, 0f);
        _scene.Step(2);
        Assert.Equal(0, _trail.PositionCount);
        Assert.Empty(_scene.Backend.StripVertexCounts);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void At_time_scale_zero_only_an_unscaled_trail_runs_out(bool unscaled, int left)
    {
        _trail.UseUnscaledTime = unscaled;
        for (var i = 0; i < 3; i++)
        {
            _trail.Transform.Position = new Vector3(i, 0f, 0f);
            _scene.Step();
        }

        // Three frames are too short for any point to expire, so what happens next depends on the
        // clock alone: scaled ages stand still and keep 3 points, unscaled ages pass the window
        // and leave 0.
        Time.TimeScale = 0f;
        _scene.StepSeconds(1);
        // The scale is static, so it is put back before the assertion; a failure there then can't
        // leave time stopped for later tests.
        Time.TimeScale = 1f;

        Assert.Equal(left, _trail.PositionCount);
    }

    [Fact]
    public void A_trail_out_of_the_camera_view_is_not_drawn()
    {
        for (var i = 0; i < 3; i++)
        {
            _trail.Transform.Position = new Vector3(100f + i, 0f, 0f);
            _scene.Step();
        }

        Assert.Empty(_scene.Backend.StripVertexCounts);
    }

    [Fact]
    public void A_full_ring_drops_its_oldest_point()
    {
        _trail.MaxPoints = 4;
        // A window this long rules out expiry, so capacity alone drops points: of X 0 to 5, the
        // four newest, 2 to 5, remain.
        _trail.Time = 100f;
        for (var i = 0; i < 6; i++)
        {
            _trail.Transform.Position = new Vector3(i, 0f, 0f);
            _scene.Step();
        }

        Assert.Equal(4, _trail.PositionCount);
        Assert.Equal(2f, _trail.GetPosition(0).X);
        Assert.Equal(5f, _trail.GetPosition(3).X);
    }
}
