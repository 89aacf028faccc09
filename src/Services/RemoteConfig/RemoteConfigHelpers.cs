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
    public static int GetIntDefaultValue(RemoteConfig entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (RemoteValueText.TryParseInt(entry.defaultValue.Id, out var value))
        {
            return value;
        }

        Debug.LogError(IntParseError + entry.key);
        return 0;
    }

    /// <summary>The entry's default as a boolean ("true"/"false" in any case); false after an error line otherwise.</summary>
    public static bool GetBoolDefaultValue(RemoteConfig entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (bool.TryParse(entry.defaultValue.Id, out var value))
        {
            return value;
        }

        Debug.LogError(BoolParseError + entry.key);
        return false;
    }

    /// <summary>The entry's default as a floating-point number; 0 after an error line when it does not parse.</summary>
    public static float GetFloatDefaultValue(RemoteConfig entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (RemoteValueText.TryParseFloat(entry.defaultValue.Id, out var value))
        {
            return value;
        }

        Debug.LogError(FloatParseError + entry.key);
        return 0f;
    }

    private static RemoteConfig? Lookup(IRemoteConfig remoteConfig, RemoteConfigSetting setting, string key)
    {
        ArgumentNullException.ThrowIfNull(remoteConfig);
        ArgumentNullException.ThrowIfNull(setting);
        return setting.GetRemoteConfig(key);
    }
}
