/*
 * Assembles the loading screen's object tree in code and hands the builder to the asset catalogue
 * under the key that the loading presenters name in their screen attribute. Build takes one skin
 * and passes it down, so the backdrop, panel, button and bar share a look. Bar and Picture attach
 * components to objects that Build has already placed. The view component comes last, because it
 * receives references to the finished slider, labels, panel and button, through which the
 * presenter's progress and errors reach the screen.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Metagame.Core.Loading;

/// <summary>
/// The loading view's template, built by code on the 1080×1920 reference in the skin the game set: the menu
/// backdrop, the logo and product name, the bar with its percent, a tip line, and the error panel with its retry.
/// </summary>
public static class LoadingScreenViewTemplate
{
    /// <summary>The tip shown under the bar.</summary>
    public const string Tip = "Tip: come back every day to collect your daily reward.";

    /// <summary>The retry button's caption.</summary>
    public const string RetryCaption = "Retry";

    /// <summary>Registers the template under <see cref="PlinthorLoadingScreenView.ViewKey"/>; it is built on first load, in the skin current then.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(PlinthorLoadingScreenView.ViewKey, Build);
    }

    /// <summary>Builds the inactive template tree.</summary>
    public static SceneObject Build()
    {
        var skin = UISystem.Current.Skin;
        // Only red, green and blue come from the skin; the alpha of 255 keeps outlines and panel
        // text opaque.
        var outline = Color.FromRgba32(skin.Colors.Outline.Red, skin.Colors.Outline.Green, skin.Colors.Outline.Blue, 255);
        var text = Color.FromRgba32(skin.Colors.Text.Red, skin.Colors.Text.Green, skin.Colors.Text.Blue, 255);

        var root = UIBuilder.ViewRoot(PlinthorLoadingScreenView.ViewKey);
        var background = UIBuilder.Child(root, "Background", Vector2.Zero, Vector2.Zero);
        ((RectTransform)background.Transform).Stretch();
        // The backdrop fills the root and takes no pointer hits.
        Picture(background, skin.Backdrop).RaycastTarget = false;

        var content = UIBuilder.Child(root, "Content", Vector2.Zero, new Vector2(1080f, 1920f));
        // This group covers the content but not the backdrop, which is its sibling under the root.
        // The screen transition below is given this group.
        var contentGroup = content.AddComponent<CanvasGroup>();

        var logo = UIBuilder.Child(content, "Logo", new Vector2(0f, 420f), new Vector2(300f, 300f));
        Picture(logo, skin.Icon(IconKind.Star)).PreserveAspect = true;
        var title = UIBuilder.Label(content, "Title", new Vector2(0f, 170f), new Vector2(1000f, 140f), 96f, Color.White, FontStyle.Bold);
        title.Value = Application.ProductName;
        title.OutlineColor = outline;
        title.OutlineWidth = 6f;

        // No text is set here; the presenter gives the view its percent format once the view is
        // ready.
        var percent = UIBuilder.Label(content, "LoadingProgressTxt", new Vector2(0f, -430f), new Vector2(800f, 70f), 44f, Color.White, FontStyle.Bold);
        percent.OutlineColor = outline;
        percent.OutlineWidth = 4f;
        var slider = Bar(UIBuilder.Child(content, "LoadingSlider", new Vector2(0f, -520f), new Vector2(820f, 72f)), skin);

        var tip = UIBuilder.Label(content, "Tip", new Vector2(0f, -640f), new Vector2(900f, 110f), 36f, Color.White.WithAlpha(0.85f));
        tip.Value = Tip;
        tip.OutlineColor = outline;
        tip.OutlineWidth = 3f;

        // Taking positions as centres, the panel spans y from -390 to 70, so it fits between the
        // title, which ends at 100, and the percent label, which starts at -395. Moving or
        // enlarging one of them can cause an overlap.
        var panel = UIBuilder.Child(content, "ErrorPanel", new Vector2(0f, -160f), new Vector2(900f, 460f));
        var panelImage = Picture(panel, skin.Panel);
        panelImage.Type = ImageType.Sliced;
        var message = UIBuilder.Label(panel, "ErrorText", new Vector2(0f, 70f), new Vector2(780f, 240f), 44f, text);
        var retry = UIBuilder.Button(panel, "BtnRetry", new Vector2(0f, -120f), new Vector2(420f, 140f), skin.ButtonGood,
            skin.ButtonGoodPressed, RetryCaption, Color.White, outline);
        // The panel starts hidden, since the presenter asks for an error only when loading fails
        // or runs slow.
        panel.SetActive(false);

        ViewTimelines.AddScreenTransition(root, contentGroup);
        var view = root.AddComponent<PlinthorLoadingScreenView>();
        // These assignments are the view's links to the tree, so a control that is replaced above
        // must be reassigned here.
        view.LoadingSlider = slider;
        view.LoadingProgressTxt = percent;
        view.ErrorPanel = panel;
        view.ErrorText = message;
        view.RetryButton = retry;
        return root;
    }

    /// <summary>
    /// Builds track, inset area and fill as nested objects, with the slider on the outermost one.
    /// </summary>
    private static Slider Bar(SceneObject bar, UISkin skin)
    {
        var track = Picture(bar, skin.BarTrack);
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        var area = UIBuilder.Child(bar, "Fill Area", Vector2.Zero, Vector2.Zero);
        var areaRect = (RectTransform)area.Transform;
        areaRect.Stretch();
        // The inset of 8 on each side leaves the track's rim visible: a bar of 820 by 72 gives a
        // fill area of 804 by 56.
        areaRect.OffsetMin = new Vector2(8f, 8f);
        areaRect.OffsetMax = new Vector2(-8f, -8f);
        var fill = UIBuilder.Child(area, "Fill", Vector2.Zero, Vector2.Zero);
        ((RectTransform)fill.Transform).Stretch();
        var fillImage = Picture(fill, skin.BarFill);
        fillImage.Type = ImageType.Sliced;
        fillImage.RaycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = (RectTransform)fill.Transform;
        slider.Transition = SelectableTransition.None;
        // The bar shows progress; the player does not drag it.
        slider.Interactable = false;
        return slider;
    }

    /// <summary>
    /// Adds an image showing the recipe's baked sprite and returns it, so callers can adjust
    /// slicing, aspect or hit testing.
    /// </summary>
    private static Image Picture(SceneObject target, SpriteRecipe recipe)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = BakedSprites.Get(recipe);
        // A white tint leaves the sprite's own colours unchanged.
        image.Color = Color.White;
        return image;
    }
}
