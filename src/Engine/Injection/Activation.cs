using System;

namespace Deepwave.Engine.Injection;

/// <summary>
/// A transient's construction in one scope, planned once: each constructor argument's binding found ahead and the
/// constructor called through a compiled delegate of the type, so a build does no lookup walk and no reflection.
/// </summary>
internal abstract class Activation
{
    private ObjectScope _scope = null!;
    private Injector _injector = null!;
    private bool _injectsMembers;

    /// <summary>Whether the scope tracks what this builds for disposal.</summary>
    public bool TracksDisposal { get; private set; }

    /// <summary>Calls the constructor with the arguments' current values, then fills the marked members.</summary>
    public object Create()
    {
        var instance = Construct();
        if (_injectsMembers)
        {
            _injector.InjectMembers(instance, _scope, null);
        }

        return instance;
    }

    /// <summary>The plan of <paramref name="registration"/> built in <paramref name="scope"/>, or null when it keeps the general path.</summary>
    public static Activation? For(Registration registration, ObjectScope scope)
    {
        // Factories and caller-given parameters keep the general path, and so does a missing argument, which that
        // path reports with the chain.
        if (registration.Factory != null || registration.Parameters != null)
        {
            return null;
        }

        var injector = registration.Injector;
        var constructor = injector.CompiledConstructor;
        if (constructor == null)
        {
            return null;
        }

        var parameters = injector.ConstructorParameters;
        var arguments = new Binding[parameters.Length];
        for (var i = 0; i < arguments.Length; i++)
        {
            var parameter = parameters[i];
            var binding = scope.BindingOf(parameter.ParameterType);
            if (binding == null)
            {
                if (!parameter.HasDefaultValue)
                {
                    return null;
                }

                binding = new DefaultValueBinding(parameter.DefaultValue);
            }

            arguments[i] = binding;
        }

        Activation activation = arguments.Length switch
        {
            0 => new With0((Func<object>)constructor),
            1 => new With1((Func<object?, object>)constructor, arguments[0]),
            2 => new With2((Func<object?, object?, object>)constructor, arguments[0], arguments[1]),
            3 => new With3((Func<object?, object?, object?, object>)constructor, arguments[0], arguments[1], arguments[2]),
            4 => new With4((Func<object?, object?, object?, object?, object>)constructor, arguments[0], arguments[1], arguments[2], arguments[3]),
            _ => new WithMany((Func<object?[], object>)constructor, arguments),
        };
        activation._scope = scope;
        activation._injector = injector;
        activation._injectsMembers = injector.HasMembers;
        // The compiled constructor builds exactly the registered type, so whether it is disposable is known ahead.
        activation.TracksDisposal = typeof(IDisposable).IsAssignableFrom(registration.ImplementationType) && !registration.IsExternalInstance;
        return activation;
    }

    /// <summary>Calls the constructor with the arguments' current values.</summary>
    protected abstract object Construct();

    private sealed class With0(Func<object> create) : Activation
    {
        protected override object Construct() => create();
    }

    private sealed class With1(Func<object?, object> create, Binding a) : Activation
    {
        protected override object Construct() => create(a.Get());
    }

    private sealed class With2(Func<object?, object?, object> create, Binding a, Binding b) : Activation
    {
        protected override object Construct() => create(a.Get(), b.Get());
    }

    private sealed class With3(Func<object?, object?, object?, object> create, Binding a, Binding b, Binding c) : Activation
    {
        protected override object Construct() => create(a.Get(), b.Get(), c.Get());
    }

    private sealed class With4(Func<object?, object?, object?, object?, object> create, Binding a, Binding b, Binding c, Binding d)
        : Activation
    {
        protected override object Construct() => create(a.Get(), b.Get(), c.Get(), d.Get());
    }

    private sealed class WithMany(Func<object?[], object> create, Binding[] arguments) : Activation
    {
        protected override object Construct()
        {
            var values = new object?[arguments.Length];
            for (var i = 0; i < values.Length; i++)
            {
                values[i] = arguments[i].Get();
            }

            return create(values);
        }
    }
}
