using System;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Services.RemoteConfig;

namespace Deepwave.Game.Services;

/// <summary>The game's own remote value: read again each time a provider's values arrive.</summary>
public sealed class GameRemoteConfig : IInitializable, IDisposable
{
    /// <summary>The remote key the game's value is read from.</summary>
    public const string RemoteConfigKey = "remote_config_key";

    /// <summary>The value until a fetch brings one.</summary>
    public const string DefaultValue = "default_value_android";

    private readonly SignalBus _signalBus;
    private readonly IRemoteConfig _remoteConfig;
    private bool _subscribed;

    /// <summary>Created by the root scope.</summary>
    public GameRemoteConfig(SignalBus signalBus, IRemoteConfig remoteConfig)
    {
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
    }

    /// <summary>The game's remote value; a key missing remotely keeps the last value.</summary>
    public string RemoteConfigVariable { get; private set; } = DefaultValue;

    /// <summary>Starts listening for fetched values.</summary>
    public void Initialize()
    {
        _signalBus.Subscribe<RemoteConfigFetchedSucceededSignal>(OnRemoteConfigFetchedSucceeded);
        _subscribed = true;
    }

    /// <summary>Reads the remote key again, keeping the current value as the default.</summary>
    public void OnRemoteConfigFetchedSucceeded()
        => RemoteConfigVariable = _remoteConfig.GetRemoteConfigStringValue(RemoteConfigKey, RemoteConfigVariable);

    /// <summary>Stops listening; the bus may already be gone with the root scope.</summary>
    public void Dispose()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        if (!_signalBus.IsDisposed)
        {
            _signalBus.Unsubscribe<RemoteConfigFetchedSucceededSignal>(OnRemoteConfigFetchedSucceeded);
        }
    }
}
