using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;

namespace Deepwave.Engine;

/// <summary>Maps scene names to the code that builds them; scene loads look names up here.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Func<Scene, CancellationToken, Task>> _builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a synchronous builder that creates the scene's objects.</summary>
    public void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Register(name, (scene, _) =>
        {
            build(scene);
            return Task.CompletedTask;
        });
    }

    /// <summary>Registers (or replaces) an asynchronous builder; objects it creates on the main thread go into the scene.</summary>
    public void Register(string name, Func<Scene, CancellationToken, Task> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        _builders[name] = build;
    }

    /// <summary>True when a builder is registered under <paramref name="name"/>.</summary>
    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>The registered scene names.</summary>
    public IEnumerable<string> Names => _builders.Keys;

    internal bool TryGet(string name, out Func<Scene, CancellationToken, Task> build) => _builders.TryGetValue(name, out build!);
}
