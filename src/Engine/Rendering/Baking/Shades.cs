using System;
using SkiaSharp;

namespace Deepwave.Engine.Rendering.Baking;

/// <summary>Colour steps for recipes: pressed states, shades and highlights.</summary>
public static class Shades
{
    /// <summary>A colour a fraction of the way toward black (pressed states, shades).</summary>
    public static SKColor Darken(SKColor color, float amount)
    {
        var k = 1f - amount;
        return new SKColor((byte)(color.Red * k), (byte)(color.Green * k), (byte)(color.Blue * k), color.Alpha);
    }

    /// <summary>A colour a fraction of the way toward white (highlights).</summary>
    public static SKColor Lighten(SKColor color, float amount)
        => new((byte)(color.Red + (255 - color.Red) * amount), (byte)(color.Green + (255 - color.Green) * amount),
            (byte)(color.Blue + (255 - color.Blue) * amount), color.Alpha);

    /// <summary>The WCAG contrast ratio of two opaque colours, from 1 (the same) to 21 (black on white).</summary>
    public static double ContrastRatio(SKColor a, SKColor b)
    {
        var la = RelativeLuminance(a);
        var lb = RelativeLuminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double RelativeLuminance(SKColor color)
        => 0.2126 * Linear(color.Red) + 0.7152 * Linear(color.Green) + 0.0722 * Linear(color.Blue);

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
