using System;

namespace Deepwave.Engine.Messaging;

/// <summary>The subscribing side of a message broker.</summary>
public interface ISubscriber<out T>
{
    /// <summary>Adds a handler; disposing the returned handle removes it.</summary>
    IDisposable Subscribe(Action<T> handler);
}
