using System;
using System.Numerics;
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.UI;

/// <summary>Base of every drawn UI element: a colour, a raycast-target flag, and the code that turns its rectangle
/// into draw commands.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Tint and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Whether masks above clip it.</summary>
    public bool Maskable { get; set; } = true;

    /// <summary>The element's rect transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException("UI graphics need a RectTransform; create their object with SceneObject.Create<RectTransform>.");

    /// <summary>Adds this graphic's draw commands; <paramref name="alpha"/> is the product of the canvas groups above.</summary>
    protected internal abstract void Populate(UIDrawList list, float alpha, int clip);

    /// <summary>Screen placement of the rectangle: pivot position, size and rotation (for screen-space canvases,
    /// world units are screen pixels).</summary>
    protected void GetScreenPlacement(out Vector2 pivotPosition, out Vector2 size, out float rotation, out Vector2 scale)
    {
        var rect = RectTransform;
        var m = rect.LocalToWorldMatrix;
        var r = rect.Rect;
        var origin = Vector3.Transform(Vector3.Zero, m);
        var xAxis = Vector3.TransformNormal(Vector3.UnitX, m);
        var yAxis = Vector3.TransformNormal(Vector3.UnitY, m);
        scale = new Vector2(new Vector2(xAxis.X, xAxis.Y).Length(), new Vector2(yAxis.X, yAxis.Y).Length());
        rotation = MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);
        // The pivot is the local origin; the quad is placed by its pivot.
        pivotPosition = new Vector2(origin.X, origin.Y);
        size = new Vector2(r.Width * scale.X, r.Height * scale.Y);
    }

    /// <summary>Whether a screen point hits this graphic (its rectangle by default).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => RectTransform.ContainsWorldPoint(screenPoint);

    /// <summary>Asks for a layout pass (size-dependent content changed).</summary>
    protected void SetLayoutDirty() => UISystem.CurrentOrNull?.MarkLayoutDirty();
}
