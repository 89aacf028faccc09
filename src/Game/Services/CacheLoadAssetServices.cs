using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Framework.Core.Assets;

namespace Deepwave.Game.Services;

/// <summary>
/// A keyed cache of loaded assets in front of <see cref="IGameAssets"/>: each key is loaded once and answered from the
/// cache afterwards, for the life of the application.
/// </summary>
public sealed class CacheLoadAssetServices
{
    private readonly IGameAssets _gameAssets;

    /// <summary>Creates the empty cache over the asset loader.</summary>
    public CacheLoadAssetServices(IGameAssets gameAssets) => _gameAssets = gameAssets ?? throw new ArgumentNullException(nameof(gameAssets));

    /// <summary>The loaded assets by key; never cleared.</summary>
    public Dictionary<string, object> AddressableNameToObject { get; } = new();

    /// <summary>
    /// The asset of <paramref name="addressableId"/>, loaded on first use. A key cached as another type fails with an
    /// <see cref="InvalidCastException"/> naming it; a failed load fails the task and caches nothing.
    /// </summary>
    public async Task<T> GetCachedAsset<T>(string addressableId) where T : class
    {
        ArgumentNullException.ThrowIfNull(addressableId);
        if (AddressableNameToObject.TryGetValue(addressableId, out var cached))
        {
            return AsAsset<T>(addressableId, cached);
        }

        var handle = _gameAssets.LoadAssetAsync<T>(addressableId, true, "");
        if (!handle.IsValid())
        {
            throw new InvalidOperationException($"The asset '{addressableId}' could not be loaded.");
        }

        var loaded = await handle.Task
            ?? throw new InvalidCastException($"The asset '{addressableId}' is not a {typeof(T).Name}.");
        // A key another call added meanwhile stays: both answer the asset the loader shares per key.
        AddressableNameToObject.TryAdd(addressableId, loaded);
        return AsAsset<T>(addressableId, AddressableNameToObject[addressableId]);
    }

    private static T AsAsset<T>(string key, object asset) where T : class
        => asset as T ?? throw new InvalidCastException($"The cached asset '{key}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
}
