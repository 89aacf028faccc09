using System;
using System.Reflection;

namespace Deepwave.Engine.Injection;

/// <summary>A constructor or method argument supplied by the caller instead of resolved from the container.</summary>
public interface IInjectParameter
{
    /// <summary>Whether this argument is given to <paramref name="parameter"/>.</summary>
    bool Matches(ParameterInfo parameter);

    /// <summary>The value passed for a matched parameter.</summary>
    object? GetValue(IObjectResolver resolver);
}

/// <summary>An argument matched by the runtime type of its value; an empty value matches nothing.</summary>
public sealed class InstanceParameter : IInjectParameter
{
    private readonly object? _value;

    /// <summary>Wraps one extra argument.</summary>
    public InstanceParameter(object? value) => _value = value;

    public bool Matches(ParameterInfo parameter) => _value != null && parameter.ParameterType.IsInstanceOfType(_value);

    public object? GetValue(IObjectResolver resolver) => _value;
}

/// <summary>An argument given by value or by factory to the parameters a subclass accepts.</summary>
public abstract class ValueParameter : IInjectParameter
{
    private readonly object? _value;
    private readonly Func<IObjectResolver, object?>? _factory;

    /// <summary>Gives a fixed value.</summary>
    protected ValueParameter(object? value) => _value = value;

    /// <summary>Gives the factory's result, computed at each construction.</summary>
    protected ValueParameter(Func<IObjectResolver, object?> factory) => _factory = factory;

    public abstract bool Matches(ParameterInfo parameter);

    public object? GetValue(IObjectResolver resolver) => _factory != null ? _factory(resolver) : _value;
}

/// <summary>An argument given to the parameter of one declared type.</summary>
public sealed class TypedParameter : ValueParameter
{
    private readonly Type _type;

    /// <summary>Gives <paramref name="value"/> to the parameter declared as <paramref name="type"/>.</summary>
    public TypedParameter(Type type, object? value)
        : base(value) => _type = type;

    /// <summary>Gives the factory's result to the parameter declared as <paramref name="type"/>.</summary>
    public TypedParameter(Type type, Func<IObjectResolver, object?> factory)
        : base(factory) => _type = type;

    public override bool Matches(ParameterInfo parameter) => parameter.ParameterType == _type;
}

/// <summary>An argument given to the parameter of one name.</summary>
public sealed class NamedParameter : ValueParameter
{
    private readonly string _name;

    /// <summary>Gives <paramref name="value"/> to the parameter called <paramref name="name"/>.</summary>
    public NamedParameter(string name, object? value)
        : base(value) => _name = name;

    /// <summary>Gives the factory's result to the parameter called <paramref name="name"/>.</summary>
    public NamedParameter(string name, Func<IObjectResolver, object?> factory)
        : base(factory) => _name = name;

    public override bool Matches(ParameterInfo parameter) => parameter.Name == _name;
}
