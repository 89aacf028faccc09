namespace Deepwave.Engine.Audio.Synthesis;

/// <summary>Small building blocks for sound recipes: pitches and note runs.</summary>
public static class Synth
{
    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Hz(int midi) => 440f * System.MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// A run of <paramref name="notes"/> (MIDI numbers) <paramref name="step"/> seconds apart, the last one ringing
    /// on for <paramref name="tail"/> seconds.
    /// </summary>
    public static AudioClip Arpeggio(string name, int[] notes, float step, Waveform waveform, float amplitude, float tail)
    {
        System.ArgumentNullException.ThrowIfNull(notes);
        var buffer = new SynthBuffer(step * notes.Length + tail);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            buffer.Note(i * step, last ? tail + step : step * 1.6f, Hz(notes[i]), waveform, amplitude, 0.004f, last ? 4f : 9f);
        }

        return buffer.ToClip(name);
    }
}
