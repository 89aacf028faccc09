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
}
