/*
 * Paints a gem icon from points given as fractions of Size, so the shape scales with the icon.
 * Draw works from back to front: outline, body, facets, edge lines, highlight. One paint object
 * serves all the steps, so each step sets the style and colour it needs.
 */
using System;
using Deepwave.Engine.Rendering.Baking;
using SkiaSharp;

namespace Deepwave.Metagame.Core.Art;

/// <summary>A cut gem: a flat table, a crown of light facets and a pointed pavilion, outlined like the skin's icons.</summary>
public sealed class GemIconRecipe : OutlinedIconRecipe
{
    /// <summary>A gem of <paramref name="size"/> pixels in <paramref name="fill"/>, outlined in <paramref name="outline"/>.</summary>
    public GemIconRecipe(SKColor fill, SKColor outline, int size = 128)
        : base("icon/gem", fill, outline, size)
    {
    }

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        var s = (float)Size;
        // About 9 pixels at the default size of 128.
        var outline = s * 0.07f;
        // The facets reuse these named points, so neighbouring facets share their corners and
        // leave no gaps.
        var left = new SKPoint(s * 0.12f, s * 0.38f);
        var right = new SKPoint(s * 0.88f, s * 0.38f);
        var topLeft = new SKPoint(s * 0.3f, s * 0.18f);
        var topRight = new SKPoint(s * 0.7f, s * 0.18f);
        var bottom = new SKPoint(s * 0.5f, s * 0.88f);
        var tableLeft = new SKPoint(s * 0.38f, s * 0.38f);
        var tableRight = new SKPoint(s * 0.62f, s * 0.38f);

        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
        using (var body = Polygon(topLeft, topRight, right, bottom, left))
        {
            paint.Style = SKPaintStyle.StrokeAndFill;
            // A stroke is centred on the path, so half of it falls outside. Doubling the width
            // leaves the full outline visible once the fill covers the inner half.
            paint.StrokeWidth = outline * 2f;
            paint.Color = OutlineColor;
            canvas.DrawPath(body, paint);
            paint.Style = SKPaintStyle.Fill;
            paint.Color = FillColor;
            canvas.DrawPath(body, paint);
        }

        // Light from the upper left: the crown is lighter than the pavilion, the left facets lighter than the right.
        Facet(canvas, paint, Shades.Lighten(FillColor, 0.45f), topLeft, topRight, tableRight, tableLeft);
        Facet(canvas, paint, Shades.Lighten(FillColor, 0.25f), topLeft, tableLeft, left);
        Facet(canvas, paint, Shades.Lighten(FillColor, 0.1f), topRight, right, tableRight);
        // Only the outer pavilion facets are painted; the middle one, between the table corners
        // and the bottom, keeps the plain fill colour.
        Facet(canvas, paint, Shades.Lighten(FillColor, 0.15f), left, tableLeft, bottom);
        Facet(canvas, paint, Shades.Darken(FillColor, 0.15f), tableRight, right, bottom);

        // Drawn after the facets, which would otherwise cover the lines.
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = outline * 0.45f;
        paint.Color = Shades.Darken(FillColor, 0.35f);
        canvas.DrawLine(left, right, paint);
        canvas.DrawLine(tableLeft, bottom, paint);
        canvas.DrawLine(tableRight, bottom, paint);

        paint.Style = SKPaintStyle.Fill;
        paint.Color = SKColors.White.WithAlpha(200);
        canvas.DrawOval(new SKRect(s * 0.36f, s * 0.22f, s * 0.5f, s * 0.3f), paint);
    }

    /// <summary>
    /// Leaves the shared paint in fill style with this facet's colour.
    /// </summary>
    private static void Facet(SKCanvas canvas, SKPaint paint, SKColor color, params SKPoint[] points)
    {
        using var path = Polygon(points);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = color;
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Needs at least one point. The caller owns the returned path and must dispose it.
    /// </summary>
    private static SKPath Polygon(params SKPoint[] points)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            builder.LineTo(points[i]);
        }

        builder.Close();
        return builder.Detach();
    }
}
