using System.Reflection;
using Deepwave.Engine.Injection;

namespace Deepwave.Framework.Core.DI;

/// <summary>
/// One extra argument of <see cref="IDependencyContainer.Instantiate(System.Type, object[])"/>: it is given to a
/// constructor parameter whose type its value is an instance of; the parameter's name is ignored and an empty value
/// matches nothing.
/// </summary>
public sealed class Parameter : IInjectParameter
{
    /// <summary>Wraps one extra argument.</summary>
    public Parameter(object? value) => Value = value;

    /// <summary>The argument's value.</summary>
    public object? Value { get; }

    public bool Matches(ParameterInfo parameter) => Value != null && parameter.ParameterType.IsInstanceOfType(Value);

    public object? GetValue(IObjectResolver resolver) => Value;
}
