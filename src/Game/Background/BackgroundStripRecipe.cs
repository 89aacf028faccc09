using System;
using Deepwave.Engine.Rendering.Baking;
using SkiaSharp;

namespace Deepwave.Game.Background;

/// <summary>The five background strip pictures.</summary>
public enum BackgroundStripKind
{
    /// <summary>Earth with rock specks; its top and bottom rows match, so strips laid edge to edge show no seam.</summary>
    Mine = 0,

    /// <summary>The grass the battle stands on, with its darker edge.</summary>
    Floor = 1,

    /// <summary>The rock wall behind the battle.</summary>
    Wall = 2,

    /// <summary>The rock ceiling at the top of the view.</summary>
    Ceiling = 3,

    /// <summary>The earth band the merge board sits in.</summary>
    Merge = 4,
}

/// <summary>
/// Bakes one background strip in the look's palette, as wide as a portrait view at half scale. At the main camera's
/// size the merge strip overlaps the first mine strip, and the table's buffer returns a mine strip only once it is
/// wholly above the view.
/// </summary>
public sealed class BackgroundStripRecipe : SpriteRecipe
{
    /// <summary>Width of every strip in pixels (5.4 world units at 100 pixels per unit).</summary>
    public const int StripWidth = 540;

    private static readonly SKColor EarthDark = new(0x6B, 0x42, 0x26);
    private static readonly SKColor EarthMid = new(0x8A, 0x5A, 0x36);
    private static readonly SKColor EarthLight = new(0xA9, 0x74, 0x4A);
    private static readonly SKColor RockDark = new(0x5E, 0x5A, 0x57);
    private static readonly SKColor RockLight = new(0x7D, 0x78, 0x74);
    private static readonly SKColor Grass = new(0x5D, 0xAA, 0x3C);
    private static readonly SKColor GrassEdge = new(0x3F, 0x7D, 0x27);
    private static readonly SKColor Outline = new(0x3A, 0x24, 0x12);

    /// <summary>Describes the strip of <paramref name="kind"/>.</summary>
    public BackgroundStripRecipe(BackgroundStripKind kind)
    {
        Kind = kind;
        Height = kind switch
        {
            BackgroundStripKind.Mine => 320,
            BackgroundStripKind.Floor => 96,
            BackgroundStripKind.Wall => 960,
            BackgroundStripKind.Ceiling => 160,
            _ => 340,
        };
        Key = "background/" + kind;
    }

    /// <summary>Which strip.</summary>
    public BackgroundStripKind Kind { get; }

    /// <inheritdoc />
    public override string Key { get; }

    /// <inheritdoc />
    public override int Width => StripWidth;

    /// <inheritdoc />
    public override int Height { get; }

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        switch (Kind)
        {
            case BackgroundStripKind.Mine:
                Fill(canvas, paint, EarthDark, EarthMid, EarthDark);
                Specks(canvas, paint, 40, RockDark, RockLight, wrap: true);
                break;
            case BackgroundStripKind.Floor:
                Fill(canvas, paint, Grass, Grass, GrassEdge);
                Band(canvas, paint, Height * 0.72f, Height, GrassEdge);
                Band(canvas, paint, Height - 6f, Height, Outline);
                Highlight(canvas, paint, 0f, Height * 0.3f);
                break;
            case BackgroundStripKind.Wall:
                Fill(canvas, paint, RockLight, RockDark, RockDark);
                Bricks(canvas, paint);
                break;
            case BackgroundStripKind.Ceiling:
                Fill(canvas, paint, RockDark, RockDark, RockLight);
                Specks(canvas, paint, 18, Outline, RockLight, wrap: false);
                Band(canvas, paint, Height - 10f, Height, Outline);
                break;
            default:
                Fill(canvas, paint, EarthLight, EarthMid, EarthMid);
                Band(canvas, paint, 0f, 10f, Outline);
                Specks(canvas, paint, 24, EarthDark, EarthLight, wrap: false);
                Highlight(canvas, paint, 10f, Height * 0.33f);
                break;
        }
    }

    private void Fill(SKCanvas canvas, SKPaint paint, SKColor top, SKColor middle, SKColor bottom)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, Height), new[] { top, middle, bottom }, null,
            SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawRect(0f, 0f, Width, Height, paint);
        paint.Shader = null;
    }

    private void Band(SKCanvas canvas, SKPaint paint, float from, float to, SKColor color)
    {
        paint.Color = color;
        canvas.DrawRect(0f, from, Width, to - from, paint);
    }

    private void Highlight(SKCanvas canvas, SKPaint paint, float from, float to)
    {
        paint.Color = SKColors.White.WithAlpha(0x22);
        canvas.DrawRect(0f, from, Width, to - from, paint);
    }

    // Outlined rock specks at fixed pseudo-random places; wrapped ones are drawn again one height up and down, so a
    // speck cut by the bottom edge continues at the top of the next strip.
    private void Specks(SKCanvas canvas, SKPaint paint, int count, SKColor edge, SKColor fill, bool wrap)
    {
        var random = new Random(Height * 31 + count);
        for (var i = 0; i < count; i++)
        {
            var x = (float)random.NextDouble() * Width;
            var y = (float)random.NextDouble() * Height;
            var radius = 5f + (float)random.NextDouble() * 9f;
            Speck(canvas, paint, x, y, radius, edge, fill);
            if (!wrap) continue;
            Speck(canvas, paint, x, y - Height, radius, edge, fill);
            Speck(canvas, paint, x, y + Height, radius, edge, fill);
        }
    }

    private static void Speck(SKCanvas canvas, SKPaint paint, float x, float y, float radius, SKColor edge, SKColor fill)
    {
        paint.Style = SKPaintStyle.Fill;
        paint.Color = edge;
        canvas.DrawOval(x, y, radius, radius * 0.75f, paint);
        paint.Color = fill;
        canvas.DrawOval(x - radius * 0.15f, y - radius * 0.15f, radius * 0.7f, radius * 0.5f, paint);
    }

    // Rounded, outlined stones in offset courses, each with a lit upper third.
    private void Bricks(SKCanvas canvas, SKPaint paint)
    {
        const float course = 80f;
        const float stone = 135f;
        var outline = course * 0.07f;
        for (var row = 0; row * course < Height; row++)
        {
            var offset = row % 2 == 0 ? 0f : stone * 0.5f;
            for (var x = -offset; x < Width; x += stone)
            {
                var rect = new SKRect(x + 3f, row * course + 3f, x + stone - 3f, (row + 1) * course - 3f);
                var radius = course * 0.2f;
                paint.Style = SKPaintStyle.Fill;
                paint.Color = row % 3 == 1 ? RockDark : RockLight;
                canvas.DrawRoundRect(rect, radius, radius, paint);
                paint.Color = SKColors.White.WithAlpha(0x1C);
                canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top, rect.Right, rect.Top + rect.Height / 3f), radius, radius, paint);
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = outline;
                paint.Color = Outline.WithAlpha(0xB0);
                canvas.DrawRoundRect(rect, radius, radius, paint);
            }
        }

        paint.Style = SKPaintStyle.Fill;
    }
}
