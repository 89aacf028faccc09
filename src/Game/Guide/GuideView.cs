using Deepwave.Engine;
using Deepwave.Engine.UI;

namespace Deepwave.Game.Guide;

/// <summary>
/// The tutorial overlay made from the template "GuideView": one pointer per guide type, a dark mask whose hole lets
/// taps through, and a description text.
/// </summary>
public sealed class GuideView : Behaviour
{
    /// <summary>The asset key of the view's template.</summary>
    public const string AssetKey = "GuideView";

    /// <summary>The pointer of each guide type.</summary>
    public GuideTypeToObject guideTypeToObject = new();

    /// <summary>The dark overlay.</summary>
    public SceneObject? goBlackMask;

    /// <summary>The hole in the overlay.</summary>
    public RectTransform? rtMaskHole;

    /// <summary>The filter that passes taps through the hole; the guide leaves it alone.</summary>
    public HoleRaycastFilter? rayCastFilter;

    /// <summary>The description text.</summary>
    public Text? txtDescription;
}
