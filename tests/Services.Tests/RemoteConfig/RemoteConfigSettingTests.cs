/*
 * Covers the authored side of remote config: how RemoteConfigSetting loads, seeds and looks up its
 * entries, and how RemoteConfigHelpers turns an entry into a typed read. A helper finds the entry
 * by key, parses its default, then asks the provider for the mapped remote key with that default.
 * RecordingRemoteConfig notes these requests, so tests can check what was asked as well as what
 * came back. Errors are read from a captured log, since a bad default or a missing key is logged
 * rather than thrown.
 */
using System;
using System.IO;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Services.RemoteConfig;
using Deepwave.Services.Tests.Support;
using Xunit;
using RemoteConfigEntry = Deepwave.Services.RemoteConfig.RemoteConfig;

namespace Deepwave.Services.Tests.RemoteConfig;

public sealed class RemoteConfigSettingTests : IDisposable
{
    private readonly CapturingLogSink _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Reading through ResourceJson matters: the assets it returns already hold the built-in ad
    /// keys, though no test calls OnEnable on them.
    /// </summary>
    private static RemoteConfigSetting Load(string json)
        => (RemoteConfigSetting)ResourceJson.Read("test", json, typeof(RemoteConfigSetting))!;

    [Fact]
    public void A_loaded_asset_seeds_the_27_ad_keys_after_authored_ones_and_keeps_authored_entries()
    {
        // The same key is authored in the ads and the game list with opposite defaults, so the
        // result shows which list was used.
        var setting = Load("""
            { "mAdsRemoteConfigs": [ { "key": "enable_banner_ad", "mapping": { "mAndroidId": "banner_on" }, "defaultValue": { "mAndroidId": "false" } } ],
              "mGameRemoteConfigs": [ { "key": "enable_banner_ad", "mapping": { "mAndroidId": "game_one" }, "defaultValue": { "mAndroidId": "true" } } ] }
            """);
        var remote = new RecordingRemoteConfig();

        var banner = RemoteConfigHelpers.GetBoolRemoteValue(remote, setting, "enable_banner_ad");

        // The authored banner entry stands in for the built-in one: 1 authored plus 26 added makes
        // 27. It stays at index 0 and the added keys follow.
        Assert.Equal(27, setting.AdsRemoteConfigs.Count);
        Assert.Equal("banner_on", setting.AdsRemoteConfigs[0].mapping.Id);
        Assert.Equal(new[] { "enable_interstitial_ad", "enable_mrec_ad" }, setting.AdsRemoteConfigs.Skip(1).Take(2).Select(e => e.key));
        Assert.Equal("collapsible_banner_expand_on_refresh_enabled", setting.AdsRemoteConfigs[^1].key);
        Assert.False(banner);
        // The provider is asked for the mapped id "banner_on", not the key, with the ads default.
        // It has no stored value and so returns that False.
        Assert.Equal(new[] { "bool banner_on False" }, remote.Requests);
    }

    [Fact]
    public void Seeding_again_changes_nothing_and_a_copy_through_json_is_the_same()
    {
        var setting = new RemoteConfigSetting();
        setting.OnEnable();
        // The copy already contains all the seeded keys, so loading it seeds a second time; a
        // count of 27 shows that nothing was doubled.
        var copy = Load(Newtonsoft.Json.JsonConvert.SerializeObject(setting));

        Assert.False(setting.TryAddAddsConfig("enable_ads", "false"));
        Assert.True(setting.TryAddAddsConfig("new_key", "1"));
        Assert.Equal(27, copy.AdsRemoteConfigs.Count);
        // "new_key" was added after the copy was made, leaving the setting with 28 entries;
        // Take(27) leaves it out of the comparison.
        Assert.Equal(setting.AdsRemoteConfigs.Take(27).Select(e => e.key + "=" + e.defaultValue.Id), copy.AdsRemoteConfigs.Select(e => e.key + "=" + e.defaultValue.Id));
    }

    [Fact]
    public void Lookup_searches_ads_then_misc_then_game_and_logs_a_missing_key()
    {
        // The lists are passed in the order ads, misc, game, and a null list is accepted. "shared"
        // is in the last two, so the misc entry has to win.
        var setting = new RemoteConfigSetting(
            null,
            new[] { new RemoteConfigEntry("shared", "from_misc", "1") },
            new[] { new RemoteConfigEntry("shared", "from_game", "2"), new RemoteConfigEntry("only_game", "g", "3") });

        Assert.Equal("from_misc", setting.GetRemoteConfig("shared")!.mapping.Id);
        Assert.Equal("g", setting.GetRemoteConfig("only_game")!.mapping.Id);
        // Keys are case-sensitive: "Shared" does not match "shared", so the result is null with
        // one error.
        Assert.Null(setting.GetRemoteConfig("Shared"));
        Assert.Equal(new[] { "RemoteConfigSetting.GetRemoteConfig: Cannot find remote config with key: Shared" }, _log.Messages(LogType.Error));
    }

    /// <summary>
    /// An empty error text means nothing may be logged. "2,5" must fail instead of reading the
    /// comma as a group separator, which would give 25.
    /// </summary>
    [Theory]
    [InlineData(" 15 ", "int", "15", "")]
    [InlineData("fifteen", "int", "0", "Can not parse int value from remote config key: k")]
    [InlineData(" TRUE ", "bool", "True", "")]
    [InlineData("yes", "bool", "False", "Can not parse bool value from remote config key: k")]
    [InlineData("2.5", "float", "2.5", "")]
    [InlineData("2,5", "float", "0", "Can not parse float value from remote config key: k")]
    [InlineData("", "float", "0", "Can not parse float value from remote config key: k")]
    public void Defaults_parse_trimmed_invariant_text_or_log_and_give_zero(string authored, string kind, string expected, string error)
    {
        var entry = new RemoteConfigEntry("k", "k", authored);

        // Each result is turned into invariant text so that one theory can compare three types; a
        // kind other than "int" or "bool" is read as float.
        var value = kind switch
        {
            "int" => RemoteConfigHelpers.GetIntDefaultValue(entry).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "bool" => RemoteConfigHelpers.GetBoolDefaultValue(entry).ToString(),
            _ => RemoteConfigHelpers.GetFloatDefaultValue(entry).ToString(System.Globalization.CultureInfo.InvariantCulture),
        };

        Assert.Equal(expected, value);
        Assert.Equal(error.Length == 0 ? Array.Empty<string>() : new[] { error }, _log.Messages(LogType.Error));
    }

    [Fact]
    public void Typed_reads_ask_the_trimmed_remote_key_with_the_parsed_default_and_pass_an_empty_text_default()
    {
        // The spaces are deliberate input: " interval_remote " must be asked without them, and "
        // 15 " must reach the provider as 15.
        var setting = new RemoteConfigSetting(new[] { new RemoteConfigEntry("interval", " interval_remote ", " 15 ") });
        var remote = new RecordingRemoteConfig();
        remote.Values["interval_remote"] = "20";

        var interval = RemoteConfigHelpers.GetIntRemoteValue(remote, setting, "interval");
        // This key and the next are not in the list passed in, so they resolve to built-in
        // entries, whose defaults are an empty text and 5.
        var placements = RemoteConfigHelpers.GetStringRemoteValue(remote, setting, "interstitial_ad_active_placements");
        var threshold = RemoteConfigHelpers.GetFloatRemoteValue(remote, setting, "aoa_loading_threshold");

        Assert.Equal(20, interval);
        Assert.Equal("", placements);
        Assert.Equal(5f, threshold);
        Assert.Equal(new[] { "int interval_remote 15", "string interstitial_ad_active_placements ''", "float aoa_loading_threshold 5" }, remote.Requests);
    }

    [Fact]
    public void A_key_in_no_list_reads_as_zero_or_empty_without_asking_the_provider()
    {
        var setting = new RemoteConfigSetting();
        var remote = new RecordingRemoteConfig();

        Assert.Equal(0, RemoteConfigHelpers.GetIntRemoteValue(remote, setting, "absent"));
        Assert.False(RemoteConfigHelpers.GetBoolRemoteValue(remote, setting, "absent"));
        Assert.Equal("", RemoteConfigHelpers.GetStringRemoteValue(remote, setting, "absent"));
        Assert.Empty(remote.Requests);
        // One error per read, and the empty request list shows that the helpers stop at the failed
        // lookup.
        Assert.Equal(3, _log.Messages(LogType.Error).Count);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("  id \t", "id")]
    public void Ad_ids_read_trimmed_and_never_null(string? stored, string expected)
    {
        var id = new AdId("ios", stored);

        Assert.Equal(expected, id.Id);
        Assert.Equal(expected, id.ToString());
        // Equality follows the trimmed id in use: "ios" against null in the first argument does
        // not make the two differ.
        Assert.Equal(new AdId(null, expected), id);
    }

    [Fact]
    public void The_shipped_setting_reads_with_only_the_built_in_keys()
    {
        // Reads the JSON in the source tree, not a copy in the test output, so editing that asset
        // can fail this test. An extra ad key there would raise the count above 27.
        var json = File.ReadAllText(Path.Combine(Repository.Root, "src", "App", "Resources", "GameConfigs", "RemoteConfigSetting.json"));

        var setting = Load(json);

        Assert.Equal(RemoteConfigProviderType.FireBase, setting.RemoteConfigProviderType);
        Assert.Equal(27, setting.AdsRemoteConfigs.Count);
        Assert.Empty(setting.MiscRemoteConfigs);
        Assert.Empty(_log.Messages(LogType.Error));
    }
}
