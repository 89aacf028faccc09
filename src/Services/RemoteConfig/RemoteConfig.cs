using System;
using Newtonsoft.Json;

namespace Deepwave.Services.RemoteConfig;

/// <summary>One entry of the remote-config map: the local key, the remote key it is asked under, and its default text.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public sealed class RemoteConfig
{
    /// <summary>The local key code asks by.</summary>
    [JsonProperty("key")]
    public string key = string.Empty;

    /// <summary>The remote key the provider is asked under.</summary>
    [JsonProperty("mapping")]
    public AdId mapping = new();

    /// <summary>The default, as text.</summary>
    [JsonProperty("defaultValue")]
    public AdId defaultValue = new();

    /// <summary>An empty entry, filled by the asset's data.</summary>
    public RemoteConfig()
    {
    }

    /// <summary>An entry whose remote key and default are the same text on every platform.</summary>
    public RemoteConfig(string key, string mapping, string defaultValue)
    {
        this.key = key;
        this.mapping = new AdId(mapping, mapping);
        this.defaultValue = new AdId(defaultValue, defaultValue);
    }
}
