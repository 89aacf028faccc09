/*
 * Builds the notify popup's object tree in code and offers it to the asset catalogue under the
 * presenter's view key. Register hands over Build as a delegate, so the current UI skin is read
 * when Build runs, not at registration. Build lays out the panel, then wires its parts into a
 * NotifyPopupView, through which the presenter fills in texts, icon and button visibility on each
 * binding.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core;

namespace Deepwave.Game.Ui.Notify;

/// <summary>
/// The notify popup's template "NotifyPopupView": a panel with the icon over the title and the message, confirm
/// and ad side by side and close under them. Every text comes from the caller's model.
/// </summary>
public static class NotifyPopupTemplate
{
    private static readonly Vector2 ButtonSize = new(360f, 140f);

    /// <summary>Registers the template once.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        if (!catalog.Contains(NotifyPopupPresenter.ViewKey))
        {
            catalog.RegisterTemplate(NotifyPopupPresenter.ViewKey, Build);
        }
    }

    private static SceneObject Build()
    {
        var skin = UISystem.Current.Skin;
        var text = GamePalette.ToColor(GamePalette.Text);
        var outline = GamePalette.ToColor(GamePalette.Outline);
        var root = MetagameContent.BuildPopupFrame(NotifyPopupPresenter.ViewKey, new Vector2(880f, 1040f), out var backdrop, out var panel);

        var icon = UIBuilder.Child(panel, "Icon", new Vector2(0f, 330f), new Vector2(220f, 220f));
        var image = icon.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var title = UIBuilder.Label(panel, "Title", new Vector2(0f, 160f), new Vector2(800f, 100f), 64f, text, FontStyle.Bold);
        var description = UIBuilder.Label(panel, "Description", new Vector2(0f, 0f), new Vector2(780f, 210f), 44f, text);

        // Confirm and close are 140 high with centres 170 apart (-220 and -390), which leaves a
        // gap of 30 between the rows.
        var confirm = UIBuilder.Button(panel, "BtnConfirm", new Vector2(-200f, -220f), ButtonSize, skin.ButtonGood, skin.ButtonGoodPressed,
            string.Empty, Color.White, outline);
        var ads = MetagameContent.BuildAdsButton(panel, "BtnAds", new Vector2(200f, -220f), string.Empty);
        var close = UIBuilder.Button(panel, "BtnClose", new Vector2(0f, -390f), ButtonSize, skin.ButtonNeutral, skin.ButtonNeutralPressed,
            string.Empty, text, Color.White);

        ViewTimelines.AddPopupTransition(root, backdrop, panel.Transform);
        var view = root.AddComponent<NotifyPopupView>();
        // Holder and image share one object: the presenter deactivates it when the model has no
        // icon, and uses the image's alpha to hide it while a sprite loads.
        view.goIcon = icon;
        view.imgIcon = image;
        view.txtTitle = title;
        view.txtDescription = description;
        view.btnConfirm = confirm;
        view.btnAds = ads;
        view.btnClose = close;
        view.txtConfirmButton = Caption(confirm.SceneObject);
        view.txtAdsButton = Caption(ads.SceneObject);
        view.txtCloseButton = Caption(close.SceneObject);
        return root;
    }

    /// <summary>
    /// Relies on the button having a direct child named "Label" with a Text on it; renaming that
    /// child in either builder breaks the template's construction here.
    /// </summary>
    private static Text Caption(SceneObject button) => button.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
}
