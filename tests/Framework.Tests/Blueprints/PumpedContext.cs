using System;
using System.Collections.Concurrent;
using System.Threading;
using System.Threading.Tasks;

namespace Deepwave.Framework.Tests.Blueprints;

/// <summary>A stand-in main thread: the test thread runs what is posted to it until a task completes.</summary>
public sealed class PumpedContext : SynchronizationContext, IDisposable
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly SynchronizationContext? _previous = Current;
    private int _posts;

    public PumpedContext()
    {
        ThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    /// <summary>The thread that pumps.</summary>
    public int ThreadId { get; }

    /// <summary>How many callbacks were posted.</summary>
    public int Posts => _posts;

    public override void Post(SendOrPostCallback d, object? state)
    {
        Interlocked.Increment(ref _posts);
        _queue.Add((d, state));
    }

    /// <summary>Starts <paramref name="start"/> on this thread with this context current.</summary>
    public Task Run(Func<Task> start) => start();

    /// <summary>Runs posted callbacks until <paramref name="task"/> ends; bounded so a hang fails the test.</summary>
    public void PumpUntil(Task task)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!task.IsCompleted)
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The task did not complete while pumping the main thread.");
            }

            if (_queue.TryTake(out var item, TimeSpan.FromMilliseconds(50)))
            {
                item.Callback(item.State);
            }
        }

        task.GetAwaiter().GetResult();
    }

    public void Dispose() => SetSynchronizationContext(_previous);
}
