using System;
using SkiaSharp;

namespace Deepwave.Engine.Rendering.Baking;

/// <summary>A 9-sliced rounded box: dark outline, an inner border ring, a vertical fill gradient and a soft highlight
/// on its upper third. Panels, buttons (normal and pressed), bars and fields are all drawn by it.</summary>
public sealed class RoundedPanelRecipe : SpriteRecipe
{
    private readonly int _size;

    /// <summary>Describes a panel of <paramref name="size"/> square pixels (it is sliced, so one size serves every rectangle).</summary>
    public RoundedPanelRecipe(string key, SKColor fill, SKColor fillBottom, SKColor border, SKColor outline, int size = 96,
        float radiusFraction = 0.25f, float outlineFraction = 0.07f, float borderFraction = 0.05f, float highlight = 0.28f, float pressedOffset = 0f)
    {
        Key = key ?? throw new ArgumentNullException(nameof(key));
        Fill = fill;
        FillBottom = fillBottom;
        BorderColor = border;
        OutlineColor = outline;
        _size = Math.Clamp(size, 16, 512);
        Radius = _size * Math.Clamp(radiusFraction, 0f, 0.5f);
        OutlineWidth = Math.Max(1f, _size * outlineFraction);
        BorderWidth = _size * borderFraction;
        Highlight = highlight;
        PressedOffset = pressedOffset;
    }

    /// <inheritdoc />
    public override string Key { get; }

    /// <summary>Fill at the top.</summary>
    public SKColor Fill { get; }

    /// <summary>Fill at the bottom.</summary>
    public SKColor FillBottom { get; }

    /// <summary>Inner border ring colour.</summary>
    public SKColor BorderColor { get; }

    /// <summary>Outline colour.</summary>
    public SKColor OutlineColor { get; }

    /// <summary>Corner radius in pixels.</summary>
    public float Radius { get; }

    /// <summary>Outline width in pixels.</summary>
    public float OutlineWidth { get; }

    /// <summary>Inner border width in pixels.</summary>
    public float BorderWidth { get; }

    /// <summary>Opacity of the upper highlight (0 for none).</summary>
    public float Highlight { get; }

    /// <summary>How far the face sinks for a pressed state, as a fraction of the size.</summary>
    public float PressedOffset { get; }

    /// <inheritdoc />
    public override int Width => _size;

    /// <inheritdoc />
    public override int Height => _size;

    /// <inheritdoc />
    public override SliceBorder Border => SliceBorder.All(MathF.Min(MathF.Ceiling(Radius + OutlineWidth * 0.5f + 1f), MathF.Floor((_size - 2) / 2f)));

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        var half = OutlineWidth * 0.5f;
        var outer = new SKRect(0f, 0f, _size, _size);
        using var paint = new SKPaint { IsAntialias = true };

        paint.Color = OutlineColor;
        canvas.DrawRoundRect(outer, Radius, Radius, paint);

        var face = Inset(outer, OutlineWidth);
        var sink = _size * PressedOffset;
        face.Top += sink;
        var faceRadius = Math.Max(0f, Radius - OutlineWidth);
        if (BorderWidth > 0f)
        {
            paint.Color = BorderColor;
            canvas.DrawRoundRect(face, faceRadius, faceRadius, paint);
            face = Inset(face, BorderWidth);
            faceRadius = Math.Max(0f, faceRadius - BorderWidth);
        }

        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0f, face.Top), new SKPoint(0f, face.Bottom),
                   new[] { Fill, FillBottom }, null, SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            canvas.DrawRoundRect(face, faceRadius, faceRadius, paint);
            paint.Shader = null;
        }

        if (Highlight > 0f)
        {
            // A soft band on the upper third reads as a lit, slightly convex surface.
            var band = new SKRect(face.Left + faceRadius * 0.35f, face.Top + half, face.Right - faceRadius * 0.35f, face.Top + face.Height * 0.36f);
            using var shine = SKShader.CreateLinearGradient(new SKPoint(0f, band.Top), new SKPoint(0f, band.Bottom),
                new[] { SKColors.White.WithAlpha((byte)(255 * Highlight)), SKColors.White.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
            paint.Shader = shine;
            var r = Math.Max(0f, faceRadius * 0.7f);
            canvas.DrawRoundRect(band, r, r, paint);
            paint.Shader = null;
        }
    }

    private static SKRect Inset(SKRect rect, float by) => new(rect.Left + by, rect.Top + by, rect.Right - by, rect.Bottom - by);
}
