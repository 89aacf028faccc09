using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.UI;

/// <summary>Shifts the hue, saturation and value of the graphics of its object.</summary>
public sealed class UIHsvModifier : GraphicEffect
{
    /// <summary>Hue turn in whole turns (−0.5..0.5; 1/3 turns red into green).</summary>
    public float Hue { get; set; }

    /// <summary>Added to the saturation (−0.5..0.5).</summary>
    public float Saturation { get; set; }

    /// <summary>Added to the value, the brightness (−0.5..0.5).</summary>
    public float Value { get; set; }

    /// <inheritdoc />
    protected internal override void ModifyEffect(ref ColorEffect effect)
    {
        effect.Hue += Hue;
        effect.Saturation += Saturation;
        effect.Value += Value;
    }
}
