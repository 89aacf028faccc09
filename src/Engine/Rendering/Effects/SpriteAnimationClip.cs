using System;

namespace Deepwave.Engine.Rendering.Effects;

/// <summary>A transform motion a clip plays on its object, around the pose it had when the clip began.</summary>
public enum ProceduralMotion
{
    None = 0,

    /// <summary>Up and down by <see cref="SpriteAnimationClip.Amplitude"/> units.</summary>
    Bob = 1,

    /// <summary>Wider and shorter in turn, by <see cref="SpriteAnimationClip.Amplitude"/> of the scale.</summary>
    Squash = 2,

    /// <summary>Rocking about z by <see cref="SpriteAnimationClip.Amplitude"/> degrees.</summary>
    Swing = 3,

    /// <summary>A jitter of <see cref="SpriteAnimationClip.Amplitude"/> units that dies away over the clip.</summary>
    Shake = 4,
}

/// <summary>
/// A named clip of a <see cref="SpriteAnimator"/>: a frame sequence of sprites, a procedural motion, or both.
/// One-shot clips (<see cref="Loop"/> off) end after <see cref="Length"/> and move on to <see cref="Next"/> if set.
/// </summary>
[Serializable]
public sealed class SpriteAnimationClip
{
    /// <summary>A clip called <paramref name="name"/>.</summary>
    public SpriteAnimationClip(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>The frames in order; empty for a purely procedural clip.</summary>
    public Sprite[] Frames { get; init; } = Array.Empty<Sprite>();

    /// <summary>Frames per second.</summary>
    public float FrameRate { get; init; } = 12f;

    public bool Loop { get; init; } = true;

    public ProceduralMotion Motion { get; init; }

    /// <summary>The motion's size: units for bob and shake, a scale fraction for squash, degrees for swing.</summary>
    public float Amplitude { get; init; } = 0.1f;

    /// <summary>Seconds of one motion cycle (and the length of a frameless clip).</summary>
    public float Period { get; init; } = 0.5f;

    /// <summary>The clip a one-shot moves on to when it ends; null holds its last frame.</summary>
    public string? Next { get; init; }

    /// <summary>Seconds of one play: the frames at the frame rate, else one motion period.</summary>
    public float Length => Frames.Length > 0 && FrameRate > 0f ? Frames.Length / FrameRate : MathF.Max(0.0001f, Period);
}
