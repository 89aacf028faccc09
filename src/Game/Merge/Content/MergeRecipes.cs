/*
 * Paints the merge board's pictures from vector shapes: the slot plate, the tier badge, a shovel
 * for each tier and the reward chest. MergeTemplates hands the recipes to the sprite baker and
 * puts the resulting sprites on slot views and item models. Each recipe gives a key and a pixel
 * size, and its drawing method works in those pixels with y growing downwards. Shapes go down back
 * to front with one reused paint, so the order of shapes and of colour, style and shader changes
 * decides the picture.
 */
using System;
using Deepwave.Engine.Rendering.Baking;
using SkiaSharp;

namespace Deepwave.Game.Merge.Content;

/// <summary>The board slot's plate: a rounded sandy square, lit from the top left, darker at the bottom edge.</summary>
public sealed class MergePlateRecipe : SpriteRecipe
{
    /// <inheritdoc />
    public override string Key => "merge/plate";

    /// <inheritdoc />
    public override int Width => 96;

    /// <inheritdoc />
    public override int Height => 96;

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Color = new SKColor(0x8A, 0x5A, 0x36);
        // The base reaches y 94 but the face painted over it ends at 88, so 6 pixels stay visible
        // as the dark bottom edge.
        canvas.DrawRoundRect(new SKRect(2, 6, 94, 94), 14, 14, paint);
        paint.Color = new SKColor(0xD9, 0xB3, 0x82);
        canvas.DrawRoundRect(new SKRect(2, 2, 94, 88), 14, 14, paint);
        paint.Color = new SKColor(0xF0, 0xD3, 0xA6);
        canvas.DrawRoundRect(new SKRect(8, 6, 88, 50), 10, 10, paint);
        paint.Color = new SKColor(0xC9, 0x9E, 0x6C);
        // Covers most of the highlight, leaving it visible as a strip from y 6 to 12 and as thin
        // slivers at the upper sides.
        canvas.DrawRoundRect(new SKRect(10, 12, 86, 82), 10, 10, paint);
    }
}

/// <summary>The tier badge behind the label: a small dark disc.</summary>
public sealed class MergeBadgeRecipe : SpriteRecipe
{
    /// <inheritdoc />
    public override string Key => "merge/badge";

    /// <inheritdoc />
    public override int Width => 32;

    /// <inheritdoc />
    public override int Height => 32;

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x2B, 0x2F, 0x3A) };
        canvas.DrawCircle(16, 16, 15, paint);
        paint.Color = SKColors.White.WithAlpha(0x50);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 2;
        // A stroke is centred on its circle, so width 2 at radius 13 covers 12 to 14 and stays
        // inside the disc of radius 15.
        canvas.DrawCircle(16, 16, 13, paint);
    }
}

/// <summary>
/// A shovel of one tier: the blade's material goes wood, stone, copper, iron, silver, gold, diamond, rainbow, and each
/// tier keeps the details of the one below and adds one (a rim, a grip, rivets, a shine, a gem, sparkles, a halo).
/// </summary>
public sealed class ShovelRecipe : SpriteRecipe
{
    /// <summary>
    /// Indexed by tier minus one, and its length is the upper limit of the tier clamp. The last
    /// colour's RGB is hidden by the rainbow shader, but the entry must exist for tier 8 to be
    /// reachable.
    /// </summary>
    private static readonly SKColor[] Blades =
    [
        new(0xA9, 0x74, 0x4A), new(0x8E, 0x8A, 0x86), new(0xD0, 0x7A, 0x45), new(0x9E, 0xA9, 0xB4),
        new(0xD8, 0xE0, 0xE8), new(0xFF, 0xC8, 0x3D), new(0x7F, 0xE7, 0xF2), new(0xE0, 0x86, 0xE6),
    ];

    /// <summary>The shovel of <paramref name="tier"/>, clamped to 1-8.</summary>
    public ShovelRecipe(int tier) => Tier = Math.Clamp(tier, 1, Blades.Length);

    /// <summary>The tier drawn.</summary>
    public int Tier { get; }

    /// <inheritdoc />
    public override string Key => $"merge/shovel/{Tier}";

    /// <inheritdoc />
    public override int Width => 96;

    /// <inheritdoc />
    public override int Height => 96;

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        using var paint = new SKPaint { IsAntialias = true };
        if (Tier >= 8)
        {
            paint.Color = new SKColor(0xFF, 0xF1, 0xB0, 0x60);
            // Painted before the rotation and the shovel, so the halo lies behind everything.
            canvas.DrawCircle(48, 48, 44, paint);
        }

        canvas.Save();
        // The shovel is laid out upright and turned counterclockwise about the sprite's centre:
        // the handle's top at (48, 8) lands near (25, 15), at the upper left.
        canvas.RotateDegrees(-35, 48, 48);
        paint.Color = new SKColor(0x6B, 0x42, 0x26);
        canvas.DrawRoundRect(new SKRect(44, 8, 52, 60), 3, 3, paint);
        if (Tier >= 3)
        {
            paint.Color = new SKColor(0x3B, 0x3F, 0x4C);
            canvas.DrawRoundRect(new SKRect(38, 4, 58, 14), 4, 4, paint);
        }

        // Null below tier 8, which leaves the paint with the plain blade colour.
        var blade = Tier >= 8 ? Rainbow() : null;
        paint.Shader = blade;
        paint.Color = Blades[Tier - 1];
        using var builder = new SKPathBuilder();
        builder.MoveTo(30, 58);
        builder.LineTo(66, 58);
        builder.LineTo(62, 80);
        // The curve only bends towards its control point: the blade's lowest point is y 87, not
        // 94.
        builder.QuadTo(48, 94, 34, 80);
        builder.Close();
        using var path = builder.Snapshot();
        canvas.DrawPath(path, paint);
        // The shader must come off before the next shapes, or the gradient would replace their
        // colours.
        paint.Shader = null;
        blade?.Dispose();
        if (Tier >= 2)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 3;
            paint.Color = new SKColor(0x2B, 0x2F, 0x3A, 0x90);
            canvas.DrawPath(path, paint);
            // Back to fill, or the rivets, shine and gem of higher tiers would be drawn as
            // outlines.
            paint.Style = SKPaintStyle.Fill;
        }

        if (Tier >= 4)
        {
            paint.Color = new SKColor(0x3B, 0x3F, 0x4C);
            canvas.DrawCircle(38, 63, 2.5f, paint);
            canvas.DrawCircle(58, 63, 2.5f, paint);
        }

        if (Tier >= 5)
        {
            paint.Color = SKColors.White.WithAlpha(0xA0);
            canvas.DrawRoundRect(new SKRect(36, 66, 41, 80), 2, 2, paint);
        }

        if (Tier >= 6)
        {
            paint.Color = new SKColor(0xE5, 0x48, 0x4D);
            canvas.DrawCircle(48, 68, 4, paint);
        }

        // Ends the rotation, so the sparkles stay upright and their positions are plain sprite
        // pixels.
        canvas.Restore();
        if (Tier >= 7)
        {
            paint.Color = SKColors.White;
            Sparkle(canvas, paint, 20, 22, 5);
            Sparkle(canvas, paint, 76, 30, 4);
            Sparkle(canvas, paint, 70, 78, 3);
        }
    }

    /// <summary>
    /// The gradient runs in the blade's unrotated coordinates and so turns with it. The caller
    /// disposes the shader.
    /// </summary>
    private static SKShader Rainbow() => SKShader.CreateLinearGradient(new SKPoint(30, 58), new SKPoint(66, 86),
        [new SKColor(0xE5, 0x48, 0x4D), new SKColor(0xFF, 0xC8, 0x3D), new SKColor(0x3F, 0xC8, 0xB4), new SKColor(0x92, 0x78, 0xE6)],
        SKShaderTileMode.Clamp);

    /// <summary>
    /// Traces a four-pointed star: tips lie 2r from the centre and the notches between them at 0.5r
    /// on both axes. With r 5 at (20, 22) it spans x 10 to 30 and y 12 to 32.
    /// </summary>
    private static void Sparkle(SKCanvas canvas, SKPaint paint, float x, float y, float r)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(x, y - (r * 2));
        builder.LineTo(x + (r * 0.5f), y - (r * 0.5f));
        builder.LineTo(x + (r * 2), y);
        builder.LineTo(x + (r * 0.5f), y + (r * 0.5f));
        builder.LineTo(x, y + (r * 2));
        builder.LineTo(x - (r * 0.5f), y + (r * 0.5f));
        builder.LineTo(x - (r * 2), y);
        builder.LineTo(x - (r * 0.5f), y - (r * 0.5f));
        builder.Close();
        using var path = builder.Snapshot();
        canvas.DrawPath(path, paint);
    }
}

/// <summary>The reward box: a wooden chest with gold bands and a warm glow behind it.</summary>
public sealed class RewardChestRecipe : SpriteRecipe
{
    /// <inheritdoc />
    public override string Key => "merge/chest";

    /// <inheritdoc />
    public override int Width => 96;

    /// <inheritdoc />
    public override int Height => 96;

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        using var paint = new SKPaint { IsAntialias = true };
        // The glow fades to zero alpha at radius 46, the same radius as the circle it fills, so no
        // hard rim shows.
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(48, 50), 46,
            [new SKColor(0xFF, 0xE0, 0x7A, 0xC0), new SKColor(0xFF, 0xE0, 0x7A, 0x00)], SKShaderTileMode.Clamp))
        {
            paint.Shader = glow;
            canvas.DrawCircle(48, 50, 46, paint);
            paint.Shader = null;
        }

        paint.Color = new SKColor(0x8A, 0x5A, 0x36);
        canvas.DrawRoundRect(new SKRect(18, 44, 78, 80), 6, 6, paint);
        paint.Color = new SKColor(0xA9, 0x74, 0x4A);
        canvas.DrawRoundRect(new SKRect(16, 26, 80, 48), 12, 12, paint);
        paint.Color = new SKColor(0xFF, 0xC8, 0x3D);
        // Covers the seam where the lid, ending at y 48, overlaps the body, starting at 44.
        canvas.DrawRect(new SKRect(16, 44, 80, 50), paint);
        canvas.DrawRect(new SKRect(44, 26, 52, 80), paint);
        // The clasp shares the bands' colour, so it shows only where it sticks out: 2 pixels on
        // each side of the upright band, below the cross band down to y 58.
        canvas.DrawRoundRect(new SKRect(42, 44, 54, 58), 3, 3, paint);
    }
}
