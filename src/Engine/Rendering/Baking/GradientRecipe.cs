using System;
using SkiaSharp;

namespace Deepwave.Engine.Rendering.Baking;

/// <summary>A vertical two-colour gradient (backdrops), stretched to any rectangle.</summary>
public sealed class GradientRecipe(string key, SKColor top, SKColor bottom, int width = 4, int height = 256) : SpriteRecipe
{
    /// <inheritdoc />
    public override string Key { get; } = key ?? throw new ArgumentNullException(nameof(key));

    /// <inheritdoc />
    public override int Width { get; } = Math.Max(1, width);

    /// <inheritdoc />
    public override int Height { get; } = Math.Max(2, height);

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, Height), new[] { top, bottom }, null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(new SKRect(0f, 0f, Width, Height), paint);
    }
}

/// <summary>A plain square of one colour (solid fills, tinted by the image colour).</summary>
public sealed class SolidRecipe(string key, SKColor color, int size = 4) : SpriteRecipe
{
    /// <inheritdoc />
    public override string Key { get; } = key ?? throw new ArgumentNullException(nameof(key));

    /// <inheritdoc />
    public override int Width { get; } = Math.Max(1, size);

    /// <inheritdoc />
    public override int Height { get; } = Math.Max(1, size);

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas) => canvas.Clear(color);
}
