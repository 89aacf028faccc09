using System;
using System.Numerics;
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>9-sliced: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only a fraction (<see cref="Image.FillAmount"/>) is shown, from one side.</summary>
    Filled,
}

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
}

/// <summary>Draws a sprite (or a plain colour) in its rectangle: simple, 9-sliced or filled.</summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The sprite; none draws a plain quad of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How it fills the rectangle.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The fill direction of a filled image.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left (bottom), 1 from the right (top).</summary>
    public int FillOrigin { get; set; }

    /// <summary>The shown fraction of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Scales a sliced sprite's border (reference pixels per sprite pixel).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Keeps the sprite's aspect inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Material shading (grayscale, fill phase); none for plain.</summary>
    public Material? Material { get; set; }

    /// <summary>Also lays the image's colour over the letterbox bars, for a plain fill meant to cover the whole window
    /// (a popup's dim).</summary>
    public bool CoversBars { get; set; }

    /// <summary>The sprite's own size in pixels (for "set native size").</summary>
    public Vector2 NativeSize => Sprite is null ? Vector2.Zero : new Vector2(Sprite.Rect.Width, Sprite.Rect.Height);

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        RectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, Sprite.Rect.Width);
        RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, Sprite.Rect.Height);
    }

    /// <inheritdoc />
    protected internal override void Populate(UIDrawList list, float alpha, int clip)
    {
        var color = Color;
        color = color with { A = color.A * alpha };
        if (color.A <= 0f) return;
        if (Type == ImageType.Filled && _fillAmount <= 0f) return;
        GetScreenPlacement(out var position, out var size, out var rotation, out var scale);
        if (size.X <= 0f || size.Y <= 0f) return;

        var rect = RectTransform;
        var quad = new QuadDraw
        {
            Texture = Sprite?.Texture,
            Source = Sprite?.Rect ?? default,
            Position = position,
            Size = size,
            Pivot = rect.Pivot,
            Rotation = rotation,
            Tint = color,
            Material = Material,
            CoversBars = CoversBars,
        };

        if (Sprite is not null && PreserveAspect && Type != ImageType.Sliced)
        {
            var aspect = Sprite.Rect.Width / Sprite.Rect.Height;
            var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
            // Keep the fitted box centred in the rectangle whatever the pivot.
            var shift = (size - fitted) * (new Vector2(0.5f) - rect.Pivot);
            quad.Position += Rotate(shift, rotation);
            quad.Size = fitted;
            size = fitted;
        }

        var sliced = Sprite is not null && Sprite.HasBorder && Type != ImageType.Simple;
        if (sliced)
        {
            quad.Border = Sprite!.Border;
            quad.BorderScale = Math.Max(0.0001f, PixelsPerUnitMultiplier * scale.Y);
        }
        if (Type == ImageType.Filled && _fillAmount < 1f)
        {
            // A sliced sprite fills by growing its quad, so a rounded bar keeps its caps; others crop their texture.
            ApplyFill(ref quad, size, rotation, cropTexture: !sliced);
        }

        list.AddQuad(quad, clip);
    }

    private void ApplyFill(ref QuadDraw quad, Vector2 size, float rotation, bool cropTexture)
    {
        var amount = _fillAmount;
        var fromEnd = FillOrigin == 1;
        if (FillMethod == FillMethod.Horizontal)
        {
            var shown = size.X * amount;
            // Re-anchor the quad at the filled side's edge so it grows from there.
            var pivotX = fromEnd ? 1f : 0f;
            var shift = new Vector2((pivotX - quad.Pivot.X) * size.X, 0f);
            quad.Position += Rotate(shift, rotation);
            quad.Pivot = new Vector2(pivotX, quad.Pivot.Y);
            quad.Size = new Vector2(shown, size.Y);
            if (quad.Texture is not null && cropTexture)
            {
                var src = quad.Source;
                var w = src.Width * amount;
                quad.Source = fromEnd ? new Rect(src.XMax - w, src.Y, w, src.Height) : new Rect(src.X, src.Y, w, src.Height);
            }
        }
        else
        {
            var shown = size.Y * amount;
            var pivotY = fromEnd ? 1f : 0f;
            var shift = new Vector2(0f, (pivotY - quad.Pivot.Y) * size.Y);
            quad.Position += Rotate(shift, rotation);
            quad.Pivot = new Vector2(quad.Pivot.X, pivotY);
            quad.Size = new Vector2(size.X, shown);
            if (quad.Texture is not null && cropTexture)
            {
                // Texture rows run from the top, so filling from the bottom keeps the lower rows.
                var src = quad.Source;
                var h = src.Height * amount;
                quad.Source = fromEnd ? new Rect(src.X, src.Y, src.Width, h) : new Rect(src.X, src.YMax - h, src.Width, h);
            }
        }
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        var rad = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(rad);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}

/// <summary>Draws a whole texture (or a region of it) in its rectangle, without slicing.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture; none draws a plain quad.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>The region of the texture, as fractions (0..1) of its size from the top left.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <inheritdoc />
    protected internal override void Populate(UIDrawList list, float alpha, int clip)
    {
        var color = Color with { A = Color.A * alpha };
        if (color.A <= 0f) return;
        GetScreenPlacement(out var position, out var size, out var rotation, out _);
        if (size.X <= 0f || size.Y <= 0f) return;
        var source = Texture is null ? default : new Rect(UvRect.X * Texture.Width, UvRect.Y * Texture.Height, UvRect.Width * Texture.Width, UvRect.Height * Texture.Height);
        list.AddQuad(new QuadDraw
        {
            Texture = Texture,
            Source = source,
            Position = position,
            Size = size,
            Pivot = RectTransform.Pivot,
            Rotation = rotation,
            Tint = color,
        }, clip);
    }
}
