/*
 * Pins down the frame loop: the order of stages and callbacks, the number of fixed steps per
 * frame, and the scaled and unscaled clocks. A headless host runs the frames, by default 0.02
 * seconds long, while the tests register items with the static PlayerLoop and set the static Time.
 * xUnit builds a new instance for each test case, so host and log start fresh and Dispose ends the
 * host afterwards.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Loop;

namespace Deepwave.Engine.Tests.Loop;

public sealed class FrameLoopTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.02);
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    private sealed class Recorder : Behaviour
    {
        public List<string> Log = new();

        protected override void Start() => Log.Add("Start");

        protected override void FixedUpdate() => Log.Add("FixedUpdate");

        protected override void Update() => Log.Add("Update");

        protected override void LateUpdate() => Log.Add("LateUpdate");
    }

    [Fact]
    public void Stages_and_behaviour_callbacks_run_in_frame_order()
    {
        foreach (var timing in Enum.GetValues<PlayerLoopTiming>())
        {
            var name = timing.ToString();
            PlayerLoop.Register(timing, () => _log.Add(name), PlayerLoopOrder.ScopeTick);
        }

        var sceneObject = new SceneObject("r");
        // Built inactive so that the recorder already holds the shared list when it is activated.
        sceneObject.SetActive(false);
        sceneObject.AddComponent<Recorder>().Log = _log;
        sceneObject.SetActive(true);
        _host.Step(2);

        // A doubled name is one entry from the registered item and one from the recorder. Start
        // comes after the first frame's fixed step, so the recorder's own FixedUpdate first shows
        // up in the second frame.
        Assert.Equal(
            new[]
            {
                "Input", "FixedUpdate", "Start", "Update", "Update", "LateUpdate", "LateUpdate", "PostLateUpdate",
                "LastPostLateUpdate", "Layout", "Render", "EndOfFrame",
                "Input", "FixedUpdate", "FixedUpdate", "Update", "Update", "LateUpdate", "LateUpdate", "PostLateUpdate",
                "LastPostLateUpdate", "Layout", "Render", "EndOfFrame",
            },
            _log);
    }

    [Fact]
    public void Order_numbers_sort_items_within_a_stage_and_removal_takes_effect()
    {
        PlayerLoop.Register(PlayerLoopTiming.Update, () => _log.Add("late"), 10);
        var early = PlayerLoop.Register(PlayerLoopTiming.Update, () => _log.Add("early"), -10);
        // Has the same order number as the first item, so the two must keep the order of their
        // registration.
        PlayerLoop.Register(PlayerLoopTiming.Update, () => _log.Add("late2"), 10);
        _host.Step();
        early.Dispose();
        _host.Step();

        Assert.Equal(new[] { "early", "late", "late2", "late", "late2" }, _log);
    }

    [Fact]
    public void An_item_added_during_a_stage_runs_from_the_next_run()
    {
        PlayerLoop.Register(PlayerLoopTiming.Update, () =>
        {
            _log.Add("outer");
            // True only on the very first call, so the inner item is registered once, in the
            // middle of the first frame's Update.
            if (_log.Count == 1)
            {
                PlayerLoop.Register(PlayerLoopTiming.Update, () => _log.Add("inner"));
            }
        });
        _host.Step(2);

        Assert.Equal(new[] { "outer", "outer", "inner" }, _log);
    }

    /// <summary>
    /// Expected steps are frames times delta times scale, divided by the fixed step of 0.02: 10 *
    /// 0.01 / 0.02 = 5. The last row would owe 50 steps in one frame and gets the cap of 8.
    /// </summary>
    [Theory]
    [InlineData(0.02, 1f, 10, 10)]
    [InlineData(0.01, 1f, 10, 5)]
    [InlineData(0.02, 0f, 10, 0)]
    [InlineData(0.02, 2f, 10, 20)]
    [InlineData(1.0, 1f, 1, 8)]
    public void Fixed_steps_follow_scaled_time_and_the_catch_up_is_capped(double frameDelta, float timeScale, int frames, int expectedSteps)
    {
        _host.FrameDelta = frameDelta;
        Time.TimeScale = timeScale;
        // Lets the one-second frame through unclamped, so that the cap on steps is what limits the
        // last row.
        Time.MaximumDeltaTime = 1f;
        var steps = 0;
        PlayerLoop.Register(PlayerLoopTiming.FixedUpdate, () =>
        {
            steps++;
            // Inside a fixed step DeltaTime reads the fixed step, whatever the frame's length or
            // the time scale.
            Assert.Equal(Time.FixedDeltaTime, Time.DeltaTime);
        });

        _host.Step(frames);

        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void Time_scale_freezes_scaled_time_but_not_unscaled_or_real_time()
    {
        Time.TimeScale = 0f;
        _host.Step(10);

        Assert.Equal(0f, Time.ElapsedTime);
        Assert.Equal(0f, Time.DeltaTime);
        // Ten frames of 0.02 seconds; the real-time clock also follows the host's frame delta.
        Assert.Equal(0.2f, Time.UnscaledTime, 4);
        Assert.Equal(0.2f, Time.RealtimeSinceStartup, 4);
        Assert.Equal(10, Time.FrameCount);
    }

    [Fact]
    public void A_long_frame_is_clamped_for_scaled_time_only()
    {
        Time.MaximumDeltaTime = 0.1f;
        _host.FrameDelta = 0.5;
        _host.Step();

        Assert.Equal(0.1f, Time.DeltaTime, 5);
        Assert.Equal(0.5f, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Frames_run_only_on_the_main_thread()
    {
        Exception? error = null;
        // The exception is caught on the worker itself, as one that escapes a thread would end the
        // process. Join makes sure the result is there before the check.
        var worker = new System.Threading.Thread(() => error = Record.Exception(() => _host.RunFrame(0.01)));
        worker.Start();
        worker.Join();

        Assert.IsType<InvalidOperationException>(error);
    }
}
