using System;

namespace Deepwave.Engine.Rendering;

/// <summary>The device's screen orientation.</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}

/// <summary>The game screen: the letterboxed game rectangle of the window, in pixels.</summary>
public static class Screen
{
    /// <summary>The reference resolution the game is authored for (9:16).</summary>
    public const int ReferenceWidth = 1080;

    /// <summary>The reference resolution the game is authored for (9:16).</summary>
    public const int ReferenceHeight = 1920;

    private static int _width = ReferenceWidth;
    private static int _height = ReferenceHeight;

    /// <summary>Width of the game rectangle in pixels.</summary>
    public static int Width => _width;

    /// <summary>Height of the game rectangle in pixels.</summary>
    public static int Height => _height;

    /// <summary>The area free of notches and bars: the whole game rectangle on the desktop.</summary>
    public static Rect SafeArea => new(0f, 0f, _width, _height);

    /// <summary>Always portrait.</summary>
    public static ScreenOrientation Orientation => ScreenOrientation.Portrait;

    /// <summary>Width over height.</summary>
    public static float Aspect => (float)_width / _height;

    /// <summary>Set by the host when the game rectangle changes (a resized window).</summary>
    public static void SetSize(int width, int height)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
    }
}
