using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.UI;

namespace Deepwave.Framework.ScreenFlow.Widgets;

/// <summary>Sizes its rectangle by a layout group's preferred size: its own size plus what the group wants beyond its rectangle.</summary>
public sealed class FollowLayoutElementPreferredSize : LayoutController
{
    private Vector2 _lastSize = new(float.NaN, float.NaN);

    /// <summary>The layout group followed.</summary>
    public LayoutGroup? Target { get; set; }

    /// <summary>The group's rectangle.</summary>
    public RectTransform? TargetRectTransform { get; set; }

    /// <summary>Whether the width follows.</summary>
    public bool FitWidth { get; set; }

    /// <summary>Whether the height follows.</summary>
    public bool FitHeight { get; set; }

    /// <summary>The smallest size.</summary>
    public Vector2 MinValue { get; set; }

    /// <summary>The largest size; 0 or less means no bound.</summary>
    public Vector2 MaxValue { get; set; }

    public override bool CheckStructureChanged() => SizeChanged(ref _lastSize, Transform as RectTransform);

    public override void CalculateLayoutInput()
    {
    }

    public override void SetLayout()
    {
        if (Target is null || Transform is not RectTransform own)
        {
            return;
        }

        var targetRect = TargetRectTransform ?? Target.Transform as RectTransform;
        if (targetRect is null)
        {
            return;
        }

        if (FitWidth)
        {
            var w = own.Size.X + LayoutUtility.GetPreferredSize(targetRect, Axis.Horizontal) - targetRect.Size.X;
            Fit(own, Axis.Horizontal, w, MinValue.X, MaxValue.X);
        }

        if (FitHeight)
        {
            var h = own.Size.Y + LayoutUtility.GetPreferredSize(targetRect, Axis.Vertical) - targetRect.Size.Y;
            Fit(own, Axis.Vertical, h, MinValue.Y, MaxValue.Y);
        }
    }

    internal static void Fit(RectTransform rect, Axis axis, float size, float min, float max)
    {
        size = Math.Max(size, min);
        if (max > 0f)
        {
            size = Math.Min(size, max);
        }

        var current = axis == Axis.Horizontal ? rect.Size.X : rect.Size.Y;
        if (MathF.Abs(current - size) > 1e-5f * Math.Max(1f, MathF.Abs(size)))
        {
            rect.SetSizeWithCurrentAnchors(axis, size);
        }
    }

    internal static bool SizeChanged(ref Vector2 last, RectTransform? rect)
    {
        if (rect is null)
        {
            return false;
        }

        var size = rect.Size;
        if (size == last)
        {
            return false;
        }

        last = size;
        return true;
    }
}

/// <summary>Sizes its rectangle to its text's preferred width and height, within bounds.</summary>
public sealed class TextLayoutElement : LayoutController
{
    private Vector2 _lastSize = new(float.NaN, float.NaN);
    private string? _lastText;

    /// <summary>The label measured (the one on the same object unless set).</summary>
    public Text? Text { get; set; }

    /// <summary>Whether the width follows the text.</summary>
    public bool FitWidth { get; set; }

    /// <summary>Whether the height follows the text.</summary>
    public bool FitHeight { get; set; }

    /// <summary>The smallest size.</summary>
    public Vector2 MinValue { get; set; }

    /// <summary>The largest size; 0 or less means no bound.</summary>
    public Vector2 MaxValue { get; set; }

    public override bool CheckStructureChanged()
    {
        var text = (Text ??= GetComponent<Text>())?.Value;
        var changed = !ReferenceEquals(text, _lastText);
        _lastText = text;
        return FollowLayoutElementPreferredSize.SizeChanged(ref _lastSize, Transform as RectTransform) | changed;
    }

    public override void CalculateLayoutInput()
    {
    }

    public override void SetLayout()
    {
        var text = Text ??= GetComponent<Text>();
        if (text is null || Transform is not RectTransform own)
        {
            return;
        }

        if (FitWidth)
        {
            FollowLayoutElementPreferredSize.Fit(own, Axis.Horizontal, text.PreferredWidth, MinValue.X, MaxValue.X);
        }

        if (FitHeight)
        {
            FollowLayoutElementPreferredSize.Fit(own, Axis.Vertical, text.PreferredHeight, MinValue.Y, MaxValue.Y);
        }
    }
}
