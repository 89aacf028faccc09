using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Deepwave.Services.RemoteConfig;

/// <summary>Outcome of the Firebase dependency check; only Available lets the provider fetch.</summary>
public enum DependencyStatus
{
    /// <summary>Every dependency is present.</summary>
    Available = 0,

    /// <summary>A dependency is switched off.</summary>
    UnavailableDisabled = 1,

    /// <summary>A dependency is missing or broken.</summary>
    UnavailableInvalid = 2,

    /// <summary>The check could not finish.</summary>
    UnavailableOther = 3,
}

/// <summary>Status of the most recent fetch.</summary>
public enum LastFetchStatus
{
    /// <summary>Values were fetched.</summary>
    Success = 0,

    /// <summary>The fetch failed; see <see cref="FetchFailureReason"/>.</summary>
    Failure = 1,

    /// <summary>The fetch has not finished.</summary>
    Pending = 2,
}

/// <summary>Why the most recent fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>No failure is recorded.</summary>
    Invalid = 0,

    /// <summary>The server refused for now; see <see cref="ConfigInfo.ThrottledEndTime"/>.</summary>
    Throttled = 1,

    /// <summary>Any other failure.</summary>
    Error = 2,
}

/// <summary>What the remote-config client knows of its last fetch.</summary>
public readonly record struct ConfigInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime,
    DateTime FetchTime);

/// <summary>
/// The calls the Firebase provider makes of Firebase Remote Config's default instance. Tasks may complete on any
/// thread; the provider returns to the main thread itself.
/// </summary>
public interface IFirebaseRemoteConfigClient
{
    /// <summary>Checks (and where it can, repairs) the SDK's dependencies.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Fetches values older than <paramref name="cacheExpiration"/> from the server.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values the active ones; answers whether anything changed.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The keys of the active values, or none before the SDK has any.</summary>
    IReadOnlyCollection<string>? Keys { get; }

    /// <summary>The active text of <paramref name="key"/>.</summary>
    string GetValue(string key);

    /// <summary>The state of the last fetch.</summary>
    ConfigInfo Info { get; }
}
