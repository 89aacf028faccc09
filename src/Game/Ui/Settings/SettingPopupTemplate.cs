/*
 * Builds two view hierarchies in code and registers their builder methods in an asset catalog.
 * BuildPopup lays out the panel and calls Row for each setting; Row sets a caption beside a switch
 * from BuildToggle, which stacks two Track pictures and a knob over an unseen tap area. The
 * finished parts go into the fields of SettingPopupView, through which SettingPopupPresenter adds
 * its listeners and sets the states. BuildTransition stands apart and ties two static timelines to
 * the canvas group of a black sheet. The builders take the skin from UISystem.Current, so a UI
 * system must exist when they run.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Animation;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core;

namespace Deepwave.Game.Ui.Settings;

/// <summary>
/// The settings popup's template "SettingPopupView" (a panel with the music, sound and vibration slide toggles, a
/// close button and the hidden purchase restore) and the transition's full-screen fade "TransitionPopupView".
/// </summary>
public static class SettingPopupTemplate
{
    /// <summary>The transition view's key.</summary>
    public const string TransitionViewKey = "TransitionPopupView";

    /// <summary>The popup's heading.</summary>
    public const string Title = "Settings";

    /// <summary>The size of a slide toggle on the reference canvas.</summary>
    public static readonly Vector2 ToggleSize = new(300f, 124f);

    /// <summary>
    /// Added under ViewTimelines.ScreenContentIn, the same value BuildTransition passes to Bind
    /// along with the canvas group, so the two places have to change together. FadeOut pairs with
    /// ScreenContentOut in the same way.
    /// </summary>
    private static readonly TimelineAsset FadeIn = new TimelineAsset("TransitionFadeIn").Add(ViewTimelines.ScreenContentIn);
    private static readonly TimelineAsset FadeOut = new TimelineAsset("TransitionFadeOut").Add(ViewTimelines.ScreenContentOut);

    /// <summary>Registers both templates once.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // The popup's key answers for both templates, as they are only registered here as a pair;
        // a repeated call leaves the catalog as it was.
        if (catalog.Contains(SettingPopupPresenter.ViewKey))
        {
            return;
        }

        catalog.RegisterTemplate(SettingPopupPresenter.ViewKey, BuildPopup);
        catalog.RegisterTemplate(TransitionViewKey, BuildTransition);
    }

    /// <summary>A slide toggle under <paramref name="parent"/> at <paramref name="position"/>, shown off.</summary>
    public static ToggleSlideOnOff BuildToggle(SceneObject parent, string name, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var skin = UISystem.Current.Skin;
        var root = UIBuilder.Child(parent, name, position, ToggleSize);
        var hit = root.AddComponent<Image>();
        hit.Sprite = BakedSprites.Get(skin.White);
        // Alpha 0 hides the tap area while its image stays the button's target. The button's
        // normal, pressed and disabled colours copy it, since a colour with some alpha would show
        // a white 300 × 124 block over the switch in that state.
        hit.Color = new Color(1f, 1f, 1f, 0f);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.NormalColor = hit.Color;
        button.PressedColor = hit.Color;
        button.DisabledColor = hit.Color;

        // Each caption sits on the side the knob leaves free. Off, the 112 wide knob at x -87
        // covers -143 to -31, and the 150 wide caption at 52 covers -23 to 127; On mirrors this
        // with -52.
        var off = Track(root, "Off", skin.ButtonNeutral, "OFF", new Vector2(52f, 4f), GamePalette.ToColor(GamePalette.Text), Color.White);
        var on = Track(root, "On", skin.ButtonGood, "ON", new Vector2(-52f, 4f), Color.White, GamePalette.ToColor(GamePalette.Outline));
        on.SetActive(false);

        var handle = UIBuilder.Child(root, "Handle", new Vector2(-ToggleSize.X * 0.5f + 63f, 0f), new Vector2(112f, 112f));
        var knob = handle.AddComponent<Image>();
        knob.Sprite = BakedSprites.Get(skin.SliderHandle);
        // The knob lies over the tap area, so it must not take the raycast itself; the Track
        // pictures are set the same way.
        knob.RaycastTarget = false;

        var toggle = root.AddComponent<ToggleSlideOnOff>();
        toggle.rectHandle = (RectTransform)handle.Transform;
        toggle.goOff = off;
        toggle.goOn = on;
        toggle.btnClick = button;
        // Equals the x the knob was built with, -300 / 2 + 63 = -87, and the target of
        // SetBool(false). With the On track inactive, knob and picture agree on off before the
        // first SetBool. A new AnchorPosXOn needs a new 63 too.
        toggle.rectHandle.AnchoredPosition = new Vector2(-ToggleSlideOnOff.AnchorPosXOn, 0f);
        return toggle;
    }

    private static SceneObject BuildPopup()
    {
        var skin = UISystem.Current.Skin;
        var text = GamePalette.ToColor(GamePalette.Text);
        var root = MetagameContent.BuildPopupFrame(SettingPopupPresenter.ViewKey, new Vector2(860f, 800f), out var backdrop, out var panel);
        UIBuilder.Label(panel, "Title", new Vector2(0f, 290f), new Vector2(600f, 100f), 64f, text, FontStyle.Bold).Value = Title;

        // The button's own caption stays empty because the cross added below is its face.
        var close = UIBuilder.Button(panel, "BtnClose", new Vector2(360f, 330f), new Vector2(120f, 120f), skin.ButtonDanger,
            skin.ButtonDangerPressed, string.Empty, Color.White, text);
        var cross = UIBuilder.Child(close.SceneObject, "Icon", new Vector2(0f, 4f), new Vector2(64f, 64f)).AddComponent<Image>();
        cross.Sprite = BakedSprites.Get(skin.Icon(IconKind.Cross, GamePalette.White, 96));
        cross.RaycastTarget = false;

        var view = root.AddComponent<SettingPopupView>();
        // Rows are 160 apart and a switch is 124 high, which leaves 36 between neighbours. A
        // further row would run into the restore button, whose top is at -310 + 65 = -245, just 13
        // below the last switch.
        view.toggleMusic = Row(panel, "Music", 150f);
        view.toggleSound = Row(panel, "Sound", -10f);
        view.toggleVibration = Row(panel, "Vibration", -170f);
        view.btnClose = close;
        // Built although the popup does not show it: SettingPopupPresenter adds a listener to this
        // button when the view is ready and hides it in BindData, so the field must be filled.
        view.btnRestorePurchase = UIBuilder.Button(panel, "BtnRestorePurchase", new Vector2(0f, -310f), new Vector2(600f, 130f),
            skin.ButtonNeutral, skin.ButtonNeutralPressed, "Restore Purchase", text, Color.White);
        ViewTimelines.AddPopupTransition(root, backdrop, panel.Transform);
        return root;
    }

    private static ToggleSlideOnOff Row(SceneObject panel, string caption, float y)
    {
        var label = UIBuilder.Label(panel, caption + "Label", new Vector2(-170f, y), new Vector2(380f, 110f), 52f,
            GamePalette.ToColor(GamePalette.Text), FontStyle.Bold);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Value = caption;
        return BuildToggle(panel, "Toggle" + caption, new Vector2(210f, y));
    }

    private static SceneObject Track(SceneObject toggle, string name, SpriteRecipe recipe, string caption, Vector2 captionAt, Color color, Color outline)
    {
        var track = UIBuilder.Child(toggle, name, Vector2.Zero, ToggleSize);
        var image = track.AddComponent<Image>();
        image.Sprite = BakedSprites.Get(recipe);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var label = UIBuilder.Label(track, "Label", captionAt, new Vector2(150f, 90f), 44f, color, FontStyle.Bold);
        label.Value = caption;
        label.OutlineColor = outline;
        label.OutlineWidth = 3f;
        return track;
    }

    // A black sheet over everything, bars included, that only fades.
    private static SceneObject BuildTransition()
    {
        var root = UIBuilder.ViewRoot(TransitionViewKey);
        // The zero size does not matter, as Stretch on the next line makes the sheet fill its
        // parent.
        var sheet = UIBuilder.Child(root, "Fade", Vector2.Zero, Vector2.Zero);
        ((RectTransform)sheet.Transform).Stretch();
        var image = sheet.AddComponent<Image>();
        image.Sprite = BakedSprites.Get(UISystem.Current.Skin.White);
        image.Color = Color.Black;
        image.CoversBars = true;
        var group = sheet.AddComponent<CanvasGroup>();
        var transition = root.AddComponent<UIScreenTransition>();
        // Both players sit on this root and drive the one canvas group, so fading in and out
        // change the same alpha; the timeline assets themselves are static and shared by every
        // view built here.
        transition.IntroAnimation = TimelineTransitionPlayer.Add(root, FadeIn).Bind(ViewTimelines.ScreenContentIn, group);
        transition.OutroAnimation = TimelineTransitionPlayer.Add(root, FadeOut).Bind(ViewTimelines.ScreenContentOut, group);
        root.AddComponent<TransitionPopupView>();
        return root;
    }
}
