using System;
using System.Numerics;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Services;

namespace Deepwave.Game.Effects;

/// <summary>Answers every touch-down, over UI or not, with the touch burst at the finger and the sound "touch".</summary>
public sealed class FXTouchService : IInitializable, IDisposable
{
    private readonly SignalBus _signalBus;
    private readonly UIVfxSystem _uiVfxSystem;
    private readonly IAudioService _audioService;
    private bool _subscribed;

    /// <summary>Creates the service over the bus it listens on, the effects and the audio.</summary>
    public FXTouchService(SignalBus signalBus, UIVfxSystem uiVfxSystem, IAudioService audioService)
    {
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _uiVfxSystem = uiVfxSystem ?? throw new ArgumentNullException(nameof(uiVfxSystem));
        _audioService = audioService ?? throw new ArgumentNullException(nameof(audioService));
    }

    /// <inheritdoc />
    public void Initialize()
    {
        _signalBus.Subscribe<UserTouchDownSignal>(OnBeginTouch);
        _subscribed = true;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_subscribed)
        {
            _subscribed = false;
            _signalBus.TryUnsubscribe<UserTouchDownSignal>(OnBeginTouch);
        }
    }

    private void OnBeginTouch(UserTouchDownSignal signal)
    {
        // The effect's canvas takes world units as screen pixels, so the touch's point is its world position.
        _uiVfxSystem.Play(ParticleImageType.TouchFx, new Vector3(signal.TouchPosition.X, signal.TouchPosition.Y, 0f));
        _audioService.PlaySound(GameSounds.Touch);
    }
}
