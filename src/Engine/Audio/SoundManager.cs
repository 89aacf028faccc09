using System;

namespace Deepwave.Engine.Audio;

/// <summary>
/// The sound manager: one-shots and looping sounds at the global sound volume, looping music with fades at the
/// global music volume, and pause and resume of everything it plays. It works on the sources it is given; the
/// caller owns them.
/// </summary>
public static class SoundManager
{
    /// <summary>The global volume of sounds (0..1).</summary>
    public static float SoundVolume
    {
        get => AudioSystem.Current.SoundVolume;
        set => AudioSystem.Current.SoundVolume = value;
    }

    /// <summary>The global volume of music (0..1).</summary>
    public static float MusicVolume
    {
        get => AudioSystem.Current.MusicVolume;
        set => AudioSystem.Current.MusicVolume = value;
    }

    /// <summary>Plays <paramref name="clip"/> once on <paramref name="source"/> at the global sound volume.</summary>
    public static void PlaySoundFX(AudioSource source, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(clip);
        AudioSystem.Current.Start(source, clip, VoiceKind.OneShot, 1f, loop: false);
    }

    /// <summary>Loops the source's clip as a sound, fading in over <paramref name="fadeSeconds"/>.</summary>
    public static void PlayLoopingSound(AudioSource source, float volumeScale = 1f, float fadeSeconds = 0f)
    {
        var clip = ClipOf(source);
        AudioSystem.Current.Start(source, clip, VoiceKind.LoopingSound, volumeScale, loop: true, fadeSeconds);
    }

    /// <summary>
    /// Loops the source's clip as the music, fading in over <paramref name="fadeSeconds"/>; music already on the
    /// source is replaced. <paramref name="persist"/> is kept with the voice (the desktop keeps music across scenes
    /// only while its source lives).
    /// </summary>
    public static void PlayLoopingMusic(AudioSource source, float volumeScale = 1f, float fadeSeconds = 0f, bool persist = false)
    {
        var clip = ClipOf(source);
        var system = AudioSystem.Current;
        if (source.FindVoice(VoiceKind.Music) is { } previous)
        {
            system.Stop(previous);
        }

        system.Start(source, clip, VoiceKind.Music, volumeScale, loop: true, fadeSeconds).Persist = persist;
    }

    /// <summary>
    /// Stops the music of <paramref name="source"/>: the track lets go of the source at once and fades out over the
    /// fade time it started with, so the source can be reused (and the next track cross-fades) straight away.
    /// </summary>
    public static void StopLoopingMusic(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.FindVoice(VoiceKind.Music) is { } voice)
        {
            AudioSystem.Current.FadeOutDetached(voice, voice.FadeSeconds);
        }
    }

    /// <summary>Stops every looping sound at once (music is left alone).</summary>
    public static void StopLoopingSounds() => AudioSystem.Current.StopKind(VoiceKind.LoopingSound);

    /// <summary>Stops every one-shot at once.</summary>
    public static void StopSoundsOneShot() => AudioSystem.Current.StopKind(VoiceKind.OneShot);

    /// <summary>Holds every sound and music the manager plays.</summary>
    public static void PauseAll() => AudioSystem.Current.SetManagerPaused(true);

    /// <summary>Lets everything held by <see cref="PauseAll"/> go on.</summary>
    public static void ResumeAll() => AudioSystem.Current.SetManagerPaused(false);

    private static AudioClip ClipOf(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source.Clip ?? throw new InvalidOperationException($"The audio source on '{source.Name}' has no clip to loop.");
    }
}
