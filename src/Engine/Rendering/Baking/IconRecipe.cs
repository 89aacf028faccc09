/*
 * Draws the UI's icons as square vector pictures. The constructor fixes colours, size and cache
 * key; baking then calls Draw, which gets the shape from BuildPath and paints it in layers:
 * outline, fill, highlight and, for a coin, rim and face mark. Later layers cover earlier ones, so
 * their order shapes the result. Lengths are fractions of the side, which lets one set of
 * coordinates serve every size.
 */
using System;
using SkiaSharp;

namespace Deepwave.Engine.Rendering.Baking;

/// <summary>The small pictures the UI draws by code.</summary>
public enum IconKind
{
    Coin,
    Star,
    Check,
    Cross,
    Plus,
    ArrowRight,
    ArrowLeft,
    Heart,
    Lock,
    Pause,
    Play,
    Circle,
}

/// <summary>A chunky outlined icon: the shape in its fill colour over a dark outline, with a highlight.</summary>
public sealed class IconRecipe : SpriteRecipe
{
    private readonly int _size;

    /// <summary>
    /// Describes <paramref name="kind"/> at <paramref name="size"/> pixels in <paramref name="fill"/>, outlined in
    /// <paramref name="outline"/>; a coin's rim and face mark take <paramref name="rim"/> and <paramref name="face"/>
    /// (shades of the fill when not given).
    /// </summary>
    public IconRecipe(IconKind kind, SKColor fill, int size = 128, SKColor? outline = null, SKColor? rim = null, SKColor? face = null)
    {
        Kind = kind;
        FillColor = fill;
        OutlineColor = outline ?? UISkinColors.Neutral.Outline;
        RimColor = rim ?? Shades.Darken(fill, 0.1f);
        FaceColor = face ?? Shades.Lighten(fill, 0.6f);
        // Keeps the picture inside the 4096-pixel limit that Bake enforces; 0 or a negative size
        // becomes 16. The key uses the clamped value, so requests for 1024 and 2000 share one
        // picture.
        _size = Math.Clamp(size, 16, 1024);
        // The sprite cache returns the first picture baked under an equal key, so whatever changes
        // the pixels must appear here. Rim and face are listed for a coin alone, because Draw
        // ignores them for other kinds.
        Key = kind == IconKind.Coin
            ? $"icon/{kind}/{fill}/{OutlineColor}/{RimColor}/{FaceColor}/{_size}"
            : $"icon/{kind}/{fill}/{OutlineColor}/{_size}";
    }

    /// <summary>Which icon.</summary>
    public IconKind Kind { get; }

    /// <summary>Its fill colour.</summary>
    public SKColor FillColor { get; }

    /// <summary>Its outline colour.</summary>
    public SKColor OutlineColor { get; }

    /// <summary>The coin's rim colour.</summary>
    public SKColor RimColor { get; }

    /// <summary>The coin's face-mark colour.</summary>
    public SKColor FaceColor { get; }

    /// <inheritdoc />
    public override string Key { get; }

    /// <inheritdoc />
    public override int Width => _size;

    /// <inheritdoc />
    public override int Height => _size;

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        var s = (float)_size;
        var outline = s * 0.08f;
        using var path = BuildPath(Kind, s, outline);
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

        // BuildPath gives these kinds as open lines with no area to fill, so the stroke itself is
        // the body and the method returns before the highlight.
        var strokeOnly = Kind is IconKind.Check or IconKind.Cross or IconKind.Plus;
        if (strokeOnly)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.Color = OutlineColor;
            // At 128 pixels this stroke is 28.16 + 2 × 10.24 = 48.64 wide and the one over it
            // 28.16, leaving 10.24 of outline on either side.
            paint.StrokeWidth = s * 0.22f + outline * 2f;
            canvas.DrawPath(path, paint);
            paint.Color = FillColor;
            paint.StrokeWidth = s * 0.22f;
            canvas.DrawPath(path, paint);
            return;
        }

        paint.Style = SKPaintStyle.StrokeAndFill;
        paint.Color = OutlineColor;
        // A stroke is centred on its path, so double width puts one full outline outside the
        // shape; the fill painted next hides the inner half.
        paint.StrokeWidth = outline * 2f;
        canvas.DrawPath(path, paint);

        paint.Style = SKPaintStyle.Fill;
        paint.Color = FillColor;
        canvas.DrawPath(path, paint);

        // Highlight: the upper third of the shape, lighter.
        canvas.Save();
        // Stops the oval from spilling over the outline of narrow shapes such as the star. Restore
        // must follow, or the clip would stay on the canvas.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        paint.Color = Shades.Lighten(FillColor, 0.45f).WithAlpha(150);
        canvas.DrawOval(new SKRect(s * 0.22f, s * 0.1f, s * 0.78f, s * 0.42f), paint);
        canvas.Restore();

        if (Kind == IconKind.Coin)
        {
            // The coin's rim and face mark make it read as a coin, not a dot.
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = outline * 0.8f;
            paint.Color = RimColor;
            canvas.DrawCircle(s * 0.5f, s * 0.5f, s * 0.3f, paint);
            paint.Style = SKPaintStyle.Fill;
            paint.Color = FaceColor;
            canvas.DrawRoundRect(new SKRect(s * 0.45f, s * 0.32f, s * 0.55f, s * 0.68f), s * 0.04f, s * 0.04f, paint);
        }
    }

    /// <summary>
    /// Returns a path the caller must dispose. A kind without a case here yields an empty path,
    /// which bakes as a transparent picture.
    /// </summary>
    private static SKPath BuildPath(IconKind kind, float s, float pad)
    {
        using var path = new SKPathBuilder();
        var c = s * 0.5f;
        // Leaves room for the outline, which reaches one pad beyond the shape, plus a quarter pad
        // of margin: at 128 pixels r is 64 - 12.8 = 51.2, and the outline ends at 61.44 of 64.
        var r = c - pad * 1.25f;
        switch (kind)
        {
            case IconKind.Coin:
            case IconKind.Circle:
                path.AddCircle(c, c, r);
                break;
            case IconKind.Star:
                for (var i = 0; i < 10; i++)
                {
                    // Starts at the top, since y grows downward, and turns 36 degrees a step; even
                    // steps are tips, odd ones the notches between them.
                    var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
                    var radius = (i & 1) == 0 ? r : r * 0.45f;
                    // A five-pointed star reaches further up than down from its centre, so it is
                    // moved down: at 128 pixels it spans about 16.6 to 109.3 instead of 12.8 to
                    // 105.4.
                    var p = new SKPoint(c + radius * MathF.Cos(angle), c + radius * MathF.Sin(angle) + s * 0.03f);
                    if (i == 0) path.MoveTo(p);
                    else path.LineTo(p);
                }
                path.Close();
                break;
            case IconKind.Check:
                path.MoveTo(s * 0.24f, s * 0.52f);
                path.LineTo(s * 0.43f, s * 0.70f);
                path.LineTo(s * 0.76f, s * 0.30f);
                break;
            case IconKind.Cross:
                path.MoveTo(s * 0.28f, s * 0.28f);
                path.LineTo(s * 0.72f, s * 0.72f);
                path.MoveTo(s * 0.72f, s * 0.28f);
                path.LineTo(s * 0.28f, s * 0.72f);
                break;
            case IconKind.Plus:
                path.MoveTo(c, s * 0.24f);
                path.LineTo(c, s * 0.76f);
                path.MoveTo(s * 0.24f, c);
                path.LineTo(s * 0.76f, c);
                break;
            case IconKind.ArrowRight:
            case IconKind.ArrowLeft:
                {
                    // Mirrors the x offsets around the centre, so both arrows share one outline:
                    // at 128 pixels the tip lies at 110.08 or 17.92.
                    var dir = kind == IconKind.ArrowRight ? 1f : -1f;
                    path.MoveTo(c - dir * r * 0.8f, c - r * 0.28f);
                    path.LineTo(c + dir * r * 0.05f, c - r * 0.28f);
                    path.LineTo(c + dir * r * 0.05f, c - r * 0.75f);
                    path.LineTo(c + dir * r * 0.9f, c);
                    path.LineTo(c + dir * r * 0.05f, c + r * 0.75f);
                    path.LineTo(c + dir * r * 0.05f, c + r * 0.28f);
                    path.LineTo(c - dir * r * 0.8f, c + r * 0.28f);
                    path.Close();
                    break;
                }
            case IconKind.Heart:
                path.MoveTo(c, s * 0.84f);
                // Runs from the bottom point up the left side to the dip; the next curve returns
                // with control points mirrored around the centre.
                path.CubicTo(s * 0.05f, s * 0.50f, s * 0.14f, s * 0.10f, c, s * 0.30f);
                path.CubicTo(s * 0.86f, s * 0.10f, s * 0.95f, s * 0.50f, c, s * 0.84f);
                path.Close();
                break;
            case IconKind.Lock:
                path.AddRoundRect(new SKRect(s * 0.22f, s * 0.44f, s * 0.78f, s * 0.86f), s * 0.08f, s * 0.08f);
                path.AddRoundRect(new SKRect(s * 0.33f, s * 0.14f, s * 0.67f, s * 0.50f), s * 0.17f, s * 0.17f);
                // Wound against the two clockwise boxes, so it cancels the shackle's winding and
                // opens a gap. Its last 0.02 s overlaps the body, where the count stays above zero
                // and the fill remains solid.
                path.AddRect(new SKRect(s * 0.42f, s * 0.26f, s * 0.58f, s * 0.46f), SKPathDirection.CounterClockwise);
                break;
            case IconKind.Pause:
                path.AddRoundRect(new SKRect(s * 0.26f, s * 0.22f, s * 0.44f, s * 0.78f), s * 0.05f, s * 0.05f);
                path.AddRoundRect(new SKRect(s * 0.56f, s * 0.22f, s * 0.74f, s * 0.78f), s * 0.05f, s * 0.05f);
                break;
            case IconKind.Play:
                // Sits right of the middle by its bounds, which puts the triangle's centre of mass
                // at 0.48 s, close to the centre.
                path.MoveTo(s * 0.32f, s * 0.2f);
                path.LineTo(s * 0.8f, c);
                path.LineTo(s * 0.32f, s * 0.8f);
                path.Close();
                break;
        }
        return path.Detach();
    }
}
