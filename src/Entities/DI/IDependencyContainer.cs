using System;

namespace Deepwave.Entities.DI;

/// <summary>The entity package's container facade: resolves services and builds unregistered types with injection.</summary>
public interface IDependencyContainer
{
    /// <summary>The registered <typeparamref name="T"/>.</summary>
    T Resolve<T>();

    /// <summary>A new <paramref name="type"/> built by constructor injection; each extra argument fills a parameter whose type accepts it.</summary>
    object Instantiate(Type type, params object[] parameters);
}
