using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Audio;
using Deepwave.Metagame.Core.Feedback;
using Deepwave.Metagame.Core.Signals;
using Deepwave.Metagame.Tests.Support;
using Deepwave.Services.Ads;

namespace Deepwave.Metagame.Tests.Core.Feedback;

public sealed class AdSoundAndRevealTests : System.IDisposable
{
    private readonly PlinthorRoot _root = new();

    public AdSoundAndRevealTests()
    {
        _root.LoadTables();
        _root.Boot();
    }

    public void Dispose() => _root.Dispose();

    [Fact]
    public void The_sound_on_ads_service_stays_idle_as_registered_and_once_started_pauses_for_an_ad_until_it_closes()
    {
        var service = _root.Resolve<PlinthorHandleSoundWhenOpenAdsServices>();
        _root.Bus.Fire(new InterstitialAdCalledSignal("Pause"));
        Assert.False(AudioListener.Pause);

        service.Initialize();
        _root.Bus.Fire(new RewardedAdDisplayedSignal("Revive"));
        Assert.True(AudioListener.Pause);
        _root.Bus.Fire(new RewardedAdClosedSignal("Revive"));
        Assert.False(AudioListener.Pause);
        _root.Bus.Fire(new AppOpenFullScreenContentOpenedSignal(string.Empty));
        _root.Bus.Fire(new LevelStartedSignal(3));
        Assert.False(AudioListener.Pause);

        service.Dispose();
        _root.Bus.Fire(new InterstitialAdCalledSignal("Pause"));
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void A_new_reveal_replaces_the_running_one_so_the_first_ones_no_thanks_never_grows()
    {
        var helper = _root.Resolve<PlinthorAnimationHelper>();
        var watchAd = new SceneObject("WatchAd").Transform;
        var free = new SceneObject("Free").Transform;
        var noThanks = new SceneObject("NoThanks").Transform;

        helper.SetActiveFreeObject(watchAd, free, noThanks, isActive: false, force: true);
        Step(1f);
        helper.SetActiveFreeObject(watchAd, free, noThanks, isActive: true, force: false);
        Step(3f);

        Assert.Equal(Vector3.Zero, noThanks.LocalScale);
        Assert.Equal(Vector3.Zero, watchAd.LocalScale);
        Assert.Equal(1f, free.LocalScale.X, 3);
    }

    private void Step(float seconds)
    {
        var end = Time.ElapsedTimeAsDouble + seconds;
        _root.Host.StepUntil(() => Time.ElapsedTimeAsDouble >= end, 1000, seconds + " s");
    }
}
