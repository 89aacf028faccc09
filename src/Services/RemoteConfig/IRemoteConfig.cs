using System;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;

namespace Deepwave.Services.RemoteConfig;

/// <summary>A remote-configuration provider: typed reads of remote keys with the caller's default.</summary>
public interface IRemoteConfig
{
    /// <summary>Whether this provider's values have arrived in this run; stays true once set.</summary>
    bool IsConfigFetchedSucceed { get; }

    /// <summary>The text under <paramref name="key"/>.</summary>
    string GetRemoteConfigStringValue(string key, string defaultValue = "");

    /// <summary>The boolean under <paramref name="key"/>.</summary>
    bool GetRemoteConfigBoolValue(string key, bool defaultValue);

    /// <summary>
    /// Waits, checking once per frame update, until the values have arrived, then hands the boolean to
    /// <paramref name="setter"/>; while the provider never succeeds the setter is never called.
    /// </summary>
    void GetRemoteConfigBoolValueAsync(string key, Action<bool> setter, bool defaultValue)
    {
        ArgumentNullException.ThrowIfNull(setter);
        WaitThenSet(this, key, setter, defaultValue).Forget();

        static async Task WaitThenSet(IRemoteConfig config, string key, Action<bool> setter, bool defaultValue)
        {
            await Frame.WaitUntil(() => config.IsConfigFetchedSucceed);
            setter(config.GetRemoteConfigBoolValue(key, defaultValue));
        }
    }

    /// <summary>The integer under <paramref name="key"/>.</summary>
    int GetRemoteConfigIntValue(string key, int defaultValue);

    /// <summary>The floating-point number under <paramref name="key"/>.</summary>
    float GetRemoteConfigFloatValue(string key, float defaultValue);
}

/// <summary>Marks the secondary provider, which nothing reads; it only fires its signal.</summary>
public interface IInGameRemoteConfig : IRemoteConfig
{
}
