using System.Numerics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;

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

    /// <summary>
    /// A sliced button on a new child, drawn from <paramref name="normal"/> and, while held, <paramref name="pressed"/>,
    /// with a bold 56-point caption outlined in <paramref name="outline"/>.
    /// </summary>
    public static Button Button(SceneObject parent, string name, Vector2 position, Vector2 size, SpriteRecipe normal,
        SpriteRecipe pressed, string caption, Color captionColor, Color outline)
    {
        var buttonObject = Child(parent, name, position, size);
        var image = buttonObject.AddComponent<Image>();
        image.Sprite = BakedSprites.Get(normal);
        image.Type = ImageType.Sliced;
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.NormalSprite = image.Sprite;
        button.PressedSprite = BakedSprites.Get(pressed);
        var label = Label(buttonObject, "Label", new Vector2(0f, 6f), new Vector2(size.X - 20f, size.Y - 20f), 56f, captionColor, FontStyle.Bold);
        label.Value = caption;
        label.OutlineColor = outline;
        label.OutlineWidth = 4f;
        return button;
    }
}
