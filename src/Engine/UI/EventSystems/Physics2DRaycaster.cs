using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.Rendering;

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

    /// <summary>Overrides the conversion from screen to world; by default the camera on this object (or the main
    /// camera) converts, and without any camera the screen point is used as is.</summary>
    public Func<Vector2, Vector2>? ScreenToWorldPoint { get; set; }

    /// <summary>The world point under a screen point.</summary>
    public Vector2 ScreenToWorld(Vector2 screenPoint)
    {
        if (ScreenToWorldPoint is { } convert) return convert(screenPoint);
        var camera = GetComponent<Camera>() ?? Camera.Main;
        if (camera is null) return screenPoint;
        var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <inheritdoc />
    protected override void OnEnable() => EnabledRaycasters.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => EnabledRaycasters.Remove(this);
}
