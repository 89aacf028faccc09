using System.Numerics;

namespace Deepwave.Game.Services;

/// <summary>
/// Fired on every frame after the first while a touch stays down (a still finger too, with a zero delta). One object
/// is refilled for every firing: read it during the call, keep nothing.
/// </summary>
public sealed class UserDragSignal
{
    /// <summary>An empty signal, filled before each firing.</summary>
    public UserDragSignal()
    {
    }

    /// <summary>A signal of the touch's position, its start and its movement since the last frame.</summary>
    public UserDragSignal(Vector2 touchPosition, Vector2 touchStartPosition, Vector2 deltaPosition)
    {
        TouchPosition = touchPosition;
        TouchStartPosition = touchStartPosition;
        DeltaPosition = deltaPosition;
    }

    /// <summary>Where the touch is now, in screen pixels.</summary>
    public Vector2 TouchPosition { get; set; }

    /// <summary>Where the touch began, in screen pixels.</summary>
    public Vector2 TouchStartPosition { get; set; }

    /// <summary>The touch's movement since the last frame, in screen pixels.</summary>
    public Vector2 DeltaPosition { get; set; }

    /// <summary>Whether the touch began over a UI element.</summary>
    public bool IsStartTouchOverUI { get; set; }
}
