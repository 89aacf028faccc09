using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Injection;

/// <summary>Collects the registrations and build callbacks of one scope, then builds it.</summary>
public sealed class ContainerBuilder
{
    private readonly List<RegistrationBuilder> _registrations = new();
    private readonly List<Action<IObjectResolver>> _buildCallbacks = new();

    /// <summary>The scope component building this container, when one does; component registrations search its scene.</summary>
    public LifetimeScope? Origin { get; set; }

    /// <summary>The registrations added so far, in registration order.</summary>
    public IReadOnlyList<RegistrationBuilder> Registrations => _registrations;

    /// <summary>Registers <typeparamref name="T"/>, built with constructor injection.</summary>
    public RegistrationBuilder Register<T>(Lifetime lifetime) => Register(typeof(T), lifetime);

    /// <summary>Registers <typeparamref name="TImplementation"/> bound as <typeparamref name="TService"/>.</summary>
    public RegistrationBuilder Register<TService, TImplementation>(Lifetime lifetime)
        where TImplementation : TService
        => Register(typeof(TImplementation), lifetime).As<TService>();

    /// <summary>Registers <paramref name="implementationType"/>, built with constructor injection.</summary>
    public RegistrationBuilder Register(Type implementationType, Lifetime lifetime)
    {
        ArgumentNullException.ThrowIfNull(implementationType);
        if (implementationType.IsAbstract || implementationType.IsInterface || implementationType.ContainsGenericParameters)
        {
            throw new ArgumentException(
                $"{TypeNames.Of(implementationType)} cannot be registered for construction: it is abstract or open generic",
                nameof(implementationType));
        }

        return Add(new RegistrationBuilder(implementationType, lifetime, null, null));
    }

    /// <summary>Registers a factory; its result is cached and tracked as the lifetime says.</summary>
    public RegistrationBuilder Register<T>(Func<IObjectResolver, T> factory, Lifetime lifetime)
    {
        ArgumentNullException.ThrowIfNull(factory);
        return Add(new RegistrationBuilder(typeof(T), lifetime, null, resolver => factory(resolver)));
    }

    /// <summary>Registers an existing instance as <typeparamref name="T"/>; the scope does not dispose it.</summary>
    public RegistrationBuilder RegisterInstance<T>(T instance)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        var registration = Add(new RegistrationBuilder(instance.GetType(), Lifetime.Singleton, instance, null));
        return registration.As<T>();
    }

    /// <summary>Adds a callback run once the scope is built, in the order added, before the entry points start.</summary>
    public void RegisterBuildCallback(Action<IObjectResolver> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _buildCallbacks.Add(callback);
    }

    /// <summary>Whether a registration of this builder (not of a parent scope) is bound as <paramref name="type"/>.</summary>
    public bool Exists(Type type)
    {
        foreach (var registration in _registrations)
        {
            if (registration.IsBoundAs(type))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The instance registered last in this builder (not a parent scope) bound as <typeparamref name="T"/>, or null:
    /// lets an installer read a value that the one before it registered, such as the assemblies its scans cover.
    /// </summary>
    public T? FindInstance<T>()
        where T : class
    {
        for (var i = _registrations.Count - 1; i >= 0; i--)
        {
            if (_registrations[i].Instance is T instance && _registrations[i].IsBoundAs(typeof(T)))
            {
                return instance;
            }
        }

        return null;
    }

    /// <summary>
    /// Builds a root scope: runs the build callbacks, creates the entry points and starts them. When any of that
    /// throws, the half-built scope is disposed and the error propagates.
    /// </summary>
    public ObjectScope Build() => Build(null);

    internal ObjectScope Build(ObjectScope? parent)
    {
        var registrations = new Registration[_registrations.Count];
        for (var i = 0; i < registrations.Length; i++)
        {
            registrations[i] = _registrations[i].Build();
        }

        var scope = new ObjectScope(parent, registrations);
        try
        {
            scope.Run(_buildCallbacks.ToArray());
        }
        catch (Exception failure)
        {
            // The caller never gets a scope whose start failed, so nothing it built may outlive the failure.
            try
            {
                scope.Dispose();
            }
            catch (Exception disposal)
            {
                throw new AggregateException(failure, disposal);
            }

            throw;
        }

        return scope;
    }

    private RegistrationBuilder Add(RegistrationBuilder registration)
    {
        _registrations.Add(registration);
        return registration;
    }
}
