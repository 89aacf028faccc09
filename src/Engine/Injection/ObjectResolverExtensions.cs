using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;

namespace Deepwave.Engine.Injection;

/// <summary>Typed forms of the resolver's operations.</summary>
public static class ObjectResolverExtensions
{
    /// <summary>The instance registered for <typeparamref name="T"/>.</summary>
    public static T Resolve<T>(this IObjectResolver resolver) => (T)resolver.Resolve(typeof(T));

    /// <summary>Whether <typeparamref name="T"/> resolves, and the instance when it does.</summary>
    public static bool TryResolve<T>(this IObjectResolver resolver, [MaybeNullWhen(false)] out T instance)
    {
        if (resolver.TryResolve(typeof(T), out var value))
        {
            instance = (T)value;
            return true;
        }

        instance = default;
        return false;
    }

    /// <summary>Builds <typeparamref name="T"/> with injection and the given arguments.</summary>
    public static T Instantiate<T>(this IObjectResolver resolver, IReadOnlyList<IInjectParameter>? parameters = null)
        => (T)resolver.Instantiate(typeof(T), parameters);

    /// <summary>
    /// Builds <paramref name="type"/> with injection; each constructor parameter takes the first extra argument whose
    /// runtime value is an instance of its type (null never matches), the rest are resolved.
    /// </summary>
    public static object InstantiateWith(this IObjectResolver resolver, Type type, params object?[] extraArgs)
    {
        if (extraArgs.Length == 0)
        {
            return resolver.Instantiate(type);
        }

        var parameters = new IInjectParameter[extraArgs.Length];
        for (var i = 0; i < extraArgs.Length; i++)
        {
            parameters[i] = new InstanceParameter(extraArgs[i]);
        }

        return resolver.Instantiate(type, parameters);
    }
}
