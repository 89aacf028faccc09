using System;
using System.Numerics;
using Deepwave.Engine;

namespace Deepwave.Entities.Pooling;

/// <summary>The entity package's pools of scene objects by asset key.</summary>
public interface IObjectPoolManager
{
    /// <summary>Raised with every copy any pool creates, before it is deactivated or handed out.</summary>
    event Action<SceneObject> OnInstantiate;

    /// <summary>Keeps at least <paramref name="count"/> idle copies of the key's template.</summary>
    void Load(string key, int count = 1);

    /// <summary>An active copy of the key's template, placed and parented; the pool is loaded on first use, with a warning.</summary>
    SceneObject Spawn(string key, Vector3 position = default, Quaternion rotation = default, Transform? parent = null);

    /// <summary>Sends a handed-out copy back to its pool.</summary>
    void Recycle(SceneObject instance);

    /// <summary>Trims the template's pool to <paramref name="retainCount"/> idle copies.</summary>
    void Cleanup(SceneObject template, int retainCount = 1);
}
