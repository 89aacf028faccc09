/*
 * Serves a fixed set of remote values through the Firebase client interface without a network. The
 * values are in place from construction, but Keys stays empty until ActivateAsync has run, whereas
 * GetValue answers at any time and gives an empty string for an unknown key.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;
using Deepwave.Services.RemoteConfig;

namespace Deepwave.Metagame.Tests.Support;

/// <summary>A Firebase stand-in whose fetch brings the given remote values (texts by remote key) on the next frame.</summary>
internal sealed class FixedRemoteConfigClient : IFirebaseRemoteConfigClient
{
    private readonly Dictionary<string, string> _values;
    private bool _active;

    public FixedRemoteConfigClient(IReadOnlyDictionary<string, string> values)
        => _values = new Dictionary<string, string>(values, StringComparer.Ordinal);

    public IReadOnlyCollection<string>? Keys => _active ? _values.Keys : Array.Empty<string>();

    public ConfigInfo Info { get; private set; } = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, default, default);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        Info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, default, default);
        return Frame.NextFrame().AsTask();
    }

    public Task<bool> ActivateAsync()
    {
        // True for the first activation, when _active is still false; a later call finds it set
        // and answers false.
        var changed = !_active;
        _active = true;
        return Task.FromResult(changed);
    }

    public string GetValue(string key) => _values.TryGetValue(key, out var text) ? text : string.Empty;
}
