using System;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.Signals;
using Deepwave.Services.Ads;

namespace Deepwave.Metagame.Core.Feedback;

/// <summary>
/// Pauses all audio while a full-screen ad is called or shown and resumes it when the ad closes or fails (and when a
/// level starts). It works only once a scope starts it; the template registers it as itself, so it stays idle.
/// </summary>
public sealed class PlinthorHandleSoundWhenOpenAdsServices : IInitializable, IDisposable
{
    private readonly SignalBus _signalBus;
    private readonly IAudioService _audioService;
    private bool _subscribed;

    /// <summary>A service listening on <paramref name="signalBus"/> and pausing <paramref name="audioService"/>.</summary>
    public PlinthorHandleSoundWhenOpenAdsServices(SignalBus signalBus, IAudioService audioService)
    {
        _signalBus = signalBus;
        _audioService = audioService;
    }

    /// <summary>Subscribes the twelve pause and resume signals.</summary>
    public void Initialize()
    {
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        _signalBus.Subscribe<InterstitialAdCalledSignal>(Pause);
        _signalBus.Subscribe<InterstitialAdDisplayedSignal>(Pause);
        _signalBus.Subscribe<RewardedAdCalledSignal>(Pause);
        _signalBus.Subscribe<RewardedAdDisplayedSignal>(Pause);
        _signalBus.Subscribe<RewardInterstitialAdCalledSignal>(Pause);
        _signalBus.Subscribe<AppOpenFullScreenContentOpenedSignal>(Pause);
        _signalBus.Subscribe<InterstitialAdClosedSignal>(Resume);
        _signalBus.Subscribe<RewardedAdClosedSignal>(Resume);
        _signalBus.Subscribe<RewardedAdShowFailedSignal>(Resume);
        _signalBus.Subscribe<RewardInterstitialAdClosedSignal>(Resume);
        _signalBus.Subscribe<AppOpenFullScreenContentClosedSignal>(Resume);
        _signalBus.Subscribe<LevelStartedSignal>(Resume);
    }

    /// <summary>Unsubscribes the same twelve.</summary>
    public void Dispose()
    {
        // Registered as itself only, it is disposed with the root without ever having been started.
        if (!_subscribed || _signalBus.IsDisposed)
        {
            return;
        }

        _subscribed = false;

        _signalBus.Unsubscribe<InterstitialAdCalledSignal>(Pause);
        _signalBus.Unsubscribe<InterstitialAdDisplayedSignal>(Pause);
        _signalBus.Unsubscribe<RewardedAdCalledSignal>(Pause);
        _signalBus.Unsubscribe<RewardedAdDisplayedSignal>(Pause);
        _signalBus.Unsubscribe<RewardInterstitialAdCalledSignal>(Pause);
        _signalBus.Unsubscribe<AppOpenFullScreenContentOpenedSignal>(Pause);
        _signalBus.Unsubscribe<InterstitialAdClosedSignal>(Resume);
        _signalBus.Unsubscribe<RewardedAdClosedSignal>(Resume);
        _signalBus.Unsubscribe<RewardedAdShowFailedSignal>(Resume);
        _signalBus.Unsubscribe<RewardInterstitialAdClosedSignal>(Resume);
        _signalBus.Unsubscribe<AppOpenFullScreenContentClosedSignal>(Resume);
        _signalBus.Unsubscribe<LevelStartedSignal>(Resume);
    }

    private void Pause() => _audioService.PauseEverything();

    private void Resume() => _audioService.ResumeEverything();
}
