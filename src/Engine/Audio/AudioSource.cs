using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Audio;

/// <summary>
/// A component that plays clips: its own clip with <see cref="Play"/>, extra one-shots with
/// <see cref="PlayOneShot"/>, and whatever the sound manager starts on it. Disabling or destroying it stops them.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;

    // Live voices only; the audio system detaches a voice when it ends. Not copied by Instantiate.
    [NonSerialized]
    private List<AudioVoice>? _voices;

    [NonSerialized]
    private AudioVoice? _main;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>The source's volume (0..1), multiplying every voice it plays.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether <see cref="Play"/> loops the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether any voice of the source is playing (paused voices do not count).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_voices is null)
            {
                return false;
            }

            for (var i = 0; i < _voices.Count; i++)
            {
                if (!_voices[i].PausedBySource && !_voices[i].PausedByManager)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>How many voices the source has now.</summary>
    public int VoiceCount => _voices?.Count ?? 0;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing the previous <see cref="Play"/>; nothing without a clip.</summary>
    public void Play()
    {
        if (_main is not null)
        {
            AudioSystem.Current.Stop(_main);
        }

        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        _main = AudioSystem.Current.Start(this, Clip, VoiceKind.Plain, 1f, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once beside whatever else the source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (IsActiveAndEnabled)
        {
            AudioSystem.Current.Start(this, clip, VoiceKind.Plain, volumeScale, loop: false);
        }
    }

    /// <summary>Stops every voice of the source.</summary>
    public void Stop()
    {
        if (_voices is null || _voices.Count == 0)
        {
            return;
        }

        var system = AudioSystem.Current;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            system.Stop(_voices[i]);
        }
    }

    /// <summary>Holds every voice of the source where it is.</summary>
    public void Pause() => SetPaused(true);

    /// <summary>Lets held voices go on.</summary>
    public void UnPause() => SetPaused(false);

    internal void Attach(AudioVoice voice) => (_voices ??= new List<AudioVoice>(2)).Add(voice);

    internal void Detach(AudioVoice voice)
    {
        _voices?.Remove(voice);
        if (ReferenceEquals(_main, voice))
        {
            _main = null;
        }
    }

    internal AudioVoice? FindVoice(VoiceKind kind)
    {
        if (_voices is null)
        {
            return null;
        }

        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Kind == kind)
            {
                return _voices[i];
            }
        }

        return null;
    }

    protected override void OnDisable() => Stop();

    private void SetPaused(bool paused)
    {
        if (_voices is null)
        {
            return;
        }

        for (var i = 0; i < _voices.Count; i++)
        {
            _voices[i].PausedBySource = paused;
        }

        AudioSystem.Current.Apply();
    }
}
