using System;
using SkiaSharp;

namespace Deepwave.Engine.Rendering.Baking;

/// <summary>Code that draws one picture on a Skia canvas; baked once and cached under <see cref="Key"/>.</summary>
public abstract class SpriteRecipe
{
    /// <summary>The cache key; two recipes with the same key must draw the same picture.</summary>
    public abstract string Key { get; }

    /// <summary>Width of the picture in pixels.</summary>
    public abstract int Width { get; }

    /// <summary>Height of the picture in pixels.</summary>
    public abstract int Height { get; }

    /// <summary>The 9-slice border (none by default).</summary>
    public virtual SliceBorder Border => SliceBorder.None;

    /// <summary>Draws the picture onto a transparent canvas of <see cref="Width"/> × <see cref="Height"/>.</summary>
    public abstract void Draw(SKCanvas canvas);

    /// <summary>Bakes the picture into straight RGBA pixels.</summary>
    public BakedImage Bake()
    {
        if (Width <= 0 || Height <= 0 || Width > 4096 || Height > 4096)
            throw new InvalidOperationException($"Recipe '{Key}' has an invalid size {Width}x{Height}.");
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        using (var bitmap = new SKBitmap(info))
        {
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                Draw(canvas);
                canvas.Flush();
            }
            var span = bitmap.GetPixelSpan();
            span.CopyTo(pixels);
        }
        return new BakedImage(Key, Width, Height, pixels, Border);
    }
}
