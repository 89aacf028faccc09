using System;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine.Loop;

namespace Deepwave.Engine.Tasks;

/// <summary>
/// Awaitables bound to the frame loop of the current engine. They complete on the main thread at the given stage
/// (Update by default); cancellation is noticed at the next check and ends the await with
/// <see cref="OperationCanceledException"/>. Awaiting what needs no waiting continues synchronously.
/// </summary>
public static class Frame
{
    /// <summary>Continues at the next run of <paramref name="timing"/> (later this frame if that stage has not run yet).</summary>
    public static ValueTask Yield(PlayerLoopTiming timing = PlayerLoopTiming.Update, CancellationToken cancellationToken = default)
        => cancellationToken.IsCancellationRequested
            ? ValueTask.FromCanceled(cancellationToken)
            : YieldPromise.Create(timing, cancellationToken);

    /// <summary>Continues at <paramref name="timing"/> of the next frame, never in the current one.</summary>
    public static ValueTask NextFrame(PlayerLoopTiming timing = PlayerLoopTiming.Update, CancellationToken cancellationToken = default)
        => DelayFrame(1, timing, cancellationToken);

    /// <summary>Continues at <paramref name="timing"/> of the frame <paramref name="frames"/> frames from now; 0 continues at once.</summary>
    public static ValueTask DelayFrame(int frames, PlayerLoopTiming timing = PlayerLoopTiming.Update, CancellationToken cancellationToken = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (cancellationToken.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(cancellationToken);
        }

        return frames == 0 ? ValueTask.CompletedTask : FramePromise.Create(frames, timing, cancellationToken);
    }

    /// <summary>Continues once <paramref name="seconds"/> of the chosen clock have passed (checked at <paramref name="timing"/>); 0 or less continues at once.</summary>
    public static ValueTask Delay(float seconds, DelayType delayType = DelayType.Scaled,
        PlayerLoopTiming timing = PlayerLoopTiming.Update, CancellationToken cancellationToken = default)
        => DelaySeconds(seconds, delayType, timing, cancellationToken);

    /// <summary>Continues once <paramref name="delay"/> of the chosen clock has passed (checked at <paramref name="timing"/>).</summary>
    public static ValueTask Delay(TimeSpan delay, DelayType delayType = DelayType.Scaled,
        PlayerLoopTiming timing = PlayerLoopTiming.Update, CancellationToken cancellationToken = default)
        => DelaySeconds(delay.TotalSeconds, delayType, timing, cancellationToken);

    /// <summary>Continues once <paramref name="predicate"/> returns true; it is checked once per frame at <paramref name="timing"/>, from the next run of that stage.</summary>
    public static ValueTask WaitUntil(Func<bool> predicate, PlayerLoopTiming timing = PlayerLoopTiming.Update, CancellationToken cancellationToken = default)
        => Wait(predicate, true, timing, cancellationToken);

    /// <summary>Continues once <paramref name="predicate"/> returns false; checked like <see cref="WaitUntil"/>.</summary>
    public static ValueTask WaitWhile(Func<bool> predicate, PlayerLoopTiming timing = PlayerLoopTiming.Update, CancellationToken cancellationToken = default)
        => Wait(predicate, false, timing, cancellationToken);

    /// <summary>Continues on a thread-pool thread.</summary>
    public static SwitchToThreadPoolAwaitable SwitchToThreadPool() => default;

    /// <summary>Continues on the main thread: at once when already there, else at the next pump of the main-thread context.</summary>
    public static SwitchToMainThreadAwaitable SwitchToMainThread(CancellationToken cancellationToken = default)
        => new(Hosting.EngineHost.Current.MainThreadContext, cancellationToken);

    private static ValueTask DelaySeconds(double seconds, DelayType delayType, PlayerLoopTiming timing, CancellationToken cancellationToken)
    {
        if (cancellationToken.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(cancellationToken);
        }

        if (double.IsNaN(seconds) || seconds <= 0)
        {
            return ValueTask.CompletedTask;
        }

        return DelayPromise.Create(seconds, delayType, timing, cancellationToken);
    }

    private static ValueTask Wait(Func<bool> predicate, bool until, PlayerLoopTiming timing, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return cancellationToken.IsCancellationRequested
            ? ValueTask.FromCanceled(cancellationToken)
            : WaitPromise.Create(predicate, until, timing, cancellationToken);
    }
}
