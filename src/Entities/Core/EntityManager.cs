using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Entities.DI;
using Deepwave.Entities.Extensions;
using Deepwave.Entities.Logging;
using Deepwave.Entities.Pooling;

namespace Deepwave.Entities.Core;

/// <summary>
/// Spawns entities by asset key from the entity package's pools, wires each copy once when it is created (parts,
/// controllers, instantiate hooks), runs the spawn and recycle hooks and answers live queries by part type.
/// Disposing it (with its scope) stops it listening to the pool manager.
/// </summary>
public sealed class EntityManager : IEntityManager, IDisposable
{
    private readonly IDependencyContainer _container;
    private readonly IObjectPoolManager _objectPoolManager;
    private readonly ILogger _logger;
    private readonly EntityRegistry _registry;
    private readonly Dictionary<Type, TypeEntry> _typeToComponents = new();
    private readonly HashSet<IEntity> _spawned = new(ReferenceEqualityComparer.Instance);
    private readonly List<IComponent> _collectBuffer = new();
    private readonly List<IComponent> _scratch = new();
    private readonly Action<SceneObject> _onInstantiate;
    private bool _disposed;

    /// <summary>Creates the manager and starts listening to the pool manager's creation of copies.</summary>
    public EntityManager(IDependencyContainer container, IObjectPoolManager objectPoolManager, ILoggerManager loggerManager)
    {
        _container = container;
        _objectPoolManager = objectPoolManager;
        _registry = EntityRegistry.For(objectPoolManager);
        _onInstantiate = OnInstantiate;
        _objectPoolManager.OnInstantiate += _onInstantiate;
        _logger = loggerManager.GetLogger(this);
        _logger.Debug("Constructed");
    }

    /// <inheritdoc />
    public void Load(string key, int count = 1)
    {
        var previous = _registry.Creator;
        _registry.Creator = this;
        try
        {
            _objectPoolManager.Load(key, count);
        }
        finally
        {
            _registry.Creator = previous;
        }
    }

    /// <inheritdoc />
    public TEntity Spawn<TEntity, TParams>(string key, TParams @params, Vector3 position = default, Quaternion rotation = default, Transform? parent = null)
        where TEntity : class, IEntityWithParams<TParams>
    {
        SceneObject copy;
        var previous = _registry.Creator;
        _registry.Creator = this;
        try
        {
            copy = _objectPoolManager.Spawn(key, position, rotation, parent);
        }
        finally
        {
            _registry.Creator = previous;
        }

        var entity = copy.GetComponentOrThrow<TEntity>();
        entity.Params = @params;
        var parts = PartsOf(entity, copy);
        foreach (var part in parts)
        {
            // A copy another manager wired answers to the manager that spawned it, where it is registered.
            part.Manager = this;
            foreach (var type in _registry.ComponentToTypes[part])
            {
                SetOf(type).Add(part);
            }
        }

        _spawned.Add(entity);
        foreach (var part in parts)
        {
            part.OnSpawn();
        }

        return entity;
    }

    /// <inheritdoc />
    public void Recycle(IEntity instance)
    {
        ArgumentNullException.ThrowIfNull(instance);

        // Checked before any hook, so a second recycle cannot run the recycle hooks again on an idle copy.
        if (!_spawned.Remove(instance))
        {
            throw new InvalidOperationException(PoolErrors.NotSpawned(instance.SceneObject.Name, PoolErrors.ContainerName));
        }

        var parts = _registry.Entities[instance];
        foreach (var part in parts)
        {
            foreach (var type in _registry.ComponentToTypes[part])
            {
                _typeToComponents[type].Parts.Remove(part);
            }
        }

        foreach (var part in parts)
        {
            part.OnRecycle();
        }

        _objectPoolManager.Recycle(instance.SceneObject);
    }

    /// <inheritdoc />
    public void Cleanup(IEntity template, int retainCount = 1)
    {
        ArgumentNullException.ThrowIfNull(template);
        _objectPoolManager.Cleanup(template.SceneObject, retainCount);
        _registry.Sweep();
    }

    /// <inheritdoc />
    public EntityQuery<T> Query<T>() where T : class
    {
        var entry = EntryOf(typeof(T));
        return (EntityQuery<T>)(entry.Query ??= new EntityQuery<T>(entry.Parts));
    }

    /// <summary>Stops listening to the pool manager; copies it wired stay wired for the other managers.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _objectPoolManager.OnInstantiate -= _onInstantiate;
    }

    private void OnInstantiate(SceneObject copy)
    {
        // Another manager's Load or Spawn is creating this copy: that manager wires it.
        if (_registry.Creator is { } creator && !ReferenceEquals(creator, this))
        {
            return;
        }

        var entity = copy.GetComponent<IEntity>();
        if (entity is null || _registry.Entities.ContainsKey(entity))
        {
            return;
        }

        var parts = CollectParts(copy);
        _registry.Entities.Add(entity, parts);
        foreach (var part in parts)
        {
            _registry.ComponentToTypes[part] = EntityRegistry.TypesOf(part);
            part.Manager = this;
            part.Entity = entity;
            if (part is IHasController hasController)
            {
                var controller = (IController)_container.Instantiate(hasController.ControllerType);
                controller.Owner = hasController;
                hasController.Controller = controller;
            }
        }

        foreach (var part in parts)
        {
            part.OnInstantiate();
        }
    }

    // The root's parts, then those of active descendants depth first. The root itself counts whatever its own
    // active flag says, because templates are kept as inactive trees; a child inactive now never takes part.
    private IComponent[] CollectParts(SceneObject root)
    {
        _collectBuffer.Clear();
        root.GetComponents(_collectBuffer);
        CollectChildren(root.Transform);
        var parts = _collectBuffer.ToArray();
        _collectBuffer.Clear();
        return parts;
    }

    private void CollectChildren(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
            {
                continue;
            }

            child.SceneObject.GetComponents(_scratch);
            _collectBuffer.AddRange(_scratch);
            _scratch.Clear();
            CollectChildren(child);
        }
    }

    private IComponent[] PartsOf(IEntity entity, SceneObject copy)
        => _registry.Entities.TryGetValue(entity, out var parts)
            ? parts
            : throw new InvalidOperationException("Entity " + copy.Name + " was never wired by an entity manager");

    private HashSet<IComponent> SetOf(Type type) => EntryOf(type).Parts;

    private TypeEntry EntryOf(Type type)
    {
        if (!_typeToComponents.TryGetValue(type, out var entry))
        {
            entry = new TypeEntry();
            _typeToComponents.Add(type, entry);
        }

        return entry;
    }

    private sealed class TypeEntry
    {
        public readonly HashSet<IComponent> Parts = new(ReferenceEqualityComparer.Instance);
        public object? Query;
    }
}
