namespace Deepwave.Game.Effects;

/// <summary>The screen-space particle effects of the <see cref="UIVfxSystem"/>.</summary>
public enum ParticleImageType
{
    /// <summary>The burst under the finger at every touch.</summary>
    TouchFx = 0,

    /// <summary>A celebration shower.</summary>
    Confetti = 1,
}
