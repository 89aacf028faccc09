using System;

namespace Deepwave.Engine.Audio.Synthesis;

/// <summary>
/// A mono mixing buffer for building clips from notes: each note is an oscillator with a pitch glide and an
/// attack / exponential-decay envelope. With <see cref="Wrap"/> set, tails that run past the end continue at the
/// start, so a loop joins without a click.
/// </summary>
public sealed class SynthBuffer
{
    private readonly float[] _samples;
    private uint _noise = 0x9E3779B9u;

    /// <summary>Creates a silent buffer of <paramref name="seconds"/>.</summary>
    public SynthBuffer(float seconds, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip needs a positive length.");
        }

        SampleRate = sampleRate;
        _samples = new float[Math.Max(1, (int)(seconds * sampleRate))];
    }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Whether notes running past the end wrap around to the start (loops).</summary>
    public bool Wrap { get; set; }

    /// <summary>Length in seconds.</summary>
    public float Seconds => (float)_samples.Length / SampleRate;

    /// <summary>
    /// Adds a note at <paramref name="start"/> seconds lasting <paramref name="duration"/>, gliding from
    /// <paramref name="frequency"/> to <paramref name="endFrequency"/> (the same when not given), rising over
    /// <paramref name="attack"/> seconds and then decaying by <paramref name="decay"/> per second (e-folds).
    /// </summary>
    public SynthBuffer Note(float start, float duration, float frequency, Waveform waveform, float amplitude,
        float attack = 0.005f, float decay = 6f, float endFrequency = -1f, float vibrato = 0f)
    {
        if (endFrequency < 0f)
        {
            endFrequency = frequency;
        }

        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var attackFrames = Math.Max(1f, attack * SampleRate);
        // A short release at the end keeps notes from clicking when they are cut.
        var releaseFrames = Math.Min(count, (int)(0.004f * SampleRate) + 1);
        var phase = 0.0;
        for (var n = 0; n < count; n++)
        {
            var index = first + n;
            if (index >= _samples.Length)
            {
                if (!Wrap)
                {
                    break;
                }

                index %= _samples.Length;
            }

            var t = (float)n / SampleRate;
            var progress = count <= 1 ? 0f : (float)n / (count - 1);
            var f = frequency + (endFrequency - frequency) * progress;
            if (vibrato > 0f)
            {
                f *= 1f + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t);
            }

            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            var envelope = Math.Min(1f, n / attackFrames) * MathF.Exp(-decay * t);
            if (n > count - releaseFrames)
            {
                envelope *= (float)(count - n) / releaseFrames;
            }

            _samples[index] += amplitude * envelope * Oscillator(waveform, (float)phase);
        }

        return this;
    }

    /// <summary>Softly limits the mix to -1..1 and makes the clip.</summary>
    public AudioClip ToClip(string name)
    {
        var peak = 0f;
        foreach (var sample in _samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        // Leave quiet mixes alone; squeeze loud ones under full scale with a gentle curve, never hard clipping.
        var gain = peak > 0.9f ? 0.9f / peak : 1f;
        var mixed = new float[_samples.Length];
        for (var i = 0; i < mixed.Length; i++)
        {
            mixed[i] = MathF.Tanh(_samples[i] * gain * 1.1f) / MathF.Tanh(1.1f);
        }

        return AudioClip.FromFloats(name, mixed, SampleRate);
    }

    private float Oscillator(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        Waveform.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        _ => NextNoise(),
    };

    private float NextNoise()
    {
        // xorshift: deterministic, so every start-up synthesises the same sounds.
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise & 0xFFFF) / 32767.5f - 1f;
    }
}
