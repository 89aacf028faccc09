namespace Deepwave.Services.RemoteConfig;

/// <summary>A provider with fixed answers: fetched, "" for every text, the caller's default for everything else.</summary>
public sealed class DummyRemoteConfig : IRemoteConfig
{
    /// <inheritdoc/>
    public bool IsConfigFetchedSucceed => true;

    /// <inheritdoc/>
    public string GetRemoteConfigStringValue(string key, string defaultValue = "") => string.Empty;

    /// <inheritdoc/>
    public bool GetRemoteConfigBoolValue(string key, bool defaultValue) => defaultValue;

    /// <inheritdoc/>
    public int GetRemoteConfigIntValue(string key, int defaultValue) => defaultValue;

    /// <inheritdoc/>
    public float GetRemoteConfigFloatValue(string key, float defaultValue) => defaultValue;
}
