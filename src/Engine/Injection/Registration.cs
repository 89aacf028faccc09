using System;

namespace Deepwave.Engine.Injection;

/// <summary>One built registration: how to make the instance and, for singletons, the instance once made.</summary>
internal sealed class Registration
{
    private Injector? _injector;

    public Registration(
        Type implementationType,
        Lifetime lifetime,
        Type[] serviceTypes,
        IInjectParameter[]? parameters,
        object? instance,
        Func<IObjectResolver, object?>? factory)
    {
        ImplementationType = implementationType;
        Lifetime = lifetime;
        ServiceTypes = serviceTypes;
        Parameters = parameters;
        Factory = factory;
        SingletonInstance = instance;
        IsExternalInstance = instance != null;
    }

    public Type ImplementationType { get; }

    public Lifetime Lifetime { get; }

    public Type[] ServiceTypes { get; }

    public IInjectParameter[]? Parameters { get; }

    public Func<IObjectResolver, object?>? Factory { get; }

    /// <summary>An instance handed to the builder; its owner disposes it, not the scope.</summary>
    public bool IsExternalInstance { get; }

    /// <summary>The singleton once created; written under the tree's lock, read without it.</summary>
    public object? SingletonInstance;

    public Injector Injector => _injector ??= Injector.For(ImplementationType);

    public override string ToString() => TypeNames.Of(ImplementationType);
}
