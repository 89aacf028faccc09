/*
 * Follows one interstitial with break ads switched on: the notice opens first, the ad is called
 * after a short lead, and the ad's display closes the notice. The signal journal gives the ad's
 * side and the screen manager the popup's side.
 */
using Deepwave.Engine;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Services.Ads;
using Newtonsoft.Json;

namespace Deepwave.Metagame.Tests.Core.Ads;

public sealed class BreakAdsTests
{
    [Fact]
    public void With_break_ads_on_the_notice_opens_the_ad_follows_half_a_second_later_and_its_display_closes_the_notice()
    {
        using var stage = new AdStage(InterstitialRulesTests.Remote("interval=1"));
        stage.Root.AddScreenStage();
        // PopulateObject writes into the existing settings object and changes just the key named
        // in the JSON.
        JsonConvert.PopulateObject("{\"enableBreakAds\": true}", stage.Root.Resolve<ThirdPartiesConfig>().AdSettings);
        // Two seconds of play clear the remote interval of 1.
        stage.PlayUntil(2f);
        var manager = stage.Root.Resolve<IScreenManager>();

        // The request reports success at once, although the ad itself is only called later.
        Assert.True(stage.Wrapper.ShowInterstitialAd("Level_Complete", null));
        Assert.DoesNotContain("inter called", stage.Journal);
        stage.Root.Host.StepUntil(() => manager.CurrentActiveScreen.CurrentValue is BreakAdsPopupPresenter, 120, "the notice to open");
        var popup = (BreakAdsPopupPresenter)manager.CurrentActiveScreen.CurrentValue!;
        Assert.Equal(BreakAdsPopupTemplate.Title, popup.View.TxtTitle.Value);
        var opened = Time.UnscaledTimeAsDouble;

        stage.Until("inter called");
        // The lower bound allows 0.05 s because the opening is only noticed at a frame.
        Assert.InRange(Time.UnscaledTimeAsDouble - opened, PlinthorAdServiceWrapper.BreakAdsLeadSeconds - 0.05, 1.0);
        Assert.Equal(ScreenStatus.Opened, popup.ScreenStatus);
        stage.Until("inter displayed");
        stage.Root.Host.Step(2);

        Assert.Equal(ScreenStatus.Closed, popup.ScreenStatus);
        stage.Until("inter closed");
    }
}
