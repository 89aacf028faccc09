/*
 * Paints one of four weapons as a square sprite, used for the carried weapon, its shot and the HUD
 * icon alike. The constructor fixes shape, size and key; Draw then paints with coordinates that
 * are fractions of the width, so one drawing fits any allowed size. Axe, harpoon and trident start
 * with Shaft and lay their heads over it, while the bomb is built from circles. The fill and
 * stroke paints are created in Draw and passed to the helpers, which change the fill's colour or
 * shader as they go.
 */
using System;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Game.Ui;
using SkiaSharp;

namespace Deepwave.Game.Battle.Content;

/// <summary>The weapon shapes.</summary>
public enum WeaponShape
{
    /// <summary>A wooden handle with a steel blade.</summary>
    Axe = 0,

    /// <summary>A round black bomb with a lit fuse.</summary>
    Bomb = 1,

    /// <summary>A long shaft with a barbed head.</summary>
    Harpoon = 2,

    /// <summary>A shaft with three prongs.</summary>
    Trident = 3,
}

/// <summary>A weapon (or its shot) in the look's style: chunky shapes with dark outlines, pointing up.</summary>
public sealed class BattleWeaponRecipe : SpriteRecipe
{
    private static readonly SKColor Wood = new(0xA9, 0x74, 0x4A);
    private static readonly SKColor Steel = new(0xC9, 0xD6, 0xDF);
    private static readonly SKColor SteelShade = new(0x7D, 0x8C, 0x99);
    private static readonly SKColor BombBody = new(0x3B, 0x3F, 0x4C);
    private static readonly SKColor Gold = new(0xFF, 0xC8, 0x3D);

    /// <summary>Describes <paramref name="shape"/> at <paramref name="size"/> pixels.</summary>
    public BattleWeaponRecipe(WeaponShape shape, int size = 96)
    {
        Shape = shape;
        // Clamping keeps the sprite between 16 and 256 pixels, and always square. A request for 10
        // gives 16, one for 500 gives 256.
        Width = Height = Math.Clamp(size, 16, 256);
        // Built from the clamped Width, so it must come after the line above. Sizes 10 and 16
        // share a key, as they give the same picture; the default axe is "battle/weapon/Axe/96".
        Key = $"battle/weapon/{shape}/{Width}";
    }

    /// <summary>Which weapon.</summary>
    public WeaponShape Shape { get; }

    /// <inheritdoc />
    public override string Key { get; }

    /// <inheritdoc />
    public override int Width { get; }

    /// <inheritdoc />
    public override int Height { get; }

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        // Everything below is multiplied by this, stroke widths included: at 96 pixels the outline
        // is 5.76 wide, and it keeps the same look at other sizes.
        float s = Width;
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.06f, Color = GamePalette.Outline, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        switch (Shape)
        {
            case WeaponShape.Axe:
                // The shaft goes first so that the blade covers its upper part. The blade starts
                // on the centre line and bulges to the right, so the axe is one-sided on purpose
                // of the drawing.
                Shaft(canvas, s, Wood, stroke, fill, 0.2f, 0.92f, 0.09f);
                using (var blade = new SKPathBuilder())
                {
                    blade.MoveTo(s * 0.5f, s * 0.12f);
                    blade.QuadTo(s * 0.95f, s * 0.22f, s * 0.88f, s * 0.5f);
                    blade.LineTo(s * 0.5f, s * 0.42f);
                    blade.Close();
                    // The gradient spans the whole canvas and not the blade. The blade lies
                    // between about 0.12 and 0.5 of the height, so it shows mainly the lighter
                    // half of the blend.
                    fill.Shader = Gradient(s, Steel, SteelShade);
                    Paths.Draw(canvas, blade, fill);
                    Paths.Draw(canvas, blade, stroke);
                }

                break;
            case WeaponShape.Bomb:
                fill.Shader = Gradient(s, new SKColor(0x5A, 0x60, 0x70), BombBody);
                canvas.DrawCircle(s * 0.47f, s * 0.58f, s * 0.32f, fill);
                canvas.DrawCircle(s * 0.47f, s * 0.58f, s * 0.32f, stroke);
                using (var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(110) })
                {
                    canvas.DrawOval(new SKRect(s * 0.3f, s * 0.36f, s * 0.5f, s * 0.48f), shine);
                }

                // The fuse starts on the rim of the body, about 0.32 from its centre, which is the
                // circle's radius. Its far end is covered by the spark, drawn afterwards.
                canvas.DrawLine(s * 0.62f, s * 0.3f, s * 0.74f, s * 0.14f, stroke);
                using (var spark = new SKPaint { IsAntialias = true, Color = Gold })
                {
                    canvas.DrawCircle(s * 0.76f, s * 0.11f, s * 0.08f, spark);
                }

                break;
            case WeaponShape.Harpoon:
                Shaft(canvas, s, Wood, stroke, fill, 0.3f, 0.95f, 0.07f);
                // The notch at the head's base lies at 0.36 - 0.06 = 0.3, the height where the
                // shaft begins, so the two join without a gap.
                Head(canvas, s, stroke, fill, 0.05f, 0.36f, 0.16f);
                break;
            case WeaponShape.Trident:
                Shaft(canvas, s, Gold, stroke, fill, 0.3f, 0.95f, 0.07f);
                using (var prongs = new SKPathBuilder())
                {
                    // The first four points form a U that is open at the top. The second MoveTo
                    // starts a separate line for the middle prong, which meets the crossbar at
                    // 0.34.
                    prongs.MoveTo(s * 0.26f, s * 0.1f);
                    prongs.LineTo(s * 0.26f, s * 0.34f);
                    prongs.LineTo(s * 0.74f, s * 0.34f);
                    prongs.LineTo(s * 0.74f, s * 0.1f);
                    prongs.MoveTo(s * 0.5f, s * 0.04f);
                    prongs.LineTo(s * 0.5f, s * 0.34f);
                    // The same path is drawn twice, thick and dark, then thin and gold. What stays
                    // visible of the first is the outline, (0.13 - 0.06) / 2 = 0.035 of the size
                    // per side, or 3.36 pixels at 96; in the other order the gold would vanish.
                    using var thick = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.13f, Color = GamePalette.Outline, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
                    Paths.Draw(canvas, prongs, thick);
                    using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.06f, Color = Gold, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
                    Paths.Draw(canvas, prongs, inner);
                }

                break;
        }
    }

    private static SKShader Gradient(float s, SKColor top, SKColor bottom)
        => SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, s), [top, bottom], SKShaderTileMode.Clamp);

    private static void Shaft(SKCanvas canvas, float s, SKColor colour, SKPaint stroke, SKPaint fill, float top, float bottom, float half)
    {
        // The value half is half the shaft's width as a fraction of the size: 0.09 at 96 pixels
        // gives a shaft 17.28 wide. It also serves as the corner radius, which makes both ends
        // fully round.
        var rect = new SKRect(s * (0.5f - half), s * top, s * (0.5f + half), s * bottom);
        // A shader on a paint takes the place of its colour, so one left by an earlier shape would
        // hide the shaft's colour.
        fill.Shader = null;
        fill.Color = colour;
        canvas.DrawRoundRect(rect, s * half, s * half, fill);
        canvas.DrawRoundRect(rect, s * half, s * half, stroke);
    }

    private static void Head(SKCanvas canvas, float s, SKPaint stroke, SKPaint fill, float tip, float bottom, float half)
    {
        using var head = new SKPathBuilder();
        head.MoveTo(s * 0.5f, s * tip);
        head.LineTo(s * (0.5f + half), s * bottom);
        // The middle of the base sits 0.06 higher than the two outer corners, and this notch turns
        // the triangle into a barbed head.
        head.LineTo(s * 0.5f, s * (bottom - 0.06f));
        head.LineTo(s * (0.5f - half), s * bottom);
        head.Close();
        fill.Shader = Gradient(s, Steel, SteelShade);
        Paths.Draw(canvas, head, fill);
        Paths.Draw(canvas, head, stroke);
    }
}
