using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Services.RemoteConfig;

/// <summary>
/// The secondary provider over ByteBrew: once ByteBrew has started, fires
/// <see cref="RemoteConfigFetchedSucceededSignal"/> carrying itself on every ByteBrew update.
/// </summary>
public sealed class ByteBrewRemoteConfig : IInGameRemoteConfig, IInitializable
{
    internal const string MalformedPrefix = "ByteBrew remote config is not a valid value for key: ";

    private readonly SignalBus _signalBus;
    private readonly ILogService _logService;
    private readonly IByteBrewRemoteConfigClient _client;
    private readonly HashSet<string> _malformedKeys = new(StringComparer.Ordinal);

    /// <summary>A provider over <paramref name="client"/>.</summary>
    public ByteBrewRemoteConfig(SignalBus signalBus, ILogService logService, IByteBrewRemoteConfigClient client)
    {
        _signalBus = signalBus;
        _logService = logService;
        _client = client;
    }

    /// <inheritdoc/>
    public bool IsConfigFetchedSucceed { get; private set; }

    /// <summary>Waits for ByteBrew without blocking, then listens for its updates.</summary>
    public void Initialize() => WaitForByteBrew().Forget();

    /// <summary>ByteBrew's text for <paramref name="key"/>, the default as its fallback.</summary>
    public string GetRemoteConfigStringValue(string key, string defaultValue = "")
        => _client.GetRemoteConfigForKey(key, defaultValue);

    /// <summary>ByteBrew's text as a boolean; malformed remote text reads as the default, with an error line.</summary>
    public bool GetRemoteConfigBoolValue(string key, bool defaultValue)
        => bool.TryParse(_client.GetRemoteConfigForKey(key, defaultValue.ToString()), out var value)
            ? value
            : Malformed(key, defaultValue);

    /// <summary>ByteBrew's text as an integer; malformed remote text reads as the default, with an error line.</summary>
    public int GetRemoteConfigIntValue(string key, int defaultValue)
        => RemoteValueText.TryParseInt(_client.GetRemoteConfigForKey(key, RemoteValueText.Format(defaultValue)), out var value)
            ? value
            : Malformed(key, defaultValue);

    /// <summary>ByteBrew's text as a floating-point number; malformed remote text reads as the default, with an error line.</summary>
    public float GetRemoteConfigFloatValue(string key, float defaultValue)
        => RemoteValueText.TryParseFloat(_client.GetRemoteConfigForKey(key, RemoteValueText.Format(defaultValue)), out var value)
            ? value
            : Malformed(key, defaultValue);

    // Remote text is outside input: a bad value must not throw into a reader, and is reported once, not on every read.
    private T Malformed<T>(string key, T defaultValue)
    {
        lock (_malformedKeys)
        {
            if (_malformedKeys.Add(key))
            {
                _logService.Error(MalformedPrefix + key);
            }
        }

        return defaultValue;
    }

    private async Task WaitForByteBrew()
    {
        await Frame.WaitUntil(_client.IsByteBrewInitialized);
        await Frame.SwitchToMainThread();
        _client.RemoteConfigsUpdated(OnRemoteConfigsUpdated);
    }

    private void OnRemoteConfigsUpdated()
    {
        _logService.Log("ByteBrew remote config updated");
        IsConfigFetchedSucceed = true;
        _signalBus.Fire(new RemoteConfigFetchedSucceededSignal(this));
    }
}
