using System;
using System.Threading;

namespace Deepwave.Engine.Injection;

/// <summary>
/// What one type resolves to from one scope, found once: a scope's registrations and its parents' never change
/// after it is built, so the walk up the scopes is done on the first resolution only.
/// </summary>
internal abstract class Binding
{
    /// <summary>The value a resolution (or a constructor argument) gets.</summary>
    public abstract object? Get();
}

/// <summary>A registration of <see cref="Owner"/> as seen from the resolving scope.</summary>
internal sealed class RegistrationBinding : Binding
{
    private readonly ObjectScope _scope;
    private object? _scoped;
    private Activation? _activation;
    private bool _planned;
    private int _creations;

    public RegistrationBinding(ObjectScope scope, Registration registration, ObjectScope owner)
    {
        _scope = scope;
        Registration = registration;
        Owner = owner;
    }

    public Registration Registration { get; }

    /// <summary>The scope holding the registration, where its singleton is built.</summary>
    public ObjectScope Owner { get; }

    public override object Get()
    {
        var registration = Registration;
        switch (registration.Lifetime)
        {
            case Lifetime.Singleton:
                return Volatile.Read(ref registration.SingletonInstance) ?? _scope.CreateSingleton(registration, Owner);

            case Lifetime.Scoped:
                return Volatile.Read(ref _scoped) ?? CacheScoped();

            default:
                return _scope.CreateTransient(this);
        }
    }

    /// <summary>
    /// The compiled construction of a transient built here before, or null while the general path serves: compiling
    /// costs more than a few reflective constructions, so a type built once never pays for it.
    /// </summary>
    public Activation? Activation => Volatile.Read(ref _activation) ?? Plan();

    private Activation? Plan()
    {
        if (Volatile.Read(ref _planned) || Interlocked.Increment(ref _creations) < 2)
        {
            return null;
        }

        // Racing threads may both plan; either plan builds the same way.
        var activation = Activation.For(Registration, _scope);
        Volatile.Write(ref _activation, activation);
        Volatile.Write(ref _planned, true);
        return activation;
    }

    private object CacheScoped()
    {
        var instance = _scope.GetScoped(Registration);
        Volatile.Write(ref _scoped, instance);
        return instance;
    }
}

/// <summary>The resolving scope itself, for <see cref="IObjectResolver"/> and <see cref="ObjectScope"/>.</summary>
internal sealed class ScopeBinding(ObjectScope scope) : Binding
{
    public override object Get() => scope;
}

/// <summary>A type resolved without a registration: a collection or a scope-local list.</summary>
internal sealed class FactoryBinding(ObjectScope scope, Func<ObjectScope, object> factory) : Binding
{
    public override object Get() => factory(scope);
}

/// <summary>An unresolvable constructor parameter's default value.</summary>
internal sealed class DefaultValueBinding(object? value) : Binding
{
    public override object? Get() => value;
}
