using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Tests.Support;
using Deepwave.Services.Ads;
using Deepwave.Services.RemoteConfig;

namespace Deepwave.Metagame.Tests.Core.Ads;

/// <summary>
/// The template root with remote ad values, bound records and tables, a UI event system, and a journal of the ad
/// signals; the local networks fill unless told otherwise. Time moves only through <see cref="Play"/> and frames.
/// </summary>
internal sealed class AdStage : IDisposable
{
    public AdStage(IReadOnlyDictionary<string, string>? remote = null, Action<ContainerBuilder>? extra = null)
    {
        Root = new PlinthorRoot(
            extra: extra,
            before: builder => builder.RegisterInstance<IFirebaseRemoteConfigClient>(new FixedRemoteConfigClient(remote ?? new Dictionary<string, string>())));
        Root.LoadTables();
        Root.Boot();
        // The fetch lands a frame after the start step.
        Root.Host.Step(3);
        EventSystem = new SceneObject("EventSystem").AddComponent<EventSystem>();
        var bus = Root.Bus;
        bus.Subscribe<InterstitialAdCalledSignal>(() => Journal.Add("inter called"));
        bus.Subscribe<InterstitialAdDisplayedSignal>(() => Journal.Add("inter displayed"));
        bus.Subscribe<InterstitialAdDisplayedFailedSignal>(() => Journal.Add("inter failed"));
        bus.Subscribe<InterstitialAdClosedSignal>(() => Journal.Add("inter closed"));
        bus.Subscribe<RewardedAdEligibleSignal>(() => Journal.Add("reward eligible"));
        bus.Subscribe<RewardedAdCalledSignal>(() => Journal.Add("reward called"));
        bus.Subscribe<RewardedAdCompletedSignal>(() => Journal.Add("reward completed"));
        bus.Subscribe<RewardedSkippedSignal>(() => Journal.Add("reward skipped"));
        bus.Subscribe<RewardedAdClosedSignal>(() => Journal.Add("reward closed"));
        bus.Subscribe<AppOpenCalledSignal>(() => Journal.Add("app open called"));
    }

    public PlinthorRoot Root { get; }

    public EventSystem EventSystem { get; }

    public List<string> Journal { get; } = new();

    public PlinthorAdServiceWrapper Wrapper => Root.Resolve<PlinthorAdServiceWrapper>();

    public LocalAdNetworkSettings Network => Root.Resolve<LocalAdNetworkSettings>();

    public DummyAdServiceIml Dummy => (DummyAdServiceIml)Root.Resolve<IReadOnlyList<IAdServices>>()[0];

    /// <summary>Steps frames until the wrapper has counted at least <paramref name="seconds"/> of play since the last interstitial.</summary>
    public void PlayUntil(float seconds)
        => Root.Host.StepUntil(() => Wrapper.TotalNoAdsPlayingTime >= seconds, (int)(seconds * 70) + 60, seconds + " s of play");

    /// <summary>Steps frames for <paramref name="seconds"/> of frame time.</summary>
    public void Play(float seconds)
    {
        var end = Time.UnscaledTimeAsDouble + seconds;
        Root.Host.StepUntil(() => Time.UnscaledTimeAsDouble >= end, (int)(seconds * 70) + 60, seconds + " s");
    }

    /// <summary>Steps frames until the journal holds <paramref name="entry"/>.</summary>
    public void Until(string entry, int maxFrames = 600) => Root.Host.StepUntil(() => Journal.Contains(entry), maxFrames, "\"" + entry + "\"");

    /// <summary>The application goes to the background and comes straight back.</summary>
    public void PauseAndResume()
    {
        Root.Bus.Fire(new ApplicationPauseSignal(true));
        Root.Bus.Fire(new ApplicationPauseSignal(false));
    }

    public void Dispose()
    {
        Root.Dispose();
    }
}

/// <summary>A network that always has ads and never reports how they end.</summary>
internal sealed class SilentNetwork : IAdServices
{
    public string AdPlatform => "Silent";

    public bool IsAdsInitialized() => true;

    public void ShowBannerAd(BannerAdsPosition position = BannerAdsPosition.Bottom, int width = 320, int height = 50)
    {
    }

    public void HideBannedAd()
    {
    }

    public void DestroyBannerAd()
    {
    }

    public bool IsInterstitialAdReady(string place) => true;

    public void ShowInterstitialAd(string place)
    {
    }

    public bool IsRewardedAdReady(string place) => true;

    public void ShowRewardedAd(string place, Action? onCompleted, Action? onFailed)
    {
    }

    public void RemoveAds()
    {
    }

    public bool IsRemoveAds() => false;
}
