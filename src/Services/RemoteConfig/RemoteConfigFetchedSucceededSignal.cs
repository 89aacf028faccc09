namespace Deepwave.Services.RemoteConfig;

/// <summary>Fired on the main thread when a provider's remote values are in; readers re-read their keys.</summary>
public sealed class RemoteConfigFetchedSucceededSignal
{
    /// <summary>A signal carrying the provider that finished.</summary>
    public RemoteConfigFetchedSucceededSignal(IRemoteConfig remoteConfig) => RemoteConfig = remoteConfig;

    /// <summary>The provider that finished.</summary>
    public IRemoteConfig RemoteConfig { get; }
}
