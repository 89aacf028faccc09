using System;
using System.Collections.Generic;
using Deepwave.Engine.Assets;
using Deepwave.Entities.Extensions;
using Deepwave.Entities.Logging;

namespace Deepwave.Entities.Assets;

/// <summary>Loads assets from the keyed asset catalogue under an optional scope, waiting for each load to complete.</summary>
public sealed class AddressableAssetsManager : AssetsManager
{
    private readonly string? _scope;
    private readonly Dictionary<object, AssetHandle> _handles = new(ReferenceEqualityComparer.Instance);

    /// <summary>Creates the manager; a blank scope counts as none.</summary>
    public AddressableAssetsManager(ILoggerManager loggerManager, string? scope = null)
        : base(loggerManager)
    {
        _scope = scope.NullIfWhitespace();
    }

    /// <inheritdoc />
    protected override T? LoadAsset<T>(string key) where T : default
    {
        var handle = AssetCatalog.Current.LoadAssetAsync(Scoped(_scope, key));
        var asset = handle.WaitForCompletion();
        if (handle.OperationException is { } error)
        {
            handle.Release();
            throw error;
        }

        if (asset is not T typed)
        {
            // Nothing is cached for a missing or mistyped asset, so its handle goes back at once.
            handle.Release();
            return asset is null ? default : throw new InvalidCastException(key + " is not a " + typeof(T).Name);
        }

        _handles[asset] = handle;
        return typed;
    }

    /// <inheritdoc />
    protected override void Unload(object asset)
    {
        if (_handles.Remove(asset, out var handle))
        {
            handle.Release();
        }
    }
}
