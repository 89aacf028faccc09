using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Deepwave.Engine.Audio.Synthesis;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Loop;

namespace Deepwave.Engine.Audio;

/// <summary>
/// One engine's sound: the device, every playing voice, the global sound and music volumes and the global pause.
/// Once per frame (Update, after the tweens) it runs fades on unscaled time, pushes changed volumes and pause
/// states to the device and forgets voices that ended. Voices are pooled, so a steady frame allocates nothing.
/// Audio pauses while the application is in the background.
/// </summary>
public sealed class AudioSystem : IPlayerLoopItem
{
    /// <summary>The order in the Update stage: after the tweens, so a volume tweened this frame is heard this frame.</summary>
    public const int UpdateOrder = PlayerLoopOrder.Tweens + 50;

    private static readonly ConditionalWeakTable<EngineHost, AudioSystem> Systems = new();

    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _free = new();
    private IAudioDevice _device = new NullAudioDevice();
    private float _soundVolume = 1f;
    private float _musicVolume = 1f;
    private float _masterVolume = 1f;

    private AudioSystem(EngineHost host)
    {
        host.Loop.Register(PlayerLoopTiming.Update, this, UpdateOrder);
    }

    /// <summary>The current engine's audio system, created on first use.</summary>
    public static AudioSystem Current => For(EngineHost.Current);

    /// <summary>The audio system of <paramref name="host"/>, created on first use.</summary>
    public static AudioSystem For(EngineHost host) => Systems.GetValue(host, static h => new AudioSystem(h));

    /// <summary>The synthesised clips of this engine, defined by the layers above at boot.</summary>
    public SoundLibrary Sounds { get; } = new();

    /// <summary>The device played through: the null device until the host installs one. Changing it stops every voice.</summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _device))
            {
                return;
            }

            StopAll();
            _device = value;
        }
    }

    /// <summary>The global volume of sound effects played through the sound manager (0..1).</summary>
    public float SoundVolume
    {
        get => _soundVolume;
        set => _soundVolume = Clamp01(value);
    }

    /// <summary>The global volume of music played through the sound manager (0..1).</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Clamp01(value);
    }

    /// <summary>A volume over every voice (0..1).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Clamp01(value);
    }

    /// <summary>The global pause: every voice holds while it is set.</summary>
    public bool Paused { get; set; }

    /// <summary>Voices playing or paused now.</summary>
    public int ActiveVoiceCount => _voices.Count;

    /// <summary>Voices of the sound manager's looping sounds now.</summary>
    public int LoopingSoundCount => Count(VoiceKind.LoopingSound);

    /// <summary>Voices of the sound manager's music now (a fading-out track counts until it is silent).</summary>
    public int MusicCount => Count(VoiceKind.Music);

    /// <summary>Voices of the sound manager's one-shots now.</summary>
    public int OneShotCount => Count(VoiceKind.OneShot);

    internal AudioVoice Start(AudioSource? source, AudioClip clip, VoiceKind kind, float scale, bool loop, float fadeSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = _free.Count > 0 ? _free.Pop() : new AudioVoice();
        voice.Reset();
        voice.Source = source;
        voice.Clip = clip;
        voice.Kind = kind;
        voice.Loop = loop;
        voice.Scale = Math.Max(0f, scale);
        voice.FadeSeconds = Math.Max(0f, fadeSeconds);
        if (voice.FadeSeconds > 0f)
        {
            voice.Fade = 0f;
            voice.FadeRate = 1f / voice.FadeSeconds;
        }

        var volume = VolumeOf(voice);
        voice.DeviceId = _device.Play(clip, volume, loop);
        voice.AppliedVolume = volume;
        if (voice.IsPaused(IsGloballyPaused))
        {
            _device.SetPaused(voice.DeviceId, true);
            voice.AppliedPaused = true;
        }

        _voices.Add(voice);
        source?.Attach(voice);
        return voice;
    }

    /// <summary>Stops every voice at once.</summary>
    public void StopAll()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            Remove(i, stopDevice: true);
        }
    }

    internal void Stop(AudioVoice voice)
    {
        var index = _voices.IndexOf(voice);
        if (index >= 0)
        {
            Remove(index, stopDevice: true);
        }
    }

    internal void StopKind(VoiceKind kind)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Kind == kind)
            {
                Remove(i, stopDevice: true);
            }
        }
    }

    /// <summary>Lets the voice go on without its source, fading out over <paramref name="seconds"/> and then stopping.</summary>
    internal void FadeOutDetached(AudioVoice voice, float seconds)
    {
        if (voice.Source is { } source)
        {
            voice.DetachedSourceVolume = source.Volume;
            source.Detach(voice);
            voice.Source = null;
        }

        if (seconds <= 0f || voice.Fade <= 0f)
        {
            Stop(voice);
            return;
        }

        voice.StopWhenSilent = true;
        voice.FadeRate = -1f / seconds;
    }

    internal void SetManagerPaused(bool paused)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Kind != VoiceKind.Plain)
            {
                _voices[i].PausedByManager = paused;
            }
        }

        Apply();
    }

    internal void Apply()
    {
        var globalPause = IsGloballyPaused;
        for (var i = 0; i < _voices.Count; i++)
        {
            Push(_voices[i], globalPause);
        }
    }

    void IPlayerLoopItem.Run(PlayerLoopTiming timing) => Update(Time.UnscaledDeltaTime);

    /// <summary>Advances fades by <paramref name="unscaledDelta"/> seconds and brings the device up to date.</summary>
    public void Update(float unscaledDelta)
    {
        _device.Update(unscaledDelta);
        var globalPause = IsGloballyPaused;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            var paused = voice.IsPaused(globalPause);
            if (!paused && !_device.IsPlaying(voice.DeviceId))
            {
                Remove(i, stopDevice: false);
                continue;
            }

            if (!paused && voice.FadeRate != 0f)
            {
                voice.Fade += voice.FadeRate * unscaledDelta;
                if (voice.Fade >= 1f)
                {
                    voice.Fade = 1f;
                    voice.FadeRate = 0f;
                }
                else if (voice.Fade <= 0f)
                {
                    voice.Fade = 0f;
                    voice.FadeRate = 0f;
                    if (voice.StopWhenSilent)
                    {
                        Remove(i, stopDevice: true);
                        continue;
                    }
                }
            }

            Push(voice, globalPause);
        }
    }

    private bool IsGloballyPaused => Paused || Application.IsPaused;

    private void Push(AudioVoice voice, bool globalPause)
    {
        var volume = VolumeOf(voice);
        if (volume != voice.AppliedVolume)
        {
            voice.AppliedVolume = volume;
            _device.SetVolume(voice.DeviceId, volume);
        }

        var paused = voice.IsPaused(globalPause);
        if (paused != voice.AppliedPaused)
        {
            voice.AppliedPaused = paused;
            _device.SetPaused(voice.DeviceId, paused);
        }
    }

    private float VolumeOf(AudioVoice voice)
    {
        var sourceVolume = voice.Source?.Volume ?? voice.DetachedSourceVolume;
        var global = voice.Kind switch
        {
            VoiceKind.OneShot or VoiceKind.LoopingSound => _soundVolume,
            VoiceKind.Music => _musicVolume,
            _ => 1f,
        };
        return Clamp01(sourceVolume * voice.Scale * voice.Fade * global * _masterVolume);
    }

    private void Remove(int index, bool stopDevice)
    {
        var voice = _voices[index];
        var last = _voices.Count - 1;
        _voices[index] = _voices[last];
        _voices.RemoveAt(last);
        if (stopDevice)
        {
            _device.Stop(voice.DeviceId);
        }

        voice.Source?.Detach(voice);
        voice.Reset();
        _free.Push(voice);
    }

    private int Count(VoiceKind kind)
    {
        var count = 0;
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Kind == kind)
            {
                count++;
            }
        }

        return count;
    }

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
