using System;
using System.Numerics;
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.UI;

/// <summary>Space kept inside a layout group's rectangle.</summary>
public struct RectOffset
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    /// <summary>Creates padding.</summary>
    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>Left + right.</summary>
    public readonly float Horizontal => Left + Right;

    /// <summary>Top + bottom.</summary>
    public readonly float Vertical => Top + Bottom;
}

/// <summary>Base of layout groups: sizes and places the active children of its object each layout pass.</summary>
public abstract class LayoutGroup : LayoutController
{
    [NonSerialized] private int _signature;
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    /// <summary>Padding inside the rectangle.</summary>
    public RectOffset Padding { get => _padding; set { _padding = value; Dirty(); } }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public TextAnchor ChildAlignment { get => _childAlignment; set { _childAlignment = value; Dirty(); } }

    /// <summary>Preferred width of the content, from the last pass.</summary>
    public float PreferredWidth { get; protected set; }

    /// <summary>Preferred height of the content, from the last pass.</summary>
    public float PreferredHeight { get; protected set; }

    /// <summary>The group's rectangle.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <inheritdoc />
    public override bool CheckStructureChanged()
    {
        // Child count, which children take part and their sizes: any change needs a new pass.
        var hash = 17;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child) continue;
            hash = hash * 31 + (LayoutUtility.IsIgnored(child) ? 1 : 2);
            hash = hash * 31 + child.Size.GetHashCode();
        }
        hash = hash * 31 + RectTransform.Size.GetHashCode();
        if (hash == _signature) return false;
        _signature = hash;
        return true;
    }

    /// <summary>Places <paramref name="child"/> with its top-left corner at (x, y) from the group's top-left, sized
    /// <paramref name="size"/> on the axes the group controls.</summary>
    protected void Place(RectTransform child, float x, float y, Vector2 size, bool controlWidth, bool controlHeight)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        var width = controlWidth ? size.X : child.Size.X;
        var height = controlHeight ? size.Y : child.Size.Y;
        if (controlWidth || controlHeight) child.SizeDelta = new Vector2(width, height);
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + width * pivot.X, -(y + height * (1f - pivot.Y)));
    }

    /// <summary>0 left / top, 0.5 centre, 1 right / bottom.</summary>
    protected Vector2 AlignmentFactors => new(RichText.TextLayout.HorizontalFactor(_childAlignment), RichText.TextLayout.VerticalFactor(_childAlignment));
}
