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

        harness.Step(70);
        Assert.True(demo.Started);
        Assert.Equal("Interstitial ad", Scene.FindFirst<AdPlaceholder>()?.Title);
        Assert.Null(demo.Finished);

        harness.Step(190);
        Assert.Null(Scene.FindFirst<AdPlaceholder>());
        Assert.True(demo.Finished);
    }
}
