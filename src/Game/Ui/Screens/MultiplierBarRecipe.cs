using System;
using System.Collections.Generic;
using Deepwave.Engine.Rendering.Baking;
using SkiaSharp;

namespace Deepwave.Game.Ui.Screens;

/// <summary>
/// The win slider's bar: equal rounded segments side by side in a dark outlined tray, each filled by its multiplier
/// on a ramp from warm orange (the lowest) to coin gold (the highest), with the highlight on the upper third.
/// </summary>
public sealed class MultiplierBarRecipe : SpriteRecipe
{
    private static readonly SKColor Warm = new(0xE8, 0x6A, 0x2B);
    private static readonly SKColor Tray = new(0x4A, 0x33, 0x22);

    private readonly int[] _values;

    /// <summary>A bar of <paramref name="width"/> × <paramref name="height"/> pixels with one segment per value.</summary>
    public MultiplierBarRecipe(IReadOnlyList<int> values, int width = 900, int height = 110)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Count == 0)
        {
            throw new ArgumentException("A multiplier bar needs at least one segment.", nameof(values));
        }

        _values = new int[values.Count];
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = values[i];
        }

        Width = Math.Clamp(width, 32, 2048);
        Height = Math.Clamp(height, 16, 512);
        Key = $"win/multiplier-bar/{string.Join('-', _values)}/{Width}x{Height}";
    }

    /// <inheritdoc />
    public override string Key { get; }

    /// <inheritdoc />
    public override int Width { get; }

    /// <inheritdoc />
    public override int Height { get; }

    /// <summary>The fill of a segment of <paramref name="value"/> on a bar whose values run from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static SKColor SegmentColor(int value, int min, int max)
    {
        var t = max > min ? Math.Clamp((value - min) / (float)(max - min), 0f, 1f) : 1f;
        var gold = GamePalette.Coin;
        return new SKColor(Lerp(Warm.Red, gold.Red, t), Lerp(Warm.Green, gold.Green, t), Lerp(Warm.Blue, gold.Blue, t));
    }

    private static byte Lerp(byte from, byte to, float t) => (byte)Math.Round(from + (to - from) * t);

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        var w = (float)Width;
        var h = (float)Height;
        var outline = h * 0.07f;
        using var paint = new SKPaint { IsAntialias = true };

        paint.Color = GamePalette.Outline;
        canvas.DrawRoundRect(0f, 0f, w, h, h * 0.25f, h * 0.25f, paint);
        paint.Color = Tray;
        canvas.DrawRoundRect(outline, outline, w - 2f * outline, h - 2f * outline, h * 0.2f, h * 0.2f, paint);

        var min = int.MaxValue;
        var max = int.MinValue;
        foreach (var value in _values)
        {
            min = Math.Min(min, value);
            max = Math.Max(max, value);
        }

        var gap = outline * 0.6f;
        var inner = w - 2f * outline;
        var segment = (inner - gap * (_values.Length + 1)) / _values.Length;
        var top = outline + gap;
        var bottom = h - outline - gap;
        var radius = (bottom - top) * 0.22f;
        for (var i = 0; i < _values.Length; i++)
        {
            var left = outline + gap + i * (segment + gap);
            var rect = new SKRect(left, top, left + segment, bottom);
            var fill = SegmentColor(_values[i], min, max);
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0f, rect.Top), new SKPoint(0f, rect.Bottom),
                new[] { Shades.Lighten(fill, 0.15f), Shades.Darken(fill, 0.12f) }, SKShaderTileMode.Clamp);
            // Opaque, or the last highlight's alpha would dim the shader too.
            paint.Color = SKColors.White;
            paint.Shader = shader;
            canvas.DrawRoundRect(rect, radius, radius, paint);
            paint.Shader = null;

            paint.Color = SKColors.White.WithAlpha(70);
            canvas.DrawRoundRect(new SKRect(rect.Left + gap, rect.Top + gap * 0.5f, rect.Right - gap, rect.Top + rect.Height / 3f),
                radius * 0.6f, radius * 0.6f, paint);
        }
    }
}

/// <summary>The win slider's arrow: a chunky outlined triangle pointing down at the bar, coin-gold with a highlight.</summary>
public sealed class SliderArrowRecipe : SpriteRecipe
{
    /// <summary>The arrow of the win slider.</summary>
    public static SliderArrowRecipe Default { get; } = new();

    /// <inheritdoc />
    public override string Key => "win/slider-arrow";

    /// <inheritdoc />
    public override int Width => 96;

    /// <inheritdoc />
    public override int Height => 96;

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(new SKPoint(14f, 18f));
        builder.LineTo(new SKPoint(82f, 18f));
        builder.LineTo(new SKPoint(48f, 82f));
        builder.Close();
        using var path = builder.Detach();
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
        paint.Style = SKPaintStyle.StrokeAndFill;
        paint.StrokeWidth = 14f;
        paint.Color = GamePalette.Outline;
        canvas.DrawPath(path, paint);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = GamePalette.Coin;
        canvas.DrawPath(path, paint);
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        paint.Color = GamePalette.CoinShade;
        canvas.DrawRect(48f, 0f, 48f, 96f, paint);
        paint.Color = GamePalette.CoinHighlight.WithAlpha(200);
        canvas.DrawRect(0f, 0f, 96f, 34f, paint);
        canvas.Restore();
    }
}
