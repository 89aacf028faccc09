using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Loop;

namespace Deepwave.Engine.Assets;

/// <summary>
/// The keyed asset system: maps a key to the code that provides its asset (a template built by code, a baked
/// sprite, a sound) and loads it through shared <see cref="AssetOperation"/>s that complete on the next frame,
/// or at once through <see cref="AssetOperation.WaitForCompletion"/>. A key is only ever looked up here, never
/// turned into a file path.
/// </summary>
public sealed partial class AssetCatalog
{
    /// <summary>Loads complete in Update before the behaviours run, so a load started last frame is ready for them.</summary>
    public const int UpdateOrder = PlayerLoopOrder.BehaviourStart + 100;

    private static readonly ConditionalWeakTable<EngineHost, AssetCatalog> ByHost = new();

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private List<PendingLoad> _pending = new();
    private List<PendingLoad> _running = new();

    /// <summary>Creates a catalogue whose loads are completed by calls to <see cref="Update"/>.</summary>
    public AssetCatalog()
    {
    }

    /// <summary>The catalogue of the running engine, completing its loads in that engine's frame loop.</summary>
    public static AssetCatalog Current => ByHost.GetValue(EngineHost.Current, static host =>
    {
        var catalog = new AssetCatalog();
        host.Loop.Register(PlayerLoopTiming.Update, catalog.Update, UpdateOrder);
        return catalog;
    });

    /// <summary>Registers (or replaces) the provider of <paramref name="key"/>; it runs once per load.</summary>
    public void Register<T>(string key, Func<T> provider) where T : class
    {
        ArgumentNullException.ThrowIfNull(provider);
        Register(key, typeof(T), provider);
    }

    /// <summary>Registers (or replaces) the provider of <paramref name="key"/> whose assets are <paramref name="assetType"/>.</summary>
    public void Register(string key, Type assetType, Func<object> provider) => Register(key, assetType, provider, null);

    /// <summary>
    /// Registers (or replaces) the provider of <paramref name="key"/>, whose frame-loop loads wait while
    /// <paramref name="isReady"/> says no (an asset made in the background), so no frame blocks on it; the
    /// synchronous path still runs the provider at once.
    /// </summary>
    public void Register(string key, Type assetType, Func<object> provider, Func<bool>? isReady)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(assetType);
        ArgumentNullException.ThrowIfNull(provider);
        _entries[key] = new Entry(assetType, provider, isReady);
    }

    /// <summary>Removes the provider of <paramref name="key"/>; loads already started still finish.</summary>
    public bool Unregister(string key) => _entries.Remove(key);

    /// <summary>Whether <paramref name="key"/> has a provider.</summary>
    public bool Contains(string key) => _entries.ContainsKey(key);

    /// <summary>The type of the assets of <paramref name="key"/>, or null for an unknown key.</summary>
    public Type? AssetTypeOf(string key) => _entries.TryGetValue(key, out var entry) ? entry.AssetType : null;

    /// <summary>The registered keys.</summary>
    public IEnumerable<string> Keys => _entries.Keys;

    /// <summary>How many loads are waiting for the next frame.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>
    /// Starts a load of <paramref name="key"/> that completes on the next frame. An unknown key throws
    /// <see cref="InvalidKeyException"/>; a key whose assets are not <typeparamref name="T"/> throws
    /// <see cref="InvalidCastException"/>.
    /// </summary>
    public AssetHandle<T> LoadAssetAsync<T>(object key)
    {
        // Checked before the load starts, so a refused request leaves no load running that nobody holds.
        var entry = Find(key);
        AssetErrors.EnsureViewable<T>(key, entry.AssetType);
        return new AssetHandle<T>(Start(key, entry));
    }

    /// <summary>Starts an untyped load of <paramref name="key"/> that completes on the next frame.</summary>
    public AssetHandle LoadAssetAsync(object key) => new(Start(key, Find(key)));

    /// <summary>Completes every load started before this frame; the frame loop calls it once per frame.</summary>
    public void Update()
    {
        if (_sceneLoads.Count > 0)
        {
            UpdateSceneLoads();
        }

        if (_pending.Count == 0)
        {
            return;
        }

        // Loads started by completion callbacks wait for the next frame, like any other.
        (_running, _pending) = (_pending, _running);
        try
        {
            foreach (var load in _running)
            {
                if (load.Operation.IsDone)
                {
                    continue;
                }

                if (load.IsReady is { } isReady && !isReady())
                {
                    _pending.Add(load);
                    continue;
                }

                load.Operation.WaitForCompletion();
            }
        }
        finally
        {
            _running.Clear();
        }
    }

    private AssetOperation Start(object key, Entry entry)
    {
        var operation = new AssetOperation(key, entry.AssetType, _ => entry.Provider());
        _pending.Add(new PendingLoad(operation, entry.IsReady));
        return operation;
    }

    private Entry Find(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key is string text && _entries.TryGetValue(text, out var entry))
        {
            return entry;
        }

        throw new InvalidKeyException(key);
    }

    private sealed record Entry(Type AssetType, Func<object> Provider, Func<bool>? IsReady);

    private readonly record struct PendingLoad(AssetOperation Operation, Func<bool>? IsReady);
}

/// <summary>A key the asset catalogue has no provider for.</summary>
public sealed class InvalidKeyException : Exception
{
    /// <summary>Creates the error for <paramref name="key"/>.</summary>
    public InvalidKeyException(object key)
        : base($"No asset is registered under the key '{key}'.")
    {
        Key = key;
    }

    /// <summary>The unknown key.</summary>
    public object Key { get; }
}
