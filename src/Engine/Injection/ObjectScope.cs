using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.ExceptionServices;
using System.Threading;

namespace Deepwave.Engine.Injection;

/// <summary>
/// One scope of the container: resolves its own registrations and falls back to its parent, caches singletons in
/// the registering scope and scoped instances in the resolving one, drives its entry points and disposes what it
/// created, newest first.
/// </summary>
public sealed partial class ObjectScope : IObjectResolver
{
    private static readonly ConcurrentDictionary<Type, Func<ObjectScope, object>?> SpecialFactories = new();

    [ThreadStatic]
    private static List<ResolutionStep>? _path;

    private readonly ObjectScope? _parent;
    private readonly Lock _gate;
    private readonly Dictionary<Type, Registration> _byService = new();
    private readonly Dictionary<Type, List<Registration>> _allByService = new();
    private readonly Dictionary<Registration, object> _scopedInstances = new(ReferenceEqualityComparer.Instance);
    private readonly List<IDisposable> _disposables = new();
    private readonly List<ObjectScope> _children = new();

    private IStartEntryPoint[] _starts = [];
    private ITickEntryPoint[] _ticks = [];
    private ILateTickEntryPoint[] _lateTicks = [];
    private IFixedTickEntryPoint[] _fixedTicks = [];
    private bool _disposing;
    private bool _disposed;

    internal ObjectScope(ObjectScope? parent, Registration[] registrations)
    {
        _parent = parent;
        // One lock for the whole tree: a scoped service of a child may build a singleton of the root mid-way.
        _gate = parent?._gate ?? new Lock();
        foreach (var registration in registrations)
        {
            foreach (var serviceType in registration.ServiceTypes)
            {
                // The last registration of a type answers single resolutions; every one of them is in the lists.
                _byService[serviceType] = registration;
                if (!_allByService.TryGetValue(serviceType, out var list))
                {
                    _allByService[serviceType] = list = new List<Registration>();
                }

                list.Add(registration);
            }
        }
    }

    public IObjectResolver? Parent => _parent;

    public bool IsDisposed => _disposing;

    /// <summary>Raised once when the scope has been disposed.</summary>
    public event Action<ObjectScope>? Disposed;

    public object Resolve(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (TryResolveCore(type, out var instance))
        {
            return instance;
        }

        throw MissingRegistration(type, null);
    }

    public bool TryResolve(Type type, [NotNullWhen(true)] out object? instance)
    {
        ArgumentNullException.ThrowIfNull(type);
        return TryResolveCore(type, out instance);
    }

    public IReadOnlyList<T> ResolveScopeLocal<T>()
    {
        ThrowIfDisposed();
        var result = new List<T>();
        if (_allByService.TryGetValue(typeof(T), out var own))
        {
            foreach (var registration in own)
            {
                result.Add((T)GetInstance(registration, this));
            }
        }

        // Scoped registrations above get their own instance here; singletons above belong to their own scope.
        for (var scope = _parent; scope != null; scope = scope._parent)
        {
            if (!scope._allByService.TryGetValue(typeof(T), out var inherited))
            {
                continue;
            }

            foreach (var registration in inherited)
            {
                if (registration.Lifetime == Lifetime.Scoped)
                {
                    result.Add((T)GetInstance(registration, scope));
                }
            }
        }

        return result.ToArray();
    }

    public object Instantiate(Type type, IReadOnlyList<IInjectParameter>? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        ThrowIfDisposed();
        var path = Path;
        path.Add(new ResolutionStep(type, null));
        try
        {
            return Injector.For(type).Create(this, parameters);
        }
        finally
        {
            path.RemoveAt(path.Count - 1);
        }
    }

    public void Inject(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        ThrowIfDisposed();
        var injector = Injector.For(instance.GetType());
        if (injector.HasMembers)
        {
            injector.InjectMembers(instance, this, null);
        }
    }

    public ObjectScope CreateScope(Action<ContainerBuilder>? installation = null)
    {
        ThrowIfDisposed();
        var builder = new ContainerBuilder();
        installation?.Invoke(builder);
        return builder.Build(this);
    }

    /// <summary>Ticks the entry points of this scope (update stage), in scope-local order.</summary>
    public void Tick()
    {
        var ticks = _ticks;
        for (var i = 0; i < ticks.Length; i++)
        {
            ticks[i].Tick();
        }
    }

    /// <summary>Ticks the entry points of this scope (late-update stage), in scope-local order.</summary>
    public void LateTick()
    {
        var ticks = _lateTicks;
        for (var i = 0; i < ticks.Length; i++)
        {
            ticks[i].LateTick();
        }
    }

    /// <summary>Ticks the entry points of this scope (fixed step), in scope-local order.</summary>
    public void FixedTick()
    {
        var ticks = _fixedTicks;
        for (var i = 0; i < ticks.Length; i++)
        {
            ticks[i].FixedTick();
        }
    }

    /// <summary>
    /// Disposes the child scopes, then every tracked instance newest first. Every instance is disposed even when
    /// one fails; the failure (or all of them) is rethrown at the end.
    /// </summary>
    public void Dispose()
    {
        if (_disposing)
        {
            return;
        }

        _disposing = true;
        LeaveLoop();
        _starts = [];
        _ticks = [];
        _lateTicks = [];
        _fixedTicks = [];
        List<Exception>? errors = null;

        for (var i = _children.Count - 1; i >= 0; i--)
        {
            Collect(ref errors, _children[i].Dispose);
        }

        // Services may still resolve while they are torn down; whatever that creates is disposed here as well.
        while (_disposables.Count > 0)
        {
            var disposable = _disposables[^1];
            _disposables.RemoveAt(_disposables.Count - 1);
            Collect(ref errors, disposable.Dispose);
        }

        _disposed = true;
        _children.Clear();
        lock (_gate)
        {
            _scopedInstances.Clear();
        }

        _parent?._children.Remove(this);
        Collect(ref errors, () => Disposed?.Invoke(this));

        if (errors is { Count: 1 })
        {
            ExceptionDispatchInfo.Throw(errors[0]);
        }

        if (errors != null)
        {
            throw new AggregateException("Several instances failed to dispose", errors);
        }
    }

    /// <summary>Runs the build callbacks in order, creates the entry points and runs their start step.</summary>
    internal void Run(Action<IObjectResolver>[] buildCallbacks)
    {
        _parent?._children.Add(this);
        foreach (var callback in buildCallbacks)
        {
            callback(this);
        }

        _starts = ToArray(ResolveScopeLocal<IStartEntryPoint>());
        _ticks = ToArray(ResolveScopeLocal<ITickEntryPoint>());
        _lateTicks = ToArray(ResolveScopeLocal<ILateTickEntryPoint>());
        _fixedTicks = ToArray(ResolveScopeLocal<IFixedTickEntryPoint>());
        foreach (var start in _starts)
        {
            start.Start();
        }
    }

    internal bool TryResolveCore(Type type, [NotNullWhen(true)] out object? instance)
    {
        ThrowIfDisposed();
        for (var scope = this; scope != null; scope = scope._parent)
        {
            if (scope._byService.TryGetValue(type, out var registration))
            {
                instance = GetInstance(registration, scope);
                return true;
            }
        }

        if (type == typeof(IObjectResolver) || type == typeof(ObjectScope))
        {
            instance = this;
            return true;
        }

        var special = SpecialFactories.GetOrAdd(type, SpecialFactory);
        if (special != null)
        {
            instance = special(this);
            return true;
        }

        instance = null;
        return false;
    }

    /// <summary>A dependency of <paramref name="owner"/>'s members; missing ones fail naming the chain.</summary>
    internal object ResolveDependency(Type type, Type owner)
        => TryResolveCore(type, out var instance) ? instance : throw MissingRegistration(type, owner);

    internal ResolutionException MissingRegistration(Type type, Type? requestedBy)
    {
        var chain = new List<string>();
        foreach (var step in Path)
        {
            chain.Add(TypeNames.Of(step.Type));
        }

        if (requestedBy != null && (chain.Count == 0 || chain[^1] != TypeNames.Of(requestedBy)))
        {
            chain.Add(TypeNames.Of(requestedBy));
        }

        chain.Add(TypeNames.Of(type));
        var message = chain.Count > 1
            ? $"No registration for {TypeNames.Of(type)} (resolving {string.Join(" -> ", chain)})"
            : $"No registration for {TypeNames.Of(type)}";
        return new ResolutionException(type, message);
    }

    private static List<ResolutionStep> Path => _path ??= new List<ResolutionStep>();

    private object GetInstance(Registration registration, ObjectScope owner)
    {
        switch (registration.Lifetime)
        {
            case Lifetime.Singleton:
            {
                var existing = Volatile.Read(ref registration.SingletonInstance);
                if (existing != null)
                {
                    return existing;
                }

                lock (_gate)
                {
                    if (registration.SingletonInstance != null)
                    {
                        return registration.SingletonInstance;
                    }

                    // A singleton is built in its own scope, so it never captures a child scope's services.
                    var created = owner.Create(registration);
                    Volatile.Write(ref registration.SingletonInstance, created);
                    return created;
                }
            }

            case Lifetime.Scoped:
                lock (_gate)
                {
                    if (_scopedInstances.TryGetValue(registration, out var scoped))
                    {
                        return scoped;
                    }

                    var created = Create(registration);
                    _scopedInstances[registration] = created;
                    return created;
                }

            default:
                lock (_gate)
                {
                    return Create(registration);
                }
        }
    }

    private object Create(Registration registration)
    {
        ThrowIfDisposed();
        var path = Path;
        foreach (var step in path)
        {
            if (ReferenceEquals(step.Registration, registration))
            {
                throw Circular(registration);
            }
        }

        path.Add(new ResolutionStep(registration.ImplementationType, registration));
        object instance;
        try
        {
            instance = registration.Factory != null
                ? registration.Factory(this)
                    ?? throw new InvalidOperationException($"The factory of {registration} returned null")
                : registration.Injector.Create(this, registration.Parameters);
        }
        finally
        {
            path.RemoveAt(path.Count - 1);
        }

        if (instance is IDisposable disposable && !registration.IsExternalInstance)
        {
            _disposables.Add(disposable);
        }

        return instance;
    }

    private static ResolutionException Circular(Registration registration)
    {
        var chain = new List<string>();
        var started = false;
        foreach (var step in Path)
        {
            started |= ReferenceEquals(step.Registration, registration);
            if (started)
            {
                chain.Add(TypeNames.Of(step.Type));
            }
        }

        chain.Add(registration.ToString());
        return new ResolutionException(
            registration.ImplementationType, $"Circular dependency: {string.Join(" -> ", chain)}");
    }

    private void ThrowIfDisposed()
    {
        if (_disposed)
        {
            throw new ObjectDisposedException(nameof(ObjectScope), "The scope has been disposed");
        }
    }

    private static T[] ToArray<T>(IReadOnlyList<T> list) => list as T[] ?? new List<T>(list).ToArray();

    private static void Collect(ref List<Exception>? errors, Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            (errors ??= new List<Exception>()).Add(exception);
        }
    }

    private readonly record struct ResolutionStep(Type Type, Registration? Registration);
}
