namespace Deepwave.Framework.Core.Audio;

/// <summary>Plays sounds and music by asset key; every call starts its work and returns at once.</summary>
public interface IAudioService
{
    /// <summary>Plays the sound <paramref name="name"/> (looping when asked) at a volume scale, fading in over the given seconds.</summary>
    void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false);

    /// <summary>Plays the music <paramref name="musicName"/>, fading over the given seconds.</summary>
    void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, bool persist = false);

    /// <summary>Stops the music.</summary>
    void StopPlayList();

    /// <summary>Pauses every sound and the music.</summary>
    void PauseEverything();

    /// <summary>Resumes what <see cref="PauseEverything"/> paused.</summary>
    void ResumeEverything();
}
