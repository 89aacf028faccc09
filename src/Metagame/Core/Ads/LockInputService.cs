using System;
using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Services.Ads;

namespace Deepwave.Metagame.Core.Ads;

/// <summary>
/// Switches UI input off while an interstitial or rewarded ad is called and back on when it closes or fails. The
/// switch is a hold on the event system's shared input lock, so it cannot turn input on under a running transition,
/// and a hold that no close or failure ends is let go after <see cref="TimeoutSeconds"/>, so input always comes back.
/// </summary>
public sealed class LockInputService : IInitializable
{
    /// <summary>Unscaled seconds after which an ad that neither closed nor failed gives input back.</summary>
    public const float DefaultTimeoutSeconds = 60f;

    /// <summary>The name the hold is logged under when it times out.</summary>
    public const string Owner = "LockInputService";

    private readonly SignalBus _signalBus;
    private IDisposable? _hold;

    /// <summary>A service listening on <paramref name="signalBus"/>.</summary>
    public LockInputService(SignalBus signalBus) => _signalBus = signalBus;

    /// <summary>Unscaled seconds an ad may keep input off.</summary>
    public float TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    /// <summary>Subscribes the six ad signals for the application's lifetime.</summary>
    public void Initialize()
    {
        _signalBus.Subscribe<InterstitialAdCalledSignal>(InputOff);
        _signalBus.Subscribe<InterstitialAdDisplayedFailedSignal>(InputOn);
        _signalBus.Subscribe<InterstitialAdClosedSignal>(InputOn);
        _signalBus.Subscribe<RewardedAdCalledSignal>(InputOff);
        _signalBus.Subscribe<RewardedAdShowFailedSignal>(InputOn);
        _signalBus.Subscribe<RewardedAdClosedSignal>(InputOn);
    }

    private void InputOff()
    {
        // A held lock leaves the current event system (disabled) behind, so it is found there too.
        var eventSystem = (Behaviour?)EventSystem.Current ?? UIInputLock.HeldEventSystem;
        if (!eventSystem.IsAlive())
        {
            return;
        }

        // One hold at a time: a second call restarts the timeout instead of stacking a hold nothing would end.
        _hold?.Dispose();
        _hold = UIInputLock.For(eventSystem!).Acquire(Owner, TimeoutSeconds);
    }

    private void InputOn()
    {
        _hold?.Dispose();
        _hold = null;
    }
}
