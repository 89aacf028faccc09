using System;
using System.Numerics;
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.UI;

/// <summary>The transform of UI objects: a rectangle placed by anchors in its parent rectangle, a pivot, an anchored
/// position and a size delta. Y points up; the rectangle is in the object's local space around the pivot.</summary>
/// <remarks>The anchored position is kept while the parent's size changes (the local position follows); writing
/// <see cref="Transform.LocalPosition"/> directly (a tween, say) moves the anchored position with it.</remarks>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private Vector2 _appliedReference;
    private Vector2 _written;
    private Vector2 _size = new(100f, 100f);

    /// <summary>Raised after this rectangle's size changed (layout and fitters listen).</summary>
    public event Action<RectTransform>? SizeChanged;

    /// <summary>Lower-left anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Reconcile();
            _anchorMin = value;
            Refresh();
        }
    }

    /// <summary>Upper-right anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Reconcile();
            _anchorMax = value;
            Refresh();
        }
    }

    /// <summary>The point of the rectangle that the anchored position places, 0..1 from its lower left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Reconcile();
            _pivot = value;
            Refresh();
        }
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Reconcile();
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;
            ApplyLocalPosition();
        }
    }

    /// <summary>Size beyond the area between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            Reconcile();
            _sizeDelta = value;
            Refresh();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The rectangle in local space (pivot at the origin).</summary>
    public Rect Rect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => _size;

    /// <summary>The parent rectangle, when the parent is a rect transform.</summary>
    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Sets both offsets at once.</summary>
    public void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        Reconcile();
        _sizeDelta = offsetMax - offsetMin;
        _anchoredPosition = offsetMin + _sizeDelta * _pivot;
        Refresh();
    }

    /// <summary>Anchors to the whole parent with zero offsets.</summary>
    public void Stretch()
    {
        Reconcile();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Refresh();
    }

    /// <summary>Sets the size along one axis keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Reconcile();
        var parent = ParentSize();
        if (axis == Axis.Horizontal) _sizeDelta.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        Refresh();
    }

    /// <summary>The four corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The world corners as an array (allocates; use the span overload in per-frame code).</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The axis-aligned box around the world corners, in world (for screen-space canvases, screen) units.</summary>
    public Rect GetWorldRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        var maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        var minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        var maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(minX, minY, maxX, maxY);
    }

    /// <summary>Whether a world point lies inside the rectangle (rotation and scale honoured).</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint)
    {
        var local = InverseTransformPoint(new Vector3(worldPoint, 0f));
        var r = Rect;
        return local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax;
    }

    /// <inheritdoc />
    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        var local = LocalPosition;
        var keptLocal = local.X == _written.X && local.Y == _written.Y;
        if (keptLocal)
        {
            // Re-parented keeping local values: keep the anchored position and size, as UI expects.
            Refresh();
        }
        else
        {
            // Re-parented keeping the world position: the anchored position follows from it.
            RecomputeSize();
            _appliedReference = AnchorReference();
            _anchoredPosition = new Vector2(local.X, local.Y) - _appliedReference;
            _written = new Vector2(local.X, local.Y);
            PropagateToChildren();
        }
    }

    /// <inheritdoc />
    protected override void OnTransformChanged()
    {
        base.OnTransformChanged();
        OnPlacementChanged();
    }

    /// <summary>Called when the world placement may have changed (for subclasses and caches).</summary>
    protected virtual void OnPlacementChanged()
    {
    }

    internal void ParentRectChanged()
    {
        Reconcile();
        Refresh();
    }

    // Size and position from the current values, then the children, whose anchors depend on this size.
    private void Refresh()
    {
        RecomputeSize();
        ApplyLocalPosition();
        PropagateToChildren();
    }

    private void RecomputeSize()
    {
        var parent = ParentSize();
        var size = parent * (_anchorMax - _anchorMin) + _sizeDelta;
        if (size == _size) return;
        _size = size;
        SizeChanged?.Invoke(this);
    }

    private void PropagateToChildren()
    {
        var children = ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child) child.ParentRectChanged();
        }
    }

    private void ApplyLocalPosition()
    {
        _appliedReference = AnchorReference();
        var p = _anchoredPosition + _appliedReference;
        var local = LocalPosition;
        _written = p;
        if (local.X == p.X && local.Y == p.Y) return;
        LocalPosition = new Vector3(p.X, p.Y, local.Z);
    }

    // A direct write of LocalPosition since the last time we placed it moves the anchored position with it.
    private void Reconcile()
    {
        var local = LocalPosition;
        if (local.X == _written.X && local.Y == _written.Y) return;
        _anchoredPosition = new Vector2(local.X, local.Y) - _appliedReference;
        _written = new Vector2(local.X, local.Y);
    }

    private Vector2 ParentSize() => Parent is RectTransform parent ? parent._size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform parent) return Vector2.Zero;
        var parentRect = parent.Rect;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(parentRect.X + parentRect.Width * anchor.X, parentRect.Y + parentRect.Height * anchor.Y);
    }
}

/// <summary>A layout axis.</summary>
public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
