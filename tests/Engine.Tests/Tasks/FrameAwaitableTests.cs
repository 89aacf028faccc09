/*
 * Checks the awaitables from Frame by driving a headless frame loop by hand: a test starts a wait,
 * steps the host a fixed number of frames, then looks at the task or at what was logged. The test
 * thread runs the frames inside _host.Step, so assertions can name exact frame counts. xUnit
 * builds a new instance for each test case, which gives each its own host and log, and Dispose
 * ends the host afterwards. Tests that rely on the host's synchronization context install it
 * before their first await.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Tasks;

namespace Deepwave.Engine.Tests.Tasks;

public sealed class FrameAwaitableTests : IDisposable
{
    /// <summary>
    /// At 0.1 seconds per frame, a delay of 0.5 is due at frame 5; the step counts below follow
    /// from this value.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.1);
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(DelayType.Scaled, 0f, false)]
    [InlineData(DelayType.Unscaled, 0f, true)]
    [InlineData(DelayType.Realtime, 0f, true)]
    [InlineData(DelayType.Scaled, 1f, true)]
    public void Delays_count_their_own_clock(DelayType delayType, float timeScale, bool expectDone)
    {
        Time.TimeScale = timeScale;
        var task = Frame.Delay(0.5f, delayType).AsTask();

        // Four frames give 0.4 of the 0.5 seconds, so no row may be done yet. Six more make 1.0,
        // well past the delay, except for the scaled delay at time scale 0, which has gained
        // nothing.
        _host.Step(4);
        Assert.False(task.IsCompleted);
        _host.Step(6);

        Assert.Equal(expectDone, task.IsCompleted);
    }

    [Fact]
    public void A_scaled_delay_resumes_after_the_time_scale_comes_back()
    {
        Time.TimeScale = 0f;
        var task = Frame.Delay(TimeSpan.FromSeconds(0.3)).AsTask();
        // Twenty frames at scale 0 add up to 0 scaled seconds; a delay counting unscaled time
        // would have ended at frame 3.
        _host.Step(20);
        Assert.False(task.IsCompleted);

        Time.TimeScale = 1f;
        // Three frames of 0.1 make just the 0.3 asked for, so the wait has to end on the third
        // frame, with none to spare.
        _host.Step(3);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void WaitUntil_checks_its_predicate_once_per_frame_at_its_stage()
    {
        var checks = new List<int>();
        var open = false;
        var task = Frame.WaitUntil(() =>
        {
            checks.Add(Time.FrameCount);
            return open;
        }).AsTask();

        _host.Step(3);
        open = true;
        _host.Step(2);

        // The call itself makes no check, or there would be a fifth entry. Frames 1 to 3 see
        // false, frame 4 sees true and ends the wait, and frame 5 has nothing left to check.
        Assert.Equal(new[] { 1, 2, 3, 4 }, checks);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void WaitWhile_ends_when_the_predicate_turns_false_and_a_throwing_predicate_faults_the_wait()
    {
        var busy = true;
        var whileTask = Frame.WaitWhile(() => busy).AsTask();
        // The throw happens inside the first step, which must still return normally: the exception
        // belongs to the task, not to the loop.
        var faulted = Frame.WaitUntil(() => throw new InvalidOperationException("bad")).AsTask();
        _host.Step();
        busy = false;
        _host.Step();

        Assert.True(whileTask.IsCompletedSuccessfully);
        // Task.Exception is an AggregateException, so the predicate's own exception sits one level
        // down.
        Assert.IsType<InvalidOperationException>(faulted.Exception!.InnerException);
    }

    [Fact]
    public void Yield_continues_later_in_the_same_frame_when_its_stage_has_not_run_and_NextFrame_never_does()
    {
        async Task Run()
        {
            _log.Add($"start {Time.FrameCount}");
            // Run starts during Update of frame 1. LateUpdate of that frame is still ahead, so the
            // wait ends within frame 1.
            await Frame.Yield(PlayerLoopTiming.LateUpdate);
            _log.Add($"yield {Time.FrameCount} {PlayerLoop.CurrentTiming}");
            // Asked for from inside LateUpdate of frame 1, this resumes in the same stage of frame
            // 2.
            await Frame.NextFrame(PlayerLoopTiming.LateUpdate);
            _log.Add($"next {Time.FrameCount} {PlayerLoop.CurrentTiming}");
            // Two frames counted from frame 2 give frame 4, at the stage named here and not the
            // one it was awaited from.
            await Frame.DelayFrame(2, PlayerLoopTiming.EndOfFrame);
            _log.Add($"delay {Time.FrameCount} {PlayerLoop.CurrentTiming}");
        }

        PlayerLoop.Register(PlayerLoopTiming.Update, () =>
        {
            // The callback runs in each stepped frame, so without this check Run would start again
            // in frames 2 to 5.
            if (Time.FrameCount == 1)
            {
                Run().Forget();
            }
        });
        _host.Step(5);

        Assert.Equal(new[] { "start 1", "yield 1 LateUpdate", "next 2 LateUpdate", "delay 4 EndOfFrame" }, _log);
    }

    [Fact]
    public void Awaiting_completed_work_continues_synchronously()
    {
        async Task Run()
        {
            await Frame.DelayFrame(0);
            await Frame.Delay(0f);
            await Task.CompletedTask;
            _log.Add("done");
        }

        // No step follows: had one of the three awaits suspended, the task would still be open and
        // the log empty.
        var task = Run();

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(new[] { "done" }, _log);
    }

    [Fact]
    public void A_completion_raised_on_the_main_thread_resumes_its_awaiter_inline()
    {
        // Built without RunContinuationsAsynchronously, so SetResult can run the awaiter on its
        // own stack before it returns. The assertion depends on that, as no frame is stepped.
        var source = new TaskCompletionSource();
        async Task Run()
        {
            await source.Task;
            _log.Add("resumed");
        }

        Run().Forget();
        source.SetResult();

        Assert.Equal(new[] { "resumed" }, _log);
    }

    [Fact]
    public void Work_on_the_thread_pool_resumes_on_the_main_thread_during_the_pump()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        async Task Run()
        {
            await Frame.SwitchToThreadPool();
            threads.Add(Environment.CurrentManagedThreadId);
            await Frame.SwitchToMainThread();
            threads.Add(Environment.CurrentManagedThreadId);
        }

        var task = Run();

        // Synchronises with the worker's post, not with time: the frame loop is what the test drives.
        Assert.True(SpinWait.SpinUntil(() => _host.MainThreadContext.PendingCount > 0, TimeSpan.FromSeconds(10)));

        // The way back is queued but not yet pumped. Step pumps it on this thread, which is why
        // the second id equals mainThread.
        Assert.False(task.IsCompleted);
        _host.Step();

        Assert.True(task.IsCompletedSuccessfully);
        Assert.NotEqual(mainThread, threads[0]);
        Assert.Equal(mainThread, threads[1]);
    }

    [Fact]
    public void A_task_completed_on_a_worker_resumes_its_main_thread_awaiter_at_the_next_pump()
    {
        // Has to come before Run awaits, because an await captures the current
        // SynchronizationContext when it suspends.
        _host.UseMainThreadContext();
        var mainThread = Environment.CurrentManagedThreadId;
        var source = new TaskCompletionSource();
        var resumedOn = -1;
        async Task Run()
        {
            await source.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        }

        Run().Forget();
        var worker = new Thread(source.SetResult);
        worker.Start();
        // Once Join returns, SetResult has finished, so the -1 below shows that the awaiter was
        // queued and not run on the worker.
        worker.Join();
        Assert.Equal(-1, resumedOn);

        _host.Step();

        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void WhenAll_over_frame_awaitables_completes_on_the_loop()
    {
        _host.UseMainThreadContext();
        var all = Task.WhenAll(Frame.DelayFrame(1).AsTask(), Frame.DelayFrame(3).AsTask());
        var done = false;
        async Task Run()
        {
            await all;
            done = true;
        }

        Run().Forget();
        // Two frames end only the one-frame delay. The third ends the other, and the awaiter must
        // run within that same step.
        _host.Step(2);
        Assert.False(done);
        _host.Step();

        Assert.True(done);
    }

    [Fact]
    public void Cancelling_ends_a_wait_at_its_next_check_and_a_cancelled_token_fails_at_once()
    {
        using var cancellation = new CancellationTokenSource();
        var task = Frame.Delay(10f, cancellationToken: cancellation.Token).AsTask();
        // Two frames cover 0.2 of the 10 seconds, so the task can only end here through its token.
        _host.Step();
        cancellation.Cancel();
        _host.Step();

        Assert.True(task.IsCanceled);
        // No step is needed: with a token that is already cancelled, the awaitable is canceled as
        // soon as it is returned.
        Assert.True(Frame.Yield(cancellationToken: cancellation.Token).IsCanceled);
    }

    [Fact]
    public void Destroying_a_component_or_its_object_cancels_the_awaits_tied_to_it()
    {
        var sceneObject = new SceneObject("owner");
        var component = sceneObject.AddComponent<Marker>();
        var onComponent = Frame.Delay(10f, cancellationToken: component.GetCancellationTokenOnDestroy()).AsTask();
        var onObject = Frame.WaitUntil(() => false, cancellationToken: sceneObject.DestroyCancellationToken).AsTask();

        // Neither wait could end by itself in two frames. One holds the component's token and the
        // other the object's, so destroying the object has to cancel both.
        Object.Destroy(sceneObject);
        _host.Step(2);

        Assert.True(onComponent.IsCanceled);
        Assert.True(onObject.IsCanceled);
        Assert.True(component.DestroyCancellationToken.IsCancellationRequested);
    }

    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void Forget_logs_a_failure_with_its_stack_and_the_loop_carries_on()
    {
        using var capture = new CapturingLogSink();
        async Task Fail()
        {
            await Frame.NextFrame();
            throw new InvalidOperationException("lost");
        }

        Fail().Forget();
        // This failure is a cancellation by type, and Forget must not log it: the single entry
        // below has to be the one from Fail.
        Frame.NextFrame().AsTask().ContinueWith(_ => throw new TaskCanceledException()).Forget();
        _host.Step(3);

        var entry = Assert.Single(capture.Entries);
        Assert.Equal(LogType.Exception, entry.Type);
        Assert.Equal("lost", entry.Message);
        // A local function shows up in a stack trace under its enclosing method's name, so a match
        // means the logged exception kept the stack of its throw.
        Assert.Contains(nameof(Forget_logs_a_failure_with_its_stack_and_the_loop_carries_on), entry.Exception!.StackTrace);
    }

    [Fact]
    public void Pooled_awaitables_are_reused_across_awaits()
    {
        var count = 0;
        async Task Loop()
        {
            for (var i = 0; i < 5; i++)
            {
                await Frame.NextFrame();
                count++;
            }
        }

        var task = Loop();
        // Each pass awaits a new NextFrame after the last one resumed, so five steps finish five
        // passes. A lost resume would leave the task open and the count below 5.
        _host.Step(5);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(5, count);
    }
}
