using System.Numerics;
using Deepwave.Engine.Input;
using Deepwave.Game.Others;

namespace Deepwave.Game.Services;

/// <summary>
/// Fired in the frame a touch begins. One object is refilled for every firing: read it during the call, keep nothing.
/// </summary>
public sealed class UserTouchDownSignal
{
    /// <summary>Where the touch began, in screen pixels.</summary>
    public Vector2 TouchPosition { get; set; }

    /// <summary>The platform's record of the touch in that frame.</summary>
    public Touch Touch { get; set; }

    /// <summary>Whether the touch is over a UI element.</summary>
    public bool IsTouchOverUI() => Touch.IsTouchOverUI();
}
