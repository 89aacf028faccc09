/*
 * Lines up the child rectangles of one object in a single row or column and works out how much
 * room they need. The two concrete classes at the end only name the stacking axis; the shared base
 * maps width and height onto "along" and "across" that axis, so one algorithm serves both.
 * CalculateLayoutInput publishes the preferred size that a ContentSizeFitter on the same object
 * reads, while SetLayout divides the rectangle's current size and positions the children.
 * SetLayout asks the children for their sizes again instead of reusing the published totals. Each
 * property setter calls Dirty, even when the value is unchanged.
 */
using System;
using System.Numerics;

namespace Deepwave.Engine.UI;

/// <summary>Stacks the children along one axis with spacing; optionally controls and expands their sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    /// <summary>
    /// Expansion changes a child's size only on an axis that is also controlled; SetLayout tests
    /// both flags before stretching anything.
    /// </summary>
    private bool _controlWidth = true, _controlHeight = true, _expandWidth = true, _expandHeight = true, _reverse;

    /// <summary>Gap between children.</summary>
    public float Spacing { get => _spacing; set { _spacing = value; Dirty(); } }

    /// <summary>Whether it sets the children's widths.</summary>
    public bool ChildControlWidth { get => _controlWidth; set { _controlWidth = value; Dirty(); } }

    /// <summary>Whether it sets the children's heights.</summary>
    public bool ChildControlHeight { get => _controlHeight; set { _controlHeight = value; Dirty(); } }

    /// <summary>Whether children share leftover width.</summary>
    public bool ChildForceExpandWidth { get => _expandWidth; set { _expandWidth = value; Dirty(); } }

    /// <summary>Whether children share leftover height.</summary>
    public bool ChildForceExpandHeight { get => _expandHeight; set { _expandHeight = value; Dirty(); } }

    /// <summary>Whether the last child comes first.</summary>
    public bool ReverseArrangement { get => _reverse; set { _reverse = value; Dirty(); } }

    /// <summary>The stacking axis.</summary>
    protected abstract Axis StackAxis { get; }

    /// <inheritdoc />
    public override void CalculateLayoutInput()
    {
        var vertical = StackAxis == Axis.Vertical;
        float along = 0f, across = 0f;
        var count = 0;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            // Children without a RectTransform and ignored ones take no space and no gap;
            // SetLayout applies the same test in both passes.
            if (t.GetChild(i) is not RectTransform child || LayoutUtility.IsIgnored(child)) continue;
            var w = LayoutUtility.GetPreferredSize(child, Axis.Horizontal);
            var h = LayoutUtility.GetPreferredSize(child, Axis.Vertical);
            along += vertical ? h : w;
            across = Math.Max(across, vertical ? w : h);
            count++;
        }
        // Gaps lie only between children: heights 20, 30 and 40 with spacing 5 give 90 + 10 = 100
        // before padding.
        if (count > 1) along += Spacing * (count - 1);
        PreferredWidth = (vertical ? across : along) + Padding.Horizontal;
        PreferredHeight = (vertical ? along : across) + Padding.Vertical;
    }

    /// <inheritdoc />
    public override void SetLayout()
    {
        var vertical = StackAxis == Axis.Vertical;
        var size = RectTransform.Size;
        var innerW = size.X - Padding.Horizontal;
        var innerH = size.Y - Padding.Vertical;
        var alongSpace = vertical ? innerH : innerW;
        var acrossSpace = vertical ? innerW : innerH;
        var controlAlong = vertical ? ChildControlHeight : ChildControlWidth;
        var controlAcross = vertical ? ChildControlWidth : ChildControlHeight;
        var expandAlong = vertical ? ChildForceExpandHeight : ChildForceExpandWidth;
        var expandAcross = vertical ? ChildForceExpandWidth : ChildForceExpandHeight;
        var alongAxis = vertical ? Axis.Vertical : Axis.Horizontal;
        var acrossAxis = vertical ? Axis.Horizontal : Axis.Vertical;

        // First pass: the total wanted length and the flexible shares.
        float total = 0f, flexible = 0f;
        var count = 0;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child || LayoutUtility.IsIgnored(child)) continue;
            // An uncontrolled child counts with its present size, since Place will not be asked to
            // change it.
            total += controlAlong ? LayoutUtility.GetPreferredSize(child, alongAxis) : (vertical ? child.Size.Y : child.Size.X);
            var flex = LayoutUtility.GetFlexibleSize(child, alongAxis);
            // Forced expansion gives each child at least one share, so flexible sizes 0 and 3
            // become shares 1 and 3.
            flexible += expandAlong ? Math.Max(1f, flex) : flex;
            count++;
        }
        // Leaving here also keeps the gap count below from becoming -1.
        if (count == 0) return;
        total += Spacing * (count - 1);
        // Clamping means children are never shrunk along the stack: when they need more than the
        // space, they keep their lengths and run past the far edge.
        var leftover = Math.Max(0f, alongSpace - total);
        var factors = AlignmentFactors;
        var alignAlong = vertical ? factors.Y : factors.X;
        var alignAcross = vertical ? factors.X : factors.Y;
        // Without anything to stretch, the whole stack moves by the alignment.
        var start = flexible > 0f && controlAlong ? 0f : leftover * alignAlong;

        var pos = start;
        for (var k = 0; k < t.ChildCount; k++)
        {
            // Reversal changes only the visiting order, so with three children the indexes run 2,
            // 1, 0 while positions still grow from the top or left.
            var index = ReverseArrangement ? t.ChildCount - 1 - k : k;
            if (t.GetChild(index) is not RectTransform child || LayoutUtility.IsIgnored(child)) continue;
            var length = controlAlong ? LayoutUtility.GetPreferredSize(child, alongAxis) : (vertical ? child.Size.Y : child.Size.X);
            if (controlAlong && flexible > 0f)
            {
                var flex = LayoutUtility.GetFlexibleSize(child, alongAxis);
                var share = expandAlong ? Math.Max(1f, flex) : flex;
                // The shares must be computed as in the first pass, or the lengths would not add
                // up to the space. With 300 available, preferred lengths 50 and 100 and spacing
                // 10, leftover is 140; one share each gives 120 and 170, and 120 + 10 + 170 = 300.
                length += leftover * share / flexible;
            }
            // Despite its name this is the size across the stack, so a height in a horizontal
            // group. A controlled child fills the space if expanded, otherwise takes its preferred
            // size capped to the space; an uncontrolled one keeps its own.
            var width = controlAcross && expandAcross ? acrossSpace : (controlAcross ? Math.Min(acrossSpace, LayoutUtility.GetPreferredSize(child, acrossAxis)) : (vertical ? child.Size.X : child.Size.Y));
            var acrossOffset = (acrossSpace - width) * alignAcross;
            if (vertical) Place(child, Padding.Left + acrossOffset, Padding.Top + pos, new Vector2(width, length), controlAcross, controlAlong);
            else Place(child, Padding.Left + pos, Padding.Top + acrossOffset, new Vector2(length, width), controlAlong, controlAcross);
            pos += length + Spacing;
        }
    }
}

/// <summary>Stacks the children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc />
    protected override Axis StackAxis => Axis.Vertical;
}

/// <summary>Stacks the children left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc />
    protected override Axis StackAxis => Axis.Horizontal;
}
