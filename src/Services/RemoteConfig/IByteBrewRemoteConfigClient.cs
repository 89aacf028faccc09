using System;

namespace Deepwave.Services.RemoteConfig;

/// <summary>The calls the ByteBrew provider makes of ByteBrew's remote configs.</summary>
public interface IByteBrewRemoteConfigClient
{
    /// <summary>Whether the SDK has started.</summary>
    bool IsByteBrewInitialized();

    /// <summary>Hands the SDK a callback it calls on the main thread each time its remote configs update.</summary>
    void RemoteConfigsUpdated(Action callback);

    /// <summary>The remote text of <paramref name="key"/>, or <paramref name="fallback"/> when it has none.</summary>
    string GetRemoteConfigForKey(string key, string fallback);
}
