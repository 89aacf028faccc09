using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Entities.Extensions;

namespace Deepwave.Entities.Pooling;

/// <summary>A pool of copies of one template scene object: idle copies wait inactive under the pool, oldest handed out first.</summary>
public sealed class ObjectPool : Behaviour
{
    private readonly Queue<SceneObject> _pooledObjects = new();
    private readonly HashSet<SceneObject> _spawnedObjects = new(ReferenceEqualityComparer.Instance);

    /// <summary>The scene object the pool copies; authored on the pool object or set by <see cref="Construct"/>.</summary>
    public SceneObject? Template { get; set; }

    /// <summary>Raised with every copy the pool creates, before it is deactivated or handed out.</summary>
    public event Action<SceneObject>? OnInstantiate;

    /// <summary>How many copies wait idle.</summary>
    public int IdleCount => _pooledObjects.Count;

    /// <summary>How many copies are handed out.</summary>
    public int SpawnedCount => _spawnedObjects.Count;

    /// <summary>A new pool object named after the template + " pool", under <paramref name="parent"/>.</summary>
    public static ObjectPool Construct(SceneObject template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var poolObject = new SceneObject(template.Name + " pool");
        poolObject.Transform.SetParent(parent, false);
        var pool = poolObject.AddComponent<ObjectPool>();
        pool.Template = template;
        return pool;
    }

    /// <summary>Creates idle copies until at least <paramref name="count"/> wait; handed-out copies do not count.</summary>
    public void Load(int count)
    {
        while (_pooledObjects.Count < count)
        {
            var copy = CreateCopy();
            copy.SetActive(false);
            _pooledObjects.Enqueue(copy);
        }
    }

    /// <summary>The oldest idle copy (or a new one), placed in world space, parented with its placement kept, and activated.</summary>
    public SceneObject Spawn(Vector3 position = default, Quaternion rotation = default, Transform? parent = null)
    {
        var copy = _pooledObjects.Count > 0 ? _pooledObjects.Dequeue() : CreateCopy();

        // Reused copies are placed in world space like new ones, so a copy lands where it was asked for
        // whatever parent it was recycled under.
        copy.Transform.SetPositionAndRotation(position, rotation);
        copy.Transform.SetParent(parent, true);
        copy.SetActive(true);
        _spawnedObjects.Add(copy);
        return copy;
    }

    /// <summary>The T on a spawned copy; the missing-part error when the copy has none.</summary>
    public T Spawn<T>(Vector3 position = default, Quaternion rotation = default, Transform? parent = null) where T : class
        => Spawn(position, rotation, parent).GetComponentOrThrow<T>();

    /// <summary>Takes a handed-out copy back: deactivated, under the pool, queued last.</summary>
    public void Recycle(SceneObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!_spawnedObjects.Remove(instance))
        {
            throw new InvalidOperationException(PoolErrors.NotSpawned(instance.Name, Name));
        }

        instance.SetActive(false);
        instance.Transform.SetParent(Transform, true);
        _pooledObjects.Enqueue(instance);
    }

    /// <summary>Takes back the copy the component sits on.</summary>
    public void Recycle<T>(T component) where T : Engine.Component => Recycle(component.SceneObject);

    /// <summary>Takes back every handed-out copy.</summary>
    public void RecycleAll()
    {
        var snapshot = new SceneObject[_spawnedObjects.Count];
        _spawnedObjects.CopyTo(snapshot);
        foreach (var instance in snapshot)
        {
            Recycle(instance);
        }
    }

    /// <summary>Destroys the oldest idle copies until at most <paramref name="retainCount"/> wait.</summary>
    public void Cleanup(int retainCount = 1)
    {
        while (_pooledObjects.Count > retainCount)
        {
            Destroy(_pooledObjects.Dequeue());
        }
    }

    private SceneObject CreateCopy()
    {
        var template = Template ?? throw new InvalidOperationException(PoolErrors.NoTemplate(Name));
        var copy = Instantiate(template, Transform, false);
        OnInstantiate?.Invoke(copy);
        return copy;
    }
}
