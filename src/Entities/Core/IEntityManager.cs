using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;

namespace Deepwave.Entities.Core;

/// <summary>Hands out pooled entities by asset key, wires their parts once per copy and answers live queries by part type.</summary>
public interface IEntityManager
{
    /// <summary>Keeps at least <paramref name="count"/> idle copies of the key's template.</summary>
    void Load(string key, int count = 1);

    /// <summary>Spawns a copy of the key's template, sets its parameters, registers its parts and runs their spawn hooks.</summary>
    TEntity Spawn<TEntity, TParams>(string key, TParams @params, Vector3 position = default, Quaternion rotation = default, Transform? parent = null)
        where TEntity : class, IEntityWithParams<TParams>;

    /// <summary>Unregisters a spawned copy, runs its recycle hooks and returns it to its pool.</summary>
    void Recycle(IEntity instance);

    /// <summary>Trims the template's pool to <paramref name="retainCount"/> idle copies, then forgets destroyed copies.</summary>
    void Cleanup(IEntity template, int retainCount = 1);

    /// <summary>A live view of every spawned part registered under <typeparamref name="T"/>.</summary>
    EntityQuery<T> Query<T>() where T : class;
}
