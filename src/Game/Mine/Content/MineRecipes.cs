/*
 * Paints the mine's block pictures and the crack pictures laid over them, as sprite recipes that
 * MineTemplates hands to BakedSprites. A tile is built from back to front: outline, bevel, face,
 * highlight, pebbles, optional glow and finally its mark. One SKPaint is passed through all the
 * tile's steps, so each step sets its own colour and must put back any shader or stroke style it
 * changes. The crack recipe stands apart: it draws only lines, with no background, so the block
 * shows between them.
 */
using System;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Game.Ui;
using SkiaSharp;

namespace Deepwave.Game.Mine.Content;

/// <summary>What a mine tile shows over its block.</summary>
public enum MineTileMark
{
    /// <summary>A plain block, pebbled by its depth.</summary>
    None,

    /// <summary>Gold nuggets.</summary>
    Gold,

    /// <summary>A reward chest.</summary>
    RewardBox,

    /// <summary>A round bomb.</summary>
    Bomb,

    /// <summary>A harpoon.</summary>
    Harpoon,

    /// <summary>A crystal.</summary>
    Crystal,

    /// <summary>A locked treasure chest.</summary>
    Treasure,

    /// <summary>A dark hollow the buried shovel shows in.</summary>
    Hollow,
}

/// <summary>
/// A mine tile: a rounded block with a bevel (light upper left, dark lower right) and a dark outline, in the colours
/// of its depth; trigger tiles carry their mark over a warm glow.
/// </summary>
public sealed class MineTileRecipe : SpriteRecipe
{
    /// <summary>
    /// Width, Height and the outer rectangles follow this, but the highlight, pebbles, glow and
    /// marks use fixed coordinates for a 100-unit square, so a new size means moving those too.
    /// </summary>
    private const int Size = 100;

    /// <summary>A tile drawn as <paramref name="key"/> in <paramref name="fill"/>, with <paramref name="mark"/> and a glow when <paramref name="glow"/>.</summary>
    public MineTileRecipe(string key, SKColor fill, MineTileMark mark = MineTileMark.None, bool glow = false, int pebbles = 3)
    {
        // The key holds only the given name, not the colour, mark, glow or pebble count; tiles
        // that look different need different names to have different keys.
        Key = "mine/tile/" + key;
        Fill = fill;
        Mark = mark;
        Glow = glow;
        // Eight is the number of spots DrawPebbles has; a higher count would read past the end of
        // its table.
        Pebbles = Math.Clamp(pebbles, 0, 8);
    }

    /// <inheritdoc />
    public override string Key { get; }

    /// <summary>The block's colour.</summary>
    public SKColor Fill { get; }

    /// <summary>What the block shows.</summary>
    public MineTileMark Mark { get; }

    /// <summary>Whether the mark glows (trigger tiles).</summary>
    public bool Glow { get; }

    /// <summary>How many pebbles speckle the block; deeper rock has more.</summary>
    public int Pebbles { get; }

    /// <inheritdoc />
    public override int Width => Size;

    /// <inheritdoc />
    public override int Height => Size;

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        using var paint = new SKPaint { IsAntialias = true };
        // The outline fills 1 to 99 and the body starts at 7, which leaves a dark rim 6 units
        // wide.
        var outer = new SKRect(1, 1, Size - 1, Size - 1);
        paint.Color = GamePalette.Outline;
        canvas.DrawRoundRect(outer, 20, 20, paint);
        var body = new SKRect(7, 7, Size - 7, Size - 7);
        // The bevel comes from overlap, so the order matters. The dark body spans 7 to 93; the
        // light layer stops at 87 and leaves a dark strip of 6 at the right and bottom; the face
        // then starts at 13 and leaves a light strip of 6 at the left and top.
        paint.Color = Shade(Fill, -0.28f);
        canvas.DrawRoundRect(body, 15, 15, paint);
        paint.Color = Shade(Fill, 0.22f);
        canvas.DrawRoundRect(new SKRect(7, 7, Size - 13, Size - 13), 15, 15, paint);
        paint.Color = Fill;
        canvas.DrawRoundRect(new SKRect(13, 13, Size - 13, Size - 13), 11, 11, paint);
        // The soft highlight on the upper third.
        paint.Color = SKColors.White.WithAlpha(0x28);
        canvas.DrawRoundRect(new SKRect(16, 15, Size - 16, 38), 9, 9, paint);
        DrawPebbles(canvas, paint);
        if (Glow)
        {
            // The gradient reaches zero alpha at radius 40, the radius of the circle drawn with
            // it, so the glow ends without a visible edge.
            using var glow = SKShader.CreateRadialGradient(new SKPoint(50, 52), 40,
                [GamePalette.CoinHighlight.WithAlpha(0xB0), GamePalette.CoinHighlight.WithAlpha(0x00)], SKShaderTileMode.Clamp);
            paint.Shader = glow;
            canvas.DrawCircle(50, 52, 40, paint);
            // A shader takes the place of the paint's colour; left set, it would tint the mark,
            // whose steps change only the colour. It is also disposed at the end of this block.
            paint.Shader = null;
        }

        DrawMark(canvas, paint);
    }

    private void DrawPebbles(SKCanvas canvas, SKPaint paint)
    {
        // Triples of x, y and radius: the first pebble is at (26, 70) with radius 5. Pebbles are
        // taken from the front, so a tile with more keeps the places of one with fewer.
        ReadOnlySpan<float> spots = [26, 70, 5, 72, 30, 4, 60, 76, 6, 36, 44, 3, 78, 58, 4, 48, 24, 3, 22, 30, 3, 66, 48, 4];
        for (var i = 0; i < Pebbles; i++)
        {
            // Even pebbles are darker than the block and odd ones lighter, so both kinds appear
            // from two pebbles up.
            paint.Color = Shade(Fill, i % 2 == 0 ? -0.2f : 0.15f);
            canvas.DrawCircle(spots[i * 3], spots[i * 3 + 1], spots[i * 3 + 2], paint);
        }
    }

    private void DrawMark(SKCanvas canvas, SKPaint paint)
    {
        // None has no case, so a plain block gets nothing here.
        switch (Mark)
        {
            case MineTileMark.Gold:
                Nugget(canvas, paint, 38, 56, 13);
                Nugget(canvas, paint, 62, 48, 11);
                Nugget(canvas, paint, 54, 68, 8);
                break;
            case MineTileMark.RewardBox:
            case MineTileMark.Treasure:
                Chest(canvas, paint, Mark == MineTileMark.Treasure);
                break;
            case MineTileMark.Bomb:
                paint.Color = GamePalette.Outline;
                canvas.DrawCircle(48, 56, 21, paint);
                paint.Color = new SKColor(0x3B, 0x3F, 0x4C);
                canvas.DrawCircle(48, 56, 17, paint);
                paint.Color = SKColors.White.WithAlpha(0x70);
                canvas.DrawCircle(41, 49, 5, paint);
                paint.Color = new SKColor(0x8A, 0x5A, 0x36);
                canvas.DrawRect(new SKRect(58, 30, 64, 42), paint);
                paint.Color = GamePalette.Danger;
                canvas.DrawCircle(63, 27, 5, paint);
                paint.Color = GamePalette.Coin;
                canvas.DrawCircle(63, 27, 2.5f, paint);
                break;
            case MineTileMark.Harpoon:
                canvas.Save();
                // The harpoon is laid out upright and turned about the tile's centre, which swings
                // its tip to the upper left. The saved state keeps the turn from reaching later
                // drawing.
                canvas.RotateDegrees(-40, 50, 50);
                paint.Color = GamePalette.Outline;
                canvas.DrawRoundRect(new SKRect(45, 20, 55, 84), 4, 4, paint);
                paint.Color = new SKColor(0xA9, 0x74, 0x4A);
                canvas.DrawRoundRect(new SKRect(47, 30, 53, 82), 3, 3, paint);
                using (var tip = new SKPathBuilder())
                {
                    tip.MoveTo(50, 10);
                    tip.LineTo(62, 34);
                    tip.LineTo(38, 34);
                    tip.Close();
                    using var path = tip.Snapshot();
                    paint.Color = GamePalette.Outline;
                    canvas.DrawPath(path, paint);
                    paint.Color = new SKColor(0xD8, 0xE0, 0xE8);
                    canvas.Save();
                    // The point (50, 26) is the triangle's centroid, so shrinking the same path
                    // about it leaves a rim of about 2 units along all three sides.
                    canvas.Scale(0.75f, 0.75f, 50, 26);
                    canvas.DrawPath(path, paint);
                    canvas.Restore();
                }

                canvas.Restore();
                break;
            case MineTileMark.Crystal:
                using (var gem = new SKPathBuilder())
                {
                    gem.MoveTo(50, 22);
                    gem.LineTo(68, 44);
                    gem.LineTo(50, 80);
                    gem.LineTo(32, 44);
                    gem.Close();
                    using var path = gem.Snapshot();
                    paint.Color = GamePalette.Outline;
                    // The stroke is centred on the path, so 3 of its 6 units lie outside the gem
                    // and the fill covers the rest. The style must return to Fill first, or the
                    // gem and its glint would be drawn as outlines.
                    paint.Style = SKPaintStyle.Stroke;
                    paint.StrokeWidth = 6;
                    canvas.DrawPath(path, paint);
                    paint.Style = SKPaintStyle.Fill;
                    paint.Color = new SKColor(0x7F, 0xE7, 0xF2);
                    canvas.DrawPath(path, paint);
                    paint.Color = SKColors.White.WithAlpha(0x90);
                    canvas.DrawRect(new SKRect(44, 34, 50, 48), paint);
                }

                break;
            case MineTileMark.Hollow:
                paint.Color = Shade(Fill, -0.5f);
                canvas.DrawRoundRect(new SKRect(20, 20, 80, 80), 14, 14, paint);
                break;
        }
    }

    /// <summary>
    /// Draws a nugget of radius r with a rim 3 units wider. The two brighter discs shift to the
    /// upper left in proportion to r, matching the bevel's light, and are small enough to stay
    /// inside the base disc at any size.
    /// </summary>
    private static void Nugget(SKCanvas canvas, SKPaint paint, float x, float y, float r)
    {
        paint.Color = GamePalette.Outline;
        canvas.DrawCircle(x, y, r + 3, paint);
        paint.Color = GamePalette.CoinShade;
        canvas.DrawCircle(x, y, r, paint);
        paint.Color = GamePalette.Coin;
        canvas.DrawCircle(x - r * 0.15f, y - r * 0.15f, r * 0.75f, paint);
        paint.Color = GamePalette.CoinHighlight;
        canvas.DrawCircle(x - r * 0.35f, y - r * 0.35f, r * 0.28f, paint);
    }

    /// <summary>
    /// Both chest marks share this shape; locked changes only the metal, from gold to grey.
    /// </summary>
    private static void Chest(SKCanvas canvas, SKPaint paint, bool locked)
    {
        paint.Color = GamePalette.Outline;
        canvas.DrawRoundRect(new SKRect(21, 31, 79, 79), 9, 9, paint);
        paint.Color = new SKColor(0x8A, 0x5A, 0x36);
        canvas.DrawRoundRect(new SKRect(25, 50, 75, 75), 5, 5, paint);
        paint.Color = new SKColor(0xA9, 0x74, 0x4A);
        canvas.DrawRoundRect(new SKRect(25, 35, 75, 52), 9, 9, paint);
        paint.Color = locked ? new SKColor(0x9E, 0xA9, 0xB4) : GamePalette.Coin;
        // The band from 49 to 54 covers the seam where the lid, ending at 52, overlaps the body,
        // starting at 50.
        canvas.DrawRect(new SKRect(25, 49, 75, 54), paint);
        canvas.DrawRect(new SKRect(46, 35, 54, 75), paint);
        canvas.DrawRoundRect(new SKRect(43, 50, 57, 62), 3, 3, paint);
    }

    // Lightens toward white for a positive amount, darkens toward black for a negative one.
    private static SKColor Shade(SKColor color, float amount)
    {
        // Moves a channel by a share of its distance to 255 or to 0, then drops the fraction: 200
        // becomes 212 at 0.22 and 100 at -0.5. The clamp keeps amounts beyond 1 or -1 within a
        // byte.
        static byte Mix(byte c, float a) => (byte)Math.Clamp(a >= 0 ? c + (255 - c) * a : c * (1 + a), 0, 255);
        return new SKColor(Mix(color.Red, amount), Mix(color.Green, amount), Mix(color.Blue, amount), color.Alpha);
    }
}

/// <summary>One crack stage drawn over a block: more and longer dark lines each stage.</summary>
public sealed class MineCrackRecipe : SpriteRecipe
{
    /// <summary>Stage <paramref name="stage"/>, 1 to 3.</summary>
    public MineCrackRecipe(int stage) => Stage = Math.Clamp(stage, 1, 3);

    /// <summary>The stage drawn.</summary>
    public int Stage { get; }

    /// <inheritdoc />
    public override string Key => $"mine/crack/{Stage}";

    /// <inheritdoc />
    public override int Width => 100;

    /// <inheritdoc />
    public override int Height => 100;

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // Lines thicken with the stage: 3.5, 4.5 and 5.5 units.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2.5f + Stage,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Color = GamePalette.Outline.WithAlpha(0xD0),
        };
        // Each row is a polyline of x, y pairs. Every row after the first starts on a point of an
        // earlier one, such as (54, 46) on the first, so any leading run of rows forms one
        // connected crack; keep that when reordering.
        float[][] lines =
        [
            [50, 14, 44, 32, 54, 46, 46, 60],
            [54, 46, 72, 52, 84, 66],
            [46, 60, 30, 70, 20, 86],
            [44, 32, 24, 26, 16, 36],
            [72, 52, 78, 34, 88, 24],
            [46, 60, 56, 76, 52, 90],
        ];
        // Stages 1, 2 and 3 draw the first 2, 4 and 6 rows, so each stage keeps the cracks of the
        // one before. The last uses the whole table; another stage would need two more rows.
        var count = Stage * 2;
        for (var i = 0; i < count; i++)
        {
            using var builder = new SKPathBuilder();
            var line = lines[i];
            builder.MoveTo(line[0], line[1]);
            // Starts at the second pair, since the first was used by MoveTo; a row of eight
            // numbers gives three segments.
            for (var p = 2; p < line.Length; p += 2)
            {
                builder.LineTo(line[p], line[p + 1]);
            }

            using var path = builder.Snapshot();
            canvas.DrawPath(path, paint);
        }
    }
}
