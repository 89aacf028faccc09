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

    // Resolutions nested deeper than this start tracking their frames, so a cycle shows within one more round of
    // it; shallower ones keep only the depth.
    private const int UntrackedDepth = 64;

    // How many constructions this thread is inside of, across every scope.
    [ThreadStatic]
    private static int _depth;

    [ThreadStatic]
    private static List<Registration?>? _deepFrames;

    private readonly ObjectScope? _parent;

    // One lock for the whole tree around singleton and scoped creation: a scoped service of a child may build a
    // singleton of the root mid-way. Cached instances and transients are served without it.
    private readonly Lock _gate;
    private readonly Lock _trackGate = new();
    private readonly Dictionary<Type, Registration> _byService = new();
    private readonly Dictionary<Type, List<Registration>> _allByService = new();
    private readonly ConcurrentDictionary<Type, Binding?> _bindings = new();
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
        var depth = _depth + 1;
        try
        {
            Enter(null, depth);
            return Injector.For(type).Create(this, parameters);
        }
        catch (ResolutionException error) when (ResolutionTrace.Leaving(error, type, null, depth == 1))
        {
            throw;
        }
        finally
        {
            Leave(depth);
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
        while (TakeNewestDisposable() is { } disposable)
        {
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
        var binding = BindingOf(type);
        if (binding == null)
        {
            instance = null;
            return false;
        }

        instance = binding.Get()!;
        return true;
    }

    /// <summary>What <paramref name="type"/> resolves to from this scope, or null when nothing serves it.</summary>
    internal Binding? BindingOf(Type type)
    {
        if (_bindings.TryGetValue(type, out var binding))
        {
            return binding;
        }

        // Racing threads may both bind; the map keeps one, and every caller uses the kept one.
        return _bindings.GetOrAdd(type, Bind(type));
    }

    /// <summary>A dependency of <paramref name="owner"/>'s members; missing ones fail naming the chain.</summary>
    internal object ResolveDependency(Type type, Type owner)
        => TryResolveCore(type, out var instance) ? instance : throw MissingRegistration(type, owner);

    internal ResolutionException MissingRegistration(Type type, Type? requestedBy)
        => ResolutionTrace.Missing(type, requestedBy, _depth == 0);

    /// <summary>The singleton of <paramref name="registration"/>, built once in <paramref name="owner"/> under the tree's lock.</summary>
    internal object CreateSingleton(Registration registration, ObjectScope owner)
    {
        lock (_gate)
        {
            if (registration.SingletonInstance != null)
            {
                return registration.SingletonInstance;
            }

            // A singleton is built in its own scope, so it never captures a child scope's services.
            var created = owner.Create(registration, null);
            Volatile.Write(ref registration.SingletonInstance, created);
            return created;
        }
    }

    /// <summary>This scope's instance of a scoped registration, built on first use under the tree's lock.</summary>
    internal object GetScoped(Registration registration)
    {
        lock (_gate)
        {
            if (_scopedInstances.TryGetValue(registration, out var scoped))
            {
                return scoped;
            }

            var created = Create(registration, null);
            _scopedInstances[registration] = created;
            return created;
        }
    }

    /// <summary>A new instance of a transient bound here, built without the tree's lock.</summary>
    internal object CreateTransient(RegistrationBinding binding) => Create(binding.Registration, binding.Activation);

    private Binding? Bind(Type type)
    {
        for (var scope = this; scope != null; scope = scope._parent)
        {
            if (scope._byService.TryGetValue(type, out var registration))
            {
                return new RegistrationBinding(this, registration, scope);
            }
        }

        if (type == typeof(IObjectResolver) || type == typeof(ObjectScope))
        {
            return new ScopeBinding(this);
        }

        var special = SpecialFactories.GetOrAdd(type, SpecialFactory);
        return special != null ? new FactoryBinding(this, special) : null;
    }

    private object GetInstance(Registration registration, ObjectScope owner) => registration.Lifetime switch
    {
        Lifetime.Singleton => Volatile.Read(ref registration.SingletonInstance) ?? CreateSingleton(registration, owner),
        Lifetime.Scoped => GetScoped(registration),
        _ => Create(registration, null),
    };

    private object Create(Registration registration, Activation? activation)
    {
        ThrowIfDisposed();
        var depth = _depth + 1;
        object instance;
        try
        {
            Enter(registration, depth);
            if (activation != null)
            {
                instance = activation.Create();
            }
            else
            {
                instance = registration.Factory != null
                    ? registration.Factory(this)
                        ?? throw new InvalidOperationException($"The factory of {registration} returned null")
                    : registration.Injector.Create(this, registration.Parameters);
            }
        }
        catch (ResolutionException error)
            when (ResolutionTrace.Leaving(error, registration.ImplementationType, registration, depth == 1))
        {
            throw;
        }
        finally
        {
            Leave(depth);
        }

        if (activation != null ? activation.TracksDisposal : instance is IDisposable && !registration.IsExternalInstance)
        {
            lock (_trackGate)
            {
                _disposables.Add((IDisposable)instance);
            }
        }

        return instance;
    }

    /// <summary>
    /// Enters construction frame <paramref name="depth"/> on this thread (left by <see cref="Leave"/> whatever
    /// happens). Deep frames are tracked, and one whose registration is already being built further out is a cycle;
    /// the error gathers the whole chain on its way out.
    /// </summary>
    private static void Enter(Registration? registration, int depth)
    {
        _depth = depth;
        if (depth > UntrackedDepth)
        {
            var frames = _deepFrames ??= new List<Registration?>();
            frames.Add(registration);
            if (registration != null && frames.IndexOf(registration) < frames.Count - 1)
            {
                throw ResolutionTrace.Circular(registration);
            }
        }
    }

    private static void Leave(int depth)
    {
        if (depth > UntrackedDepth)
        {
            _deepFrames!.RemoveAt(_deepFrames.Count - 1);
        }

        _depth = depth - 1;
    }

    private IDisposable? TakeNewestDisposable()
    {
        lock (_trackGate)
        {
            if (_disposables.Count == 0)
            {
                return null;
            }

            var disposable = _disposables[^1];
            _disposables.RemoveAt(_disposables.Count - 1);
            return disposable;
        }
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
}
