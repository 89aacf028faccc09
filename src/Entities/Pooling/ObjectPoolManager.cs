/*
 * Turns asset keys into spawned scene objects in two cached steps: key to template, loaded through
 * the assets manager, then template to pool, built on first need. Spawn notes which pool each copy
 * came from, and Recycle uses that note to send the copy back without its key. A copy must
 * therefore return through this manager, as handing it straight to its pool leaves the note
 * behind. Cleanup takes the template itself, not the key, and trims idle copies only.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Entities.Assets;
using Deepwave.Entities.Logging;

namespace Deepwave.Entities.Pooling;

/// <summary>Pools scene objects by asset key under the persistent object "ObjectPoolManager", one pool per template.</summary>
public sealed class ObjectPoolManager : IObjectPoolManager
{
    private readonly Transform _poolsContainer;
    private readonly Dictionary<string, SceneObject> _keyToTemplate = new(StringComparer.Ordinal);
    /// <summary>
    /// Compared by reference, so two keys that load the same template object share one pool.
    /// </summary>
    private readonly Dictionary<SceneObject, ObjectPool> _templateToPool = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, ObjectPool> _instanceToPool = new(ReferenceEqualityComparer.Instance);
    private readonly IAssetsManager _assetsManager;
    private readonly ILogger _logger;
    /// <summary>
    /// Reads the event each time a copy is made, so a handler added later still hears from pools
    /// that already exist.
    /// </summary>
    private readonly Action<SceneObject> _forwardInstantiate;

    /// <summary>Creates the manager and its container object, kept across scene changes.</summary>
    public ObjectPoolManager(IAssetsManager assetsManager, ILoggerManager loggerManager)
    {
        _assetsManager = assetsManager;
        _logger = loggerManager.GetLogger(PoolErrors.ContainerName);
        var container = new SceneObject(PoolErrors.ContainerName);
        Engine.Object.DontDestroyOnLoad(container);
        _poolsContainer = container.Transform;
        _forwardInstantiate = copy => OnInstantiate?.Invoke(copy);
        _logger.Debug("Constructed");
    }

    /// <inheritdoc />
    public event Action<SceneObject>? OnInstantiate;

    /// <inheritdoc />
    public void Load(string key, int count = 1) => PoolOf(TemplateOf(key)).Load(count);

    /// <inheritdoc />
    public SceneObject Spawn(string key, Vector3 position = default, Quaternion rotation = default, Transform? parent = null)
    {
        var template = TemplateOf(key);
        // Looked up before PoolOf, which would create the pool and hide that nothing was
        // preloaded.
        if (!_templateToPool.TryGetValue(template, out var pool))
        {
            pool = PoolOf(template);
            // Makes one idle copy that the Spawn below takes at once, so the idle count goes from
            // 0 to 1 and back to 0.
            pool.Load(1);
            _logger.Warning(PoolErrors.AutoLoaded(template.Name));
        }

        var copy = pool.Spawn(position, rotation, parent);
        _instanceToPool[copy] = pool;
        if (_logger.DebugEnabled())
        {
            _logger.Debug("Spawned " + copy.Name);
        }

        return copy;
    }

    /// <inheritdoc />
    public void Recycle(SceneObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        // Removal is check and lookup in one: recycling the same copy twice throws here, before
        // the pool is touched.
        if (!_instanceToPool.Remove(instance, out var pool))
        {
            throw new InvalidOperationException(PoolErrors.NotSpawned(instance.Name, PoolErrors.ContainerName));
        }

        pool.Recycle(instance);
        if (_logger.DebugEnabled())
        {
            _logger.Debug("Recycled " + instance.Name);
        }
    }

    /// <inheritdoc />
    public void Cleanup(SceneObject template, int retainCount = 1)
    {
        ArgumentNullException.ThrowIfNull(template);
        // Does not go through PoolOf, so an unknown template gets a warning and no empty pool.
        if (_templateToPool.TryGetValue(template, out var pool))
        {
            pool.Cleanup(retainCount);
            _logger.Debug("Cleaned up " + pool.Name);
        }
        else
        {
            _logger.Warning(PoolErrors.NotLoaded(template.Name));
        }
    }

    /// <summary>True when <paramref name="instance"/> is a copy this manager handed out.</summary>
    public bool IsSpawned(SceneObject instance) => _instanceToPool.ContainsKey(instance);

    private SceneObject TemplateOf(string key)
    {
        if (!_keyToTemplate.TryGetValue(key, out var template))
        {
            template = _assetsManager.Load<SceneObject>(key);
            // Not reached when the load throws, so the next call with that key tries again.
            _keyToTemplate.Add(key, template);
        }

        return template;
    }

    private ObjectPool PoolOf(SceneObject template)
    {
        if (!_templateToPool.TryGetValue(template, out var pool))
        {
            pool = ObjectPool.Construct(template, _poolsContainer);
            // Subscribed before the pool makes its first copy, so that one is reported too.
            pool.OnInstantiate += _forwardInstantiate;
            _templateToPool.Add(template, pool);
            _logger.Debug("Instantiated " + pool.Name);
        }

        return pool;
    }
}
