/*
 * Draws a combatant's figure in code, from two colours, a detail, a facing and a size. The
 * constructor fixes these inputs and derives the key from them, and nothing changes afterwards, so
 * drawing again gives the same picture. Draw paints from back to front: the detail behind the
 * body, the body with highlight and outline, the visor if chosen, then the eyes. The helpers
 * receive the body's centre and radius from Draw and measure everything in fractions of them, so
 * the figure keeps its proportions at any size.
 */
using System;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Game.Ui;
using SkiaSharp;

namespace Deepwave.Game.Battle.Content;

/// <summary>What sets a combatant apart besides its colour.</summary>
public enum FigureDetail
{
    /// <summary>The hero: a diver's visor band.</summary>
    Visor = 0,

    /// <summary>Two claws at the sides.</summary>
    Claws = 1,

    /// <summary>Tentacles hanging below.</summary>
    Tentacles = 2,

    /// <summary>Spikes all round.</summary>
    Spikes = 3,

    /// <summary>A fin on top.</summary>
    Fin = 4,
}

/// <summary>
/// A combatant's picture in the look's style: a round body with a dark outline, a highlight on its upper third, big
/// eyes looking toward the foe, and one detail of its kind.
/// </summary>
public sealed class BattleFigureRecipe : SpriteRecipe
{
    /// <summary>Describes a figure of <paramref name="size"/> pixels in <paramref name="fill"/>, facing right when <paramref name="facesRight"/>.</summary>
    public BattleFigureRecipe(SKColor fill, SKColor shade, FigureDetail detail, bool facesRight, int size = 160)
    {
        Fill = fill;
        Shade = shade;
        Detail = detail;
        FacesRight = facesRight;
        // The picture is square, which Draw relies on by measuring from Width alone. Sizes outside
        // 32 to 512 are pulled to the nearer end, so 0 gives 32.
        Width = Height = Math.Clamp(size, 32, 512);
        // Must follow the clamp: the key holds the final width, so requests for 600 and 512 get
        // the same key. It carries each input that alters the picture; a new input that Draw reads
        // belongs here too, or different pictures would share a key.
        Key = $"battle/figure/{fill}/{shade}/{detail}/{facesRight}/{Width}";
    }

    /// <summary>The body colour.</summary>
    public SKColor Fill { get; }

    /// <summary>The body's lower shade and the detail's colour.</summary>
    public SKColor Shade { get; }

    /// <summary>The kind's detail.</summary>
    public FigureDetail Detail { get; }

    /// <summary>Whether the eyes look right.</summary>
    public bool FacesRight { get; }

    /// <inheritdoc />
    public override string Key { get; }

    /// <inheritdoc />
    public override int Width { get; }

    /// <inheritdoc />
    public override int Height { get; }

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        // At 160 pixels the outline is 8 wide, the centre (80, 88) and the radius 52.8. The centre
        // sits below the middle because y grows downward, which leaves more room above for the
        // fin.
        float s = Width;
        var outline = s * 0.05f;
        var cx = s * 0.5f;
        var cy = s * 0.55f;
        var r = s * 0.33f;
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline, Color = GamePalette.Outline, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        using var detailFill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = Shade };
        // Painted before the body so that the circle covers the detail's inner ends and it appears
        // to grow out from behind.
        DrawDetailBehind(canvas, cx, cy, r, detailFill, stroke);

        using var body = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        body.Shader = SKShader.CreateLinearGradient(new SKPoint(cx, cy - r), new SKPoint(cx, cy + r), [Fill, Shade], SKShaderTileMode.Clamp);
        canvas.DrawCircle(cx, cy, r, body);
        using var highlight = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = SKColors.White.WithAlpha(90) };
        canvas.DrawOval(new SKRect(cx - (r * 0.55f), cy - (r * 0.85f), cx + (r * 0.45f), cy - (r * 0.35f)), highlight);
        // The outline follows the fill and highlight so that neither paints over its inner half.
        canvas.DrawCircle(cx, cy, r, stroke);
        // The visor is the one detail in front of the body, so it is drawn here and not with the
        // others. Its ends reach 0.95 of the radius to each side, slightly past the circle's edge
        // at that height.
        if (Detail == FigureDetail.Visor)
        {
            using var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = new SKColor(0xFF, 0xC8, 0x3D) };
            var rect = new SKRect(cx - (r * 0.95f), cy - (r * 0.62f), cx + (r * 0.95f), cy - (r * 0.42f));
            canvas.DrawRoundRect(rect, r * 0.1f, r * 0.1f, band);
            canvas.DrawRoundRect(rect, r * 0.1f, r * 0.1f, stroke);
        }

        // Last, so that the eyes stay on top where their rings meet the visor's lower outline.
        DrawEyes(canvas, cx, cy, r, outline);
    }

    private void DrawEyes(SKCanvas canvas, float cx, float cy, float r, float outline)
    {
        // The sign mirrors the offsets of eyes, pupils and glints; the body, highlight and details
        // ignore the facing.
        var look = FacesRight ? 1f : -1f;
        using var white = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = SKColors.White };
        using var pupil = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = GamePalette.Outline };
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 0.6f, Color = GamePalette.Outline };
        var eyeR = r * 0.27f;
        for (var i = -1; i <= 1; i += 2)
        {
            // Both eyes shift toward the facing side: looking right, their centres lie at -0.22
            // and +0.46 of the radius from the middle; looking left, at -0.46 and +0.22.
            var ex = cx + (i * r * 0.34f) + (look * r * 0.12f);
            var ey = cy - (r * 0.08f);
            canvas.DrawCircle(ex, ey, eyeR, white);
            canvas.DrawCircle(ex, ey, eyeR, ring);
            // The pupil's offset and radius together stay below the eye's radius (about 0.36 + 0.5
            // = 0.86), so it never leaves the white.
            canvas.DrawCircle(ex + (look * eyeR * 0.35f), ey + (eyeR * 0.1f), eyeR * 0.5f, pupil);
            canvas.DrawCircle(ex + (look * eyeR * 0.2f), ey - (eyeR * 0.25f), eyeR * 0.16f, white);
        }
    }

    private void DrawDetailBehind(SKCanvas canvas, float cx, float cy, float r, SKPaint fill, SKPaint stroke)
    {
        // Visor has no case and draws nothing here. Both paints belong to Draw, which disposes
        // them.
        switch (Detail)
        {
            case FigureDetail.Claws:
                for (var i = -1; i <= 1; i += 2)
                {
                    // Each claw spans 0.73 to 1.37 of the radius from the middle, so the body
                    // hides its inner part.
                    var x = cx + (i * r * 1.05f);
                    var rect = new SKRect(x - (r * 0.32f), cy - (r * 0.1f), x + (r * 0.32f), cy + (r * 0.5f));
                    canvas.DrawOval(rect, fill);
                    canvas.DrawOval(rect, stroke);
                }

                break;
            case FigureDetail.Tentacles:
                for (var i = -2; i <= 2; i++)
                {
                    var x = cx + (i * r * 0.32f);
                    using var path = new SKPathBuilder();
                    // Five tentacles start inside the circle, even the outermost at 0.64 across
                    // and 0.6 down, so the body hides their upper ends.
                    path.MoveTo(x, cy + (r * 0.6f));
                    path.QuadTo(x + (r * 0.25f), cy + (r * 1.1f), x - (r * 0.05f), cy + (r * 1.45f));
                    // An open curve has no area to outline, so it is stroked twice: wide in the
                    // outline colour, then narrower in the shade, leaving a dark rim of 0.045 of
                    // the radius on each side.
                    using var thick = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.2f, Color = stroke.Color, StrokeCap = SKStrokeCap.Round };
                    Paths.Draw(canvas, path, thick);
                    using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.11f, Color = fill.Color, StrokeCap = SKStrokeCap.Round };
                    Paths.Draw(canvas, path, inner);
                }

                break;
            case FigureDetail.Spikes:
                for (var i = 0; i < 10; i++)
                {
                    // Ten spikes stand 36 degrees apart, the first pointing right. Each base is
                    // 0.4 radians wide against a step of about 0.63, so neighbours don't touch at
                    // the base, and it lies at 0.9 of the radius, under the body.
                    var a = i * MathF.PI * 2f / 10f;
                    using var path = new SKPathBuilder();
                    path.MoveTo(cx + (MathF.Cos(a - 0.2f) * r * 0.9f), cy + (MathF.Sin(a - 0.2f) * r * 0.9f));
                    path.LineTo(cx + (MathF.Cos(a) * r * 1.35f), cy + (MathF.Sin(a) * r * 1.35f));
                    path.LineTo(cx + (MathF.Cos(a + 0.2f) * r * 0.9f), cy + (MathF.Sin(a + 0.2f) * r * 0.9f));
                    path.Close();
                    Paths.Draw(canvas, path, fill);
                    Paths.Draw(canvas, path, stroke);
                }

                break;
            case FigureDetail.Fin:
                {
                    // The braces around this case are required: C# rejects a using declaration
                    // placed directly in a switch section. Both base corners lie just inside the
                    // circle, so the body covers the fin's lower edge.
                    using var path = new SKPathBuilder();
                    path.MoveTo(cx - (r * 0.45f), cy - (r * 0.75f));
                    path.LineTo(cx + (r * 0.05f), cy - (r * 1.5f));
                    path.LineTo(cx + (r * 0.4f), cy - (r * 0.8f));
                    path.Close();
                    Paths.Draw(canvas, path, fill);
                    Paths.Draw(canvas, path, stroke);
                    break;
                }
        }
    }
}
