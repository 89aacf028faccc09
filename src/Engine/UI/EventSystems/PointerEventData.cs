using System.Numerics;

namespace Deepwave.Engine.UI;

/// <summary>What a pointer handler is told: where the pointer is, where it was pressed, and who took the press.</summary>
/// <remarks>One instance per pointer is reused for every event; copy what you need to keep.</remarks>
public sealed class PointerEventData
{
    /// <summary>The pointer (0 for the mouse and the first touch).</summary>
    public int PointerId { get; internal set; }

    /// <summary>Screen position, bottom-left origin.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer (UI or world).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The graphic hit when the event was raised.</summary>
    public Graphic? HitGraphic { get; internal set; }

    /// <summary>The world point under the pointer for world-collider events.</summary>
    public Vector2 WorldPosition { get; internal set; }

    /// <summary>Whether a drag is in progress.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether a release now would still count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    /// <summary>Marks the event as consumed.</summary>
    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
