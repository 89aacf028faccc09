using System.Collections.Generic;

namespace Deepwave.Engine.Audio;

/// <summary>
/// A device with no speaker: voices keep time as if they played (one-shots end after their clip's length of real
/// time), so headless runs and tests behave like the real thing without sound.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private int _nextId;

    public bool IsAvailable => false;

    /// <summary>How many voices were started since creation.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Voices playing or paused now.</summary>
    public int ActiveVoiceCount => _voices.Count;

    /// <summary>The clip of a live voice, or null.</summary>
    public AudioClip? ClipOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Clip : null;

    /// <summary>The volume last set on a live voice, or -1.</summary>
    public float VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : -1f;

    /// <summary>Whether a live voice is paused.</summary>
    public bool IsPaused(int voice) => _voices.TryGetValue(voice, out var v) && v.Paused;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = ++_nextId;
        PlayCount++;
        _voices[id] = new Voice { Clip = clip, Volume = volume, Loop = loop };
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Paused = paused;
        }
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void Update(double unscaledDeltaSeconds)
    {
        foreach (var (id, voice) in _voices)
        {
            if (voice.Paused || voice.Loop)
            {
                continue;
            }

            voice.Position += unscaledDeltaSeconds;
            if (voice.Position >= voice.Clip.Length)
            {
                _ended.Add(id);
            }
        }

        foreach (var id in _ended)
        {
            _voices.Remove(id);
        }

        _ended.Clear();
    }

    public void Dispose() => _voices.Clear();

    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public float Volume;
        public bool Loop;
        public bool Paused;
        public double Position;
    }
}
