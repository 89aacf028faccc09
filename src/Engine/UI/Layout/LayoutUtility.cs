using System;

namespace Deepwave.Engine.UI;

/// <summary>Reads the sizes layout works with from an object: its layout element, else its layout group or text,
/// else its current rectangle.</summary>
public static class LayoutUtility
{
    /// <summary>Whether layout groups skip the object.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        if (!rect.SceneObject.ActiveInHierarchy) return true;
        var element = rect.SceneObject.GetComponent<LayoutElement>();
        return element is { Enabled: true, IgnoreLayout: true };
    }

    /// <summary>Wanted size along <paramref name="axis"/>.</summary>
    public static float GetPreferredSize(RectTransform rect, Axis axis)
    {
        var element = rect.SceneObject.GetComponent<LayoutElement>();
        if (element is { Enabled: true })
        {
            var value = axis == Axis.Horizontal ? element.PreferredWidth : element.PreferredHeight;
            if (value >= 0f) return Math.Max(value, GetMinSize(rect, axis));
        }
        var group = rect.SceneObject.GetComponent<LayoutGroup>();
        if (group is { Enabled: true }) return axis == Axis.Horizontal ? group.PreferredWidth : group.PreferredHeight;
        var text = rect.SceneObject.GetComponent<Text>();
        if (text is { Enabled: true }) return axis == Axis.Horizontal ? text.PreferredWidth : text.PreferredHeight;
        return axis == Axis.Horizontal ? rect.Size.X : rect.Size.Y;
    }

    /// <summary>Smallest size along <paramref name="axis"/> (0 unless a layout element says).</summary>
    public static float GetMinSize(RectTransform rect, Axis axis)
    {
        var element = rect.SceneObject.GetComponent<LayoutElement>();
        if (element is not { Enabled: true }) return 0f;
        return Math.Max(0f, axis == Axis.Horizontal ? element.MinWidth : element.MinHeight);
    }

    /// <summary>Share of leftover space along <paramref name="axis"/> (0 unless a layout element says).</summary>
    public static float GetFlexibleSize(RectTransform rect, Axis axis)
    {
        var element = rect.SceneObject.GetComponent<LayoutElement>();
        if (element is not { Enabled: true }) return 0f;
        return Math.Max(0f, axis == Axis.Horizontal ? element.FlexibleWidth : element.FlexibleHeight);
    }
}
