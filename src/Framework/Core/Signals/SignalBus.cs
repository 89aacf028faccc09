using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Threading;
using Deepwave.Engine.Messaging;
using Deepwave.Framework.Core.DI;

namespace Deepwave.Framework.Core.Signals;

/// <summary>
/// Typed signals between services: one bus per scope over one broker per signal type. A type must be declared
/// (<see cref="SignalBusInstaller.DeclareSignal{T}"/>) in this scope or above before it is fired or subscribed;
/// subscribers are keyed by signal type and callback, so the same callback unsubscribes; every subscription made
/// through this bus ends when its scope is disposed.
/// </summary>
public sealed class SignalBus : ILateDisposable
{
    private readonly IDependencyContainer _container;
    private readonly Dictionary<(Type Signal, Delegate Callback), IDisposable> _subscriptions = new();

    private readonly Lock _publishersGate = new();

    // Each declared type's publisher by message type index, resolved once: the declarations of a scope and its
    // parents never change. Replaced on every addition, never mutated, so firing (from any thread) reads it
    // without the lock.
    private object?[] _publishers = [];
    private volatile bool _isDisposed;

    /// <summary>Creates the bus of the scope that owns <paramref name="container"/>.</summary>
    public SignalBus(IDependencyContainer container) => _container = container;

    /// <summary>Whether the bus's scope has been disposed: firing then fails, subscribing does nothing.</summary>
    public bool IsDisposed => _isDisposed;

    /// <summary>Publishes <typeparamref name="T"/>'s default (no object for a signal class) to every subscriber.</summary>
    public void Fire<T>() => Fire<T>(default!);

    /// <summary>
    /// Calls every subscriber of <typeparamref name="T"/> on this thread before returning; a subscriber's exception
    /// reaches the caller and the subscribers after it miss this firing.
    /// </summary>
    public void Fire<T>(T signal)
    {
        // Once the bus is disposed every firing asks the container again, so it fails as the disposed scope says.
        var index = MessageType<T>.Index;
        var publishers = Volatile.Read(ref _publishers);
        if (!_isDisposed && (uint)index < (uint)publishers.Length && publishers[index] is { } cached)
        {
            // Only an IPublisher<T> is ever stored at T's index.
            Unsafe.As<IPublisher<T>>(cached).Publish(signal);
            return;
        }

        FireResolving(signal);
    }

    /// <summary>Subscribes a callback that receives the signal.</summary>
    public void Subscribe<T>(Action<T> callback) => Subscribe<T>((Delegate)callback);

    /// <summary>Subscribes a callback that ignores the signal.</summary>
    public void Subscribe<T>(Action callback) => Subscribe<T>((Delegate)callback);

    /// <summary>Removes a subscription made with an equal callback; fails when there is none.</summary>
    public void Unsubscribe<T>(Action<T> callback) => Unsubscribe<T>((Delegate)callback);

    /// <summary>Removes a subscription made with an equal parameterless callback; fails when there is none.</summary>
    public void Unsubscribe<T>(Action callback) => Unsubscribe<T>((Delegate)callback);

    /// <summary>As <see cref="Unsubscribe{T}(Action{T})"/>, answering false when nothing was subscribed.</summary>
    public bool TryUnsubscribe<T>(Action<T> callback)
    {
        if (_isDisposed)
        {
            return true;
        }

        ArgumentNullException.ThrowIfNull(callback);
        return Remove(typeof(T), callback);
    }

    /// <summary>Ends every subscription made through this bus; later subscriptions are ignored.</summary>
    public void LateDispose()
    {
        foreach (var subscription in _subscriptions.Values)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
        _isDisposed = true;
        Volatile.Write(ref _publishers, []);
    }

    private void FireResolving<T>(T signal)
    {
        if (!_container.TryResolve<IPublisher<T>>(out var publisher))
        {
            throw new InvalidOperationException(SignalBusErrors.NotDeclared);
        }

        if (!_isDisposed)
        {
            Remember(MessageType<T>.Index, publisher);
        }

        publisher.Publish(signal);
    }

    private void Remember(int index, object publisher)
    {
        lock (_publishersGate)
        {
            var current = _publishers;
            var next = new object?[Math.Max(current.Length, index + 1)];
            Array.Copy(current, next, current.Length);
            next[index] = publisher;
            Volatile.Write(ref _publishers, next);
        }
    }

    private void Subscribe<T>(Delegate callback)
    {
        if (_isDisposed)
        {
            return;
        }

        ArgumentNullException.ThrowIfNull(callback);
        var key = (typeof(T), callback);
        if (_subscriptions.ContainsKey(key))
        {
            throw new ArgumentException(SignalBusErrors.AlreadySubscribed);
        }

        Action<T> handler = callback switch
        {
            Action<T> typed => typed,
            Action parameterless when callback.GetType() == typeof(Action) => _ => parameterless(),
            _ => throw new ArgumentException(SignalBusErrors.UnsupportedCallback),
        };

        if (!_container.TryResolve<ISubscriber<T>>(out var subscriber))
        {
            throw new InvalidOperationException(SignalBusErrors.NotDeclared);
        }

        _subscriptions.Add(key, subscriber.Subscribe(handler));
    }

    private void Unsubscribe<T>(Delegate callback)
    {
        if (_isDisposed)
        {
            return;
        }

        ArgumentNullException.ThrowIfNull(callback);
        if (!Remove(typeof(T), callback))
        {
            throw new ArgumentException(SignalBusErrors.NotSubscribed);
        }
    }

    private bool Remove(Type signal, Delegate callback)
    {
        if (!_subscriptions.Remove((signal, callback), out var subscription))
        {
            return false;
        }

        subscription.Dispose();
        return true;
    }
}
