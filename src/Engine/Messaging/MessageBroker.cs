using System;
using System.Threading;

namespace Deepwave.Engine.Messaging;

/// <summary>
/// A typed in-process broker: one per message type and scope. Handlers run synchronously, in subscription order,
/// over a snapshot of the handler list, so publishing allocates nothing and is safe from worker threads; nothing a
/// handler throws is caught.
/// </summary>
public sealed class MessageBroker<T> : IPublisher<T>, ISubscriber<T>, IDisposable
{
    private readonly Lock _gate = new();
    // Replaced on every change, never mutated, so Publish reads it without the lock.
    private Subscription[] _subscriptions = [];

    /// <summary>The number of live handlers.</summary>
    public int HandlerCount => Volatile.Read(ref _subscriptions).Length;

    public void Publish(T message)
    {
        var subscriptions = Volatile.Read(ref _subscriptions);
        for (var i = 0; i < subscriptions.Length; i++)
        {
            var subscription = subscriptions[i];
            // A handler removed earlier in this firing is not called again for it.
            if (!subscription.IsDisposed)
            {
                subscription.Handler(message);
            }
        }
    }

    public IDisposable Subscribe(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var subscription = new Subscription(this, handler);
        lock (_gate)
        {
            var current = _subscriptions;
            var next = new Subscription[current.Length + 1];
            Array.Copy(current, next, current.Length);
            next[^1] = subscription;
            Volatile.Write(ref _subscriptions, next);
        }

        return subscription;
    }

    /// <summary>Ends every subscription.</summary>
    public void Dispose()
    {
        Subscription[] current;
        lock (_gate)
        {
            current = _subscriptions;
            Volatile.Write(ref _subscriptions, []);
        }

        foreach (var subscription in current)
        {
            subscription.MarkDisposed();
        }
    }

    private void Remove(Subscription subscription)
    {
        lock (_gate)
        {
            var current = _subscriptions;
            var index = Array.IndexOf(current, subscription);
            if (index < 0)
            {
                return;
            }

            var next = new Subscription[current.Length - 1];
            Array.Copy(current, 0, next, 0, index);
            Array.Copy(current, index + 1, next, index, current.Length - index - 1);
            Volatile.Write(ref _subscriptions, next);
        }
    }

    private sealed class Subscription : IDisposable
    {
        private readonly MessageBroker<T> _broker;
        private int _disposed;

        public Subscription(MessageBroker<T> broker, Action<T> handler)
        {
            _broker = broker;
            Handler = handler;
        }

        public Action<T> Handler { get; }

        public bool IsDisposed => Volatile.Read(ref _disposed) != 0;

        public void MarkDisposed() => Volatile.Write(ref _disposed, 1);

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _disposed, 1) == 0)
            {
                _broker.Remove(this);
            }
        }
    }
}
