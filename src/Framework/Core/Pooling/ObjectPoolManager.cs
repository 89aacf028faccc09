using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Utilities;
using Object = Deepwave.Engine.Object;

namespace Deepwave.Framework.Core.Pooling;

/// <summary>
/// One pool per template object, given directly or named by an asset key (loaded through <see cref="IGameAssets"/>
/// and freed when its pool is cleaned up). Each pool is a scene object "[Pool] " + the template's name.
/// </summary>
public sealed class ObjectPoolManager : IDisposable
{
    private readonly IGameAssets _gameAssets;
    private readonly Dictionary<SceneObject, ObjectPool> _templateToObjectPool = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, ObjectPool> _spawnedObjToObjectPool = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, SceneObject> _cachedLoadedTemplate = new(StringComparer.Ordinal);
    private readonly Dictionary<SceneObject, string> _mapTemplateToKey = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> _tempList = new();
    private SceneObject? _defaultRoot;

    /// <summary>Creates the manager and makes it <see cref="Instance"/>.</summary>
    public ObjectPoolManager(IGameAssets gameAssets)
    {
        _gameAssets = gameAssets ?? throw new ArgumentNullException(nameof(gameAssets));
        Slot.Publish(this);
    }

    /// <summary>
    /// The manager of the live root scope (published by its constructor, withdrawn when the scope disposes it), used by
    /// <see cref="ObjectPoolExtensions"/> and <see cref="StartupPool"/>.
    /// </summary>
    public static ObjectPoolManager? Instance => Slot.Current;

    private static FacadeSlot<ObjectPoolManager> Slot { get; } = new();

    /// <summary>Stops being <see cref="Instance"/>; the pools themselves end with their scene objects.</summary>
    public void Dispose() => Slot.Withdraw(this);

    /// <summary>The pool of <paramref name="template"/>, or null when it has none.</summary>
    public ObjectPool? GetPool(SceneObject template) => _templateToObjectPool.GetValueOrDefault(template);

    /// <summary>The pool a copy handed out by the manager belongs to, or null.</summary>
    public ObjectPool? GetPoolOfSpawned(SceneObject copy) => _spawnedObjToObjectPool.GetValueOrDefault(copy);

    /// <summary>
    /// The pool of <paramref name="template"/>, creating it with <paramref name="initialPoolSize"/> idle copies under
    /// <paramref name="root"/> (or the default root); an existing pool is returned unchanged.
    /// </summary>
    public ObjectPool? CreatePool(SceneObject? template, int initialPoolSize = 0, Transform? root = null)
    {
        if (!template.IsAlive())
        {
            return null;
        }

        if (_templateToObjectPool.TryGetValue(template, out var existing))
        {
            return existing;
        }

        var poolObject = new SceneObject(ObjectPoolErrors.PoolPrefix + template.Name);
        var pool = poolObject.AddComponent<ObjectPool>();
        poolObject.Transform.SetParent(ChooseRoot(root), worldPositionStays: false);
        _templateToObjectPool.Add(template, pool);
        pool.Template = template;
        for (var i = 0; i < initialPoolSize; i++)
        {
            var copy = Object.Instantiate(template, poolObject.Transform);
            copy.SetActive(false);
            pool.pooledObjects.Add(copy);
        }

        return pool;
    }

    /// <summary>The pool of the template of <paramref name="templateKey"/>, loading it first; a failed load fails the task.</summary>
    public async Task<ObjectPool?> CreatePool(string templateKey, int initialPoolSize = 0, Transform? root = null)
    {
        var template = await LoadTemplate(templateKey);
        return CreatePool(template, initialPoolSize, root);
    }

    /// <summary>A copy of <paramref name="template"/> at a world position and rotation under <paramref name="parent"/>.</summary>
    public SceneObject? Spawn(SceneObject? template, Transform? parent, Vector3 position, Quaternion rotation)
    {
        if (!template.IsAlive())
        {
            return null;
        }

        if (!_templateToObjectPool.TryGetValue(template, out var pool))
        {
            pool = CreatePool(template, 1, null)!;
        }

        var copy = pool.Spawn(parent, position, rotation);
        _spawnedObjToObjectPool[copy] = pool;
        return copy;
    }

    /// <summary>A copy of <paramref name="template"/> at a world position and rotation, under its pool.</summary>
    public SceneObject? Spawn(SceneObject? template, Vector3 position, Quaternion rotation) => Spawn(template, null, position, rotation);

    /// <summary>A copy of <paramref name="template"/> at the origin under <paramref name="parent"/>.</summary>
    public SceneObject? Spawn(SceneObject? template, Transform? parent = null) => Spawn(template, parent, Vector3.Zero, Quaternion.Identity);

    /// <summary>Spawns the object of <paramref name="component"/> and answers the copy's <typeparamref name="T"/>.</summary>
    public T? Spawn<T>(T component, Transform? parent = null) where T : Component =>
        Spawn(component.SceneObject, parent, Vector3.Zero, Quaternion.Identity)?.GetComponent<T>();

    /// <summary>A copy of the template of <paramref name="templateKey"/>; a loaded key completes without waiting for a frame.</summary>
    public async Task<SceneObject?> Spawn(string templateKey, Transform? parent, Vector3 position, Quaternion rotation)
    {
        var template = await LoadTemplate(templateKey);
        return Spawn(template, parent, position, rotation);
    }

    /// <summary>A copy of the template of <paramref name="templateKey"/> at the origin under <paramref name="parent"/>.</summary>
    public Task<SceneObject?> Spawn(string templateKey, Transform? parent) => Spawn(templateKey, parent, Vector3.Zero, Quaternion.Identity);

    /// <summary>A copy of the template of <paramref name="templateKey"/> at a world position and rotation.</summary>
    public Task<SceneObject?> Spawn(string templateKey, Vector3 position, Quaternion rotation) => Spawn(templateKey, null, position, rotation);

    /// <summary>A copy of the template of <paramref name="templateKey"/> at the origin.</summary>
    public Task<SceneObject?> Spawn(string templateKey) => Spawn(templateKey, null, Vector3.Zero, Quaternion.Identity);

    /// <summary>The <typeparamref name="T"/> of a new copy of <paramref name="templateKey"/>'s template, or null when it has none.</summary>
    public async Task<T?> Spawn<T>(string templateKey) where T : class => (await Spawn(templateKey))?.GetComponent<T>();

    /// <summary>
    /// The template a spawn by <paramref name="templateKey"/> loaded and the manager still holds, so callers spawning
    /// from a warm pool can take the synchronous path without a load; false before the first load of the key.
    /// </summary>
    public bool TryGetTemplate(string templateKey, [NotNullWhen(true)] out SceneObject? template)
    {
        ArgumentNullException.ThrowIfNull(templateKey);
        if (_cachedLoadedTemplate.TryGetValue(templateKey, out template) && template.IsAlive())
        {
            return true;
        }

        template = null;
        return false;
    }

    /// <summary>
    /// Returns a copy handed out by the manager to its pool, then puts it under <paramref name="parent"/> if given.
    /// Anything else, or a copy already returned, throws.
    /// </summary>
    public void Recycle(SceneObject obj, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!_spawnedObjToObjectPool.TryGetValue(obj, out var pool))
        {
            throw new InvalidOperationException(ObjectPoolErrors.CannotRecyclePrefix + obj.GetPath() + ObjectPoolErrors.CannotRecycleSuffix);
        }

        pool.Recycle(obj);
        if (parent.IsAlive() && obj.IsAlive())
        {
            obj.Transform.SetParent(parent, worldPositionStays: true);
        }

        _spawnedObjToObjectPool.Remove(obj);
    }

    /// <summary>Returns the object of <paramref name="component"/>.</summary>
    public void Recycle<T>(T component) where T : Component => Recycle(component.SceneObject);

    /// <summary>Returns every copy of <paramref name="template"/> still handed out.</summary>
    public void RecycleAll(SceneObject template)
    {
        if (!_templateToObjectPool.TryGetValue(template, out var pool) || pool.spawnedObjects.Count == 0)
        {
            return;
        }

        _tempList.AddRange(pool.spawnedObjects);
        try
        {
            foreach (var copy in _tempList)
            {
                if (_spawnedObjToObjectPool.ContainsKey(copy))
                {
                    Recycle(copy);
                }
                else
                {
                    pool.Recycle(copy);
                }
            }
        }
        finally
        {
            _tempList.Clear();
        }
    }

    /// <summary>Returns every copy handed out from the pool of <paramref name="component"/>'s object.</summary>
    public void RecycleAll<T>(T component) where T : Component => RecycleAll(component.SceneObject);

    /// <summary>Destroys the idle copies of <paramref name="template"/>'s pool.</summary>
    public void CleanUpPooled(SceneObject? template)
    {
        if (template is not null && _templateToObjectPool.TryGetValue(template, out var pool))
        {
            pool.CleanUpPooled();
        }
    }

    /// <summary>
    /// Takes back and destroys every copy of <paramref name="template"/>, frees its asset key if it was loaded by key,
    /// and forgets its pool (the pool object itself stays).
    /// </summary>
    public void CleanUpAll(SceneObject? template)
    {
        if (template is null)
        {
            return;
        }

        RecycleAll(template);
        CleanUpPooled(template);
        if (_mapTemplateToKey.Remove(template, out var key))
        {
            _cachedLoadedTemplate.Remove(key);
            _gameAssets.ReleaseAsset(key);
        }

        _templateToObjectPool.Remove(template);
    }

    internal void OnPoolDestroyed(ObjectPool pool)
    {
        var template = pool.Template;
        if (template is not null && _templateToObjectPool.TryGetValue(template, out var current) && ReferenceEquals(current, pool))
        {
            CleanUpAll(template);
        }
    }

    private async Task<SceneObject?> LoadTemplate(string templateKey)
    {
        var template = await _gameAssets.LoadAssetAsync<SceneObject>(templateKey, false);
        if (template is not null && !_cachedLoadedTemplate.ContainsKey(templateKey))
        {
            _cachedLoadedTemplate.Add(templateKey, template);
            _mapTemplateToKey[template] = templateKey;
        }

        return template;
    }

    private Transform ChooseRoot(Transform? root)
    {
        if (root.IsAlive())
        {
            return root;
        }

        if (!_defaultRoot.IsAlive())
        {
            // Belongs to the current scene: it and the pools under it end with that scene.
            _defaultRoot = new SceneObject(ObjectPoolErrors.DefaultRootName);
        }

        return _defaultRoot.Transform;
    }
}
