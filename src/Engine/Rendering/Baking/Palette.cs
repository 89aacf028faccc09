/*
 * Holds fixed colours for drawing, with two helpers that shift a colour toward black or white. The
 * helpers return a new colour and keep the alpha, so the shared fields stay unchanged.
 */
using SkiaSharp;

namespace Deepwave.Engine.Rendering.Baking;

/// <summary>The game's colours (look and motion rules), for recipes.</summary>
public static class Palette
{
    /// <summary>
    /// The three-argument constructor sets alpha to 255, so this colour and those below are opaque.
    /// </summary>
    public static readonly SKColor SkyTop = new(0x2B, 0x3A, 0x67);
    public static readonly SKColor SkyBottom = new(0x49, 0x6A, 0x9C);
    public static readonly SKColor Coin = new(0xFF, 0xC8, 0x3D);
    public static readonly SKColor CoinShade = new(0xE8, 0x9A, 0x1B);
    public static readonly SKColor CoinHighlight = new(0xFF, 0xF1, 0xB0);
    public static readonly SKColor Good = new(0x4C, 0xC9, 0x6B);
    public static readonly SKColor GoodEdge = new(0x2E, 0x8F, 0x48);
    public static readonly SKColor Danger = new(0xE5, 0x48, 0x4D);
    public static readonly SKColor DangerEdge = new(0x9E, 0x2A, 0x2E);
    public static readonly SKColor PanelFill = new(0xFF, 0xF6, 0xE6);
    public static readonly SKColor PanelBorder = new(0xD9, 0xC3, 0xA0);
    public static readonly SKColor PanelOutline = new(0x5B, 0x3A, 0x1E);
    public static readonly SKColor Outline = new(0x3A, 0x24, 0x12);
    /// <summary>
    /// Equal to Outline but set separately; changing one leaves the other as it is.
    /// </summary>
    public static readonly SKColor Text = new(0x3A, 0x24, 0x12);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    /// <summary>A colour a fraction of the way toward black (pressed states, shades).</summary>
    public static SKColor Darken(SKColor color, float amount)
    {
        // The amount must lie between 0 and 1 for the scaled channels to fit a byte: 0 keeps the
        // colour, 1 gives black.
        var k = 1f - amount;
        // The casts drop the fraction: a channel of 232 darkened by 0.1 is 208.8 and becomes 208.
        return new SKColor((byte)(color.Red * k), (byte)(color.Green * k), (byte)(color.Blue * k), color.Alpha);
    }

    /// <summary>A colour a fraction of the way toward white (highlights).</summary>
    public static SKColor Lighten(SKColor color, float amount)
        => new((byte)(color.Red + (255 - color.Red) * amount), (byte)(color.Green + (255 - color.Green) * amount),
            (byte)(color.Blue + (255 - color.Blue) * amount), color.Alpha);
}
