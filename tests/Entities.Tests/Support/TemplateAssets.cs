/*
 * Serves test templates from a dictionary, where adding a key again replaces its asset.
 */
using System;
using System.Collections.Generic;
using Deepwave.Entities.Assets;

namespace Deepwave.Entities.Tests.Support;

/// <summary>An asset manager over templates registered by key.</summary>
internal sealed class TemplateAssets : IAssetsManager
{
    private readonly Dictionary<string, object> _assets = new();

    public void Add(string key, object asset) => _assets[key] = asset;

    public bool Contains(string key) => _assets.ContainsKey(key);

    /// <summary>
    /// An unknown key throws, and so does an asset of another type, through the cast; callers never
    /// get a silent default.
    /// </summary>
    public T Load<T>(string key)
        => _assets.TryGetValue(key, out var asset) ? (T)asset : throw new ArgumentOutOfRangeException("Failed to load " + key);

    public void Dispose()
    {
    }
}
