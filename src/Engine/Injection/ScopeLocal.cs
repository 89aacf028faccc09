using System.Collections.Generic;

namespace Deepwave.Engine.Injection;

/// <summary>
/// A constructor dependency on the scope-local list of <typeparamref name="T"/>: this scope's registrations in
/// registration order, then the scoped registrations of the scopes above, each resolved in this scope.
/// </summary>
public sealed class ScopeLocal<T>
{
    /// <summary>Wraps a list resolved by <see cref="IObjectResolver.ResolveScopeLocal{T}"/>.</summary>
    public ScopeLocal(IReadOnlyList<T> items) => Items = items;

    /// <summary>The services, in scope-local order.</summary>
    public IReadOnlyList<T> Items { get; }
}
