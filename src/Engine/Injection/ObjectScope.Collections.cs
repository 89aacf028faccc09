/*
 * Resolves collections: all registrations of a type across the chain of scopes, and the factories
 * behind array, sequence and ScopeLocal requests. SpecialFactory turns such a type into a delegate
 * over All or Local, which call ResolveAll or ResolveScopeLocal on the scope they are given. The
 * delegate captures no scope, so one can serve several.
 */
using System;
using System.Collections.Generic;
using System.Reflection;

namespace Deepwave.Engine.Injection;

public sealed partial class ObjectScope
{
    /// <summary>
    /// Every registration of <typeparamref name="T"/> visible from this scope, the root scope's first, each scope's
    /// in registration order.
    /// </summary>
    public T[] ResolveAll<T>()
    {
        ThrowIfDisposed();
        var depth = 0;
        for (var scope = this; scope != null; scope = scope._parent)
        {
            depth++;
        }

        // Filled from the end while walking up, so the root lands first. With three scopes, this
        // one gets index 2, its parent 1 and the root 0.
        var scopes = new ObjectScope[depth];
        for (var scope = this; scope != null; scope = scope._parent)
        {
            scopes[--depth] = scope;
        }

        var result = new List<T>();
        foreach (var scope in scopes)
        {
            if (scope._allByService.TryGetValue(typeof(T), out var registrations))
            {
                foreach (var registration in registrations)
                {
                    // Passes the scope that holds the registration, which may be a parent of this
                    // one.
                    result.Add((T)GetInstance(registration, scope));
                }
            }
        }

        return result.ToArray();
    }

    /// <summary>Factories for the types resolved without a registration: collections and scope-local lists.</summary>
    private static Func<ObjectScope, object>? SpecialFactory(Type type)
    {
        Type? element = null;
        string? method = null;
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            element = type.GetElementType();
            method = nameof(All);
        }
        else if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            // Only these exact interfaces match, and the array from All implements each of them. A
            // List<T> or a multidimensional array yields null.
            if (definition == typeof(IEnumerable<>)
                || definition == typeof(IReadOnlyList<>)
                || definition == typeof(IReadOnlyCollection<>))
            {
                element = type.GetGenericArguments()[0];
                method = nameof(All);
            }
            else if (definition == typeof(ScopeLocal<>))
            {
                element = type.GetGenericArguments()[0];
                method = nameof(Local);
            }
        }

        if (element == null || method == null)
        {
            return null;
        }

        // Looks the method up by name, so All and Local must each stay the only non-public static
        // method of that name in this class.
        return typeof(ObjectScope)
            .GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(element)
            .CreateDelegate<Func<ObjectScope, object>>();
    }

    private static object All<T>(ObjectScope scope) => scope.ResolveAll<T>();

    private static object Local<T>(ObjectScope scope) => new ScopeLocal<T>(scope.ResolveScopeLocal<T>());
}
