using System;

namespace Deepwave.Engine.Rendering;

/// <summary>A tone a colour effect blends towards by its effect factor.</summary>
public enum EffectMode
{
    None = 0,
    Grayscale = 1,
    Sepia = 2,
    Negative = 3,
}

/// <summary>How a colour effect's colour meets the pixel by its colour factor.</summary>
public enum ColorMode
{
    Multiply = 0,
    Fill = 1,
    Add = 2,
    Subtract = 3,
}

/// <summary>How far a colour effect blurs the texture.</summary>
public enum BlurMode
{
    None = 0,
    FastBlur = 1,
    MediumBlur = 2,
    DetailBlur = 3,
}

/// <summary>
/// Per-quad colour shading: a hue, saturation and value shift, a tone (grayscale, sepia, negative), a tint colour
/// and a blur. The backend's shader and <see cref="Apply"/> work the same maths, in the order hue/saturation/value,
/// tone, tint; <see cref="Apply"/> serves flat colours (text, plain quads) where no texture is sampled.
/// </summary>
public struct ColorEffect
{
    /// <summary>The tone blended in by <see cref="EffectFactor"/>.</summary>
    public EffectMode EffectMode;

    /// <summary>0 keeps the pixel, 1 is the full tone.</summary>
    public float EffectFactor;

    /// <summary>How <see cref="EffectColor"/> meets the pixel.</summary>
    public ColorMode ColorMode;

    /// <summary>The tint colour.</summary>
    public Color EffectColor;

    /// <summary>0 leaves the pixel alone, 1 applies the tint fully.</summary>
    public float ColorFactor;

    /// <summary>The blur's reach.</summary>
    public BlurMode BlurMode;

    /// <summary>0 sharp, 1 the mode's full blur.</summary>
    public float BlurFactor;

    /// <summary>Hue turn in whole turns (−0.5..0.5).</summary>
    public float Hue;

    /// <summary>Added to the saturation (−0.5..0.5).</summary>
    public float Saturation;

    /// <summary>Added to the value (brightness, −0.5..0.5).</summary>
    public float Value;

    /// <summary>Whether anything would change a pixel.</summary>
    public readonly bool IsActive =>
        (EffectMode != EffectMode.None && EffectFactor > 0f)
        || ColorFactor > 0f
        || HasBlur
        || Hue != 0f || Saturation != 0f || Value != 0f;

    /// <summary>Whether the texture is blurred.</summary>
    public readonly bool HasBlur => BlurMode != BlurMode.None && BlurFactor > 0f;

    /// <summary>The blur radius in texels the backend samples at.</summary>
    public readonly float BlurRadius => BlurMode switch
    {
        BlurMode.FastBlur => 2f,
        BlurMode.MediumBlur => 4f,
        BlurMode.DetailBlur => 6f,
        _ => 0f,
    } * Math.Clamp(BlurFactor, 0f, 1f);

    /// <summary>The shaded colour of a flat pixel (alpha kept).</summary>
    public readonly Color Apply(Color color)
    {
        var r = color.R;
        var g = color.G;
        var b = color.B;
        if (Hue != 0f || Saturation != 0f || Value != 0f)
        {
            RgbToHsv(r, g, b, out var h, out var s, out var v);
            HsvToRgb(Fraction(h + Hue), Math.Clamp(s + Saturation, 0f, 1f), Math.Clamp(v + Value, 0f, 1f), out r, out g, out b);
        }

        if (EffectMode != EffectMode.None && EffectFactor > 0f)
        {
            var f = Math.Clamp(EffectFactor, 0f, 1f);
            float tr, tg, tb;
            switch (EffectMode)
            {
                case EffectMode.Grayscale:
                    tr = tg = tb = 0.299f * r + 0.587f * g + 0.114f * b;
                    break;
                case EffectMode.Sepia:
                    tr = Math.Min(1f, 0.393f * r + 0.769f * g + 0.189f * b);
                    tg = Math.Min(1f, 0.349f * r + 0.686f * g + 0.168f * b);
                    tb = Math.Min(1f, 0.272f * r + 0.534f * g + 0.131f * b);
                    break;
                default:
                    tr = 1f - r;
                    tg = 1f - g;
                    tb = 1f - b;
                    break;
            }

            r += (tr - r) * f;
            g += (tg - g) * f;
            b += (tb - b) * f;
        }

        if (ColorFactor > 0f)
        {
            var f = Math.Clamp(ColorFactor, 0f, 1f);
            var c = EffectColor;
            switch (ColorMode)
            {
                case ColorMode.Multiply:
                    r *= 1f + (c.R - 1f) * f;
                    g *= 1f + (c.G - 1f) * f;
                    b *= 1f + (c.B - 1f) * f;
                    break;
                case ColorMode.Fill:
                    r += (c.R - r) * f;
                    g += (c.G - g) * f;
                    b += (c.B - b) * f;
                    break;
                case ColorMode.Add:
                    r += c.R * f;
                    g += c.G * f;
                    b += c.B * f;
                    break;
                default:
                    r -= c.R * f;
                    g -= c.G * f;
                    b -= c.B * f;
                    break;
            }
        }

        return new Color(Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(b, 0f, 1f), color.A);
    }

    private static float Fraction(float x) => x - MathF.Floor(x);

    private static void RgbToHsv(float r, float g, float b, out float h, out float s, out float v)
    {
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var d = max - min;
        v = max;
        s = max > 0f ? d / max : 0f;
        if (d <= 0f)
        {
            h = 0f;
            return;
        }

        if (max == r) h = (g - b) / d / 6f;
        else if (max == g) h = ((b - r) / d + 2f) / 6f;
        else h = ((r - g) / d + 4f) / 6f;
        h = Fraction(h);
    }

    private static void HsvToRgb(float h, float s, float v, out float r, out float g, out float b)
    {
        // The same piecewise form as the shader: each channel from its distance to the hue's sector.
        r = Channel(h, 5f, s, v);
        g = Channel(h, 3f, s, v);
        b = Channel(h, 1f, s, v);
    }

    private static float Channel(float h, float n, float s, float v)
    {
        var k = (n + h * 6f) % 6f;
        return v - v * s * Math.Clamp(MathF.Min(k, 4f - k), 0f, 1f);
    }
}
