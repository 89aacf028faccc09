using System;

namespace Deepwave.Entities.Assets;

/// <summary>Loads assets by key, once per key; disposing releases everything it loaded.</summary>
public interface IAssetsManager : IDisposable
{
    /// <summary>The asset under <paramref name="key"/>, loaded on first request and cached; "Failed to load " + key otherwise.</summary>
    T Load<T>(string key);
}
