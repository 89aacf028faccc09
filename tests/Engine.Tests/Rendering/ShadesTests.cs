/*
 * Checks the contrast ratio of colour pairs to two decimals and in both argument orders, since the
 * lighter colour may come first or second.
 */
using Deepwave.Engine.Rendering.Baking;
using SkiaSharp;

namespace Deepwave.Engine.Tests.Rendering;

public sealed class ShadesTests
{
    [Theory]
    [InlineData(0x000000, 0xFFFFFF, 21.0)]
    [InlineData(0x777777, 0xFFFFFF, 4.48)]
    [InlineData(0x4CC96B, 0xFFF6E6, 1.98)]
    [InlineData(0x3A2412, 0x3A2412, 1.0)]
    public void The_contrast_ratio_follows_the_wcag_formula_either_way_round(uint a, uint b, double expected)
    {
        // The rows hold 0xRRGGBB, while SKColor reads the top byte as alpha, so it is filled with
        // 0xFF to make the colour opaque.
        var first = new SKColor(a | 0xFF000000);
        var second = new SKColor(b | 0xFF000000);

        Assert.Equal(expected, Shades.ContrastRatio(first, second), 2);
        Assert.Equal(expected, Shades.ContrastRatio(second, first), 2);
    }
}
