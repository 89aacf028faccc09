using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;

namespace Deepwave.Framework.ScreenFlow.Widgets;

/// <summary>Makes the canvas scaler match width on screens narrower than the standard ratio, height otherwise, also
/// after the window is resized.</summary>
public sealed class ScaleScreenRatio : Behaviour
{
    /// <summary>The standard width / height of a landscape screen.</summary>
    public const float LandscapeStandardScreenRatio = 1.8f;

    /// <summary>The standard width / height of a portrait screen.</summary>
    public const float PortraitStandardScreenRatio = 0.56f;

    /// <summary>The match (0 = width, 1 = height) for a screen of the given size.</summary>
    public static float MatchFor(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return 1f;
        }

        var threshold = width > height ? LandscapeStandardScreenRatio : PortraitStandardScreenRatio;
        return (float)width / height < threshold ? 0f : 1f;
    }

    protected override void Awake() => Apply();

    // A resized window can cross the ratio, so the match follows the screen rather than keeping the one it woke with.
    protected override void Update() => Apply();

    private void Apply()
    {
        if (GetComponent<CanvasScaler>() is { } scaler)
        {
            scaler.MatchWidthOrHeight = MatchFor(Screen.Width, Screen.Height);
        }
    }
}
