using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;

namespace Deepwave.Framework.Core.Pooling;

/// <summary>The pool of one template: idle copies (inactive, last returned first out) and the copies handed out.</summary>
public sealed class ObjectPool : Behaviour
{
    internal readonly List<SceneObject> pooledObjects = new();
    internal readonly List<SceneObject> spawnedObjects = new();
    internal bool isDestroying;

    /// <summary>The template the copies are made of.</summary>
    public SceneObject? Template { get; internal set; }

    /// <summary>The idle copies; the last one is handed out first.</summary>
    public IReadOnlyList<SceneObject> PooledObjects => pooledObjects;

    /// <summary>The copies handed out and not yet returned.</summary>
    public IReadOnlyList<SceneObject> SpawnedObjects => spawnedObjects;

    /// <summary>Hands out an idle copy, or a new one, placed at a world position and rotation under <paramref name="parent"/>.</summary>
    public SceneObject Spawn(Transform? parent, Vector3 position, Quaternion rotation)
    {
        var target = parent.IsAlive() ? parent : Transform;
        var copy = TakeIdle();
        if (copy is not null)
        {
            // Placed exactly like a new copy: under the target first, then at the world position and rotation with
            // the template's local scale, whatever parent it was recycled under and however that parent is scaled.
            var copyTransform = copy.Transform;
            copyTransform.SetParent(target, worldPositionStays: false);
            copyTransform.LocalScale = Template!.Transform.LocalScale;
            copyTransform.SetPositionAndRotation(position, rotation);
        }
        else
        {
            copy = Object.Instantiate(Template!, position, rotation, target);
        }

        // Templates are kept inactive, so copies wake up only once they are placed.
        copy.SetActive(true);
        spawnedObjects.Add(copy);
        return copy;
    }

    /// <summary>Takes a copy back: inactive, idle, and under the pool object unless the pool is being destroyed.</summary>
    public void Recycle(SceneObject obj)
    {
        if (!obj.IsAlive())
        {
            // A copy destroyed by other means is forgotten rather than kept in the live list for good.
            spawnedObjects.Remove(obj);
            return;
        }

        pooledObjects.Add(obj);
        spawnedObjects.Remove(obj);
        obj.SetActive(false);
        if (!isDestroying)
        {
            obj.Transform.SetParent(Transform, worldPositionStays: true);
        }
    }

    /// <summary>Destroys every idle copy; copies handed out are untouched.</summary>
    public void CleanUpPooled()
    {
        foreach (var copy in pooledObjects)
        {
            Destroy(copy);
        }

        pooledObjects.Clear();
    }

    protected override void OnDestroy()
    {
        isDestroying = true;
        ObjectPoolManager.Instance?.OnPoolDestroyed(this);
    }

    private SceneObject? TakeIdle()
    {
        // Copies destroyed by other means are dropped on the way.
        while (pooledObjects.Count > 0)
        {
            var last = pooledObjects.Count - 1;
            var copy = pooledObjects[last];
            pooledObjects.RemoveAt(last);
            if (copy.IsAlive())
            {
                return copy;
            }
        }

        return null;
    }
}
