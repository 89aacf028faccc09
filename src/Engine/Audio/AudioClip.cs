using System;

namespace Deepwave.Engine.Audio;

/// <summary>
/// Sound data: 16-bit PCM frames at a sample rate, shared by reference between copies (an asset). Devices cache
/// their own upload of it, so one clip played many times is uploaded once.
/// </summary>
public sealed class AudioClip : IAsset
{
    private readonly short[] _samples;

    /// <summary>Creates a clip over interleaved <paramref name="samples"/> (one per channel per frame).</summary>
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count must be a whole number of frames.", nameof(samples));
        }

        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>The clip's name, normally its asset key.</summary>
    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Interleaved channels per frame.</summary>
    public int Channels { get; }

    /// <summary>Number of frames.</summary>
    public int Frames => _samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>The interleaved samples; devices read them, nothing writes them after creation.</summary>
    public ReadOnlySpan<short> Samples => _samples;

    internal short[] SampleArray => _samples;

    /// <summary>A mono clip from samples in -1..1 (clipped).</summary>
    public static AudioClip FromFloats(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return new AudioClip(name, pcm, sampleRate);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
