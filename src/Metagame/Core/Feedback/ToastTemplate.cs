using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;

namespace Deepwave.Metagame.Core.Feedback;

/// <summary>Builds the toast's view template by code: its own canvas above the screens, three anchors and the message pill.</summary>
public static class ToastTemplate
{
    /// <summary>The template's asset key.</summary>
    public const string Key = "ToastView";

    /// <summary>Drawn above screens and popups, below the ad placeholders.</summary>
    public const int SortingOrder = 31000;

    private static readonly Color Pill = new(0.227f, 0.141f, 0.071f, 0.92f);

    /// <summary>Builds an inactive template root.</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.Create<RectTransform>(Key);
        root.SetActive(false);
        ((RectTransform)root.Transform).Stretch();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;

        var bottom = Anchor(root, "Bottom", 0.2f);
        var top = Anchor(root, "Top", 0.8f);
        var center = Anchor(root, "Center", 0.5f);

        var toast = UIBuilder.Child(center, "Toast", Vector2.Zero, new Vector2(900f, 130f));
        var pill = toast.AddComponent<Image>();
        pill.Sprite = BakedSprites.Get(UISystem.Current.Skin.White);
        pill.Color = Pill;
        // The toast only informs: taps pass through it.
        pill.RaycastTarget = false;
        var text = UIBuilder.Label(toast, "Text", Vector2.Zero, new Vector2(860f, 120f), 44f, Color.White, FontStyle.Bold);
        toast.SetActive(false);

        var controller = root.AddComponent<ToastController>();
        controller.bottomObj = bottom;
        controller.topObj = top;
        controller.centerObj = center;
        controller.toastObj = toast;
        controller.txtToast = text;
        return root;
    }

    private static SceneObject Anchor(SceneObject root, string name, float height)
    {
        var anchor = UIBuilder.Child(root, name, Vector2.Zero, Vector2.Zero);
        var rect = (RectTransform)anchor.Transform;
        rect.AnchorMin = new Vector2(0.5f, height);
        rect.AnchorMax = new Vector2(0.5f, height);
        return anchor;
    }
}
