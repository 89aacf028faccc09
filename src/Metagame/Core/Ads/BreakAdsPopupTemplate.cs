using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Metagame.Core.Ads;

/// <summary>Builds the break-ads popup's view template from the UI system's skin: a dimmed backdrop and a small panel.</summary>
public static class BreakAdsPopupTemplate
{
    /// <summary>The heading's text.</summary>
    public const string Title = "Ad break";

    /// <summary>The line under it.</summary>
    public const string Content = "A short ad is coming up…";

    // The text colour of light panels.
    private static readonly Color TextColor = new(0.227f, 0.141f, 0.071f);

    /// <summary>Builds an inactive template root.</summary>
    public static SceneObject Build()
    {
        var skin = UISystem.Current.Skin;
        var root = UIBuilder.ViewRoot(BreakAdsPopupPresenter.ViewKey);
        var backdrop = UIBuilder.Child(root, "Backdrop", Vector2.Zero, Vector2.Zero);
        ((RectTransform)backdrop.Transform).Stretch();
        var dim = backdrop.AddComponent<Image>();
        dim.Sprite = BakedSprites.Get(skin.White);
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        var backdropGroup = backdrop.AddComponent<CanvasGroup>();

        var panel = UIBuilder.Child(root, "Panel", Vector2.Zero, new Vector2(820f, 420f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = BakedSprites.Get(skin.Panel);
        panelImage.Type = ImageType.Sliced;
        var title = UIBuilder.Label(panel, "Title", new Vector2(0f, 70f), new Vector2(740f, 110f), 64f, TextColor, FontStyle.Bold);
        title.Value = Title;
        var content = UIBuilder.Label(panel, "Content", new Vector2(0f, -70f), new Vector2(740f, 120f), 44f, TextColor);
        content.Value = Content;

        ViewTimelines.AddPopupTransition(root, backdropGroup, panel.Transform);
        var view = root.AddComponent<BreakAdsPopupView>();
        view.TxtTitle = title;
        view.TxtContent = content;
        return root;
    }
}
