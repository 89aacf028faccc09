using System;
using System.Collections.Generic;
using Deepwave.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Deepwave.Engine.Raylib;

/// <summary>
/// The sound card through raylib. One-shots are aliases of one uploaded sound per clip; loops are streams fed from
/// the clip every frame, so they join without a gap. <see cref="Open"/> falls back to the null device when no
/// playback device can be opened. Main thread only.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    // Frames per stream sub-buffer: ~93 ms at 44.1 kHz, two of them queued, so a long frame does not starve a loop.
    private const int StreamFrames = 4096;

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private short[] _scratch = new short[StreamFrames * 2];
    private int _nextId;
    private bool _open;

    private RaylibAudioDevice()
    {
        _open = true;
    }

    public bool IsAvailable => _open;

    /// <summary>Opens the playback device; answers the null device (after a log line) when there is none.</summary>
    public static IAudioDevice Open()
    {
        try
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady())
            {
                RL.SetAudioStreamBufferSizeDefault(StreamFrames);
                return new RaylibAudioDevice();
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.LogWarning($"Audio is off: raylib's audio could not be loaded ({exception.Message}).");
            return new NullAudioDevice();
        }

        Debug.LogWarning("Audio is off: no playback device could be opened.");
        return new NullAudioDevice();
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = ++_nextId;
        var voice = new Voice { Clip = clip, Loop = loop };
        if (loop)
        {
            voice.Stream = RL.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            RL.SetAudioStreamVolume(voice.Stream, volume);
            Feed(voice);
            RL.PlayAudioStream(voice.Stream);
        }
        else
        {
            voice.Alias = RL.LoadSoundAlias(SoundOf(clip));
            RL.SetSoundVolume(voice.Alias, volume);
            RL.PlaySound(voice.Alias);
        }

        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            Unload(v);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return;
        }

        if (v.Loop)
        {
            RL.SetAudioStreamVolume(v.Stream, volume);
        }
        else
        {
            RL.SetSoundVolume(v.Alias, volume);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused == paused)
        {
            return;
        }

        v.Paused = paused;
        switch (v.Loop, paused)
        {
            case (true, true): RL.PauseAudioStream(v.Stream); break;
            case (true, false): RL.ResumeAudioStream(v.Stream); break;
            case (false, true): RL.PauseSound(v.Alias); break;
            default: RL.ResumeSound(v.Alias); break;
        }
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void Update(double unscaledDeltaSeconds)
    {
        foreach (var (id, voice) in _voices)
        {
            if (voice.Paused)
            {
                continue;
            }

            if (voice.Loop)
            {
                Feed(voice);
            }
            else if (!RL.IsSoundPlaying(voice.Alias))
            {
                // raylib reports a paused sound as not playing, which is why paused voices are skipped above.
                _ended.Add(id);
            }
        }

        foreach (var id in _ended)
        {
            Stop(id);
        }

        _ended.Clear();
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        foreach (var voice in _voices.Values)
        {
            Unload(voice);
        }

        _voices.Clear();
        foreach (var sound in _sounds.Values)
        {
            RL.UnloadSound(sound);
        }

        _sounds.Clear();
        RL.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        // raylib copies the wave into its own buffer, so the clip's samples only need pinning for this call.
        fixed (short* data = clip.SampleArray)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = RL.LoadSoundFromWave(wave);
        }

        _sounds[clip] = sound;
        return sound;
    }

    // Tops up a loop's stream with the next frames of its clip, wrapping to the start.
    private void Feed(Voice voice)
    {
        var clip = voice.Clip;
        var channels = clip.Channels;
        var needed = StreamFrames * channels;
        if (_scratch.Length < needed)
        {
            _scratch = new short[needed];
        }

        var samples = clip.Samples;
        while (RL.IsAudioStreamProcessed(voice.Stream))
        {
            for (var i = 0; i < needed; i++)
            {
                _scratch[i] = samples[voice.Position];
                voice.Position++;
                if (voice.Position >= samples.Length)
                {
                    voice.Position = 0;
                }
            }

            fixed (short* data = _scratch)
            {
                RL.UpdateAudioStream(voice.Stream, data, StreamFrames);
            }
        }
    }

    private static void Unload(Voice voice)
    {
        if (voice.Loop)
        {
            RL.StopAudioStream(voice.Stream);
            RL.UnloadAudioStream(voice.Stream);
        }
        else
        {
            RL.StopSound(voice.Alias);
            RL.UnloadSoundAlias(voice.Alias);
        }
    }

    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public bool Loop;
        public bool Paused;
        public Sound Alias;
        public AudioStream Stream;
        public int Position;
    }
}
