using Deepwave.Framework.Core.Audio;

namespace Deepwave.Metagame.Core.Feedback;

/// <summary>The template's named sounds: win, lose and button click, played once through the audio service.</summary>
public class PlinthorSoundServices
{
    /// <summary>The win sound's key.</summary>
    public virtual string KeySoundWin => MetagameContent.SoundWin;

    /// <summary>The lose sound's key.</summary>
    public virtual string KeySoundLose => MetagameContent.SoundLose;

    /// <summary>The click sound's key.</summary>
    public virtual string KeySoundClick => MetagameContent.SoundClick;

    /// <summary>Plays <see cref="KeySoundWin"/>.</summary>
    public virtual void PlaySoundWin() => PlaySound(KeySoundWin);

    /// <summary>Plays <see cref="KeySoundLose"/>.</summary>
    public virtual void PlaySoundLose() => PlaySound(KeySoundLose);

    /// <summary>Plays <see cref="KeySoundClick"/>.</summary>
    public virtual void PlaySoundClick() => PlaySound(KeySoundClick);

    /// <summary>Plays the sound <paramref name="key"/> once with the audio service's defaults.</summary>
    public void PlaySound(string key) => AudioService.Instance?.PlaySound(key);

    /// <summary>Stops every playing sound; the key is not consulted.</summary>
    public void StopSound(string key)
    {
        _ = key;
        AudioService.Instance?.StopAllSound();
    }
}
