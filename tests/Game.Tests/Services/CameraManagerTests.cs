/*
 * Steps CameraManager on a headless host, by default at 60 frames a second, and checks where the
 * camera stands, how large its view is and whether a tween is running. The constructor builds a
 * camera, the manager and a target; a LateTicker then passes each frame's late update on to the
 * manager. Follow tests compare positions after a few steps, while size and shake tests let
 * simulated seconds pass.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tweening;
using Deepwave.Game.Cameras;
using Deepwave.Game.Services;

namespace Deepwave.Game.Tests.Services;

/// <summary>The main camera's follow, reset, size tweens and shake, stepped on the headless host.</summary>
public sealed class CameraManagerTests : IDisposable
{
    private static readonly Vector3 Start = new(0f, 0f, -10f);
    private static readonly Vector3 Goal = new(10f, 20f, 30f);

    private readonly HeadlessHost _host = new(1.0 / 60.0);
    private readonly CameraManager _manager;
    private readonly Transform _target;

    public CameraManagerTests()
    {
        var holder = new SceneObject("Main Camera").AddComponent<MainCamera>();
        holder.Camera = holder.SceneObject.AddComponent<Camera>();
        // Must come before the manager is built, since ResetCamera goes back to the position found
        // at construction and the tests expect that to be Start.
        holder.Camera.Transform.Position = Start;
        _manager = new CameraManager(holder);
        // The manager does not receive frame callbacks by itself here; without this component no
        // follow step would run.
        holder.SceneObject.AddComponent<LateTicker>().Manager = _manager;
        _target = new SceneObject("Target").Transform;
        _target.Position = Goal;
    }

    private Vector3 CameraPosition => _manager.MainCamera.Transform.Position;

    public void Dispose()
    {
        // The time scale is static, so a value of 0 left by one test would freeze the tests after
        // it.
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    /// <summary>
    /// The share closed in one step is speed times frame time, held between 0 and 1. Speed 3 at
    /// 1/60 s closes 0.05, so Y moves from 0 to 20 * 0.05 = 1. Speed 3 over 0.5 s gives 1.5, which
    /// is held at 1 and lands on the goal. A negative speed is held at 0 and moves nothing.
    /// </summary>
    [Theory]
    // speed, frame, axis, through the two-argument form after an earlier axis, expected camera position
    [InlineData(3f, 1.0 / 60.0, 0f, 1f, 0f, false, 0f, 1f, -10f)]
    [InlineData(1f, 1.0 / 60.0, 1f, 0f, 0f, false, 10f / 60f, 0f, -10f)]
    [InlineData(3f, 0.5, 1f, 1f, 1f, false, 10f, 20f, 30f)]
    [InlineData(3f, 1.0 / 60.0, 0f, 0f, 0f, false, 0f, 0f, -10f)]
    [InlineData(-2f, 1.0 / 60.0, 1f, 1f, 0f, false, 0f, 0f, -10f)]
    [InlineData(3f, 1.0 / 60.0, 1f, 0f, 0f, true, 0.5f, 0f, -10f)]
    [InlineData(3f, 1.0 / 60.0, 0f, 0f, 0f, true, 0f, 0f, -10f)]
    public void One_follow_step_closes_its_share_on_the_followed_axes(float speed, double frame, float ax, float ay, float az, bool keepAxis,
        float ex, float ey, float ez)
    {
        var axis = new Vector3(ax, ay, az);
        if (keepAxis)
        {
            _manager.StartFollow(new SceneObject("Earlier").Transform, axis, 9f);
            // This form passes no axis, so the one from the earlier follow stays, while target and
            // speed are replaced. X reaches 10 * 0.05 = 0.5; the earlier speed of 9 would have
            // given 1.5.
            _manager.StartFollow(_target, speed);
        }
        else
        {
            _manager.StartFollow(_target, axis, speed);
        }

        _host.FrameDelta = frame;
        _host.Step();

        Assert.Equal(ex, CameraPosition.X, 4);
        Assert.Equal(ey, CameraPosition.Y, 4);
        Assert.Equal(ez, CameraPosition.Z, 4);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("destroyed")]
    [InlineData("stopped")]
    [InlineData("time scale 0")]
    public void The_camera_stands_without_a_live_target_or_scaled_time(string stopper)
    {
        // The follow is started first in each case, so the stopper has to end or hold a follow
        // that would otherwise move the camera.
        _manager.StartFollow(_target, Vector3.One);
        switch (stopper)
        {
            case "none":
                _manager.StartFollow(null, Vector3.One);
                break;
            case "destroyed":
                Deepwave.Engine.Object.DestroyImmediate(_target.SceneObject);
                break;
            case "stopped":
                _manager.StopFollow();
                break;
            default:
                Time.TimeScale = 0f;
                break;
        }

        _host.Step(10);

        Assert.Equal(Start, CameraPosition);
    }

    [Fact]
    public void Reset_jumps_to_the_position_at_construction_even_before_initialisation_and_a_follow_goes_on_from_there()
    {
        _manager.MainCamera.Transform.Position = new Vector3(7f, 7f, 7f);

        _manager.ResetCamera();
        Assert.Equal(Start, CameraPosition);

        _manager.Initialize();
        _manager.StartFollow(_target, Vector3.UnitY);
        _host.Step();
        // No speed was passed: covering 1 of 20 units in a 1/60 s frame is a share of 0.05, which
        // means a default speed of 3.
        Assert.Equal(1f, CameraPosition.Y, 4);
        Assert.Equal(Start.X, CameraPosition.X);
    }

    [Fact]
    public void A_size_tween_starts_from_half_replaces_the_running_one_and_reset_cached_stops_it_at_five()
    {
        _manager.SetCameraSizeWithStartHalfSize(8f);
        Assert.Equal(4f, _manager.MainCamera.OrthographicSize);

        _host.StepSeconds(1.1);
        Assert.Equal(8f, _manager.MainCamera.OrthographicSize, 4);

        _manager.SetCameraSize(12f, 2f);
        // Started before the two-second tween to 12 has advanced. If both kept running, the size
        // would not rest at 6 after 1.1 seconds.
        _manager.SetCameraSize(6f, 1f);
        _host.StepSeconds(1.1);
        Assert.Equal(6f, _manager.MainCamera.OrthographicSize, 4);

        _manager.SetCameraSize(20f, 1f);
        _manager.ShakeCamera(duration: 5f);
        _host.StepSeconds(0.25);
        // A quarter of a second in, the size tween and the five-second shake are both still
        // running. The 1.5 seconds that follow would let a surviving size tween carry the value on
        // to 20.
        _manager.ResetCached();
        _host.StepSeconds(1.5);
        Assert.Equal(CameraManager.DefaultCameraSize, _manager.MainCamera.OrthographicSize);
        Assert.False(Tween.IsTweening(_manager.MainCamera.Transform));
    }

    [Fact]
    public void A_delayed_shake_waits_unscaled_time_even_at_time_scale_0()
    {
        Time.TimeScale = 0f;
        _manager.ShakeCamera(delay: 1f);

        // The two waits lie on either side of the one-second delay, at 0.9 and 1.1 seconds. With
        // the time scale at 0, a delay counted in scaled time would never end.
        _host.StepSeconds(0.9);
        Assert.False(Tween.IsTweening(_manager.MainCamera.Transform));

        _host.StepSeconds(0.2);
        Assert.True(Tween.IsTweening(_manager.MainCamera.Transform));
    }

    [Fact]
    public void A_snapping_shake_keeps_the_camera_on_whole_units_and_settles_back()
    {
        _manager.ShakeCamera(duration: 0.5f, strength: 3f, snapping: true);

        // Twenty frames are a third of a second, so the camera is checked within the half-second
        // shake. The half second stepped afterwards goes past its end.
        for (var frame = 0; frame < 20; frame++)
        {
            _host.Step();
            Assert.Equal(MathF.Round(CameraPosition.X), CameraPosition.X);
            Assert.Equal(MathF.Round(CameraPosition.Y), CameraPosition.Y);
        }

        _host.StepSeconds(0.5);
        Assert.Equal(Start, CameraPosition);
    }

    private sealed class LateTicker : Behaviour
    {
        public CameraManager? Manager { get; set; }

        /// <summary>
        /// The null check covers the time between adding the component and setting Manager.
        /// </summary>
        protected override void LateUpdate() => Manager?.LateTick();
    }
}
