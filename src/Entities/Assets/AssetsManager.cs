using System;
using System.Collections.Generic;
using Deepwave.Engine.Hosting;
using Deepwave.Entities.Logging;

namespace Deepwave.Entities.Assets;

/// <summary>
/// The cache over a way of loading assets. There is no finalizer: releasing goes through the engine's asset systems,
/// which belong to the main thread, so it happens only in <see cref="Dispose"/>, on the main thread.
/// </summary>
public abstract class AssetsManager : IAssetsManager
{
    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    private bool _disposed;

    /// <summary>Creates the manager with a logger named after the concrete class.</summary>
    protected AssetsManager(ILoggerManager loggerManager)
    {
        Logger = loggerManager.GetLogger(GetType());
        Logger.Debug("Constructed");
    }

    /// <summary>The manager's logger.</summary>
    protected ILogger Logger { get; }

    /// <inheritdoc />
    public T Load<T>(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            if (!_cache.TryGetValue(key, out var asset))
            {
                asset = LoadAsset<T>(key) ?? throw new NullReferenceException(key + " is null");
                Logger.Debug("Loaded " + key);
                _cache.Add(key, asset);
            }

            return (T)asset;
        }
        catch (Exception exception)
        {
            throw new ArgumentOutOfRangeException("Failed to load " + key, exception);
        }
    }

    /// <summary>Releases every cached asset on the main thread and empties the cache.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (EngineHost.CurrentOrNull is { IsDisposed: false, IsMainThread: false } host)
        {
            host.MainThreadContext.Post(static state => ((AssetsManager)state!).Release(), this);
            return;
        }

        Release();
    }

    /// <summary>The subclass's own load of <paramref name="key"/>, without cache; none when there is no asset.</summary>
    protected abstract T? LoadAsset<T>(string key);

    /// <summary>Releases one asset this manager loaded.</summary>
    protected abstract void Unload(object asset);

    /// <summary>The key with the scope in front ("scope/key"), or the key alone when there is no scope.</summary>
    protected static string Scoped(string? scope, string key) => scope is null ? key : scope + "/" + key;

    private void Release()
    {
        foreach (var asset in _cache.Values)
        {
            Unload(asset);
        }

        _cache.Clear();
        Logger.Debug("Disposed");
    }
}
