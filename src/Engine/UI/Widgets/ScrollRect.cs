using System;
using System.Numerics;

namespace Deepwave.Engine.UI;

/// <summary>A draggable view over a larger content rectangle, clipped by its viewport's mask, with inertia.</summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] private bool _dragging;
    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;

    /// <summary>The moving content.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible area (carries the mask); the scroll rect's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether it scrolls sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Whether it scrolls up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Whether it keeps moving after a flick.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept per second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Told the normalised position when it changes.</summary>
    [field: NonSerialized]
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The current speed in reference units per second.</summary>
    public Vector2 Velocity => _velocity;

    /// <summary>How far the content has moved from its start, 0..1 per axis (0 left / top, 1 right / bottom).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var range = ScrollRange();
            var p = Content?.AnchoredPosition ?? Vector2.Zero;
            return new Vector2(range.X > 0f ? -p.X / range.X : 0f, range.Y > 0f ? p.Y / range.Y : 0f);
        }
        set
        {
            if (Content is null) return;
            var range = ScrollRange();
            SetContentPosition(new Vector2(-Math.Clamp(value.X, 0f, 1f) * range.X, Math.Clamp(value.Y, 0f, 1f) * range.Y));
        }
    }

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>How far the content can move from its start per axis.</summary>
    public Vector2 ScrollRange()
    {
        if (Content is null) return Vector2.Zero;
        var view = ViewRect.Size;
        var content = Content.Size;
        return new Vector2(Math.Max(0f, content.X - view.X), Math.Max(0f, content.Y - view.Y));
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        _dragging = true;
        _velocity = Vector2.Zero;
        _dragStartContent = Content.AnchoredPosition;
        // From the press point, so the content stays under the finger once the drag threshold is crossed.
        _dragStartPointer = ToLocal(eventData.PressPosition);
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null) return;
        var before = Content.AnchoredPosition;
        SetContentPosition(_dragStartContent + (ToLocal(eventData.Position) - _dragStartPointer));
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f) _velocity = Vector2.Lerp(_velocity, (Content.AnchoredPosition - before) / dt, 0.5f);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <summary>Stops any inertia.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_dragging || Content is null || !Inertia || _velocity == Vector2.Zero) return;
        var dt = Time.UnscaledDeltaTime;
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (_velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
        SetContentPosition(Content.AnchoredPosition + _velocity * dt);
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var range = ScrollRange();
        var p = content.AnchoredPosition;
        if (Horizontal) p.X = Math.Clamp(position.X, -range.X, 0f);
        if (Vertical) p.Y = Math.Clamp(position.Y, 0f, range.Y);
        if (p == content.AnchoredPosition) return;
        // At an end the flick stops instead of pushing into the wall.
        if (Horizontal && (p.X <= -range.X || p.X >= 0f)) _velocity.X = 0f;
        if (Vertical && (p.Y <= 0f || p.Y >= range.Y)) _velocity.Y = 0f;
        content.AnchoredPosition = p;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private Vector2 ToLocal(Vector2 screen)
    {
        var local = ViewRect.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(local.X, local.Y);
    }
}
