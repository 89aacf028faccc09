using System.Reflection;
using Deepwave.Engine.Injection;

namespace Deepwave.Entities.Extensions;

/// <summary>One extra argument for Instantiate: fills a constructor parameter whose type accepts the value (never for none).</summary>
public sealed class Parameter : IInjectParameter
{
    /// <summary>Wraps <paramref name="value"/>.</summary>
    public Parameter(object? value)
    {
        Value = value;
    }

    /// <summary>The argument.</summary>
    public object? Value { get; }

    /// <inheritdoc />
    public bool Matches(ParameterInfo parameter) => Value is not null && parameter.ParameterType.IsInstanceOfType(Value);

    /// <inheritdoc />
    public object? GetValue(IObjectResolver resolver) => Value;
}
