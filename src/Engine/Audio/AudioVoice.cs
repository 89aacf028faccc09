namespace Deepwave.Engine.Audio;

/// <summary>How a voice's volume is made: by its source alone, or also by a global sound or music volume.</summary>
internal enum VoiceKind
{
    /// <summary>Played by the source itself: the source's volume only.</summary>
    Plain,

    /// <summary>A sound manager one-shot: scaled by the global sound volume.</summary>
    OneShot,

    /// <summary>A sound manager looping sound: scaled by the global sound volume, with a fade.</summary>
    LoopingSound,

    /// <summary>Sound manager music: scaled by the global music volume, with a fade.</summary>
    Music,
}

/// <summary>One playing clip on the device and what shapes its volume; pooled by the audio system.</summary>
internal sealed class AudioVoice
{
    public int DeviceId;
    public AudioSource? Source;
    public AudioClip Clip = null!;
    public VoiceKind Kind;
    public bool Loop;
    public float Scale;
    public float Fade;
    public float FadeRate;
    public float FadeSeconds;
    public float DetachedSourceVolume;
    public bool StopWhenSilent;
    public bool PausedBySource;
    public bool PausedByManager;
    public float AppliedVolume;
    public bool AppliedPaused;
    public bool Persist;

    public bool IsPaused(bool globalPause) => globalPause || PausedBySource || PausedByManager;

    public void Reset()
    {
        DeviceId = 0;
        Source = null;
        Clip = null!;
        Kind = VoiceKind.Plain;
        Loop = false;
        Scale = 1f;
        Fade = 1f;
        FadeRate = 0f;
        FadeSeconds = 0f;
        DetachedSourceVolume = 1f;
        StopWhenSilent = false;
        PausedBySource = false;
        PausedByManager = false;
        AppliedVolume = -1f;
        AppliedPaused = false;
        Persist = false;
    }
}
