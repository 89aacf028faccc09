/*
 * Supplies the popup's object tree as a factory: Register hands Build to the catalog under the key
 * the presenter names as its view. Build lays out backdrop, panel, texts and buttons, adds the
 * transition, then stores the parts on the view component. The presenter later fills the texts,
 * hooks the buttons and picks the visible group through those references.
 */
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Framework.ScreenFlow.Notification;

/// <summary>
/// Builds the notification popup's view template by code: a backdrop that fades to 60 % black, a panel that scales in
/// from 0.8 with OutBack over 0.25 s, the two texts and both button groups.
/// </summary>
public static class NotificationPopupTemplate
{
    private static readonly Color PanelFill = new(1f, 0.965f, 0.902f);
    private static readonly Color TextColor = new(0.227f, 0.141f, 0.071f);
    private static readonly Color Good = new(0.298f, 0.788f, 0.42f);
    private static readonly Color Neutral = new(0.851f, 0.765f, 0.627f);

    /// <summary>Registers the template under <see cref="NotificationPopupPresenter.ViewKey"/>.</summary>
    public static void Register(AssetCatalog catalog)
        => catalog.RegisterTemplate(NotificationPopupPresenter.ViewKey, Build);

    /// <summary>Builds an inactive template root.</summary>
    public static SceneObject Build()
    {
        var root = UIBuilder.ViewRoot(NotificationPopupPresenter.ViewKey);

        var backdrop = UIBuilder.Child(root, "Backdrop", Vector2.Zero, Vector2.Zero);
        ((RectTransform)backdrop.Transform).Stretch();
        backdrop.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        // The group's alpha multiplies the image's own 0.6, so a full fade-in of 1 gives 0.6
        // black.
        var backdropGroup = backdrop.AddComponent<CanvasGroup>();

        // Measured from the panel's centre, the rows stay apart: title 165 to 275, content -70 to
        // 150, buttons -280 to -140.
        var panel = UIBuilder.Child(root, "Panel", new Vector2(0f, 0f), new Vector2(860f, 640f));
        panel.AddComponent<Image>().Color = PanelFill;
        var title = UIBuilder.Label(panel, "Title", new Vector2(0f, 220f), new Vector2(780f, 110f), 64f, TextColor);
        var content = UIBuilder.Label(panel, "Content", new Vector2(0f, 40f), new Vector2(780f, 220f), 44f, TextColor);

        // Shares its place and size with the Close group below; BindData activates one of them by
        // the model's type.
        var noticeObj = UIBuilder.Child(panel, "Notice", new Vector2(0f, -210f), new Vector2(780f, 140f));
        var okNotice = ButtonAt(noticeObj, "BtnOkNotice", new Vector2(200f, 0f), "OK", Good);
        var cancel = ButtonAt(noticeObj, "BtnCancel", new Vector2(-200f, 0f), "Cancel", Neutral);
        var closeObj = UIBuilder.Child(panel, "Close", new Vector2(0f, -210f), new Vector2(780f, 140f));
        var ok = ButtonAt(closeObj, "BtnOk", Vector2.Zero, "OK", Good);

        // The panel is the backdrop's sibling, so scaling it leaves the backdrop's size alone.
        ViewTimelines.AddPopupTransition(root, backdropGroup, panel.Transform);

        // The view's properties start null and the presenter uses them unchecked, so a new one
        // must be assigned here too.
        var view = root.AddComponent<NotificationPopupUIView>();
        view.TxtTitle = title;
        view.TxtContent = content;
        view.BtnOk = ok;
        view.BtnOkNotice = okNotice;
        view.BtnCancel = cancel;
        view.NoticeObj = noticeObj;
        view.CloseObj = closeObj;
        return root;
    }

    /// <summary>
    /// The image serves as both the button's fill and its target graphic; the 300 by 120 label fits
    /// inside the 320 by 130 button.
    /// </summary>
    private static Button ButtonAt(SceneObject parent, string name, Vector2 position, string caption, Color fill)
    {
        var buttonObject = UIBuilder.Child(parent, name, position, new Vector2(320f, 130f));
        var image = buttonObject.AddComponent<Image>();
        image.Color = fill;
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = UIBuilder.Label(buttonObject, "Label", Vector2.Zero, new Vector2(300f, 120f), 56f, TextColor);
        label.Value = caption;
        return button;
    }
}
