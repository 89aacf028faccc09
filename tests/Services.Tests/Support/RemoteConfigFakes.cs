/*
 * Scripted clients and a recording provider for the remote config tests. ScriptedFirebaseClient
 * hands out tasks that the test completes, and moves Fetched into Held on activation, since reads
 * see only Held. ScriptedByteBrewClient keeps the provider's callback for the test to invoke and
 * echoes the fallback for unknown keys. RecordingRemoteConfig sits one level higher, replacing a
 * whole provider so that the helpers' requests can be checked.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Services.RemoteConfig;

namespace Deepwave.Services.Tests.Support;

/// <summary>A Firebase client driven by the test: it completes each step when told and records every call.</summary>
internal sealed class ScriptedFirebaseClient : IFirebaseRemoteConfigClient
{
    /// <summary>
    /// Created without asynchronous continuations, so waiting code may run inside the call that
    /// completes the task. Anything that code reads has to be set beforehand.
    /// </summary>
    public TaskCompletionSource<DependencyStatus> Dependencies { get; } = new();

    public TaskCompletionSource Fetch { get; } = new();

    public TaskCompletionSource<bool> Activation { get; } = new();

    /// <summary>The values held before this run's fetch (Firebase keeps the last activated ones).</summary>
    public Dictionary<string, string> Held { get; } = new(StringComparer.Ordinal);

    /// <summary>The values the fetch brings; activation makes them the held ones.</summary>
    public Dictionary<string, string> Fetched { get; } = new(StringComparer.Ordinal);

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Starts as pending; a test replaces it before completing Fetch, because the provider judges
    /// the fetch by this value.
    /// </summary>
    public ConfigInfo Info { get; set; } = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, default, default);

    public IReadOnlyCollection<string>? Keys => Held.Keys;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Calls.Add("check");
        return Dependencies.Task;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        // Writes the expiration in seconds, so TimeSpan.Zero is recorded as "fetch 0".
        Calls.Add("fetch " + cacheExpiration.TotalSeconds);
        return Fetch.Task;
    }

    public async Task<bool> ActivateAsync()
    {
        Calls.Add("activate");
        // The call is recorded at once, but the values move only after Activation completes; until
        // then reads still see the old ones.
        var changed = await Activation.Task;
        foreach (var pair in Fetched)
        {
            // Merges key by key: a fetched value overwrites the held one, and held keys missing
            // from the fetch stay.
            Held[pair.Key] = pair.Value;
        }

        return changed;
    }

    /// <summary>
    /// An unknown key reads as an empty string, not null; the provider under test answers that with
    /// the caller's default.
    /// </summary>
    public string GetValue(string key) => Held.TryGetValue(key, out var text) ? text : string.Empty;

    /// <summary>Completes every step as a successful fetch bringing <see cref="Fetched"/>.</summary>
    public void Succeed()
    {
        // Set before the tasks complete, as the provider may resume at once and read it.
        Info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, default, new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        // The Try forms do not throw if a test already completed a step; that step keeps its
        // earlier result.
        Dependencies.TrySetResult(DependencyStatus.Available);
        Fetch.TrySetResult();
        Activation.TrySetResult(true);
    }
}

/// <summary>A ByteBrew client driven by the test.</summary>
internal sealed class ScriptedByteBrewClient : IByteBrewRemoteConfigClient
{
    public bool Initialized { get; set; }

    /// <summary>
    /// Stays null until the provider registers, which lets tests wait for that moment; a later
    /// registration replaces it.
    /// </summary>
    public Action? Callback { get; private set; }

    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public List<(string Key, string Fallback)> Asked { get; } = new();

    public bool IsByteBrewInitialized() => Initialized;

    public void RemoteConfigsUpdated(Action callback) => Callback = callback;

    public string GetRemoteConfigForKey(string key, string fallback)
    {
        // Recorded whether or not a value exists, so tests can check how the provider wrote its
        // default as text.
        Asked.Add((key, fallback));
        return Values.TryGetValue(key, out var text) ? text : fallback;
    }
}

/// <summary>A provider that answers from a map and records each typed request (kind, key, default).</summary>
internal sealed class RecordingRemoteConfig : IRemoteConfig
{
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public List<string> Requests { get; } = new();

    /// <summary>
    /// Set by the test alone; the getters answer from Values whatever it says.
    /// </summary>
    public bool IsConfigFetchedSucceed { get; set; }

    public string GetRemoteConfigStringValue(string key, string defaultValue = "")
    {
        // The quotes make an empty default visible in the record, as in "string key ''".
        Requests.Add($"string {key} '{defaultValue}'");
        return Values.TryGetValue(key, out var text) ? text : defaultValue;
    }

    public bool GetRemoteConfigBoolValue(string key, bool defaultValue)
    {
        Requests.Add($"bool {key} {defaultValue}");
        // Stored text that is not a boolean throws here, as bad numbers do in the getters below,
        // so tests must store parsable values.
        return Values.TryGetValue(key, out var text) ? bool.Parse(text) : defaultValue;
    }

    public int GetRemoteConfigIntValue(string key, int defaultValue)
    {
        Requests.Add($"int {key} {defaultValue}");
        return Values.TryGetValue(key, out var text) ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : defaultValue;
    }

    public float GetRemoteConfigFloatValue(string key, float defaultValue)
    {
        // Invariant text keeps the record at "2.5" on machines whose culture writes a decimal
        // comma.
        Requests.Add($"float {key} {defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return Values.TryGetValue(key, out var text) ? float.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : defaultValue;
    }
}
