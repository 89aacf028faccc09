using System;
using System.Diagnostics.CodeAnalysis;
using Deepwave.Engine;

namespace Deepwave.Framework.Core.DI;

/// <summary>The scope's container as services and presenters use it: resolve, create and inject at run time.</summary>
public interface IDependencyContainer
{
    /// <summary>Whether <typeparamref name="T"/> resolves in this scope or above, and the instance when it does.</summary>
    bool TryResolve<T>([MaybeNullWhen(false)] out T instance);

    /// <summary>The instance registered for <paramref name="type"/>; fails with the container's resolution error.</summary>
    object Resolve(Type type);

    /// <summary>The instance registered for <typeparamref name="T"/>.</summary>
    T Resolve<T>();

    /// <summary>
    /// A new instance of <paramref name="type"/> (registered or not) built with constructor injection; each extra
    /// argument is given to the constructor parameters it is an instance of, before registered services.
    /// </summary>
    object Instantiate(Type type, params object?[] args);

    /// <summary>As <see cref="Instantiate(Type, object[])"/> for <typeparamref name="T"/>.</summary>
    T Instantiate<T>(params object?[] args);

    /// <summary>Fills the marked fields, properties and methods of an existing object.</summary>
    void Inject(object instance);

    /// <summary>Injects every component of <paramref name="sceneObject"/> and of its children.</summary>
    void InjectSceneObject(SceneObject sceneObject);
}
