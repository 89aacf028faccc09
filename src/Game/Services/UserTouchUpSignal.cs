using System.Numerics;

namespace Deepwave.Game.Services;

/// <summary>
/// Fired when a touch is lifted or cancelled. One object is refilled for every firing: read it during the call, keep
/// nothing.
/// </summary>
public sealed class UserTouchUpSignal
{
    /// <summary>Where the touch ended, in screen pixels.</summary>
    public Vector2 TouchPosition { get; set; }

    /// <summary>Where the touch began, in screen pixels.</summary>
    public Vector2 StartPosition { get; set; }

    /// <summary>Whether the touch began over a UI element.</summary>
    public bool IsStartTouchOverUI { get; set; }
}
