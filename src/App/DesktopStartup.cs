using System;
using System.Globalization;
using Deepwave.Engine;
using Deepwave.Engine.Input;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game;

namespace Deepwave.App;

/// <summary>
/// Stands in for the template's record loading until it exists: announces the loaded records (the audio service
/// then binds the volumes), starts the music, and lets the desktop player switch music (M) and sounds (N).
/// </summary>
internal sealed class DesktopStartup : IInitializable, ITickable
{
    /// <summary>The looping music of the game.</summary>
    public const string MusicKey = GameSounds.Music;

    private readonly SignalBus signalBus;
    private readonly IAudioService audioService;
    private readonly SoundSetting soundSetting;

    public DesktopStartup(SignalBus signalBus, IAudioService audioService, SoundSetting soundSetting)
    {
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.audioService = audioService ?? throw new ArgumentNullException(nameof(audioService));
        this.soundSetting = soundSetting ?? throw new ArgumentNullException(nameof(soundSetting));
    }

    public void Initialize()
    {
        signalBus.Fire<UserDataLoadedSignal>();
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Sound settings: music {0}, sound {1} (M and N switch them).",
            soundSetting.MusicValue.Value, soundSetting.SoundValue.Value));
        audioService.PlayPlayList(MusicKey);
    }

    public void Tick()
    {
        if (Input.GetKeyDown(KeyCode.M))
        {
            soundSetting.MusicValue.Value = soundSetting.MusicValue.Value > 0f ? 0f : 1f;
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Music volume {0}.", soundSetting.MusicValue.Value));
        }

        if (Input.GetKeyDown(KeyCode.N))
        {
            soundSetting.SoundValue.Value = soundSetting.SoundValue.Value > 0f ? 0f : 1f;
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Sound volume {0}.", soundSetting.SoundValue.Value));
            audioService.PlaySound(FrameworkSounds.ButtonClick);
        }

        if (Input.GetMouseButtonDown(0))
        {
            audioService.PlaySound(GameSounds.Touch);
        }
    }
}
