/*
 * Paints the window icon in one pass: a rounded tile with a vertical gradient, then a single pale
 * stroked curve over it. The coordinates are fractions of Size, except the tile's two-pixel
 * margin, so the picture scales with that constant.
 */
using Deepwave.Engine.Rendering.Baking;
using SkiaSharp;

namespace Deepwave.App;

/// <summary>The window's icon: a crest of water in deep blue on a rounded tile, baked like any sprite.</summary>
internal sealed class WindowIconRecipe : SpriteRecipe
{
    /// <summary>The icon's edge in pixels; window systems scale it down for title bars.</summary>
    public const int Size = 64;

    private static readonly SKColor Deep = new(0x1F, 0x2C, 0x5A);
    private static readonly SKColor Shallow = new(0x3E, 0x8E, 0xD0);
    private static readonly SKColor Foam = new(0xF4, 0xF8, 0xFF);

    public override string Key => "app/window-icon";

    public override int Width => Size;

    public override int Height => Size;

    public override void Draw(SKCanvas canvas)
    {
        const float s = Size;
        using var tile = new SKPaint { IsAntialias = true };
        tile.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, s), [Shallow, Deep], SKShaderTileMode.Clamp);
        // The two-pixel inset leaves the antialiased edge room inside the canvas. The corner
        // radius is 64 * 0.2 = 12.8 pixels.
        canvas.DrawRoundRect(new SKRect(2, 2, s - 2, s - 2), s * 0.2f, s * 0.2f, tile);

        using var builder = new SKPathBuilder();
        // Both names refer to one builder, so the Detach call below receives the curves added
        // through this one.
        var wave = builder;
        wave.MoveTo(s * 0.14f, s * 0.62f);
        // Each curve starts where the last one ended, so the three form one unbroken line that the
        // stroke, 64 * 0.09 = 5.76 pixels wide, follows.
        wave.CubicTo(s * 0.3f, s * 0.38f, s * 0.5f, s * 0.3f, s * 0.64f, s * 0.42f);
        wave.CubicTo(s * 0.54f, s * 0.44f, s * 0.52f, s * 0.56f, s * 0.66f, s * 0.6f);
        wave.CubicTo(s * 0.74f, s * 0.62f, s * 0.8f, s * 0.58f, s * 0.86f, s * 0.54f);
        using var foam = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = s * 0.09f,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Color = Foam,
        };
        using var path = builder.Detach();
        canvas.DrawPath(path, foam);
    }
}
