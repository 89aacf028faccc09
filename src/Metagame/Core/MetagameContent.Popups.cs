using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;

namespace Deepwave.Metagame.Core;

public static partial class MetagameContent
{
    /// <summary>
    /// The frame every template popup is built in: an inactive view root named <paramref name="viewKey"/>, a backdrop
    /// dimmed to 60 % black (its canvas group for the transition in <paramref name="backdrop"/>) and the skin's sliced
    /// panel of <paramref name="panelSize"/> at the centre.
    /// </summary>
    public static SceneObject BuildPopupFrame(string viewKey, Vector2 panelSize, out CanvasGroup backdrop, out SceneObject panel)
    {
        var skin = UISystem.Current.Skin;
        var root = UIBuilder.ViewRoot(viewKey);
        var backdropObject = UIBuilder.Child(root, "Backdrop", Vector2.Zero, Vector2.Zero);
        ((RectTransform)backdropObject.Transform).Stretch();
        var dim = backdropObject.AddComponent<Image>();
        dim.Sprite = BakedSprites.Get(skin.White);
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        backdrop = backdropObject.AddComponent<CanvasGroup>();

        panel = UIBuilder.Child(root, "Panel", Vector2.Zero, panelSize);
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = BakedSprites.Get(skin.Panel);
        panelImage.Type = ImageType.Sliced;
        return root;
    }
}
