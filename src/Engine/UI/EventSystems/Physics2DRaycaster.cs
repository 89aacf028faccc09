using System;
using System.Collections.Generic;
using System.Numerics;

namespace Deepwave.Engine.UI;

/// <summary>Lets the event system deliver press and release to world colliders under the pointer (when no UI is hit).
/// Put it beside the camera and give it the camera's screen-to-world conversion.</summary>
public sealed class Physics2DRaycaster : Behaviour
{
    private static readonly List<Physics2DRaycaster> EnabledRaycasters = new();

    /// <summary>The raycaster in use: the last one enabled.</summary>
    public static Physics2DRaycaster? Active
    {
        get
        {
            for (var i = EnabledRaycasters.Count - 1; i >= 0; i--)
            {
                if (EnabledRaycasters[i].IsAlive()) return EnabledRaycasters[i];
                EnabledRaycasters.RemoveAt(i);
            }
            return null;
        }
    }

    /// <summary>Converts a screen point to the world (identity until a camera is given).</summary>
    public Func<Vector2, Vector2> ScreenToWorldPoint { get; set; } = static p => p;

    /// <summary>Converts a screen point with <see cref="ScreenToWorldPoint"/>.</summary>
    public Vector2 ScreenToWorld(Vector2 screenPoint) => ScreenToWorldPoint(screenPoint);

    /// <inheritdoc />
    protected override void OnEnable() => EnabledRaycasters.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => EnabledRaycasters.Remove(this);
}
