using System;
using System.Numerics;

namespace Deepwave.Engine.UI;

/// <summary>How a canvas scaler sizes the UI.</summary>
public enum CanvasScaleMode
{
    /// <summary>One UI unit is one screen pixel times <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize,

    /// <summary>Scales the reference resolution to the screen, matching width, height or a blend of both.</summary>
    ScaleWithScreenSize,
}

/// <summary>Sizes its canvas so a layout authored at the reference resolution (1080×1920) fits the screen.</summary>
public sealed class CanvasScaler : Behaviour
{
    /// <summary>The portrait reference resolution every screen is authored at.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    /// <summary>The scaling mode.</summary>
    public CanvasScaleMode UiScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The resolution layouts are authored at.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 matches the width, 1 the height, values between blend them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The scale of <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The scale for the given screen size with this scaler's settings.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
        => UiScaleMode == CanvasScaleMode.ConstantPixelSize
            ? ScaleFactor
            : ComputeScaleFactor(screenWidth, screenHeight, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>The scale that fits <paramref name="reference"/> to the screen: the logarithmic blend of the width and
    /// height ratios by <paramref name="match"/> (0 width, 1 height), so halfway between ×2 and ×0.5 is ×1.</summary>
    public static float ComputeScaleFactor(float screenWidth, float screenHeight, Vector2 reference, float match)
    {
        if (screenWidth <= 0f || screenHeight <= 0f || reference.X <= 0f || reference.Y <= 0f) return 1f;
        match = Math.Clamp(match, 0f, 1f);
        var logWidth = MathF.Log2(screenWidth / reference.X);
        var logHeight = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>The canvas size in UI units for a screen: the screen divided by the scale.</summary>
    public static Vector2 CanvasSize(float screenWidth, float screenHeight, float scale)
        => scale <= 0f ? new Vector2(screenWidth, screenHeight) : new Vector2(screenWidth / scale, screenHeight / scale);
}
