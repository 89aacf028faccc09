using System;
using System.Collections.Generic;
using System.Runtime.Serialization;
using Deepwave.Engine;
using Newtonsoft.Json;

namespace Deepwave.Services.RemoteConfig;

/// <summary>The authored choice of remote-config provider; the running system fixes its providers at registration.</summary>
public enum RemoteConfigProviderType
{
    /// <summary>Firebase Remote Config.</summary>
    FireBase = 0,

    /// <summary>ByteBrew remote configs.</summary>
    ByteBrew = 1,
}

/// <summary>
/// The remote-config settings asset: local key to remote key and default text, in an ads, a misc and a game list.
/// The built-in ad keys are seeded into the ads list each time the asset is loaded; authored entries keep their own.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class RemoteConfigSetting
{
    /// <summary>The packaged resource the asset is loaded from.</summary>
    public const string ResourcePath = "GameConfigs/RemoteConfigSetting";

    /// <summary>Build switch of the Firebase provider (not read at run time).</summary>
    public const string FirebaseRemoteConfigSymbol = "FIREBASE_REMOTE_CONFIG";

    /// <summary>Build switch of the ByteBrew provider (not read at run time).</summary>
    public const string ByteBrewRemoteConfigSymbol = "BYTEBREW_REMOTE_CONFIG";

    /// <summary>Build switch of the ByteBrew SDK (not read at run time).</summary>
    public const string ByteBrewSymbol = "BYTEBREW";

    internal const string NotFoundPrefix = "RemoteConfigSetting.GetRemoteConfig: Cannot find remote config with key: ";

    // Seeded in this order; "Rewared" and "colapsible" are the keys as the remote side knows them.
    private static readonly (string Key, string Default)[] BuiltInAdKeys =
    [
        ("enable_banner_ad", "true"),
        ("enable_interstitial_ad", "true"),
        ("enable_mrec_ad", "true"),
        ("enable_aoa_ad", "true"),
        ("enable_rewarded_ad", "true"),
        ("enable_rewarded_interstitial_ad", "true"),
        ("enable_native_ad", "true"),
        ("enable_collapsible_banner", "false"),
        ("interval_load_ads", "5"),
        ("enable_ads", "true"),
        ("aoa_loading_threshold", "5"),
        ("min_pause_second_to_show_aoa_ad", "0"),
        ("aoa_start_session", "2"),
        ("use_aoa_admob", "true"),
        ("interstitial_ad_interval", "15"),
        ("interstitial_ad_start_level", "1"),
        ("interstitial_ad_active_placements", ""),
        ("delay_first_inters_ad_interval", "0"),
        ("delay_first_inters_new_session", "0"),
        ("reset_inter_ad_interval_after_reward_ad", "true"),
        ("is_inters_instead_aoa_resume", "false"),
        ("Rewared_ad_free_placements", ""),
        ("colapsible_banner_ad_interval", "0"),
        ("collapsible_banner_expand_on_refresh_interval", "0"),
        ("enable_collapsible_banner_fallback", "false"),
        ("collapsible_banner_auto_refresh_enabled", "true"),
        ("collapsible_banner_expand_on_refresh_enabled", "false"),
    ];

    /// <summary>The authored provider choice; not read at run time.</summary>
    [JsonProperty("RemoteConfigProviderType")]
    public RemoteConfigProviderType RemoteConfigProviderType;

    // Replace, so authored entries are read into a fresh list ahead of the seeded ones.
    [JsonProperty("mAdsRemoteConfigs", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private List<RemoteConfig> _mAdsRemoteConfigs = new();

    [JsonProperty("mMiscRemoteConfigs", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private List<RemoteConfig> _mMiscRemoteConfigs = new();

    [JsonProperty("mGameRemoteConfigs", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    private List<RemoteConfig> _mGameRemoteConfigs = new();

    /// <summary>A setting holding only the built-in ad keys.</summary>
    public RemoteConfigSetting() => OnEnable();

    /// <summary>A setting with authored lists (null for none), then the built-in ad keys seeded.</summary>
    public RemoteConfigSetting(IEnumerable<RemoteConfig>? ads, IEnumerable<RemoteConfig>? misc = null, IEnumerable<RemoteConfig>? game = null)
    {
        _mAdsRemoteConfigs = ads is null ? new() : new(ads);
        _mMiscRemoteConfigs = misc is null ? new() : new(misc);
        _mGameRemoteConfigs = game is null ? new() : new(game);
        OnEnable();
    }

    /// <summary>The ad entries, authored first, then the seeded built-ins.</summary>
    public IReadOnlyList<RemoteConfig> AdsRemoteConfigs => _mAdsRemoteConfigs;

    /// <summary>The misc entries as authored.</summary>
    public IReadOnlyList<RemoteConfig> MiscRemoteConfigs => _mMiscRemoteConfigs;

    /// <summary>The game entries as authored.</summary>
    public IReadOnlyList<RemoteConfig> GameRemoteConfigs => _mGameRemoteConfigs;

    /// <summary>Seeds every built-in ad key the ads list lacks; repeating it changes nothing.</summary>
    public void OnEnable()
    {
        foreach (var (key, value) in BuiltInAdKeys)
        {
            TryAddAddsConfig(key, value);
        }
    }

    /// <summary>
    /// The first entry with exactly <paramref name="key"/>, searching the ads, misc and game lists in that order;
    /// none (after an error line) when no list has it.
    /// </summary>
    public RemoteConfig? GetRemoteConfig(string key)
    {
        var entry = Find(_mAdsRemoteConfigs, key) ?? Find(_mMiscRemoteConfigs, key) ?? Find(_mGameRemoteConfigs, key);
        if (entry is null)
        {
            Debug.LogError(NotFoundPrefix + key);
        }

        return entry;
    }

    /// <summary>Adds (key, key, value) to the ads list unless an ads entry has that key; answers whether it added.</summary>
    public bool TryAddAddsConfig(string key, string value)
    {
        if (Find(_mAdsRemoteConfigs, key) is not null)
        {
            return false;
        }

        _mAdsRemoteConfigs.Add(new RemoteConfig(key, key, value));
        return true;
    }

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        // A file may author a list as null or hold null entries; neither may break lookups.
        _mAdsRemoteConfigs = WithoutNulls(_mAdsRemoteConfigs);
        _mMiscRemoteConfigs = WithoutNulls(_mMiscRemoteConfigs);
        _mGameRemoteConfigs = WithoutNulls(_mGameRemoteConfigs);
        OnEnable();
    }

    private static List<RemoteConfig> WithoutNulls(List<RemoteConfig>? list)
    {
        if (list is null)
        {
            return new();
        }

        list.RemoveAll(static entry => entry is null || entry.key is null);
        foreach (var entry in list)
        {
            entry.mapping ??= new AdId();
            entry.defaultValue ??= new AdId();
        }

        return list;
    }

    private static RemoteConfig? Find(List<RemoteConfig> list, string key)
    {
        foreach (var entry in list)
        {
            if (string.Equals(entry.key, key, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }
}
