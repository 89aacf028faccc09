using System.Numerics;

namespace Deepwave.Engine.Rendering;

/// <summary>One textured quad for <see cref="IRenderBackend.DrawQuad"/>, in game-screen pixels (bottom-left origin).</summary>
public struct QuadDraw
{
    /// <summary>The texture; null draws a plain quad of <see cref="Tint"/>.</summary>
    public Texture2D? Texture;

    /// <summary>The region of the texture in its pixels, top-left origin.</summary>
    public Rect Source;

    /// <summary>Where the pivot lands, in screen pixels.</summary>
    public Vector2 Position;

    /// <summary>The quad's size in screen pixels.</summary>
    public Vector2 Size;

    /// <summary>The point placed at <see cref="Position"/> and rotated about, 0..1 from the quad's bottom-left corner.</summary>
    public Vector2 Pivot;

    /// <summary>Counter-clockwise rotation in degrees.</summary>
    public float Rotation;

    public Color Tint;

    public bool FlipX;

    public bool FlipY;

    /// <summary>The 9-slice border in texture pixels (left, bottom, right, top); zero draws the quad stretched.</summary>
    public Vector4 Border;

    /// <summary>Screen pixels per texture pixel for the border, so borders keep their width when the quad stretches.</summary>
    public float BorderScale;

    /// <summary>Grayscale and fill-phase shading; null for plain.</summary>
    public Material? Material;

    /// <summary>Also lays <see cref="Tint"/> over the letterbox bars, for a plain fill meant to cover the whole window
    /// (a popup's dim).</summary>
    public bool CoversBars;

    /// <summary>Hue, tone, tint and blur shading of a UI graphic; inactive by default.</summary>
    public ColorEffect Effect;
}
