using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;

namespace Deepwave.Framework.Core.Assets;

/// <summary>
/// Keyed asset and scene loading with exactly one shared handle per key: however many callers ask for a key,
/// its load starts once, every caller gets a view of that handle, and it is freed only by <see cref="ReleaseAsset"/>.
/// </summary>
public partial class GameAssets : IGameAssets
{
    /// <summary>Loads started and not yet completed, assets and scenes alike.</summary>
    protected readonly Dictionary<object, AssetHandle> loadingAssets = new(20);

    /// <summary>Completed asset loads.</summary>
    protected readonly Dictionary<object, AssetHandle> loadedAssets = new(100);

    /// <summary>Completed scene loads.</summary>
    protected readonly Dictionary<object, AssetHandle> loadedScenes = new();

    /// <summary>Keys loaded with auto-unload, by scene name; only written, kept for diagnostics.</summary>
    protected readonly Dictionary<string, List<object>> assetsAutoUnloadByScene = new(StringComparer.Ordinal);

    /// <summary>Creates the loader with empty tables over the current engine's asset catalogue.</summary>
    public GameAssets()
    {
    }

    /// <summary>Keys with a load in flight.</summary>
    public IReadOnlyDictionary<object, AssetHandle> LoadingAssets => loadingAssets;

    /// <summary>Keys whose asset load has completed.</summary>
    public IReadOnlyDictionary<object, AssetHandle> LoadedAssets => loadedAssets;

    /// <summary>Keys whose scene load has completed.</summary>
    public IReadOnlyDictionary<object, AssetHandle> LoadedScenes => loadedScenes;

    /// <summary>Keys loaded with auto-unload, by scene name.</summary>
    public IReadOnlyDictionary<string, List<object>> AssetsAutoUnloadByScene => assetsAutoUnloadByScene;

    /// <inheritdoc />
    public List<AssetHandle<T>> PreloadAsync<T>(string targetScene = "", params object[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException(nameof(keys));
        }

        var handles = new List<AssetHandle<T>>(keys.Length);
        foreach (var key in keys)
        {
            handles.Add(LoadAssetAsync<T>(key, true, targetScene));
        }

        return handles;
    }

    /// <inheritdoc />
    public virtual AssetHandle<T> LoadAssetAsync<T>(object key, bool isAutoUnload = true, string targetScene = "") =>
        InternalLoadAsync<T>(loadedAssets, () => AssetCatalog.Current.LoadAssetAsync<T>(key).Untyped, key, isAutoUnload, targetScene);

    /// <inheritdoc />
    public T? ForceLoadAsset<T>(object key, bool isAutoUnload = true)
    {
        var handle = LoadAssetAsync<T>(key, isAutoUnload, "");
        if (!handle.IsValid())
        {
            return default;
        }

        return handle.IsDone ? handle.Result : handle.WaitForCompletion();
    }

    /// <inheritdoc />
    public void ReleaseAsset(object key)
    {
        try
        {
            if (!TryRemoveAsyncOperationHandleAsset(key, out var handle))
            {
                Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, GameAssetsTexts.NotLoadingOrLoaded, GameAssetsTexts.ReleaseAsset, key));
                return;
            }

            handle.Release();
        }
        catch (Exception)
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, GameAssetsTexts.UnableToRelease, key));
        }
    }

    /// <inheritdoc />
    /// <remarks>No table is consulted or changed; the copy's template stays loaded by the catalogue either way.</remarks>
    public Task<SceneObject> InstantiateAsync(object key, Vector3 position, Quaternion rotation, Transform? parent = null, bool trackHandle = true) =>
        AssetCatalog.Current.InstantiateAsync(key, position, rotation, parent);

    /// <summary>The shared load of <paramref name="key"/>: the completed handle, the one in flight, or a new one.</summary>
    protected AssetHandle<T> InternalLoadAsync<T>(
        Dictionary<object, AssetHandle> cachedSource,
        Func<AssetHandle> handlerFunc,
        object key,
        bool isAutoUnload = true,
        string targetScene = "")
    {
        try
        {
            if (cachedSource.TryGetValue(key, out var loaded))
            {
                return loaded.Convert<T>();
            }

            if (loadingAssets.TryGetValue(key, out var loading))
            {
                return loading.Convert<T>();
            }

            var handle = handlerFunc();
            var typed = handle.Convert<T>();

            // The key is entered before the completion handler is attached, so a load that is done at once still finds it.
            loadingAssets.Add(key, handle);
            handle.Operation!.OnCompleted(_ => OnLoadCompleted(cachedSource, key, handle, isAutoUnload, targetScene));
            return typed;
        }
        catch (Exception error)
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, GameAssetsTexts.UnableToLoad, key, error.Message));
            cachedSource.Remove(key);
            loadingAssets.Remove(key);
            return default;
        }
    }

    /// <summary>The name of the scene active now, under which auto-unload keys without a target scene are listed.</summary>
    protected virtual string ActiveSceneName() => SceneManager.ActiveScene.Name;

    private void OnLoadCompleted(Dictionary<object, AssetHandle> cachedSource, object key, AssetHandle handle, bool isAutoUnload, string targetScene)
    {
        // A handle released while loading, or replaced by a newer load of the key, must not be entered as loaded.
        if (!loadingAssets.TryGetValue(key, out var current) || current != handle)
        {
            return;
        }

        if (isAutoUnload)
        {
            TrackingAssetByScene(key, string.IsNullOrEmpty(targetScene) ? ActiveSceneName() : targetScene);
        }

        cachedSource[key] = handle;
        loadingAssets.Remove(key);
    }

    private void TrackingAssetByScene(object key, string sceneName)
    {
        if (!assetsAutoUnloadByScene.TryGetValue(sceneName, out var keys))
        {
            keys = new List<object>();
            assetsAutoUnloadByScene[sceneName] = keys;
        }

        keys.Add(key);
    }

    private bool TryRemoveAsyncOperationHandleAsset(object key, out AssetHandle handle) =>
        loadingAssets.Remove(key, out handle) || loadedAssets.Remove(key, out handle) || loadedScenes.Remove(key, out handle);
}
