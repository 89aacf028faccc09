using System.Numerics;
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.UI;

/// <summary>Small helpers for building view templates by code on the reference canvas.</summary>
public static class UIBuilder
{
    /// <summary>An inactive, stretched view root with a canvas group (the view shows and gates itself through it).</summary>
    public static SceneObject ViewRoot(string name)
    {
        var root = SceneObject.Create<RectTransform>(name);
        root.SetActive(false);
        ((RectTransform)root.Transform).Stretch();
        root.AddComponent<CanvasGroup>();
        return root;
    }

    /// <summary>A child rectangle of <paramref name="parent"/>, centred on its anchors at <paramref name="position"/>.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var child = SceneObject.Create<RectTransform>(name);
        var rect = (RectTransform)child.Transform;
        rect.SetParent(parent.Transform, false);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return child;
    }

    /// <summary>A centred, wrapping label on a new child that lets the pointer through.</summary>
    public static Text Label(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color color,
        FontStyle style = FontStyle.Normal)
    {
        var text = Child(parent, name, position, size).AddComponent<Text>();
        text.FontSize = fontSize;
        text.FontStyle = style;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = true;
        text.RaycastTarget = false;
        return text;
    }
}
