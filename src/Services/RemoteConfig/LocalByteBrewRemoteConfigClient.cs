using System;

namespace Deepwave.Services.RemoteConfig;

/// <summary>ByteBrew's stand-in on desktop: started at once, one update with the local values when a callback is handed over.</summary>
public sealed class LocalByteBrewRemoteConfigClient : IByteBrewRemoteConfigClient
{
    private readonly LocalRemoteConfigValues _source;

    /// <summary>A client over <paramref name="source"/>.</summary>
    public LocalByteBrewRemoteConfigClient(LocalRemoteConfigValues source) => _source = source;

    /// <inheritdoc/>
    public bool IsByteBrewInitialized() => true;

    /// <inheritdoc/>
    public void RemoteConfigsUpdated(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _ = _source.Values;
        callback();
    }

    /// <inheritdoc/>
    public string GetRemoteConfigForKey(string key, string fallback)
        => key is not null && _source.Values.TryGetValue(key, out var text) ? text : fallback;
}
