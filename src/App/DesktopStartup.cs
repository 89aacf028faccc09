/*
 * Gives the desktop run its sound controls; `GameRunner.RegisterDesktop` registers the class under
 * its interfaces, so `Initialize` and `Tick` are reached through those. Volume changes go into
 * `SoundSetting` and playback requests go to the audio service. Nothing here hands a volume to
 * that service.
 */
using System;
using System.Globalization;
using Deepwave.Engine;
using Deepwave.Engine.Input;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.DI;
using Deepwave.Game;

namespace Deepwave.App;

/// <summary>
/// The desktop's start-up: starts the music and lets the desktop player switch music (M) and sounds (N).
/// </summary>
internal sealed class DesktopStartup : IInitializable, ITickable
{
    /// <summary>The looping music of the game.</summary>
    public const string MusicKey = GameSounds.Music;

    private readonly IAudioService _audioService;
    private readonly SoundSetting _soundSetting;

    public DesktopStartup(IAudioService audioService, SoundSetting soundSetting)
    {
        _audioService = audioService ?? throw new ArgumentNullException(nameof(audioService));
        _soundSetting = soundSetting ?? throw new ArgumentNullException(nameof(soundSetting));
    }

    public void Initialize()
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Sound settings: music {0}, sound {1} (M and N switch them).",
            _soundSetting.MusicValue.Value, _soundSetting.SoundValue.Value));
        _audioService.PlayPlayList(MusicKey);
    }

    public void Tick()
    {
        if (Input.GetKeyDown(KeyCode.M))
        {
            // Any level above zero becomes 0 and zero becomes 1, so 0.4 goes to 0 and then to 1: a
            // partial level is not restored.
            _soundSetting.MusicValue.Value = _soundSetting.MusicValue.Value > 0f ? 0f : 1f;
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Music volume {0}.", _soundSetting.MusicValue.Value));
        }

        if (Input.GetKeyDown(KeyCode.N))
        {
            _soundSetting.SoundValue.Value = _soundSetting.SoundValue.Value > 0f ? 0f : 1f;
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Sound volume {0}.", _soundSetting.SoundValue.Value));
            // Requested after the flip, so the new value is already set, and requested when
            // switching off as well as on.
            _audioService.PlaySound(FrameworkSounds.ButtonClick);
        }

        // Tested apart from the keys, so a press in the same frame as M or N still counts.
        if (Input.GetMouseButtonDown(0))
        {
            _audioService.PlaySound(GameSounds.Touch);
        }
    }
}
