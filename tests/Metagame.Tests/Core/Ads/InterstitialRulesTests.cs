/*
 * Drives the rules that decide whether an interstitial may start, through an AdStage built from
 * remote values. Each test advances play time, requests an ad from the stage's Wrapper, and then
 * checks two separate answers: the immediate return value, which says whether an ad was started,
 * and the callback, which says whether it was shown. The stage's Journal holds the ad events in
 * order, so a refusal can be told apart from an ad that began and failed. Remote builds the remote
 * values for these tests and for LockInputServiceTests.
 */
using System.Collections.Generic;
using Deepwave.Engine.Injection;
using Deepwave.Services.Ads;

namespace Deepwave.Metagame.Tests.Core.Ads;

public sealed class InterstitialRulesTests
{
    /// <summary>
    /// Attribute arguments must be constants, so a row names the state it needs and the test body
    /// applies it after the stage is built and before play time advances.
    /// </summary>
    public enum Setup
    {
        None,
        RemoveAds,
        NoFill,
        CappingZero,
        CappingNegative,
    }

    [Theory]
    // First-open delay: with nothing shown yet this run, the longer first delay holds.
    [InlineData("interval=15;first=30", Setup.None, "Level_Complete", false, 20f, false)]
    [InlineData("interval=15;first=30", Setup.None, "Level_Complete", false, 30f, true)]
    // Pacing interval.
    [InlineData("interval=15", Setup.None, "Level_Complete", false, 10f, false)]
    [InlineData("interval=15", Setup.None, "Level_Complete", false, 15f, true)]
    [InlineData("interval=15", Setup.None, "Level_Complete", true, 1f, true)]
    // Capping: 0 lifts the interval for its placement, a negative one keeps the remote interval.
    [InlineData("interval=15", Setup.CappingZero, "Level_Complete", false, 0.5f, true)]
    [InlineData("interval=15", Setup.CappingNegative, "Level_Complete", false, 10f, false)]
    // Neither force nor time lifts the switch, the placement list, the start level or removed ads.
    [InlineData("interval=15;placements=Pause,Shop", Setup.None, "Level_Complete", true, 20f, false)]
    [InlineData("interval=15;placements=Pause,Shop", Setup.None, "Shop", false, 15f, true)]
    [InlineData("interval=15;start=5", Setup.None, "Level_Complete", true, 20f, false)]
    [InlineData("interval=15", Setup.RemoveAds, "Level_Complete", true, 20f, false)]
    [InlineData("interval=15", Setup.NoFill, "Level_Complete", false, 20f, false)]
    // Remote pacing is held to sane ranges: no zero interval, no negative delay.
    [InlineData("interval=0", Setup.None, "Level_Complete", false, 0.5f, false)]
    [InlineData("interval=0", Setup.None, "Level_Complete", false, 1f, true)]
    [InlineData("interval=-40;first=-30", Setup.None, "Level_Complete", false, 1f, true)]
    public void The_gate_lets_an_interstitial_through_only_when_every_rule_allows(string remote, Setup setup, string place, bool force,
        float playSeconds, bool expected)
    {
        using var stage = new AdStage(Remote(remote));
        switch (setup)
        {
            case Setup.RemoveAds:
                stage.Wrapper.RemoveAds();
                break;
            case Setup.NoFill:
                stage.Network.Fill = false;
                break;
            // The entry is keyed by the row's own placement, so it bears on the request made
            // below. With an interval of 15, a capping of 0 lets the ad through at 0.5 seconds,
            // while -1 still refuses it at 10.
            case Setup.CappingZero or Setup.CappingNegative:
                stage.Root.Resolve<ThirdPartiesConfig>().AdSettings.CustomInterstitialCappingTime[place] =
                    new CustomCappingTime { AndroidCapping = setup == Setup.CappingZero ? 0 : -1 };
                break;
        }

        var answers = new List<bool>();
        // Time has to pass before the request, since pacing is judged at the moment of the call:
        // with interval=15, a row at 10 seconds is refused and one at 15 is accepted, so the
        // boundary itself counts as allowed.
        stage.PlayUntil(playSeconds);
        var started = stage.Wrapper.ShowInterstitialAd(place, answers.Add, force);

        Assert.Equal(expected, started);
        if (!expected)
        {
            // A refusal answers the caller at once, and no ad was asked for.
            Assert.Equal(new[] { false }, answers);
            Assert.DoesNotContain("inter called", stage.Journal);
            return;
        }

        // An accepted request has not been answered yet; the stage must run on to the close before
        // the callback's single true can be checked.
        stage.Until("inter closed");
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(new[] { "inter called", "inter displayed", "inter closed" }, stage.Journal);
    }

    [Fact]
    public void After_one_interstitial_was_displayed_the_interval_alone_paces_the_next()
    {
        using var stage = new AdStage(Remote("interval=15;first=30"));
        stage.PlayUntil(30f);
        Assert.True(stage.Wrapper.ShowInterstitialAd("Level_Complete", null));
        stage.Until("inter closed");

        // The count of play time begins again with the ad, which is why 14 can follow 30 here. At
        // 14 the interval of 15 still refuses, and at 15 it allows, although the first delay of 30
        // has not passed again.
        stage.PlayUntil(14f);
        Assert.False(stage.Wrapper.ShowInterstitialAd("Level_Complete", null));
        stage.PlayUntil(15f);
        Assert.True(stage.Wrapper.ShowInterstitialAd("Level_Complete", null));
        // The second ad has been started but not played on to its display, so the session total
        // still stands at one.
        Assert.Equal(1, stage.Wrapper.TotalInterstitialAdsShowedInSession);
    }

    [Fact]
    public void A_second_request_while_one_is_up_is_refused_and_leaves_the_first_its_own_completion()
    {
        using var stage = new AdStage(Remote("interval=1"));
        var answers = new List<string>();
        stage.PlayUntil(2f);

        Assert.True(stage.Wrapper.ShowInterstitialAd("first", shown => answers.Add("first " + shown)));
        // Waiting for the display makes the second request meet an ad that is really up. That
        // request is forced, so pacing cannot be the reason for its refusal.
        stage.Until("inter displayed");
        Assert.False(stage.Wrapper.ShowInterstitialAd("second", shown => answers.Add("second " + shown), force: true));
        stage.Until("inter closed");
        stage.Play(1f);

        // The refusal is answered inside the second call, while the first request is answered when
        // its ad ends, so the later request comes first in the list.
        Assert.Equal(new[] { "second False", "first True" }, answers);
        Assert.Equal(new[] { "inter called", "inter displayed", "inter closed" }, stage.Journal);
    }

    [Fact]
    public void An_interstitial_that_fails_to_display_completes_once_as_not_shown()
    {
        using var stage = new AdStage(Remote("interval=1"));
        stage.Network.FailDisplay = true;
        var answers = new List<bool>();
        stage.PlayUntil(2f);

        // The start is accepted even though the display will fail; the failure reaches the caller
        // through the callback alone.
        Assert.True(stage.Wrapper.ShowInterstitialAd("Pause", answers.Add));
        stage.Until("inter failed");
        // The extra second gives a repeated completion the chance to appear, so that the list
        // below proves there was exactly one.
        stage.Play(1f);

        Assert.Equal(new[] { false }, answers);
        Assert.False(stage.Wrapper.IsInterstitialInProgress);
    }

    [Fact]
    public void An_interstitial_that_neither_closes_nor_fails_completes_once_as_not_shown_after_the_timeout()
    {
        using var stage = new AdStage(Remote("interval=1"), builder => builder.Register<SilentNetwork>(Lifetime.Singleton).As<IAdServices>());
        // The stage's own network has nothing to offer, yet the request below is accepted, so the
        // ad comes from the SilentNetwork registered above.
        stage.Network.Fill = false;
        var answers = new List<bool>();
        stage.PlayUntil(2f);

        Assert.True(stage.Wrapper.ShowInterstitialAd("Pause", answers.Add));
        // One second short of the limit nothing may have been answered; two more seconds lead to
        // one second past it.
        stage.Play(Deepwave.Metagame.Core.Ads.PlinthorAdServiceWrapper.InterstitialTimeoutSeconds - 1f);
        Assert.Empty(answers);
        stage.Play(2f);
        // A close that arrives after the timeout must not answer the caller a second time.
        stage.Root.Bus.Fire(new InterstitialAdClosedSignal("Pause"));

        Assert.Equal(new[] { false }, answers);
        Assert.Contains(stage.Root.Log.Messages(Deepwave.Engine.LogType.Warning), line => line.Contains("neither closed nor failed"));
    }

    /// <summary>Remote values from "name=value;…" with short names for the ad keys.</summary>
    internal static Dictionary<string, string> Remote(string text)
    {
        var names = new Dictionary<string, string>
        {
            ["interval"] = "interstitial_ad_interval",
            ["first"] = "delay_first_inters_ad_interval",
            ["placements"] = "interstitial_ad_active_placements",
            ["start"] = "interstitial_ad_start_level",
            ["free"] = "Rewared_ad_free_placements",
            ["reward"] = "enable_rewarded_ad",
        };
        var values = new Dictionary<string, string>();
        // Empty entries are dropped, so a trailing semicolon does no harm and an empty text gives
        // an empty dictionary.
        foreach (var pair in text.Split(';', System.StringSplitOptions.RemoveEmptyEntries))
        {
            // The split stops at the first equals sign, so a value may contain more of them. An
            // entry without one has no second part and throws on the next line.
            var parts = pair.Split('=', 2);
            // A name missing from the table is used as the key unchanged, and a repeated name
            // keeps its last value. For example, "interval=15;placements=Pause,Shop" gives
            // interstitial_ad_interval "15" and interstitial_ad_active_placements "Pause,Shop",
            // commas included.
            values[names.TryGetValue(parts[0], out var key) ? key : parts[0]] = parts[1];
        }

        return values;
    }
}
