using System;
using System.Numerics;

namespace Deepwave.Engine.Rendering;

/// <summary>How a sprite fills its renderer.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size, scaled by the transform.</summary>
    Simple = 0,

    /// <summary>Stretched to <see cref="SpriteRenderer.Size"/> with its 9-slice borders kept at their width.</summary>
    Sliced = 1,
}

/// <summary>Draws a sprite at its transform: colour, flips, sorting layer and order, material, simple or sliced.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplied into the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The size in world units in <see cref="SpriteDrawMode.Sliced"/> mode.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    private Placement _placement;

    /// <summary>The world-space rectangle the sprite covers (its rotation ignored).</summary>
    public Rect Bounds => GetWorldBounds();

    internal override bool CanDraw => Sprite is not null && IsVisible && Color.A > 0f;

    public override Rect GetWorldBounds() => Sprite is { } sprite ? BoundsOf(sprite, Place()) : default;

    internal override Rect PrepareDraw(out float depth)
    {
        // Read the transform once per frame: the culling bounds, the sort depth and the draw share it.
        _placement = Place();
        depth = _placement.Position.Z;
        return Sprite is { } sprite ? BoundsOf(sprite, _placement) : default;
    }

    internal override void Draw(IRenderBackend backend, in CameraProjection projection)
    {
        var sprite = Sprite!;
        var placement = _placement;
        var scale = placement.Scale;
        var world = LocalSize(sprite) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var screen = projection.WorldToScreenPoint(placement.Position);
        var material = Material;
        var tint = Color;
        if (material is not null && material.HasColor(Material.TintProperty))
        {
            tint *= material.GetColor(Material.TintProperty);
        }

        var quad = new QuadDraw
        {
            Texture = material?.MainTexture ?? sprite.Texture,
            Source = sprite.Rect,
            Position = new Vector2(screen.X, screen.Y),
            Size = world * projection.PixelsPerUnit,
            Pivot = sprite.Pivot,
            Rotation = placement.Angle,
            Tint = tint,
            FlipX = FlipX ^ (scale.X < 0f),
            FlipY = FlipY ^ (scale.Y < 0f),
            Material = material,
        };
        if (DrawMode == SpriteDrawMode.Sliced && sprite.HasBorder)
        {
            quad.Border = sprite.Border;
            quad.BorderScale = projection.PixelsPerUnit / sprite.PixelsPerUnit * MathF.Abs(scale.X);
        }

        backend.DrawQuad(quad);
    }

    private Vector2 LocalSize(Sprite sprite) => DrawMode == SpriteDrawMode.Sliced ? Size : sprite.Size;

    private Placement Place() => new(Transform.Position, Transform.LossyScale, Transform.EulerAngles.Z);

    private Rect BoundsOf(Sprite sprite, in Placement placement)
    {
        var position = placement.Position;
        var scale = placement.Scale;
        var size = LocalSize(sprite) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var pivot = sprite.Pivot;
        if (MathF.Abs(placement.Angle % 360f) > 0.01f)
        {
            // Rotated: the circle around the pivot holds every corner.
            var radius = MathF.Sqrt(MathF.Pow(MathF.Max(pivot.X, 1f - pivot.X) * size.X, 2) + MathF.Pow(MathF.Max(pivot.Y, 1f - pivot.Y) * size.Y, 2));
            return new Rect(position.X - radius, position.Y - radius, 2f * radius, 2f * radius);
        }

        return new Rect(position.X - pivot.X * size.X, position.Y - pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The world placement read for one frame's draw.</summary>
    private readonly record struct Placement(Vector3 Position, Vector3 Scale, float Angle);
}
