/*
 * Forwards calls to one scope's resolver, with the two Instantiate overloads first passing their
 * loose arguments through ToParameters so the resolver can match them by type.
 */
using System;
using System.Diagnostics.CodeAnalysis;
using Deepwave.Engine;
using Deepwave.Engine.Injection;

namespace Deepwave.Framework.Core.DI;

/// <summary>The <see cref="IDependencyContainer"/> of one scope, forwarding to that scope's resolver.</summary>
public sealed class ContainerWrapper : IDependencyContainer
{
    private readonly IObjectResolver _resolver;

    /// <summary>Wraps the resolver of the scope that builds the wrapper.</summary>
    public ContainerWrapper(IObjectResolver resolver) => _resolver = resolver;

    public bool TryResolve<T>([MaybeNullWhen(false)] out T instance) => _resolver.TryResolve(out instance);

    public object Resolve(Type type) => _resolver.Resolve(type);

    public T Resolve<T>() => _resolver.Resolve<T>();

    public object Instantiate(Type type, params object?[] args) => _resolver.Instantiate(type, ToParameters(args));

    public T Instantiate<T>(params object?[] args) => _resolver.Instantiate<T>(ToParameters(args));

    public void Inject(object instance) => _resolver.Inject(instance);

    public void InjectSceneObject(SceneObject sceneObject) => _resolver.InjectHierarchy(sceneObject);

    private static Parameter[] ToParameters(object?[]? args)
    {
        // A bare null passed as the only argument arrives as a null array, not as an array holding
        // one null, so it counts as no extra arguments.
        if (args == null || args.Length == 0)
        {
            return [];
        }

        var parameters = new Parameter[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            // Null elements are wrapped too, but Parameter.Matches returns false for them: (5,
            // null) gives two parameters, of which only 5 can match.
            parameters[i] = new Parameter(args[i]);
        }

        return parameters;
    }
}
