using System;
using System.Numerics;

namespace Deepwave.Engine.Rendering;

/// <summary>
/// A region of a texture drawn as a quad: its rectangle in texture pixels (top-left origin, as the pixels are
/// stored), a pivot (0..1 from the bottom left), pixels per world unit and an optional 9-slice border.
/// </summary>
public sealed class Sprite : IAsset
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border, string name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name;
    }

    /// <summary>Creates a sprite; <paramref name="border"/> is left, bottom, right, top in texture pixels.</summary>
    public static Sprite Create(
        Texture2D texture,
        Rect rect,
        Vector2 pivot,
        float pixelsPerUnit = 100f,
        Vector4 border = default,
        string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0f || rect.Height <= 0f || rect.X < 0f || rect.Y < 0f
            || rect.XMax > texture.Width || rect.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"The sprite rectangle {rect} is not inside the {texture.Width}x{texture.Height} texture.");
        }

        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(pixelsPerUnit, 0f);
        if (border.X < 0f || border.Y < 0f || border.Z < 0f || border.W < 0f
            || border.X + border.Z > rect.Width || border.Y + border.W > rect.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(border), $"The 9-slice border {border} does not fit the sprite rectangle {rect}.");
        }

        return new Sprite(texture, rect, pivot, pixelsPerUnit, border, name ?? texture.Name);
    }

    /// <summary>A sprite over a whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f, Vector4 border = default)
        => Create(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, border);

    public string Name { get; set; }

    public Texture2D Texture { get; }

    /// <summary>The region in texture pixels, top-left origin.</summary>
    public Rect Rect { get; }

    /// <summary>The point the sprite is placed and rotated by, 0..1 from its bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The 9-slice border in texture pixels: left, bottom, right, top; zero for none.</summary>
    public Vector4 Border { get; }

    /// <summary>Whether the sprite has a 9-slice border.</summary>
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The local bounds in world units around the pivot: minimum corner and size.</summary>
    public Rect Bounds
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }
}
