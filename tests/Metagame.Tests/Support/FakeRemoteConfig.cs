using System.Collections.Generic;
using Deepwave.Services.RemoteConfig;

namespace Deepwave.Metagame.Tests.Support;

/// <summary>A remote config whose fetch the test completes by hand; keys not set answer the caller's default.</summary>
internal sealed class FakeRemoteConfig : IRemoteConfig
{
    public Dictionary<string, bool> Bools { get; } = new();

    public bool IsConfigFetchedSucceed { get; set; }

    public string GetRemoteConfigStringValue(string key, string defaultValue = "") => defaultValue;

    public bool GetRemoteConfigBoolValue(string key, bool defaultValue)
        => IsConfigFetchedSucceed && Bools.TryGetValue(key, out var value) ? value : defaultValue;

    public int GetRemoteConfigIntValue(string key, int defaultValue) => defaultValue;

    public float GetRemoteConfigFloatValue(string key, float defaultValue) => defaultValue;
}
