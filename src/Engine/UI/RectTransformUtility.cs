using System.Numerics;
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.UI;

/// <summary>Conversions between screen points and rectangles. Screen-space canvases need no camera (pass null): their
/// world units are screen pixels.</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in <paramref name="rect"/>'s local space (pivot at the origin); false when the point
    /// cannot be mapped (a degenerate rectangle).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        var world = ScreenToCanvasWorld(screenPoint, camera);
        var m = rect.WorldToLocalMatrix;
        if (float.IsNaN(m.M11))
        {
            localPoint = default;
            return false;
        }
        var local = Vector3.Transform(world, m);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>The screen point as a world point of a canvas (the same point without a camera).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        worldPoint = ScreenToCanvasWorld(screenPoint, camera);
        return true;
    }

    /// <summary>Whether the screen point lies inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null)
    {
        var world = ScreenToCanvasWorld(screenPoint, camera);
        return rect.ContainsWorldPoint(new Vector2(world.X, world.Y));
    }

    /// <summary>The screen point of a world point: through the camera, or as is without one.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera is null) return new Vector2(worldPoint.X, worldPoint.Y);
        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    private static Vector3 ScreenToCanvasWorld(Vector2 screenPoint, Camera? camera)
        => camera is null ? new Vector3(screenPoint, 0f) : camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
}
