using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using System.Threading.Tasks.Sources;

namespace Deepwave.Engine.Tasks;

/// <summary>
/// A pooled <see cref="IValueTaskSource"/> checked once per run of a loop stage. Completion happens on the main
/// thread inside the loop and resumes the awaiter inline, so steady-state awaiting allocates nothing.
/// </summary>
internal abstract class FramePromise<TSelf> : IValueTaskSource, IFrameRunner
    where TSelf : FramePromise<TSelf>, new()
{
    private static readonly Stack<TSelf> Pool = new();
    private static readonly Lock PoolGate = new();

    private ManualResetValueTaskSourceCore<bool> _core;
    private CancellationToken _cancellationToken;

    protected static TSelf Rent(CancellationToken cancellationToken)
    {
        TSelf? promise = null;
        lock (PoolGate)
        {
            if (Pool.Count > 0)
            {
                promise = Pool.Pop();
            }
        }

        promise ??= new TSelf();
        promise._cancellationToken = cancellationToken;
        return promise;
    }

    protected ValueTask Task => new(this, _core.Version);

    /// <summary>True when the awaited condition is met; called once per stage run.</summary>
    protected abstract bool IsDone();

    /// <summary>Drops what the promise held, before it goes back to the pool.</summary>
    protected abstract void Clear();

    public bool MoveNext()
    {
        if (_cancellationToken.IsCancellationRequested)
        {
            _core.SetException(new OperationCanceledException(_cancellationToken));
            return false;
        }

        bool done;
        try
        {
            done = IsDone();
        }
        catch (Exception exception)
        {
            _core.SetException(exception);
            return false;
        }

        if (done)
        {
            // The awaiter resumes inside this call and may rent this very promise again: touch nothing after it.
            _core.SetResult(true);
            return false;
        }

        return true;
    }

    public void GetResult(short token)
    {
        try
        {
            _core.GetResult(token);
        }
        finally
        {
            _core.Reset();
            _cancellationToken = default;
            Clear();
            lock (PoolGate)
            {
                Pool.Push((TSelf)this);
            }
        }
    }

    public ValueTaskSourceStatus GetStatus(short token) => _core.GetStatus(token);

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags)
    {
        // Completion always happens on the main thread, so posting back to the main-thread context would only
        // cost a frame; the awaiter resumes inline instead.
        _core.OnCompleted(continuation, state, token, flags & ~ValueTaskSourceOnCompletedFlags.UseSchedulingContext);
    }
}
