/*
 * Lets a test decide when and how an asset load ends. LoadAssetAsync records the key and hands out
 * a handle on a pending operation kept in a dictionary; Succeed or Fail then looks up that
 * operation by key and settles it. The remaining load, preload and instantiate calls throw, so
 * code under test may only use LoadAssetAsync and ReleaseAsset.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Framework.Core.Assets;

namespace Deepwave.Game.Tests.Support;

/// <summary>Asset loads that stay pending until the test finishes them, with the keys asked for in order.</summary>
internal sealed class ScriptedGameAssets : IGameAssets
{
    private readonly Dictionary<object, AssetOperation> _loads = new();

    public List<object> Requested { get; } = new();

    /// <summary>
    /// The key must have been requested and not released since, or the lookup throws
    /// KeyNotFoundException.
    /// </summary>
    public void Succeed(object key, object asset) => _loads[key].Succeed(asset);

    public void Fail(object key, string message) => _loads[key].Fail(new InvalidOperationException(message));

    public AssetHandle<T> LoadAssetAsync<T>(object key, bool isAutoUnload = true, string targetScene = "")
    {
        Requested.Add(key);
        // Repeated requests for a held key share one operation, typed by the first request, yet
        // each is still recorded.
        if (!_loads.TryGetValue(key, out var operation))
        {
            operation = new AssetOperation(key, typeof(T));
            _loads[key] = operation;
        }

        return new AssetHandle<T>(operation);
    }

    public AssetHandle<SceneInstance> LoadSceneAsync(object key, LoadSceneMode loadMode = LoadSceneMode.Single, bool activeOnLoad = true)
        => throw new NotSupportedException();

    public List<AssetHandle<T>> PreloadAsync<T>(string targetScene = "", params object[] keys) => throw new NotSupportedException();

    public T? ForceLoadAsset<T>(object key, bool isAutoUnload = true) => throw new NotSupportedException();

    /// <summary>
    /// Forgets the operation, so the next load of this key starts a new pending one.
    /// </summary>
    public void ReleaseAsset(object key) => _loads.Remove(key);

    public Task<SceneObject> InstantiateAsync(object key, Vector3 position, Quaternion rotation, Transform? parent = null, bool trackHandle = true)
        => throw new NotSupportedException();
}
