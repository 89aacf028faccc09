/*
 * Checks that the UI event system is off from the moment an ad is requested until it closes, fails
 * or outlasts the lock's own timeout, for interstitials and rewarded ads alike. Each row prepares
 * the stage for one ending, requests the ad and plays on to that ending.
 */
using Deepwave.Engine.Injection;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Services.Ads;

namespace Deepwave.Metagame.Tests.Core.Ads;

public sealed class LockInputServiceTests
{
    public enum Ending
    {
        Closed,
        Failed,
        TimedOut,
    }

    [Theory]
    [InlineData(Ending.Closed, false)]
    [InlineData(Ending.Closed, true)]
    [InlineData(Ending.Failed, false)]
    [InlineData(Ending.Failed, true)]
    [InlineData(Ending.TimedOut, false)]
    [InlineData(Ending.TimedOut, true)]
    public void Ui_input_is_off_while_an_ad_is_up_and_always_comes_back(Ending ending, bool rewarded)
    {
        using var stage = new AdStage(InterstitialRulesTests.Remote("interval=1"),
            ending == Ending.TimedOut ? builder => builder.Register<SilentNetwork>(Lifetime.Singleton).As<IAdServices>() : null);
        var lockInput = stage.Root.Resolve<LockInputService>();
        // The limit is set before the ad is requested, so the timed-out rows can be played against
        // a known 5 seconds.
        lockInput.TimeoutSeconds = 5f;
        stage.Network.FailDisplay = ending == Ending.Failed;
        stage.Network.Fill = ending != Ending.TimedOut;
        stage.PlayUntil(2f);

        if (rewarded)
        {
            stage.Wrapper.ShowRewardedAd("Revive", () => { });
        }
        else
        {
            Assert.True(stage.Wrapper.ShowInterstitialAd("Pause", null));
        }

        Assert.False(stage.EventSystem.Enabled);
        var end = ending switch
        {
            Ending.Closed => rewarded ? "reward closed" : "inter closed",
            Ending.Failed => rewarded ? "reward failed" : "inter failed",
            _ => null,
        };
        // The test writes this journal entry itself, so that Until has a line to wait for; the
        // subscription must be in place before the stage plays on.
        if (end == "reward failed")
        {
            stage.Root.Bus.Subscribe<RewardedAdShowFailedSignal>(() => stage.Journal.Add("reward failed"));
        }

        if (end is null)
        {
            // At 4.5 seconds the lock still holds; one more second reaches 5.5, past the limit of
            // 5.
            stage.Play(4.5f);
            Assert.False(stage.EventSystem.Enabled);
            stage.Play(1f);
        }
        else
        {
            stage.Play(0.1f);
            Assert.False(stage.EventSystem.Enabled);
            stage.Until(end);
        }

        Assert.True(stage.EventSystem.Enabled);
    }
}
