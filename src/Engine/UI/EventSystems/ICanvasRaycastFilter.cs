using System.Numerics;

namespace Deepwave.Engine.UI;

/// <summary>
/// A component that narrows where the graphics of its object and of the objects below it take pointer hits: a
/// graphic is hit only when every enabled filter on it and its ancestors accepts the point.
/// </summary>
public interface ICanvasRaycastFilter
{
    /// <summary>Whether a hit at <paramref name="screenPoint"/> (screen pixels) counts.</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
