namespace Deepwave.Engine.Audio.Synthesis;

/// <summary>The shape of an oscillator.</summary>
public enum Waveform
{
    /// <summary>A pure, soft tone.</summary>
    Sine,

    /// <summary>A bright, hollow tone.</summary>
    Square,

    /// <summary>A mellow tone between sine and square.</summary>
    Triangle,

    /// <summary>White noise (hits, crumbles, hats).</summary>
    Noise,
}
