namespace Deepwave.Framework.Core.Audio;

/// <summary>Plays sounds and music named by asset key at the player's volumes.</summary>
public interface IAudioService
{
    /// <summary>
    /// Starts playing the sound <paramref name="name"/> and returns at once; <paramref name="volumeScale"/> and
    /// <paramref name="fadeSeconds"/> apply to looping sounds only; <paramref name="isAverage"/> has no effect.
    /// </summary>
    void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false);

    /// <summary>Stops the current music and starts <paramref name="musicName"/> looping; returns at once. <paramref name="random"/> has no effect.</summary>
    void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, bool persist = false);

    /// <summary>Stops the current music, if any.</summary>
    void StopPlayList();

    /// <summary>Holds every sound and the music.</summary>
    void PauseEverything();

    /// <summary>Lets everything held by <see cref="PauseEverything"/> go on.</summary>
    void ResumeEverything();
}
