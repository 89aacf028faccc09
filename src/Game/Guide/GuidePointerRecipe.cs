/*
 * Draws the tutorial's hand, scissors, rotate arrow and ring as sprites, which GuideViewTemplate
 * obtains through BakedSprites. The constructor fixes the shape, the pixel size and the key; Draw
 * then picks one drawing method by shape and lends it a single paint. Measurements are fractions
 * of the picture's size, so a shape scales as a whole. Because the paint is shared between steps,
 * its style, colour, stroke width and shader carry over until changed, and the order of the
 * statements matters.
 */
using System;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Game.Ui;
using SkiaSharp;

namespace Deepwave.Game.Guide;

/// <summary>The pictures of the guide's pointers that the stock icons lack.</summary>
public enum GuidePointerShape
{
    /// <summary>A gloved hand pointing up with its index finger, the tip at the top centre.</summary>
    Hand = 0,

    /// <summary>Open scissors, blades up.</summary>
    Scissors = 1,

    /// <summary>A three-quarter circle arrow turning anticlockwise.</summary>
    RotateArrow = 2,

    /// <summary>A glowing coin-coloured ring.</summary>
    Ring = 3,
}

/// <summary>
/// Bakes one guide pointer in the look's style: each piece outlined by drawing it wide in the outline colour first and
/// then in its fill, so overlapping pieces read as one chunky shape with a single outline.
/// </summary>
public sealed class GuidePointerRecipe : SpriteRecipe
{
    private static readonly SKColor Glove = GamePalette.PanelFill;
    private static readonly SKColor GloveShade = GamePalette.PanelBorder;
    private static readonly SKColor Blade = new(0xD6, 0xDA, 0xE0);
    private static readonly SKColor BladeShade = new(0x7D, 0x78, 0x74);

    /// <summary>Describes <paramref name="shape"/> at <paramref name="size"/> pixels high.</summary>
    public GuidePointerRecipe(GuidePointerShape shape, int size = 192)
    {
        Shape = shape;
        // Sizes outside 32 to 512 are clamped rather than rejected: 10 becomes 32 and 1000 becomes
        // 512. Width and Key are worked out from this result, so it has to be set first.
        Height = Math.Clamp(size, 32, 512);
        // Only the hand is narrower than it is high, 144 by 192 at the default size; the other
        // drawing methods rely on a square and use the width for both axes.
        Width = shape == GuidePointerShape.Hand ? Height * 3 / 4 : Height;
        // Uses the clamped height, so two requests that clamp to the same size get the same key,
        // such as "guide/Hand/192".
        Key = $"guide/{shape}/{Height}";
    }

    /// <summary>Which pointer.</summary>
    public GuidePointerShape Shape { get; }

    /// <inheritdoc />
    public override string Key { get; }

    /// <inheritdoc />
    public override int Width { get; }

    /// <inheritdoc />
    public override int Height { get; }

    /// <summary>
    /// Outline thickness in pixels: 7.2 for a hand 144 wide, with a floor of 2 that takes effect
    /// below a width of 40.
    /// </summary>
    private float Outline => MathF.Max(2f, Width * 0.05f);

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        // Round caps and joins soften the ends of the arrow's arc and the corners of its outlined
        // head.
        using var paint = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        switch (Shape)
        {
            case GuidePointerShape.Hand:
                DrawHand(canvas, paint);
                break;
            case GuidePointerShape.Scissors:
                DrawScissors(canvas, paint);
                break;
            case GuidePointerShape.RotateArrow:
                DrawRotateArrow(canvas, paint);
                break;
            // Takes Ring and also any value outside the enum.
            default:
                DrawRing(canvas, paint);
                break;
        }
    }

    private void DrawHand(SKCanvas canvas, SKPaint paint)
    {
        var w = (float)Width;
        var h = (float)Height;
        var o = Outline;
        // The outermost edges are inset by the outline, so the grown pieces reach the picture's
        // edge without being cut off. The index finger is centred at 0.47 of the width, about 4.3
        // pixels left of the middle at 144 wide; GuideViewTemplate's offsets for the hand put this
        // fingertip on the pointer's origin, so moving the finger or changing the default size
        // means changing them too.
        SKRect[] pieces =
        {
            new(w * 0.36f, o, w * 0.58f, h * 0.62f),            // index finger
            new(w * 0.18f, h * 0.42f, w * 0.9f, h - o),         // palm
            new(w * 0.56f, h * 0.36f, w * 0.76f, h * 0.62f),    // folded fingers
            new(w * 0.7f, h * 0.4f, w * 0.9f, h * 0.64f),
            new(o, h * 0.5f, w * 0.32f, h * 0.7f),              // thumb
        };
        // Matched to the pieces by index, so both arrays must stay the same length and order. The
        // index finger's radius is half its width, which makes its tip a semicircle.
        float[] radii = { w * 0.11f, w * 0.18f, w * 0.1f, w * 0.1f, w * 0.1f };
        paint.Style = SKPaintStyle.Fill;
        paint.Color = GamePalette.Outline;
        for (var i = 0; i < pieces.Length; i++)
        {
            // The radius grows with the rectangle, which keeps the outline equally thick around
            // the corners.
            canvas.DrawRoundRect(Grow(pieces[i], o), radii[i] + o, radii[i] + o, paint);
        }

        // The gradient spans the whole picture rather than one piece, so overlapping pieces have
        // the same colour at the same height and no seam shows.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, h), new[] { Glove, GloveShade }, null, SKShaderTileMode.Clamp);
        paint.Shader = shader;
        for (var i = 0; i < pieces.Length; i++)
        {
            canvas.DrawRoundRect(pieces[i], radii[i], radii[i], paint);
        }

        // The fingertip's highlight and the knuckle creases.
        paint.Shader = null;
        // With the gradient still set, the paint would take its colours from there and not from
        // this one.
        paint.Color = SKColors.White.WithAlpha(150);
        canvas.DrawRoundRect(new SKRect(w * 0.41f, o * 2f, w * 0.47f, h * 0.25f), w * 0.03f, w * 0.03f, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = o * 0.6f;
        paint.Color = GamePalette.Outline.WithAlpha(160);
        // The creases run down the middle of the two folded fingers, at 0.66 and 0.8 of the width.
        canvas.DrawLine(w * 0.66f, h * 0.42f, w * 0.66f, h * 0.58f, paint);
        canvas.DrawLine(w * 0.8f, h * 0.46f, w * 0.8f, h * 0.6f, paint);
    }

    private void DrawScissors(SKCanvas canvas, SKPaint paint)
    {
        var s = (float)Width;
        var o = Outline;
        var pivot = new SKPoint(s * 0.5f, s * 0.56f);
        // Pass 0 draws the outlines of both halves and pass 1 their fills; finishing one half
        // first would let the other's outline cut across it.
        foreach (var pass in new[] { 0, 1 })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // A blade from the pivot up and outward, and a ring handle down and outward.
                canvas.Save();
                // Turns each blade 16 degrees about the pivot, 32 between them. The turn is undone
                // before the handle is drawn, since the handle's centre is already placed by side.
                canvas.RotateDegrees(side * 16f, pivot.X, pivot.Y);
                var blade = new SKRect(pivot.X - s * 0.07f, s * 0.06f, pivot.X + s * 0.07f, pivot.Y + s * 0.04f);
                paint.Style = SKPaintStyle.Fill;
                paint.Color = pass == 0 ? GamePalette.Outline : Blade;
                canvas.DrawRoundRect(pass == 0 ? Grow(blade, o) : blade, s * 0.07f, s * 0.07f, paint);
                if (pass == 1)
                {
                    paint.Color = BladeShade;
                    canvas.DrawRect(new SKRect(pivot.X, blade.Top + s * 0.08f, blade.Right - o * 0.5f, blade.Bottom - s * 0.04f), paint);
                }

                canvas.Restore();
                var ring = new SKPoint(pivot.X + side * s * 0.18f, s * 0.8f);
                paint.Style = SKPaintStyle.Stroke;
                // A stroke is centred on its path, so twice the outline is added to show one
                // outline's width on both the inner and outer edge.
                paint.StrokeWidth = pass == 0 ? s * 0.08f + o * 2f : s * 0.08f;
                paint.Color = pass == 0 ? GamePalette.Outline : GamePalette.Danger;
                canvas.DrawCircle(ring, s * 0.12f, paint);
            }
        }

        // Drawn after both passes so that the pivot dot stays on top; the handles left the paint
        // stroking, hence the return to fill.
        paint.Style = SKPaintStyle.Fill;
        paint.Color = GamePalette.Outline;
        canvas.DrawCircle(pivot, s * 0.04f, paint);
    }

    private void DrawRotateArrow(SKCanvas canvas, SKPaint paint)
    {
        var s = (float)Width;
        var o = Outline;
        var thickness = s * 0.13f;
        // Half this square's side, 0.3 of the size, is the arc's radius and must match the 0.3
        // used to place the head.
        var arc = new SKRect(s * 0.2f, s * 0.2f, s * 0.8f, s * 0.8f);
        // The head sits at the arc's start (200 degrees, left of centre), pointing anticlockwise (down).
        var angle = 200f * MathF.PI / 180f;
        // This is the arc's starting point, about (0.22, 0.40) of the size, around which the head
        // is built; the head's sharp end lies 0.2 of the size below it.
        var tip = new SKPoint(s * 0.5f + MathF.Cos(angle) * s * 0.3f, s * 0.5f + MathF.Sin(angle) * s * 0.3f);
        using var headBuilder = new SKPathBuilder();
        headBuilder.MoveTo(tip.X - s * 0.16f, tip.Y - s * 0.02f);
        headBuilder.LineTo(tip.X + s * 0.14f, tip.Y - s * 0.04f);
        headBuilder.LineTo(tip.X - s * 0.02f, tip.Y + s * 0.2f);
        headBuilder.Close();
        using var head = headBuilder.Detach();

        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = thickness + o * 2f;
        paint.Color = GamePalette.Outline;
        // Skia measures angles clockwise from the right, so 250 degrees from 200 runs over the top
        // and ends at the bottom, leaving the gap at the lower left.
        canvas.DrawArc(arc, 200f, 250f, false, paint);
        // Stroking the head's edge and then filling it gives a head enlarged by one outline on
        // every side.
        paint.StrokeWidth = o * 2f;
        canvas.DrawPath(head, paint);
        paint.Style = SKPaintStyle.Fill;
        canvas.DrawPath(head, paint);

        // Arc and head are filled only after both outlines are down, so they join in one colour
        // with no line between them.
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = thickness;
        paint.Color = GamePalette.Good;
        canvas.DrawArc(arc, 200f, 250f, false, paint);
        paint.Style = SKPaintStyle.Fill;
        canvas.DrawPath(head, paint);
    }

    private void DrawRing(SKCanvas canvas, SKPaint paint)
    {
        var s = (float)Width;
        var o = Outline;
        var centre = new SKPoint(s * 0.5f, s * 0.5f);
        var radius = s * 0.36f;
        // The glow is clear up to 0.55 of its radius, strongest at 0.72 and clear again at the
        // edge; 0.72 of half the size is 0.36, exactly the ring's radius, so the two must change
        // together.
        using (var glow = SKShader.CreateRadialGradient(centre, s * 0.5f,
                   new[] { GamePalette.CoinHighlight.WithAlpha(0), GamePalette.CoinHighlight.WithAlpha(110), GamePalette.Coin.WithAlpha(0) },
                   new[] { 0.55f, 0.72f, 1f }, SKShaderTileMode.Clamp))
        {
            paint.Shader = glow;
            canvas.DrawCircle(centre, s * 0.5f, paint);
        }

        // The strokes below need their own plain colours, and the glow shader has already been
        // disposed.
        paint.Shader = null;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = s * 0.08f + o * 2f;
        paint.Color = GamePalette.Outline;
        canvas.DrawCircle(centre, radius, paint);
        paint.StrokeWidth = s * 0.08f;
        paint.Color = GamePalette.Coin;
        canvas.DrawCircle(centre, radius, paint);
        paint.StrokeWidth = s * 0.025f;
        paint.Color = GamePalette.CoinHighlight;
        // A thin highlight on the ring's centre line, from the left over the top to 300 degrees.
        canvas.DrawArc(new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius), 200f, 100f, false, paint);
    }

    /// <summary>
    /// Moves each edge outward, so width and height both grow by twice the amount while the centre
    /// stays put.
    /// </summary>
    private static SKRect Grow(SKRect rect, float by) => new(rect.Left - by, rect.Top - by, rect.Right + by, rect.Bottom + by);
}
