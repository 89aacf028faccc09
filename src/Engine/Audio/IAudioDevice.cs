using System;

namespace Deepwave.Engine.Audio;

/// <summary>
/// The seam to the sound card: voices that play a clip once or in a loop at a volume. The engine's audio system
/// mixes nothing itself; it only starts, stops, pauses and sets volumes. Main thread only.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Whether sound actually reaches a speaker (false for the null device).</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> and answers its voice id (above 0).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice; an unknown or finished voice is ignored.</summary>
    void Stop(int voice);

    /// <summary>Sets a voice's volume (0..1).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Pauses or resumes a voice.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>Whether a voice is still playing or paused (false once it ended or was stopped).</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once per frame with the real seconds since the last frame: refills streams and ends voices.</summary>
    void Update(double unscaledDeltaSeconds);
}
