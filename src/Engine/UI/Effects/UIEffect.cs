using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.UI;

/// <summary>A colour effect on the graphics of its object: a tone, a tint colour and a blur, each with its factor.</summary>
public sealed class UIEffect : GraphicEffect
{
    /// <summary>The tone blended in by <see cref="EffectFactor"/>; none turns it off.</summary>
    public EffectMode EffectMode { get; set; } = EffectMode.Grayscale;

    /// <summary>0 keeps the graphic's colours, 1 is the full tone.</summary>
    public float EffectFactor { get; set; } = 1f;

    /// <summary>How <see cref="EffectColor"/> meets the graphic's colours.</summary>
    public ColorMode ColorMode { get; set; } = ColorMode.Multiply;

    /// <summary>The tint colour.</summary>
    public Color EffectColor { get; set; } = Color.White;

    /// <summary>0 no tint, 1 the full tint.</summary>
    public float ColorFactor { get; set; }

    /// <summary>The blur's reach; none turns it off.</summary>
    public BlurMode BlurMode { get; set; } = BlurMode.None;

    /// <summary>0 sharp, 1 the mode's full blur.</summary>
    public float BlurFactor { get; set; } = 1f;

    /// <inheritdoc />
    protected internal override void ModifyEffect(ref ColorEffect effect)
    {
        effect.EffectMode = EffectMode;
        effect.EffectFactor = EffectFactor;
        effect.ColorMode = ColorMode;
        effect.EffectColor = EffectColor;
        effect.ColorFactor = ColorFactor;
        effect.BlurMode = BlurMode;
        effect.BlurFactor = BlurFactor;
    }
}
