using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Services.RemoteConfig;

/// <summary>
/// The provider every reader gets: fetches once at start with no cache age, activates, then fires
/// <see cref="RemoteConfigFetchedSucceededSignal"/> on the main thread. Any other outcome is only logged, so values
/// stay at their defaults for the run.
/// </summary>
public sealed class FirebaseRemoteConfigMobile : IRemoteConfig, IInitializable
{
    private readonly ILogService _logger;
    private readonly HashSet<string> _malformedKeys = new(StringComparer.Ordinal);
    private readonly SignalBus _signalBus;
    private readonly IFirebaseRemoteConfigClient _client;

    /// <summary>A provider over <paramref name="client"/>.</summary>
    public FirebaseRemoteConfigMobile(ILogService logger, SignalBus signalBus, IFirebaseRemoteConfigClient client)
    {
        _logger = logger;
        _signalBus = signalBus;
        _client = client;
    }

    /// <inheritdoc/>
    public bool IsConfigFetchedSucceed { get; private set; }

    /// <summary>Starts the dependency check and the one fetch without waiting for them.</summary>
    public void Initialize() => InitFirebase().Forget();

    /// <summary>The held text of <paramref name="key"/>, even before this run's fetch; else the default.</summary>
    public string GetRemoteConfigStringValue(string key, string defaultValue = "")
        => HoldsKey(key) ? _client.GetValue(key) : defaultValue;

    /// <summary>After the fetch, the held text as a boolean (text that is not one reads as false); else the default.</summary>
    public bool GetRemoteConfigBoolValue(string key, bool defaultValue)
    {
        if (!HasFetched(key))
        {
            return defaultValue;
        }

        return bool.TryParse(_client.GetValue(key), out var value) && value;
    }

    /// <summary>After the fetch, the held text as an integer, or the default (logged once per key) when it does not parse.</summary>
    public int GetRemoteConfigIntValue(string key, int defaultValue)
    {
        if (!HasFetched(key))
        {
            return defaultValue;
        }

        return RemoteValueText.TryParseInt(_client.GetValue(key), out var value) ? value : Malformed(key, defaultValue);
    }

    /// <summary>After the fetch, the held text as a floating-point number, or the default (logged once per key) when it does not parse.</summary>
    public float GetRemoteConfigFloatValue(string key, float defaultValue)
    {
        if (!HasFetched(key))
        {
            return defaultValue;
        }

        return RemoteValueText.TryParseFloat(_client.GetValue(key), out var value) ? value : Malformed(key, defaultValue);
    }

    // Remote text is outside input: a bad value keeps the default, and is reported once, not on every read.
    private T Malformed<T>(string key, T defaultValue)
    {
        lock (_malformedKeys)
        {
            if (_malformedKeys.Add(key))
            {
                _logger.Error(RemoteConfigHelpers.MalformedRemotePrefix + key);
            }
        }

        return defaultValue;
    }

    private bool HasFetched(string key) => IsConfigFetchedSucceed && HoldsKey(key);

    private bool HoldsKey(string key)
    {
        var keys = _client.Keys;
        if (keys is null || key is null)
        {
            return false;
        }

        foreach (var held in keys)
        {
            if (string.Equals(held, key, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private async Task InitFirebase()
    {
        _logger.Log("vqlog: FirebaseRemoteConfig InitFirebase");
        var status = await _client.CheckAndFixDependenciesAsync();
        _logger.Log("vqlog: FirebaseRemoteConfig CheckAndFixDependenciesAsync " + status);
        if (status != DependencyStatus.Available)
        {
            _logger.Error("Could not resolve all Firebase dependencies: " + status);
            return;
        }

        // Zero cache age: always ask the server.
        var fetch = _client.FetchAsync(TimeSpan.Zero);
        try
        {
            await fetch;
        }
        catch (Exception) when (fetch.IsFaulted || fetch.IsCanceled)
        {
            // Reported below by the task's state, as every other outcome.
        }

        await Frame.SwitchToMainThread();
        await FetchComplete(fetch);
    }

    private async Task FetchComplete(Task fetch)
    {
        if (fetch.IsCanceled)
        {
            _logger.Log("vqlog: FirebaseRemoteConfig Fetch canceled.");
        }
        else if (fetch.IsFaulted)
        {
            _logger.Log("vqlog: FirebaseRemoteConfig Fetch encountered an error.");
        }
        else if (fetch.IsCompleted)
        {
            _logger.Log("vqlog: FirebaseRemoteConfig Fetch completed successfully!");
        }

        var info = _client.Info;
        _logger.Log("vqlog: FirebaseRemoteConfig FetchComplete " + info.LastFetchStatus);
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                // The result only says whether anything changed; the values are active either way.
                await _client.ActivateAsync();
                await Frame.SwitchToMainThread();
                _logger.Log(string.Format(
                    CultureInfo.InvariantCulture,
                    "vqlog: FirebaseRemoteConfig Remote data loaded and ready (last fetch time {0}).",
                    _client.Info.FetchTime));
                IsConfigFetchedSucceed = true;
                _signalBus.Fire(new RemoteConfigFetchedSucceededSignal(this));
                break;
            case LastFetchStatus.Failure:
                switch (info.LastFetchFailureReason)
                {
                    case FetchFailureReason.Invalid:
                        break;
                    case FetchFailureReason.Throttled:
                        _logger.Log("vqlog: FirebaseRemoteConfig Fetch throttled until "
                            + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                        break;
                    case FetchFailureReason.Error:
                        _logger.Log("vqlog: FirebaseRemoteConfig Fetch failed for unknown reason");
                        break;
                    default:
                        throw new ArgumentOutOfRangeException(nameof(info), info.LastFetchFailureReason, null);
                }

                break;
            case LastFetchStatus.Pending:
                _logger.Log("vqlog: FirebaseRemoteConfig Latest Fetch call still pending.");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(info), info.LastFetchStatus, null);
        }
    }
}
