using System.Numerics;
using Deepwave.Engine;
using EngineScreen = Deepwave.Engine.Rendering.Screen;

namespace Deepwave.Game.Ui;

/// <summary>Scales its object uniformly to the screen against a reference resolution, once, when the object is created.</summary>
public sealed class ScaleWithScreen : Behaviour
{
    /// <summary>Which side is measured.</summary>
    public ScreenOrientation screenOrientation;

    /// <summary>The reference width and height in pixels.</summary>
    public Vector2Int rootScreenSize = new(1080, 1920);

    /// <inheritdoc />
    protected override void Awake()
    {
        var scale = GetScale(screenOrientation, rootScreenSize, EngineScreen.Width, EngineScreen.Height);
        Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>
    /// The scale for a screen of <paramref name="width"/> × <paramref name="height"/>; a reference side that is not
    /// positive keeps scale 1 (and is logged), so a missing setting never hides the object.
    /// </summary>
    public static float GetScale(ScreenOrientation orientation, Vector2Int reference, int width, int height)
    {
        var byWidth = orientation == ScreenOrientation.Portrait || (orientation == ScreenOrientation.Auto && width > height);
        var screenSide = byWidth ? width : height;
        var referenceSide = byWidth ? reference.X : reference.Y;
        if (referenceSide <= 0)
        {
            Debug.LogWarning($"{nameof(ScaleWithScreen)} has a reference size of {reference.X} x {reference.Y}; it keeps scale 1.");
            return 1f;
        }

        return (float)screenSide / referenceSide;
    }
}
