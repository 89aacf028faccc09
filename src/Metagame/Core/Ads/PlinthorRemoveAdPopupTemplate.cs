using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Metagame.Core.Ads;

/// <summary>
/// Builds the remove-ads popup's view template from the UI system's skin: a dimmed backdrop, a panel with a crossed-out
/// "ADS" badge, the offer, the buy button carrying the price, and a close button in the panel's corner.
/// </summary>
public static class PlinthorRemoveAdPopupTemplate
{
    /// <summary>The heading's text.</summary>
    public const string Title = "Remove ads";

    /// <summary>The line under the badge.</summary>
    public const string Content = "Play every wave without ads, for good.";

    /// <summary>The badge's word.</summary>
    public const string Badge = "ADS";

    /// <summary>The panel's size on the reference canvas.</summary>
    public static readonly Vector2 PanelSize = new(860f, 900f);

    /// <summary>Builds an inactive template root.</summary>
    public static SceneObject Build()
    {
        var skin = UISystem.Current.Skin;
        var text = MetagameContent.ToColor(skin.Colors.Text);
        var outline = MetagameContent.ToColor(skin.Colors.Outline);
        var root = MetagameContent.BuildPopupFrame(PlinthorRemoveAdPopupPresenter.ViewKey, PanelSize, out var backdropGroup, out var panel);
        UIBuilder.Label(panel, "Title", new Vector2(0f, 340f), new Vector2(640f, 110f), 64f, text, FontStyle.Bold).Value = Title;

        var badge = UIBuilder.Child(panel, "Badge", new Vector2(0f, 110f), new Vector2(340f, 240f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = BakedSprites.Get(skin.Inset);
        badgeImage.Type = ImageType.Sliced;
        badgeImage.RaycastTarget = false;
        UIBuilder.Label(badge, "Word", new Vector2(0f, 10f), new Vector2(320f, 150f), 96f, text, FontStyle.Bold).Value = Badge;
        // The cross sits on the badge's corner, so the word stays readable under it.
        var cross = UIBuilder.Child(badge, "Cross", new Vector2(140f, -90f), new Vector2(130f, 130f)).AddComponent<Image>();
        cross.Sprite = BakedSprites.Get(skin.Icon(IconKind.Cross, skin.Colors.Danger, 192));
        cross.RaycastTarget = false;

        UIBuilder.Label(panel, "Content", new Vector2(0f, -110f), new Vector2(740f, 130f), 44f, text).Value = Content;
        var buy = UIBuilder.Button(panel, "BtnRemoveAds", new Vector2(0f, -300f), new Vector2(520f, 150f), skin.ButtonGood,
            skin.ButtonGoodPressed, PlinthorRemoveAdPopupPresenter.DefaultPrice, Color.White, outline);

        var close = UIBuilder.Button(panel, "BtnClose", new Vector2(PanelSize.X * 0.5f - 60f, PanelSize.Y * 0.5f - 60f),
            new Vector2(120f, 120f), skin.ButtonDanger, skin.ButtonDangerPressed, string.Empty, Color.White, outline);
        var closeIcon = UIBuilder.Child(close.SceneObject, "Icon", new Vector2(0f, 4f), new Vector2(72f, 72f)).AddComponent<Image>();
        closeIcon.Sprite = BakedSprites.Get(skin.Icon(IconKind.Cross, skin.Colors.White, 96));
        closeIcon.RaycastTarget = false;

        ViewTimelines.AddPopupTransition(root, backdropGroup, panel.Transform);
        var view = root.AddComponent<PlinthorRemoveAdPopupView>();
        view.PriceText = buy.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
        view.BtnRemoveAds = buy;
        view.BtnClose = close;
        return root;
    }
}
