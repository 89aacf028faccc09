using System;
using Deepwave.Engine.Injection;
using Deepwave.Entities.Extensions;

namespace Deepwave.Entities.DI;

/// <summary>The entity package's container facade over the resolver of the scope that builds it.</summary>
public sealed class ContainerWrapper : IDependencyContainer
{
    private readonly IObjectResolver _resolver;

    /// <summary>Wraps the resolver of the building scope.</summary>
    public ContainerWrapper(IObjectResolver resolver)
    {
        _resolver = resolver;
    }

    /// <inheritdoc />
    public T Resolve<T>() => (T)_resolver.Resolve(typeof(T));

    /// <inheritdoc />
    public object Instantiate(Type type, params object[] parameters) => _resolver.Instantiate(type, parameters);
}
