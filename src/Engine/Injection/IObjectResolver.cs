using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;

namespace Deepwave.Engine.Injection;

/// <summary>Resolves, creates and injects objects within one scope of the container.</summary>
public interface IObjectResolver : IDisposable
{
    /// <summary>The scope this one falls back to, or null for a root scope.</summary>
    IObjectResolver? Parent { get; }

    /// <summary>Whether the scope has been disposed.</summary>
    bool IsDisposed { get; }

    /// <summary>The instance registered for <paramref name="type"/> here or above; fails naming the resolution chain.</summary>
    object Resolve(Type type);

    /// <summary>As <see cref="Resolve"/>, answering false instead of failing when nothing is registered.</summary>
    bool TryResolve(Type type, [NotNullWhen(true)] out object? instance);

    /// <summary>
    /// This scope's registrations of <typeparamref name="T"/> in registration order, then the scoped ones of the
    /// scopes above, all resolved in this scope; singletons of parent scopes are left out.
    /// </summary>
    IReadOnlyList<T> ResolveScopeLocal<T>();

    /// <summary>Builds an unregistered instance with injection; the caller owns it and the scope does not track it.</summary>
    object Instantiate(Type type, IReadOnlyList<IInjectParameter>? parameters = null);

    /// <summary>Fills the injectable fields, properties and methods of an existing object.</summary>
    void Inject(object instance);

    /// <summary>Builds a child scope with the given registrations; it is disposed with this scope at the latest.</summary>
    ObjectScope CreateScope(Action<ContainerBuilder>? installation = null);
}
