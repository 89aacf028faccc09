using System.Numerics;

namespace Deepwave.Engine.UI;

/// <summary>The hit test the world pointer raycaster needs of a 2D collider; the physics colliders implement it and
/// register with <see cref="WorldPointerTargets"/> while enabled.</summary>
public interface ICollider2DHitTest
{
    /// <summary>The object that owns the collider (its components get the pointer events).</summary>
    SceneObject SceneObject { get; }

    /// <summary>Whether the collider takes part now (enabled, on an active object).</summary>
    bool IsHitTestActive { get; }

    /// <summary>Whether the world point lies inside the collider.</summary>
    bool OverlapPoint(Vector2 worldPoint);

    /// <summary>Depth for picking among overlapping colliders: the highest value is on top (sorting order, then nearer z).</summary>
    float HitTestPriority { get; }
}
