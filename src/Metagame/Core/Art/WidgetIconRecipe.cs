/*
 * Draws small UI icons as vector shapes, so one set of proportions serves each size the base class
 * allows. The constructor passes a kind-specific prefix to the base, which builds the cache key
 * and clamps the size. Draw asks BuildPath for the silhouette, then paints it in layers: outline,
 * fill, clipped highlight and, for the gear, a hub. BuildPath gives coordinates as fractions of
 * the side and uses Poly for the straight-edged contours. The layer order matters, since each
 * later layer covers part of the earlier ones.
 */
using System;
using Deepwave.Engine.Rendering.Baking;
using SkiaSharp;

namespace Deepwave.Metagame.Core.Art;

/// <summary>The template widgets' own icons, which the skin's icon set lacks.</summary>
public enum WidgetIconKind
{
    /// <summary>The settings gear.</summary>
    Gear,

    /// <summary>A music note (the music toggle).</summary>
    Music,

    /// <summary>A speaker (the sound toggle).</summary>
    Sound,

    /// <summary>A buzzing phone (the vibration toggle).</summary>
    Vibrate,

    /// <summary>A house (the home tab).</summary>
    Home,

    /// <summary>A shop awning (the shop tab).</summary>
    Shop,
}

/// <summary>A chunky widget icon: the shape in its fill over a dark outline with a soft highlight, like the skin's icons.</summary>
public sealed class WidgetIconRecipe : OutlinedIconRecipe
{
    /// <summary>Describes <paramref name="kind"/> at <paramref name="size"/> pixels in <paramref name="fill"/>, outlined in <paramref name="outline"/>.</summary>
    public WidgetIconRecipe(WidgetIconKind kind, SKColor fill, SKColor outline, int size = 128)
        : base("icon/widget/" + kind, fill, outline, size)
    {
        // The kind's name is also part of the key, as in "icon/widget/Gear/...", so renaming an
        // enum member changes the key.
        Kind = kind;
    }

    /// <summary>Which icon.</summary>
    public WidgetIconKind Kind { get; }

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        var s = (float)Size;
        var outline = s * 0.07f;
        using var path = BuildPath(Kind, s);
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        paint.Style = SKPaintStyle.StrokeAndFill;
        // A stroke is centred on the path, so it is doubled to leave the full outline width
        // outside: at 128 pixels, 17.92 wide with 8.96 showing. Shapes need that margin; the house
        // reaches 0.9 of the side, and its outline 0.97.
        paint.StrokeWidth = outline * 2f;
        paint.Color = OutlineColor;
        canvas.DrawPath(path, paint);
        // Filling the same path again covers the inner half of the stroke, including where one
        // contour's outline runs into a neighbour.
        paint.Style = SKPaintStyle.Fill;
        paint.Color = FillColor;
        canvas.DrawPath(path, paint);

        // The highlight on the upper third, kept inside the shape.
        canvas.Save();
        // Clipping to the bare path keeps the highlight off the outline. Restore lifts the clip so
        // it does not outlive this step.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        paint.Color = SKColors.White.WithAlpha(70);
        canvas.DrawRect(new SKRect(0f, 0f, s, s * 0.36f), paint);
        canvas.Restore();

        if (Kind == WidgetIconKind.Gear)
        {
            // The gear's hub shows the outline colour through it.
            paint.Color = OutlineColor;
            // The hub is a painted disc, not a hole. Its top lies at 0.37 of the side, just below
            // the highlight's edge at 0.36.
            canvas.DrawCircle(s * 0.5f, s * 0.5f, s * 0.13f, paint);
        }
    }

    private static SKPath BuildPath(WidgetIconKind kind, float s)
    {
        using var path = new SKPathBuilder();
        switch (kind)
        {
            case WidgetIconKind.Gear:
                const int teeth = 8;
                var outer = s * 0.4f;
                var inner = s * 0.3f;
                for (var i = 0; i < teeth * 4; i++)
                {
                    // Each tooth: up, across the top, down, across the root.
                    var angle = (i - 0.5f) * MathF.PI * 2f / (teeth * 4);
                    // Four points make one tooth, 11.25 degrees apart: i = 0 is inner at -5.625, 1
                    // and 2 are outer at 5.625 and 16.875, and 3 is inner at 28.125.
                    var r = (i % 4) is 1 or 2 ? outer : inner;
                    var point = new SKPoint(s * 0.5f + r * MathF.Cos(angle), s * 0.5f + r * MathF.Sin(angle));
                    if (i == 0)
                    {
                        path.MoveTo(point);
                    }
                    else
                    {
                        path.LineTo(point);
                    }
                }

                path.Close();
                break;
            case WidgetIconKind.Music:
                path.AddOval(new SKRect(s * 0.16f, s * 0.62f, s * 0.42f, s * 0.84f));
                path.AddOval(new SKRect(s * 0.56f, s * 0.54f, s * 0.82f, s * 0.76f));
                Poly(path,
                    new SKPoint(s * 0.36f, s * 0.7f), new SKPoint(s * 0.36f, s * 0.24f), new SKPoint(s * 0.82f, s * 0.14f),
                    new SKPoint(s * 0.82f, s * 0.64f), new SKPoint(s * 0.74f, s * 0.64f), new SKPoint(s * 0.74f, s * 0.3f),
                    new SKPoint(s * 0.44f, s * 0.37f), new SKPoint(s * 0.44f, s * 0.7f));
                break;
            case WidgetIconKind.Sound:
                Poly(path,
                    new SKPoint(s * 0.14f, s * 0.38f), new SKPoint(s * 0.32f, s * 0.38f), new SKPoint(s * 0.56f, s * 0.16f),
                    new SKPoint(s * 0.56f, s * 0.84f), new SKPoint(s * 0.32f, s * 0.62f), new SKPoint(s * 0.14f, s * 0.62f));
                // The gaps of 0.1 and 0.06 are narrower than two outlines (0.14), so the outlines
                // merge into one dark backing.
                path.AddRoundRect(new SKRect(s * 0.66f, s * 0.36f, s * 0.74f, s * 0.64f), s * 0.04f, s * 0.04f);
                path.AddRoundRect(new SKRect(s * 0.8f, s * 0.26f, s * 0.88f, s * 0.74f), s * 0.04f, s * 0.04f);
                break;
            case WidgetIconKind.Vibrate:
                path.AddRoundRect(new SKRect(s * 0.32f, s * 0.14f, s * 0.68f, s * 0.86f), s * 0.08f, s * 0.08f);
                path.AddRoundRect(new SKRect(s * 0.12f, s * 0.34f, s * 0.2f, s * 0.66f), s * 0.04f, s * 0.04f);
                path.AddRoundRect(new SKRect(s * 0.8f, s * 0.34f, s * 0.88f, s * 0.66f), s * 0.04f, s * 0.04f);
                break;
            case WidgetIconKind.Home:
                Poly(path,
                    new SKPoint(s * 0.5f, s * 0.12f), new SKPoint(s * 0.9f, s * 0.48f), new SKPoint(s * 0.78f, s * 0.48f),
                    new SKPoint(s * 0.78f, s * 0.86f), new SKPoint(s * 0.58f, s * 0.86f), new SKPoint(s * 0.58f, s * 0.64f),
                    new SKPoint(s * 0.42f, s * 0.64f), new SKPoint(s * 0.42f, s * 0.86f), new SKPoint(s * 0.22f, s * 0.86f),
                    new SKPoint(s * 0.22f, s * 0.48f), new SKPoint(s * 0.1f, s * 0.48f));
                break;
            case WidgetIconKind.Shop:
                path.AddRoundRect(new SKRect(s * 0.2f, s * 0.46f, s * 0.8f, s * 0.86f), s * 0.05f, s * 0.05f);
                Poly(path,
                    new SKPoint(s * 0.24f, s * 0.14f), new SKPoint(s * 0.76f, s * 0.14f), new SKPoint(s * 0.9f, s * 0.42f),
                    new SKPoint(s * 0.1f, s * 0.42f));
                break;
        }

        // The caller owns the detached path and must dispose it. A kind without a case yields an
        // empty path.
        return path.Detach();
    }

    private static void Poly(SKPathBuilder path, params SKPoint[] points)
    {
        // Starts a separate contour, so shapes already in the builder stay unconnected; at least
        // one point is required.
        path.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            path.LineTo(points[i]);
        }

        path.Close();
    }
}
