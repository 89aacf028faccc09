using Deepwave.Engine.Rendering.Baking;
using SkiaSharp;

namespace Deepwave.Game.Guide;

/// <summary>
/// The corners of the guide mask's hole: opaque everywhere but a rounded rectangle over the whole sprite, sliced so
/// the hole keeps its corner radius at any size; tinted to the mask's shade where it is drawn.
/// </summary>
public sealed class MaskHoleRecipe : SpriteRecipe
{
    private const int Size = 128;
    private const float Radius = 40f;

    /// <inheritdoc />
    public override string Key => "guide/mask-hole";

    /// <inheritdoc />
    public override int Width => Size;

    /// <inheritdoc />
    public override int Height => Size;

    /// <inheritdoc />
    public override SliceBorder Border => SliceBorder.All(Radius + 4f);

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        canvas.Clear(SKColors.White);
        using var paint = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        canvas.DrawRoundRect(new SKRect(0f, 0f, Size, Size), Radius, Radius, paint);
    }
}
