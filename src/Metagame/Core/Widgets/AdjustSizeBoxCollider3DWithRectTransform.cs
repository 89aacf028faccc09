using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Physics;
using Deepwave.Engine.UI;

namespace Deepwave.Metagame.Core.Widgets;

/// <summary>
/// Keeps a box collider the size of its UI rectangle, centred on the rectangle whatever the pivot, so taps and
/// overlaps meet the rectangle as drawn. The engine's physics is 2D, so the box is a <see cref="BoxCollider2D"/>.
/// </summary>
public sealed class AdjustSizeBoxCollider3DWithRectTransform : Behaviour
{
    [NonSerialized]
    private RectTransform? _subscribed;

    /// <summary>The rectangle to follow; the one of this object when not set.</summary>
    public RectTransform? RectTransform { get; set; }

    /// <summary>The box to size; the one on this object when not set.</summary>
    public BoxCollider2D? BoxCollider { get; set; }

    /// <summary>Sizes and centres the box on the rectangle now.</summary>
    public void AdjustSize()
    {
        if (RectTransform is null || BoxCollider is null)
        {
            return;
        }

        var rect = RectTransform.Rect;
        var pivot = RectTransform.Pivot;
        BoxCollider.Size = new Vector2(rect.Width, rect.Height);
        BoxCollider.Offset = new Vector2(rect.Width * (0.5f - pivot.X), rect.Height * (0.5f - pivot.Y));
    }

    protected override void Start()
    {
        RectTransform ??= Transform as RectTransform;
        BoxCollider ??= GetComponent<BoxCollider2D>();
        if (RectTransform is null || BoxCollider is null)
        {
            Debug.LogError("AdjustSizeBoxCollider3DWithRectTransform on " + SceneObject.Name + " needs a RectTransform and a BoxCollider2D");
            Enabled = false;
            return;
        }

        _subscribed = RectTransform;
        _subscribed.SizeChanged += OnSizeChanged;
        AdjustSize();
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.SizeChanged -= OnSizeChanged;
        }
    }

    private void OnSizeChanged(RectTransform rect) => AdjustSize();
}
