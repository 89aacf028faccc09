using System;
using Deepwave.Engine.Rendering.Baking;
using SkiaSharp;

namespace Deepwave.Game.Effects;

/// <summary>The particle pictures of the world effects.</summary>
public enum VfxParticleShape
{
    /// <summary>A bevelled block chunk; shows a corner of the tile's texture when one is given.</summary>
    Chunk = 0,

    /// <summary>A soft dust puff fading out at its rim.</summary>
    Puff = 1,

    /// <summary>A thin bright spark, long along its up axis.</summary>
    Spark = 2,

    /// <summary>An angular metal shard.</summary>
    Shard = 3,

    /// <summary>A round glow for a flash.</summary>
    Flash = 4,

    /// <summary>A small confetti strip.</summary>
    Confetti = 5,
}

/// <summary>
/// Bakes one particle picture of the world effects in the look's palette: dark outlines and an upper-third highlight
/// on the solid pieces, soft edges on dust and glow.
/// </summary>
public sealed class VfxParticleRecipe : SpriteRecipe
{
    private static readonly SKColor Outline = new(0x3A, 0x24, 0x12);
    private static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    /// <summary>Describes <paramref name="shape"/> in <paramref name="fill"/> with <paramref name="shade"/> for its lower part.</summary>
    public VfxParticleRecipe(VfxParticleShape shape, SKColor fill, SKColor shade, int size = 32)
    {
        Shape = shape;
        Fill = fill;
        Shade = shade;
        Width = Math.Clamp(size, 8, 256);
        Height = shape is VfxParticleShape.Spark ? Width * 3 : shape is VfxParticleShape.Confetti ? Width / 2 : Width;
        Key = $"vfx/{shape}/{fill}/{shade}/{Width}";
    }

    /// <summary>Which picture.</summary>
    public VfxParticleShape Shape { get; }

    /// <summary>The main colour.</summary>
    public SKColor Fill { get; }

    /// <summary>The shade of the lower part (or the rim of a glow).</summary>
    public SKColor Shade { get; }

    /// <inheritdoc />
    public override string Key { get; }

    /// <inheritdoc />
    public override int Width { get; }

    /// <inheritdoc />
    public override int Height { get; }

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
        switch (Shape)
        {
            case VfxParticleShape.Puff:
            case VfxParticleShape.Flash:
                DrawGlow(canvas, paint);
                break;
            case VfxParticleShape.Spark:
                DrawSpark(canvas, paint);
                break;
            case VfxParticleShape.Shard:
                using (var path = ShardPath())
                {
                    DrawSolid(canvas, paint, path);
                }

                break;
            default:
                using (var path = RoundedPath(Shape == VfxParticleShape.Chunk ? 0.22f : 0.3f))
                {
                    DrawSolid(canvas, paint, path);
                }

                break;
        }
    }

    private void DrawSolid(SKCanvas canvas, SKPaint paint, SKPath path)
    {
        var outline = MathF.Max(1.5f, MathF.Min(Width, Height) * 0.07f);
        paint.Style = SKPaintStyle.Fill;
        using (var body = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, Height), new[] { Fill, Shade }, null, SKShaderTileMode.Clamp))
        {
            paint.Shader = body;
            canvas.DrawPath(path, paint);
        }

        // A soft highlight on the upper third reads as a lit, chunky piece.
        paint.Shader = null;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        paint.Color = White.WithAlpha(90);
        canvas.DrawRect(new SKRect(0f, 0f, Width, Height / 3f), paint);
        canvas.Restore();

        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = outline;
        paint.Color = Outline;
        canvas.DrawPath(path, paint);
    }

    private void DrawGlow(SKCanvas canvas, SKPaint paint)
    {
        var centre = new SKPoint(Width / 2f, Height / 2f);
        var colors = Shape == VfxParticleShape.Flash
            ? new[] { White, Fill.WithAlpha(200), Shade.WithAlpha(0) }
            : new[] { Fill.WithAlpha(220), Shade.WithAlpha(140), Shade.WithAlpha(0) };
        using var shader = SKShader.CreateRadialGradient(centre, Width / 2f, colors, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawCircle(centre, Width / 2f, paint);
    }

    private void DrawSpark(SKCanvas canvas, SKPaint paint)
    {
        var w = (float)Width;
        var h = (float)Height;
        using var builder = new SKPathBuilder();
        builder.MoveTo(w / 2f, 0f);
        builder.LineTo(w * 0.8f, h / 2f);
        builder.LineTo(w / 2f, h);
        builder.LineTo(w * 0.2f, h / 2f);
        builder.Close();
        using var path = builder.Detach();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, h), new[] { White, Fill, Shade.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawPath(path, paint);
    }

    private SKPath RoundedPath(float radiusFraction)
    {
        var inset = MathF.Max(1.5f, MathF.Min(Width, Height) * 0.07f);
        var rect = new SKRect(inset, inset, Width - inset, Height - inset);
        var radius = MathF.Min(rect.Width, rect.Height) * radiusFraction;
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(rect, radius, radius);
        return builder.Detach();
    }

    private SKPath ShardPath()
    {
        var w = (float)Width;
        using var builder = new SKPathBuilder();
        builder.MoveTo(w * 0.45f, w * 0.08f);
        builder.LineTo(w * 0.9f, w * 0.4f);
        builder.LineTo(w * 0.7f, w * 0.92f);
        builder.LineTo(w * 0.12f, w * 0.7f);
        builder.Close();
        return builder.Detach();
    }
}
