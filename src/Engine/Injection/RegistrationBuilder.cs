using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Injection;

/// <summary>One registration being configured: the types it is bound as and the arguments it is given.</summary>
public sealed class RegistrationBuilder
{
    private readonly List<Type> _serviceTypes = new();
    private List<IInjectParameter>? _parameters;

    internal RegistrationBuilder(Type implementationType, Lifetime lifetime, object? instance, Func<IObjectResolver, object?>? factory)
    {
        ImplementationType = implementationType;
        Lifetime = lifetime;
        Instance = instance;
        Factory = factory;
    }

    /// <summary>The type that is built (or the runtime type of a registered instance).</summary>
    public Type ImplementationType { get; }

    /// <summary>The registration's lifetime.</summary>
    public Lifetime Lifetime { get; }

    /// <summary>The types this registration is bound as; empty means the implementation type alone.</summary>
    public IReadOnlyList<Type> ServiceTypes => _serviceTypes;

    internal object? Instance { get; }

    internal Func<IObjectResolver, object?>? Factory { get; }

    /// <summary>Binds the registration as <typeparamref name="T"/>.</summary>
    public RegistrationBuilder As<T>() => As(typeof(T));

    /// <summary>Binds the registration as both types.</summary>
    public RegistrationBuilder As<T1, T2>() => As(typeof(T1)).As(typeof(T2));

    /// <summary>Binds the registration as <paramref name="serviceType"/>, which the implementation must be assignable to.</summary>
    public RegistrationBuilder As(Type serviceType)
    {
        if (!serviceType.IsAssignableFrom(ImplementationType))
        {
            throw new ArgumentException(
                $"{TypeNames.Of(ImplementationType)} is not assignable to {TypeNames.Of(serviceType)}", nameof(serviceType));
        }

        if (!_serviceTypes.Contains(serviceType))
        {
            _serviceTypes.Add(serviceType);
        }

        return this;
    }

    /// <summary>Binds the registration as its implementation type too.</summary>
    public RegistrationBuilder AsSelf() => As(ImplementationType);

    /// <summary>Binds the registration as every interface its implementation type implements.</summary>
    public RegistrationBuilder AsImplementedInterfaces()
    {
        foreach (var serviceType in ImplementationType.GetInterfaces())
        {
            As(serviceType);
        }

        return this;
    }

    /// <summary>Gives <paramref name="value"/> to the constructor parameter declared as <typeparamref name="T"/>.</summary>
    public RegistrationBuilder WithParameter<T>(T value) => WithInjectParameter(new TypedParameter(typeof(T), value));

    /// <summary>Gives <paramref name="value"/> to the constructor parameter declared as <paramref name="type"/>.</summary>
    public RegistrationBuilder WithParameter(Type type, object? value) => WithInjectParameter(new TypedParameter(type, value));

    /// <summary>Gives <paramref name="value"/> to the constructor parameter called <paramref name="name"/>.</summary>
    public RegistrationBuilder WithParameter(string name, object? value) => WithInjectParameter(new NamedParameter(name, value));

    /// <summary>Gives the factory's result to the constructor parameter declared as <typeparamref name="T"/>.</summary>
    public RegistrationBuilder WithParameter<T>(Func<IObjectResolver, T> factory)
        => WithInjectParameter(new TypedParameter(typeof(T), resolver => factory(resolver)));

    /// <summary>Gives the factory's result to the constructor parameter called <paramref name="name"/>.</summary>
    public RegistrationBuilder WithParameter(string name, Func<IObjectResolver, object?> factory)
        => WithInjectParameter(new NamedParameter(name, factory));

    /// <summary>Adds a caller-defined argument (not an overload of WithParameter: the generic one would take it by value).</summary>
    public RegistrationBuilder WithInjectParameter(IInjectParameter parameter)
    {
        (_parameters ??= new List<IInjectParameter>()).Add(parameter);
        return this;
    }

    /// <summary>Whether the registration is bound as <paramref name="serviceType"/>.</summary>
    public bool IsBoundAs(Type serviceType)
        => _serviceTypes.Count == 0 ? serviceType == ImplementationType : _serviceTypes.Contains(serviceType);

    internal Registration Build()
    {
        var serviceTypes = _serviceTypes.Count == 0 ? new[] { ImplementationType } : _serviceTypes.ToArray();
        return new Registration(ImplementationType, Lifetime, serviceTypes, _parameters?.ToArray(), Instance, Factory);
    }
}
