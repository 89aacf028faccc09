using System;
using System.Runtime.CompilerServices;
using System.Threading;

namespace Deepwave.Engine.Tasks;

/// <summary>Awaitable that resumes on a thread-pool thread.</summary>
public readonly struct SwitchToThreadPoolAwaitable
{
    /// <summary>Gets the awaiter.</summary>
    public Awaiter GetAwaiter() => default;

    /// <summary>Queues the continuation to the thread pool.</summary>
    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        /// <summary>Always false: the switch always happens.</summary>
        public bool IsCompleted => false;

        /// <summary>Nothing to return.</summary>
        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation)
            => ThreadPool.QueueUserWorkItem(static c => c(), continuation, preferLocal: false);

        public void UnsafeOnCompleted(Action continuation)
            => ThreadPool.UnsafeQueueUserWorkItem(static c => c(), continuation, preferLocal: false);
    }
}

/// <summary>Awaitable that resumes on the main thread.</summary>
public readonly struct SwitchToMainThreadAwaitable
{
    private readonly MainThreadContext _context;
    private readonly CancellationToken _cancellationToken;

    internal SwitchToMainThreadAwaitable(MainThreadContext context, CancellationToken cancellationToken)
    {
        _context = context;
        _cancellationToken = cancellationToken;
    }

    /// <summary>Gets the awaiter.</summary>
    public Awaiter GetAwaiter() => new(_context, _cancellationToken);

    /// <summary>Posts the continuation to the main-thread context unless already on the main thread.</summary>
    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly MainThreadContext _context;
        private readonly CancellationToken _cancellationToken;

        internal Awaiter(MainThreadContext context, CancellationToken cancellationToken)
        {
            _context = context;
            _cancellationToken = cancellationToken;
        }

        /// <summary>True on the main thread, where no switch is needed.</summary>
        public bool IsCompleted => _context.IsMainThread;

        /// <summary>Throws when the token was cancelled while switching.</summary>
        public void GetResult() => _cancellationToken.ThrowIfCancellationRequested();

        public void OnCompleted(Action continuation) => _context.Post(static c => ((Action)c!)(), continuation);

        public void UnsafeOnCompleted(Action continuation) => OnCompleted(continuation);
    }
}
