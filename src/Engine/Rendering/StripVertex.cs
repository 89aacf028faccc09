using System.Numerics;

namespace Deepwave.Engine.Rendering;

/// <summary>One vertex of <see cref="IRenderBackend.DrawTriangleStrip"/>: a game-screen position and its colour.</summary>
public struct StripVertex
{
    /// <summary>Game-screen pixels, bottom-left origin.</summary>
    public Vector2 Position;

    public Color Color;

    /// <summary>A vertex at <paramref name="position"/> in <paramref name="color"/>.</summary>
    public StripVertex(Vector2 position, Color color)
    {
        Position = position;
        Color = color;
    }
}
