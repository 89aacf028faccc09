/*
 * Checks hex colour parsing and formatting. Input may omit the hash and use lower case, while
 * output has the hash, upper case digits, and an alpha pair when alpha is not FF, as the rows
 * show.
 */
using System;
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.Tests.Rendering;

public sealed class ColorTests
{
    [Theory]
    [InlineData("#2B3A67", 0x2B, 0x3A, 0x67, 0xFF, "#2B3A67")]
    [InlineData("496a9c", 0x49, 0x6A, 0x9C, 0xFF, "#496A9C")]
    [InlineData("#FFFFFF80", 0xFF, 0xFF, 0xFF, 0x80, "#FFFFFF80")]
    public void Hex_round_trips(string hex, byte r, byte g, byte b, byte a, string back)
    {
        var color = Color.FromHex(hex);

        Assert.Equal((r, g, b, a), color.ToRgba32());
        Assert.Equal(back, color.ToHex());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#+12345")]
    public void Bad_hex_is_refused(string? hex)
    {
        Assert.False(Color.TryParseHex(hex, out _));
        // Null is tried on TryParseHex alone, since FromHex takes a non-null string.
        if (hex is not null)
        {
            Assert.Throws<FormatException>(() => Color.FromHex(hex));
        }
    }
}
