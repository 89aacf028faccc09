/*
 * Builds object graphs by reflection, recursing through constructor parameters, with no caching:
 * each resolve gives new objects.
 */
using System;
using System.Linq;
using Deepwave.Entities.DI;

namespace Deepwave.Entities.Tests.Support;

/// <summary>A container facade for tests: builds any type through its widest constructor, handing itself out as the container.</summary>
internal sealed class TestContainer : IDependencyContainer
{
    /// <summary>
    /// Counts direct Instantiate calls only; Resolve and nested builds leave it unchanged.
    /// </summary>
    public int Instantiated { get; private set; }

    public T Resolve<T>() => (T)Build(typeof(T), []);

    public object Instantiate(Type type, params object[] parameters)
    {
        Instantiated++;
        return Build(type, parameters);
    }

    private object Build(Type type, object[] extra)
    {
        var constructor = type.GetConstructors().OrderByDescending(c => c.GetParameters().Length).First();
        // The first extra assignable to the parameter wins, then the container itself, then a
        // recursive build without the extras.
        var arguments = constructor.GetParameters()
            .Select(p => extra.FirstOrDefault(p.ParameterType.IsInstanceOfType)
                ?? (p.ParameterType == typeof(IDependencyContainer) ? this : Build(p.ParameterType, [])))
            .ToArray();
        return constructor.Invoke(arguments);
    }
}
