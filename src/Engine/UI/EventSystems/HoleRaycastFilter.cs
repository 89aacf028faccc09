using System.Numerics;

namespace Deepwave.Engine.UI;

/// <summary>
/// Lets pointer hits through a hole: the graphics it filters are not hit inside <see cref="Hole"/>'s rectangle,
/// so a tap there reaches whatever lies beneath (an overlay that dims everything but one button).
/// </summary>
public sealed class HoleRaycastFilter : Behaviour, ICanvasRaycastFilter
{
    /// <summary>The rectangle that passes hits through; without one nothing passes.</summary>
    public RectTransform? Hole { get; set; }

    /// <inheritdoc />
    public bool IsRaycastLocationValid(Vector2 screenPoint)
        => Hole is not { IsDestroyed: false } hole || !hole.SceneObject.ActiveInHierarchy || !hole.ContainsWorldPoint(screenPoint);
}
