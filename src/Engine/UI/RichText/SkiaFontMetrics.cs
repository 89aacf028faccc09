using System;
using System.Collections.Generic;
using SkiaSharp;

namespace Deepwave.Engine.UI.RichText;

/// <summary>Metrics read from the real UI typefaces (DejaVu Sans and DejaVu Sans Bold through fontconfig, else the
/// default typeface) with SkiaSharp; advances are cached per character.</summary>
public sealed class SkiaFontMetrics : IFontMetrics, IDisposable
{
    /// <summary>The family the UI uses.</summary>
    public const string FamilyName = "DejaVu Sans";

    private readonly SKFont _regular;
    private readonly SKFont _bold;
    private readonly float[] _asciiRegular = new float[128];
    private readonly float[] _asciiBold = new float[128];
    private readonly Dictionary<char, float> _otherRegular = new();
    private readonly Dictionary<char, float> _otherBold = new();

    private static SkiaFontMetrics? _shared;
    private readonly float _emPerSize;

    /// <summary>One shared instance for the process (typefaces are loaded once).</summary>
    public static SkiaFontMetrics Shared => _shared ??= new SkiaFontMetrics();

    /// <summary>Loads the UI typefaces.</summary>
    public SkiaFontMetrics()
    {
        RegularTypeface = LoadTypeface(SKFontStyle.Normal);
        BoldTypeface = LoadTypeface(SKFontStyle.Bold);
        _regular = new SKFont(RegularTypeface, 1f) { Subpixel = true, LinearMetrics = true };
        _bold = new SKFont(BoldTypeface, 1f) { Subpixel = true, LinearMetrics = true };
        // A font size is the pixel height from ascent to descent (how the renderer sizes glyphs), not the em size.
        using var big = new SKFont(RegularTypeface, 1000f) { LinearMetrics = true };
        var metrics = big.Metrics;
        var height = (metrics.Descent - metrics.Ascent) / 1000f;
        _emPerSize = height > 0f ? 1f / height : 1f;
        Ascent = -metrics.Ascent / 1000f * _emPerSize;
        LineHeight = (metrics.Descent - metrics.Ascent + metrics.Leading) / 1000f * _emPerSize;
        for (var c = 0; c < 128; c++)
        {
            _asciiRegular[c] = Measure(_regular, (char)c);
            _asciiBold[c] = Measure(_bold, (char)c);
        }
    }

    /// <summary>The regular face (also used by sprite recipes that draw text).</summary>
    public SKTypeface RegularTypeface { get; }

    /// <summary>The bold face.</summary>
    public SKTypeface BoldTypeface { get; }

    /// <inheritdoc />
    public float Ascent { get; }

    /// <inheritdoc />
    public float LineHeight { get; }

    /// <inheritdoc />
    public float GetAdvance(char c, bool bold)
    {
        if (c < 128) return bold ? _asciiBold[c] : _asciiRegular[c];
        var cache = bold ? _otherBold : _otherRegular;
        if (!cache.TryGetValue(c, out var advance))
        {
            advance = Measure(bold ? _bold : _regular, c);
            cache[c] = advance;
        }
        return advance;
    }

    private float Measure(SKFont font, char c)
    {
        if (c < ' ') return 0f;
        Span<char> one = [c];
        font.Size = 1000f;
        var width = font.MeasureText(one) / 1000f * _emPerSize;
        font.Size = 1f;
        return width;
    }

    private static SKTypeface LoadTypeface(SKFontStyle style)
        => SKFontManager.Default.MatchFamily(FamilyName, style) ?? SKTypeface.FromFamilyName(FamilyName, style) ?? SKTypeface.Default;

    /// <inheritdoc />
    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}
