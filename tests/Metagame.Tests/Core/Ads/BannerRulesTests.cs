/*
 * Checks when the ad wrapper shows, hides, destroys or replaces a banner. The first three tests
 * register a recording network through AdStage's extra hook and read the calls it received, with
 * the network's Initialized flag deciding when requests may go through. The last two use the local
 * networks with remote values and read the log instead. Since calls and log lines pile up from
 * boot onwards, tests clear, filter or copy them before comparing.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Services.Ads;

namespace Deepwave.Metagame.Tests.Core.Ads;

public sealed class BannerRulesTests
{
    [Fact]
    public void Requests_made_while_the_banner_network_starts_wait_as_one_and_show_the_newest_size_once()
    {
        var network = new RecordingBannerNetwork();
        using var stage = new AdStage(extra: Banner(network));
        stage.Root.Host.Step(2);
        // Calls made during boot are dropped, so that only the requests below are counted.
        network.Calls.Clear();

        // The widths run from 320 to 324, one request per frame, so the expected 324x50 can only
        // come from the last one.
        for (var i = 0; i < 5; i++)
        {
            stage.Wrapper.ShowBannerAd(320 + i, 50);
            stage.Root.Host.Step(1);
        }

        network.Initialized = true;
        stage.Root.Host.Step(3);

        Assert.Equal(new[] { "show Bottom 324x50" }, network.Calls.Where(call => call.StartsWith("show", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_hide_during_the_wait_stops_the_waiting_request()
    {
        var network = new RecordingBannerNetwork();
        using var stage = new AdStage(extra: Banner(network));
        stage.Wrapper.ShowBannerAd();
        // The hide comes before the network is ready, so starting the network afterwards must not
        // bring the request back.
        stage.Wrapper.HideBannerAd();

        network.Initialized = true;
        stage.Root.Host.Step(3);

        Assert.DoesNotContain(network.Calls, call => call.StartsWith("show", StringComparison.Ordinal));
    }

    /// <summary>
    /// The network is ready from the start here, so what differs between the rows is whether ads
    /// were removed: a plain hide in one, a destroy in the other.
    /// </summary>
    [Theory]
    [InlineData(false, "hide")]
    [InlineData(true, "destroy")]
    public void A_banner_presented_when_none_is_wanted_is_hidden_and_after_remove_ads_destroyed(bool removeAds, string expected)
    {
        var network = new RecordingBannerNetwork { Initialized = true };
        using var stage = new AdStage(extra: Banner(network));
        stage.Wrapper.HideBannerAd();
        if (removeAds)
        {
            stage.Wrapper.RemoveAds();
            // The flag is set directly, so the network reports ads as removed whether or not the
            // wrapper passed the call on.
            network.Removed = true;
        }

        network.Calls.Clear();
        // No frame is stepped before the check, so the wrapper has to react while the signal is
        // being fired.
        stage.Root.Bus.Fire(new BannerAdPresentedSignal(string.Empty));

        Assert.Equal(new[] { expected }, network.Calls);
    }

    [Fact]
    public void The_first_collapsible_banner_gets_a_new_identity_and_a_second_within_the_interval_reuses_it()
    {
        // The interval is 60 s and the second request comes about 1 s after the first, so only the
        // first asks for a new identity.
        using var stage = new AdStage(InterstitialRulesTests.Remote("enable_collapsible_banner=true;colapsible_banner_ad_interval=60"));

        stage.Wrapper.ShowBannerAd();
        stage.Play(1f);
        stage.Wrapper.ShowBannerAd();

        Assert.Equal(new[] { "useNewGuid: True", "useNewGuid: False" }, Guids(stage));
    }

    [Fact]
    public void A_failed_collapsible_banner_falls_back_to_the_mediation_banner_once_and_the_next_request_tries_it_again()
    {
        using var stage = new AdStage(InterstitialRulesTests.Remote("enable_collapsible_banner=true;enable_collapsible_banner_fallback=true"));
        stage.Network.Fill = false;

        stage.Wrapper.ShowBannerAd();
        // Lines returns a copy, so this list keeps only what was logged up to the end of the
        // failed request.
        var first = Lines(stage);
        stage.Network.Fill = true;
        stage.Wrapper.ShowBannerAd();

        Assert.Equal(1, first.Count(line => line == "vqlog: InternalShowMediationBannerAd"));
        // The log still holds the first request's lines, so two means one collapsible attempt per
        // request: the failed one and the new one.
        Assert.Equal(2, Lines(stage).Count(line => line == "Dummy show collapsible banner ad"));
        // The mediation banner made way for the collapsible one.
        Assert.False(stage.Dummy.IsBannerShown);
    }

    private static List<string> Lines(AdStage stage) => stage.Root.Log.Messages(LogType.Log).ToList();

    /// <summary>
    /// Cuts each matching log line down to its end, starting at "useNewGuid", which leaves text
    /// such as "useNewGuid: True" in the order logged.
    /// </summary>
    private static IEnumerable<string> Guids(AdStage stage)
        => Lines(stage).Where(line => line.StartsWith("vqlog: ShowCollapsibleBannerAd", StringComparison.Ordinal))
            .Select(line => line[line.IndexOf("useNewGuid", StringComparison.Ordinal)..]);

    // The recording network serves banners ahead of the local one.
    private static Action<ContainerBuilder> Banner(RecordingBannerNetwork network) => builder =>
    {
        builder.RegisterInstance<IAdServices>(network);
        builder.RegisterInstance(new AdServiceOrder(typeof(RecordingBannerNetwork), AdType.Banner, -1));
    };

    /// <summary>
    /// Starts out uninitialised, so banner requests wait until a test sets Initialized. It never
    /// reports an interstitial or rewarded ad as ready, and it keeps banner calls in order as short
    /// strings.
    /// </summary>
    private sealed class RecordingBannerNetwork : IAdServices
    {
        public List<string> Calls { get; } = new();

        public bool Initialized { get; set; }

        public bool Removed { get; set; }

        public string AdPlatform => "Recording";

        public bool IsAdsInitialized() => Initialized;

        /// <summary>
        /// Position and size go into the text, as in "show Bottom 324x50", so a test can tell which
        /// request got through.
        /// </summary>
        public void ShowBannerAd(BannerAdsPosition position = BannerAdsPosition.Bottom, int width = 320, int height = 50)
            => Calls.Add("show " + position + " " + width + "x" + height);

        public void HideBannedAd() => Calls.Add("hide");

        public void DestroyBannerAd() => Calls.Add("destroy");

        public bool IsInterstitialAdReady(string place) => false;

        public void ShowInterstitialAd(string place)
        {
        }

        public bool IsRewardedAdReady(string place) => false;

        public void ShowRewardedAd(string place, Action? onCompleted, Action? onFailed)
        {
        }

        /// <summary>
        /// Only the flag changes and nothing is added to Calls, so that list holds banner calls
        /// alone.
        /// </summary>
        public void RemoveAds() => Removed = true;

        public bool IsRemoveAds() => Removed;
    }
}
