using Deepwave.Engine.Rendering.Baking;
using SkiaSharp;

namespace Deepwave.Metagame.Core.Art;

/// <summary>A white dot that fades from a solid middle to a clear edge: the grain of sparkles and trails, tinted when drawn.</summary>
public sealed class SoftDotRecipe : SpriteRecipe
{
    /// <summary>The one soft dot.</summary>
    public static SoftDotRecipe Instance { get; } = new();

    /// <inheritdoc />
    public override string Key => "dot/soft/64";

    /// <inheritdoc />
    public override int Width => 64;

    /// <inheritdoc />
    public override int Height => 64;

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(32f, 32f), 32f,
            new[] { SKColors.White, SKColors.White, SKColors.White.WithAlpha(0) }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(32f, 32f, 32f, paint);
    }
}
