using System;

namespace Deepwave.Engine.Rendering.Baking;

/// <summary>A CPU-side picture baked by a <see cref="SpriteRecipe"/>: straight (not premultiplied) RGBA8 rows, top row first.</summary>
public sealed class BakedImage
{
    /// <summary>Wraps baked pixels.</summary>
    public BakedImage(string key, int width, int height, byte[] rgba, SliceBorder border)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4) throw new ArgumentException("The pixel buffer does not match the size.", nameof(rgba));
        Key = key;
        Width = width;
        Height = height;
        Rgba = rgba;
        Border = border;
    }

    /// <summary>The cache key of the recipe that made it.</summary>
    public string Key { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Rgba { get; }

    /// <summary>The 9-slice border in pixels (zero for plain sprites).</summary>
    public SliceBorder Border { get; }

    /// <summary>The pixel at (x, y) counted from the top left, as 0xRRGGBBAA.</summary>
    public uint GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x));
        var i = (y * Width + x) * 4;
        return ((uint)Rgba[i] << 24) | ((uint)Rgba[i + 1] << 16) | ((uint)Rgba[i + 2] << 8) | Rgba[i + 3];
    }
}

/// <summary>Widths of the fixed edges of a 9-sliced picture, in pixels.</summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    /// <summary>No border: the picture stretches as a whole.</summary>
    public static SliceBorder None => default;

    /// <summary>The same width on every side.</summary>
    public static SliceBorder All(float width) => new(width, width, width, width);

    /// <summary>True when any edge is wider than zero.</summary>
    public bool IsSliced => Left > 0f || Bottom > 0f || Right > 0f || Top > 0f;
}
