using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;

namespace Deepwave.Services.RemoteConfig;

/// <summary>
/// Firebase Remote Config's stand-in on desktop: dependencies always available, every fetch succeeds at once with
/// the local values, which activation makes the held ones.
/// </summary>
public sealed class LocalFirebaseRemoteConfigClient : IFirebaseRemoteConfigClient
{
    private static readonly IReadOnlyDictionary<string, string> None = new Dictionary<string, string>();

    private readonly LocalRemoteConfigValues _source;
    private readonly TimeProvider _clock;
    private IReadOnlyDictionary<string, string> _active = None;
    private bool _fetched;

    /// <summary>A client over <paramref name="source"/>, stamping fetches with the system clock.</summary>
    public LocalFirebaseRemoteConfigClient(LocalRemoteConfigValues source)
        : this(source, TimeProvider.System)
    {
    }

    /// <summary>A client over <paramref name="source"/>, stamping fetches with <paramref name="clock"/>.</summary>
    internal LocalFirebaseRemoteConfigClient(LocalRemoteConfigValues source, TimeProvider clock)
    {
        _source = source;
        _clock = clock;
    }

    /// <inheritdoc/>
    public IReadOnlyCollection<string>? Keys => (IReadOnlyCollection<string>)_active.Keys;

    /// <inheritdoc/>
    public ConfigInfo Info { get; private set; } = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, default, default);

    /// <inheritdoc/>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    /// <inheritdoc/>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        _ = _source.Values;
        _fetched = true;
        Info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, default, _clock.GetUtcNow().UtcDateTime);

        // A real fetch is never done within the start step; services initialised after the provider must still
        // be listening when the signal fires.
        return Frame.NextFrame().AsTask();
    }

    /// <inheritdoc/>
    public Task<bool> ActivateAsync()
    {
        if (!_fetched || ReferenceEquals(_active, _source.Values))
        {
            return Task.FromResult(false);
        }

        _active = _source.Values;
        return Task.FromResult(true);
    }

    /// <inheritdoc/>
    public string GetValue(string key) => _active.TryGetValue(key, out var text) ? text : string.Empty;
}
