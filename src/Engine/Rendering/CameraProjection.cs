using System;
using System.Numerics;

namespace Deepwave.Engine.Rendering;

/// <summary>
/// The maths of an orthographic camera looking along +z: world, viewport (0..1) and screen (pixels, bottom-left
/// origin) points. The z of a viewport or screen point is the distance in front of the camera, kept both ways.
/// </summary>
public readonly struct CameraProjection
{
    /// <summary>The 9:16 portrait frame every camera keeps in view.</summary>
    public const float ReferenceAspect = 9f / 16f;

    /// <summary>Sets up the projection; with <paramref name="keepReferenceFrame"/> the view grows so a 9:16 frame of
    /// <paramref name="orthographicSize"/> stays whole (a taller screen shows more above and below).</summary>
    public CameraProjection(Vector3 position, float orthographicSize, float aspect, int screenWidth, int screenHeight, bool keepReferenceFrame)
    {
        Position = position;
        Aspect = aspect > 0f ? aspect : ReferenceAspect;
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        HalfHeight = keepReferenceFrame && Aspect < ReferenceAspect
            ? orthographicSize * ReferenceAspect / Aspect
            : orthographicSize;
        HalfWidth = HalfHeight * Aspect;
    }

    public Vector3 Position { get; }

    public float Aspect { get; }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    /// <summary>Half the visible height in world units.</summary>
    public float HalfHeight { get; }

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth { get; }

    /// <summary>Screen pixels per world unit, vertically.</summary>
    public float PixelsPerUnit => ScreenHeight / (2f * HalfHeight);

    /// <summary>The visible world rectangle.</summary>
    public Rect WorldRect => new(Position.X - HalfWidth, Position.Y - HalfHeight, 2f * HalfWidth, 2f * HalfHeight);

    public Vector3 WorldToViewportPoint(Vector3 world) => new(
        (world.X - Position.X) / (2f * HalfWidth) + 0.5f,
        (world.Y - Position.Y) / (2f * HalfHeight) + 0.5f,
        world.Z - Position.Z);

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => new(
        Position.X + (viewport.X - 0.5f) * 2f * HalfWidth,
        Position.Y + (viewport.Y - 0.5f) * 2f * HalfHeight,
        Position.Z + viewport.Z);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * ScreenWidth, viewport.Y * ScreenHeight, viewport.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
        => ViewportToWorldPoint(new Vector3(screen.X / ScreenWidth, screen.Y / ScreenHeight, screen.Z));
}
