/*
 * Checks how ad settings come into being: from remote values, serialised dictionaries, placement
 * names and the JSON the application ships. The remote tests share one recording remote config: a
 * test puts texts in its Values, fires the fetched signal on the root's bus and reads the
 * properties AdServicesConfig then holds, while Requests shows what was asked for and in what
 * order. The remaining tests work on the data types directly and need no container.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Services.Ads;
using Deepwave.Services.RemoteConfig;
using Deepwave.Services.Tests.Support;
using Newtonsoft.Json;
using Xunit;

namespace Deepwave.Services.Tests.Ads;

public sealed class AdServicesConfigTests : IDisposable
{
    private readonly RecordingRemoteConfig _remote = new();
    private readonly ServiceRoot _root;

    public AdServicesConfigTests()
    {
        _root = new ServiceRoot(builder =>
        {
            builder.RegisterInstance<IRemoteConfig>(_remote);
            builder.Register<AdServicesConfig>(Deepwave.Engine.Injection.Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
            builder.Register<MiscConfig>(Deepwave.Engine.Injection.Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        });
        Config = _root.Resolve<AdServicesConfig>();
        Misc = _root.Resolve<MiscConfig>();
    }

    private AdServicesConfig Config { get; }

    private MiscConfig Misc { get; }

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Announces a finished fetch on the bus both configs listen to: AdServicesConfig reads its
    /// values again and MiscConfig marks the fetch as succeeded.
    /// </summary>
    private void Fetched() => _root.Bus.Fire(new RemoteConfigFetchedSucceededSignal(_remote));

    [Fact]
    public void Before_initialisation_every_value_is_zero()
    {
        // Built by hand, this instance is not started by the container and has asked for no
        // values, so numbers are 0 and the placement array is null rather than empty.
        var config = new AdServicesConfig(_root.Bus, _remote, _root.Setting);

        Assert.False(config.EnableAds);
        Assert.Equal(0, config.IntervalLoadAds);
        Assert.Null(config.InterstitialAdActivePlacements);
    }

    [Fact]
    public void Start_reads_the_built_in_defaults_in_their_order_and_misc_waits_for_a_fetch()
    {
        Assert.True(Config.EnableAds && Config.EnableBannerAd && Config.EnableNativeAd && Config.UseAoaAdmob);
        Assert.False(Config.EnableCollapsibleBanner || Config.IsIntersInsteadAoaResume || Config.EnableCollapsibleBannerFallback);
        Assert.Equal((5, 5f, 0, 2, 15, 1), (Config.IntervalLoadAds, Config.AOALoadingThreshold, Config.MinPauseSecondToShowAoaAd, Config.AOAStartSession, Config.InterstitialAdInterval, Config.InterstitialAdStartLevel));
        // The default is an empty text, and splitting that at commas gives one empty piece, not an
        // empty list.
        Assert.Equal(new[] { "" }, Config.InterstitialAdActivePlacements);
        Assert.Equal(new[] { "" }, Config.RewardedAdFreePlacements);
        Assert.True(Config.ResetInterAdIntervalAfterRewardAd && Config.CollapsibleBannerAutoRefreshEnabled);
        // One complete read makes 27 requests, each noted as type, key and default, so adding or
        // reordering a value changes this count or the indexes below.
        Assert.Equal(27, _remote.Requests.Count);
        Assert.Equal("bool enable_ads True", _remote.Requests[0]);
        Assert.Equal("string Rewared_ad_free_placements ''", _remote.Requests[21]);
        Assert.False(Misc.IsFetchSucceeded);
    }

    [Fact]
    public void Enable_ads_off_turns_every_format_off_but_the_other_values_still_read()
    {
        _remote.Values["enable_ads"] = "false";
        // Switched on to show that enable_ads wins over a format's own switch, while the intervals
        // of 9 and 30 still come through.
        _remote.Values["enable_collapsible_banner"] = "true";
        _remote.Values["interval_load_ads"] = "9";
        _remote.Values["colapsible_banner_ad_interval"] = "30";

        Fetched();

        Assert.False(Config.EnableBannerAd || Config.EnableInterstitialAd || Config.EnableMRECAd || Config.EnableAOAAd
            || Config.EnableRewardedAd || Config.EnableRewardedInterstitialAd || Config.EnableNativeAd || Config.EnableCollapsibleBanner);
        Assert.Equal(9, Config.IntervalLoadAds);
        Assert.Equal(30, Config.CollapsibleBannerADInterval);
        Assert.True(Misc.IsFetchSucceeded);
    }

    [Theory]
    [InlineData("a,b", new[] { "a", "b" })]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData(" a , b", new[] { " a ", " b" })]
    [InlineData(",", new[] { "", "" })]
    public void Placement_lists_split_at_every_comma_keeping_empty_pieces_and_blanks(string remote, string[] expected)
    {
        _remote.Values["interstitial_ad_active_placements"] = remote;
        _remote.Values["Rewared_ad_free_placements"] = remote;

        Fetched();

        Assert.Equal(expected, Config.InterstitialAdActivePlacements);
        Assert.Equal(expected, Config.RewardedAdFreePlacements);
    }

    [Fact]
    public void Every_fetch_signal_re_reads_until_disposed()
    {
        // Drops the 27 requests made at the start, so the two fetches leave 2 × 27 = 54.
        _remote.Requests.Clear();
        Fetched();
        Fetched();
        Assert.Equal(54, _remote.Requests.Count);

        Config.Dispose();
        Misc.Dispose();
        // A second disposal must not throw. The signal fired afterwards starts no read: the count
        // stays at 54 and the interval keeps 5 although the remote value is now 1.
        Config.Dispose();
        _remote.Values["interval_load_ads"] = "1";
        Fetched();

        Assert.Equal(54, _remote.Requests.Count);
        Assert.Equal(5, Config.IntervalLoadAds);
    }
}

public sealed class AdSettingsDataTests
{
    private sealed class Names : SerializableDictionary<string, int>
    {
    }

    [Fact]
    public void A_dictionary_round_trips_through_its_two_arrays_and_a_repeated_key_keeps_the_last_value()
    {
        var names = new Names { ["a"] = 1, ["b"] = 2 };
        var copy = JsonConvert.DeserializeObject<Names>(JsonConvert.SerializeObject(names))!;
        // The JSON form is two arrays paired by index, so x can occur twice: it gets 1 first, and
        // 2 then replaces it.
        var repeated = JsonConvert.DeserializeObject<Names>("""{ "keys": ["x", "x"], "values": [1, 2] }""")!;

        Assert.Equal(names, copy);
        Assert.Null(copy.SerializedKeys);
        Assert.Equal(new Dictionary<string, int> { ["x"] = 2 }, repeated);
    }

    [Fact]
    public void Arrays_of_different_lengths_leave_the_dictionary_as_it_was_and_keep_the_arrays()
    {
        var names = new Names { ["kept"] = 7 };
        // Two keys against one value cannot be paired, so nothing is applied: kept stays 7 and,
        // unlike after a matching read, the arrays remain. From JSON such a mismatch gives an
        // empty dictionary instead of an exception.
        names.SetSerialized(new[] { "a", "b" }, new[] { 1 });

        names.OnAfterDeserialize();

        Assert.Equal(new Dictionary<string, int> { ["kept"] = 7 }, names);
        Assert.Equal(2, names.SerializedKeys!.Length);
        Assert.Empty(JsonConvert.DeserializeObject<Names>("""{ "keys": ["a"], "values": [] }""")!);
    }

    [Theory]
    [InlineData(null, "", true)]
    [InlineData("", null, true)]
    [InlineData("Pause", "Pause", true)]
    [InlineData("Pause", "pause", false)]
    [InlineData("", "Pause", false)]
    public void Placements_with_empty_or_no_names_are_equal(string? left, string? right, bool equal)
    {
        var a = new AdPlacement(left, isDefault: true);
        var b = new AdPlacement(right, isDefault: true);

        Assert.Equal(equal, a.Equals(b));
        // Equal placements must share a hash code, so a null name has to hash like an empty one.
        // Unequal ones may collide by chance, so nothing is asserted for them.
        if (equal)
        {
            Assert.Equal(a.GetHashCode(), b.GetHashCode());
        }
    }

    [Fact]
    public void Built_in_placements_carry_their_names_and_custom_ones_enter_the_map()
    {
        // The constructor itself enters the placement in a static map, so the name should be one
        // that no other test uses.
        var custom = new AdPlacement("settings_test_custom");

        Assert.Equal("", AdPlacement.Default.Name);
        Assert.Equal("Home_Screen", AdPlacement.HomeScreen.ToString());
        Assert.Equal("Home Screen", AdLocation.HomeScreen.ToString());
        Assert.True(AdPlacement.TryGetCustomPlacement("settings_test_custom", out var found));
        Assert.Same(custom, found);
        Assert.False(AdPlacement.TryGetCustomPlacement("", out _));
    }

    [Fact]
    public void The_shipped_third_parties_config_reads_with_defaults_and_empty_ids()
    {
        using var log = new CapturingLogSink();
        // Reads the application's own file from the repository, so an edit to the shipped config
        // can fail the asserts below.
        var json = File.ReadAllText(Path.Combine(Repository.Root, "src", "App", "Resources", "GameConfigs", "ThirdPartiesConfig.json"));

        var config = (ThirdPartiesConfig)ResourceJson.Read("test", json, typeof(ThirdPartiesConfig))!;
        var settings = config.AdSettings;

        Assert.True(settings.autoRequestATT);
        Assert.Equal(BannerAdsPosition.Bottom, settings.BannerPosition);
        Assert.Equal(BannerLoadStrategy.AfterLoading, settings.BannerLoadStrategy);
        Assert.Equal("inter_aoa", settings.IntersInsteadAoaResumePlacement);
        Assert.True(settings.CollapsibleRefreshOnScreenShow);
        Assert.Empty(settings.CustomInterstitialCappingTime);
        Assert.Equal("", settings.AdMob.mAppOpenAdId.Id);
        Assert.Equal("", settings.AppLovin.mSDKKey);
        Assert.Empty(settings.AppLovin.CustomRewardedAdIds!);
        Assert.Empty(log.Messages(LogType.Error));
    }
}
