using System.Collections.Generic;
using Deepwave.Services.RemoteConfig;

namespace Deepwave.TestSupport;

/// <summary>A remote config whose fetch the test completes by hand; before it, and for keys not set, the caller's default answers.</summary>
public sealed class FakeRemoteConfig : IRemoteConfig
{
    /// <summary>The fetched booleans.</summary>
    public Dictionary<string, bool> Bools { get; } = new();

    /// <summary>The fetched texts.</summary>
    public Dictionary<string, string> Strings { get; } = new();

    /// <inheritdoc />
    public bool IsConfigFetchedSucceed { get; set; }

    /// <inheritdoc />
    public string GetRemoteConfigStringValue(string key, string defaultValue = "")
        => IsConfigFetchedSucceed && Strings.TryGetValue(key, out var value) ? value : defaultValue;

    /// <inheritdoc />
    public bool GetRemoteConfigBoolValue(string key, bool defaultValue)
        => IsConfigFetchedSucceed && Bools.TryGetValue(key, out var value) ? value : defaultValue;

    /// <inheritdoc />
    public int GetRemoteConfigIntValue(string key, int defaultValue) => defaultValue;

    /// <inheritdoc />
    public float GetRemoteConfigFloatValue(string key, float defaultValue) => defaultValue;
}
