using System;
using Deepwave.Engine;

namespace Deepwave.Services.RemoteConfig;

/// <summary>
/// Typed reads of a local key: the entry's remote key asked of the provider with the entry's parsed default.
/// Nothing is cached. A key in no list (already logged by the lookup) reads as the type's zero value or "".
/// </summary>
public static class RemoteConfigHelpers
{
    internal const string IntParseError = "Can not parse int value from remote config key: ";
    internal const string BoolParseError = "Can not parse bool value from remote config key: ";
    internal const string FloatParseError = "Can not parse float value from remote config key: ";
    internal const string MalformedRemotePrefix = "Remote config value does not parse, the default is kept, for key: ";

    /// <summary>The integer of local key <paramref name="key"/>.</summary>
    public static int GetIntRemoteValue(IRemoteConfig remoteConfig, RemoteConfigSetting setting, string key)
    {
        var entry = Lookup(remoteConfig, setting, key);
        return entry is null ? 0 : remoteConfig.GetRemoteConfigIntValue(entry.mapping.Id, GetIntDefaultValue(entry));
    }

    /// <summary>The boolean of local key <paramref name="key"/>.</summary>
    public static bool GetBoolRemoteValue(IRemoteConfig remoteConfig, RemoteConfigSetting setting, string key)
    {
        var entry = Lookup(remoteConfig, setting, key);
        return entry is not null && remoteConfig.GetRemoteConfigBoolValue(entry.mapping.Id, GetBoolDefaultValue(entry));
    }

    /// <summary>The floating-point number of local key <paramref name="key"/>.</summary>
    public static float GetFloatRemoteValue(IRemoteConfig remoteConfig, RemoteConfigSetting setting, string key)
    {
        var entry = Lookup(remoteConfig, setting, key);
        return entry is null ? 0f : remoteConfig.GetRemoteConfigFloatValue(entry.mapping.Id, GetFloatDefaultValue(entry));
    }

    /// <summary>The text of local key <paramref name="key"/>; the default text is passed unchanged.</summary>
    public static string GetStringRemoteValue(IRemoteConfig remoteConfig, RemoteConfigSetting setting, string key)
    {
        var entry = Lookup(remoteConfig, setting, key);
        return entry is null ? string.Empty : remoteConfig.GetRemoteConfigStringValue(entry.mapping.Id, entry.defaultValue.Id);
    }

    /// <summary>The entry's default as an integer; 0 after an error line when it does not parse.</summary>
    public static int GetIntDefaultValue(RemoteConfig entry) => ParseDefault<int>(entry, RemoteValueText.TryParseInt, IntParseError);

    /// <summary>The entry's default as a boolean ("true"/"false" in any case); false after an error line otherwise.</summary>
    public static bool GetBoolDefaultValue(RemoteConfig entry) => ParseDefault<bool>(entry, bool.TryParse, BoolParseError);

    /// <summary>The entry's default as a floating-point number; 0 after an error line when it does not parse.</summary>
    public static float GetFloatDefaultValue(RemoteConfig entry) => ParseDefault<float>(entry, RemoteValueText.TryParseFloat, FloatParseError);

    private delegate bool TryParse<T>(string? text, out T value);

    private static T ParseDefault<T>(RemoteConfig entry, TryParse<T> parse, string error)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (parse(entry.defaultValue.Id, out var value))
        {
            return value;
        }

        Debug.LogError(error + entry.key);
        return default!;
    }

    private static RemoteConfig? Lookup(IRemoteConfig remoteConfig, RemoteConfigSetting setting, string key)
    {
        ArgumentNullException.ThrowIfNull(remoteConfig);
        ArgumentNullException.ThrowIfNull(setting);
        return setting.GetRemoteConfig(key);
    }
}
