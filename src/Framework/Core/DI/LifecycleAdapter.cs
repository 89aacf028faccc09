using System;
using System.Collections.Generic;
using Deepwave.Engine.Injection;

namespace Deepwave.Framework.Core.DI;

/// <summary>
/// Turns the container's entry points into the lifecycle calls of one scope's services. Its lists are the
/// scope-local ones: this scope's registrations in registration order, then the scoped registrations inherited from
/// the parent, each resolved here; singletons of a parent are driven by the parent's adapter alone. Nothing is
/// caught: a service that throws ends that step for the services after it.
/// </summary>
public sealed class LifecycleAdapter : IStartEntryPoint, ITickEntryPoint, ILateTickEntryPoint, IFixedTickEntryPoint, IDisposable
{
    private readonly IInitializable[] _initializables;
    private readonly ITickable[] _tickables;
    private readonly ILateTickable[] _lateTickables;
    private readonly IFixedTickable[] _fixedTickables;
    private readonly ILateDisposable[] _lateDisposables;

    /// <summary>Takes the scope-local services; resolving the lists creates every one of them.</summary>
    public LifecycleAdapter(
        ScopeLocal<IInitializable> initializables,
        ScopeLocal<ITickable> tickables,
        ScopeLocal<ILateTickable> lateTickables,
        ScopeLocal<IFixedTickable> fixedTickables,
        ScopeLocal<ILateDisposable> lateDisposables)
    {
        _initializables = Copy(initializables.Items);
        _tickables = Copy(tickables.Items);
        _lateTickables = Copy(lateTickables.Items);
        _fixedTickables = Copy(fixedTickables.Items);
        _lateDisposables = Copy(lateDisposables.Items);
    }

    /// <summary>The start step: <see cref="IInitializable.Initialize"/> in list order.</summary>
    public void Start()
    {
        foreach (var initializable in _initializables)
        {
            initializable.Initialize();
        }
    }

    public void Tick()
    {
        var tickables = _tickables;
        for (var i = 0; i < tickables.Length; i++)
        {
            tickables[i].Tick();
        }
    }

    public void LateTick()
    {
        var tickables = _lateTickables;
        for (var i = 0; i < tickables.Length; i++)
        {
            tickables[i].LateTick();
        }
    }

    public void FixedTick()
    {
        var tickables = _fixedTickables;
        for (var i = 0; i < tickables.Length; i++)
        {
            tickables[i].FixedTick();
        }
    }

    /// <summary>Called by the container with the scope: <see cref="ILateDisposable.LateDispose"/> in list order.</summary>
    public void Dispose()
    {
        foreach (var disposable in _lateDisposables)
        {
            disposable.LateDispose();
        }
    }

    private static T[] Copy<T>(IReadOnlyList<T> items)
    {
        var copy = new T[items.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = items[i];
        }

        return copy;
    }
}
