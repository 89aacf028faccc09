using System;
using System.Numerics;

namespace Deepwave.Engine.Rendering;

/// <summary>The game's rectangle inside the window, in window pixels with the origin at the top left.</summary>
public readonly record struct GameRect(int X, int Y, int Width, int Height)
{
    /// <summary>Maps a window point (top-left origin, y down) into game-screen pixels (bottom-left origin, y up).</summary>
    public Vector2 WindowToScreen(Vector2 windowPoint) => new(windowPoint.X - X, Y + Height - windowPoint.Y);

    /// <summary>Maps a game-screen point (bottom-left origin) into window pixels (top-left origin).</summary>
    public Vector2 ScreenToWindow(Vector2 screenPoint) => new(screenPoint.X + X, Y + Height - screenPoint.Y);
}

/// <summary>
/// Fits the game into the window: the largest centred rectangle whose aspect lies between a tall phone (9:19.5)
/// and a tablet (3:4); the rest of the window is bars.
/// </summary>
public static class Letterbox
{
    /// <summary>The narrowest aspect (width over height) the game accepts.</summary>
    public const float MinAspect = 9f / 19.5f;

    /// <summary>The widest aspect (width over height) the game accepts.</summary>
    public const float MaxAspect = 3f / 4f;

    /// <summary>The backdrop colour of the bars.</summary>
    public static Color BarColor => Color.FromRgba32(0x2B, 0x3A, 0x67);

    /// <summary>The game rectangle for a window of the given size (at least one pixel each way).</summary>
    public static GameRect Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var aspect = (float)windowWidth / windowHeight;
        if (aspect > MaxAspect)
        {
            var width = Math.Clamp((int)MathF.Round(windowHeight * MaxAspect), 1, windowWidth);
            return new GameRect((windowWidth - width) / 2, 0, width, windowHeight);
        }

        if (aspect < MinAspect)
        {
            var height = Math.Clamp((int)MathF.Round(windowWidth / MinAspect), 1, windowHeight);
            return new GameRect(0, (windowHeight - height) / 2, windowWidth, height);
        }

        return new GameRect(0, 0, windowWidth, windowHeight);
    }
}
