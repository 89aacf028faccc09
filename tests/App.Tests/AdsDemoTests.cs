/*
 * Runs the ads demo in a stepped game harness and checks, by placeholder title, that the
 * interstitial is present mid-run and gone at the end.
 */
using System.Linq;
using Deepwave.App.Demos;
using Deepwave.Engine;
using Deepwave.Services.Ads;
using Deepwave.TestSupport;

namespace Deepwave.App.Tests;

public sealed class AdsDemoTests
{
    [Fact]
    public void The_interstitial_placeholder_covers_the_title_while_the_ad_is_up_and_goes_when_it_closes()
    {
        using var harness = new GameHarness(platform: GameRunner.RegisterDesktop, frameDelta: 1.0 / 60);
        var demo = AdsDemo.Build(harness.Container);

        // At 1/60 s a frame, 70 frames are about 1.17 s; Finished must still be null here.
        harness.Step(70);
        Assert.True(demo.Started);
        // The banner may stand at the bottom too; the interstitial is the one over the title.
        Assert.Contains("Interstitial ad", Scene.FindAll<AdPlaceholder>().Select(p => p.Title));
        Assert.Null(demo.Finished);

        // Steps add up: 260 frames, about 4.33 s in all.
        harness.Step(190);
        Assert.DoesNotContain("Interstitial ad", Scene.FindAll<AdPlaceholder>().Select(p => p.Title));
        Assert.True(demo.Finished);
    }
}
