using System;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Loop;

namespace Deepwave.Engine.Tasks;

/// <summary>Completes at the next run of a stage.</summary>
internal sealed class YieldPromise : FramePromise<YieldPromise>
{
    public static ValueTask Create(PlayerLoopTiming timing, CancellationToken cancellationToken)
    {
        var promise = Rent(cancellationToken);
        EngineHost.Current.Scheduler.AddRunner(timing, promise);
        return promise.Task;
    }

    protected override bool IsDone() => true;

    protected override void Clear()
    {
    }
}

/// <summary>Completes at the first run of a stage in a frame at least a given number of frames later.</summary>
internal sealed class FramePromise : FramePromise<FramePromise>
{
    private int _targetFrame;

    public static ValueTask Create(int frames, PlayerLoopTiming timing, CancellationToken cancellationToken)
    {
        var host = EngineHost.Current;
        var promise = Rent(cancellationToken);
        promise._targetFrame = host.TimeState.FrameCount + frames;
        host.Scheduler.AddRunner(timing, promise);
        return promise.Task;
    }

    protected override bool IsDone() => EngineHost.Current.TimeState.FrameCount >= _targetFrame;

    protected override void Clear() => _targetFrame = 0;
}

/// <summary>Completes once a span of the chosen clock has passed.</summary>
internal sealed class DelayPromise : FramePromise<DelayPromise>
{
    private DelayType _type;
    private double _start;
    private double _seconds;

    public static ValueTask Create(double seconds, DelayType type, PlayerLoopTiming timing, CancellationToken cancellationToken)
    {
        var host = EngineHost.Current;
        var promise = Rent(cancellationToken);
        promise._type = type;
        promise._seconds = seconds;
        promise._start = Now(host, type);
        host.Scheduler.AddRunner(timing, promise);
        return promise.Task;
    }

    private static double Now(EngineHost host, DelayType type) => type switch
    {
        DelayType.Unscaled => host.TimeState.UnscaledTime,
        DelayType.Realtime => host.TimeState.RealtimeSinceStartup,
        _ => host.TimeState.ElapsedTime,
    };

    // The small tolerance keeps a delay of n frames' worth of time from slipping a frame on rounding.
    protected override bool IsDone() => Now(EngineHost.Current, _type) - _start >= _seconds - 1e-7;

    protected override void Clear()
    {
        _seconds = 0;
        _start = 0;
    }
}

/// <summary>Completes when a predicate reaches the wanted value, checked once per stage run.</summary>
internal sealed class WaitPromise : FramePromise<WaitPromise>
{
    private Func<bool>? _predicate;
    private bool _until;

    public static ValueTask Create(Func<bool> predicate, bool until, PlayerLoopTiming timing, CancellationToken cancellationToken)
    {
        var promise = Rent(cancellationToken);
        promise._predicate = predicate;
        promise._until = until;
        EngineHost.Current.Scheduler.AddRunner(timing, promise);
        return promise.Task;
    }

    protected override bool IsDone() => _predicate!() == _until;

    protected override void Clear() => _predicate = null;
}
