/*
 * Builds two view trees in code, a full screen and a popup, and hands each back as a root object
 * for the caller to show. Both builders work from the back forward, since later children draw over
 * earlier ones: backdrop first, then panel, labels and buttons. The transition and the view
 * component go on last, once the objects they work with exist. Sprites come from skin recipes
 * through the shared image helpers, and no click listeners are attached here.
 */
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game;
using Deepwave.Game.Ui;

namespace Deepwave.App.Demos;

/// <summary>The demo's view templates, built by code from the baked skin on the 1080×1920 reference.</summary>
public static class DemoViews
{
    private static readonly Color TextDark = GamePalette.ToColor(GamePalette.Text);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>The screen: the menu backdrop, a title, and a panel with a heading, body text and two buttons.</summary>
    public static SceneObject BuildScreen()
    {
        var root = UIBuilder.ViewRoot(DemoScreenPresenter.ViewKey);
        var background = UIBuilder.Child(root, "Background", Vector2.Zero, Vector2.Zero);
        ((RectTransform)background.Transform).Stretch();
        // The backdrop fills the whole view, so it is taken out of pointer hit testing and stays
        // pure decoration.
        Plain(background, GamePalette.Skin.Backdrop, Color.White).RaycastTarget = false;

        var content = UIBuilder.Child(root, "Content", Vector2.Zero, new Vector2(1080f, 1920f));
        // The group sits on the content, not the root, so what the transition does through it
        // reaches the title and panel but leaves the sibling background alone.
        var contentGroup = content.AddComponent<CanvasGroup>();
        var title = UIBuilder.Label(content, "Title", new Vector2(0f, 700f), new Vector2(1000f, 140f), 96f, Color.White, FontStyle.Bold);
        title.Value = GameContent.ProductName;
        title.OutlineColor = TextDark;
        title.OutlineWidth = 6f;

        var panel = UIBuilder.Child(content, "Panel", new Vector2(0f, 40f), new Vector2(920f, 980f));
        Sliced(panel, GamePalette.Skin.Panel, Color.White);
        UIBuilder.Label(panel, "Heading", new Vector2(0f, 370f), new Vector2(820f, 100f), 64f, TextDark, FontStyle.Bold).Value = "The mine";
        UIBuilder.Label(panel, "Body", new Vector2(0f, 160f), new Vector2(780f, 260f), 44f, TextDark).Value =
            "Dig down with your shovels, merge them into stronger tiers and hold the wave at the surface.";
        // Offsets run from the panel's centre: at 140 high, the buttons cover -130 to -270 and
        // -300 to -440, leaving a gap of 30 and 50 above the panel's lower edge at -490.
        ButtonAt(panel, "BtnPlay", new Vector2(0f, -200f), "Play", GamePalette.Skin.ButtonGood, GamePalette.Skin.ButtonGoodPressed, Color.White);
        ButtonAt(panel, "BtnShop", new Vector2(0f, -370f), "Shop", GamePalette.Skin.ButtonCoin, GamePalette.Skin.ButtonCoinPressed, Color.White);

        ViewTimelines.AddScreenTransition(root, contentGroup);
        root.AddComponent<DemoScreenView>();
        return root;
    }

    /// <summary>The popup: a backdrop dimmed to 60 % black over everything, and a panel with a title, text and buttons.</summary>
    public static SceneObject BuildPopup()
    {
        var root = UIBuilder.ViewRoot(DemoPopupPresenter.ViewKey);
        var backdrop = UIBuilder.Child(root, "Backdrop", Vector2.Zero, Vector2.Zero);
        ((RectTransform)backdrop.Transform).Stretch();
        // The tint multiplies a white sprite, so the colour drawn is Dim itself: black at 0.6
        // alpha.
        Plain(backdrop, GamePalette.Skin.White, Dim);
        // Panel and backdrop are siblings, so this group covers the dimming only; the transition
        // gets the panel separately, by its transform.
        var backdropGroup = backdrop.AddComponent<CanvasGroup>();

        var panel = UIBuilder.Child(root, "Panel", new Vector2(0f, 0f), new Vector2(860f, 720f));
        Sliced(panel, GamePalette.Skin.Panel, Color.White);
        UIBuilder.Label(panel, "Title", new Vector2(0f, 250f), new Vector2(780f, 100f), 64f, TextDark, FontStyle.Bold).Value = "New shovel!";
        UIBuilder.Label(panel, "Content", new Vector2(0f, 80f), new Vector2(740f, 220f), 44f, TextDark).Value =
            "Two copper shovels merged into an iron one. It digs twice as deep.";
        // Two buttons 360 wide centred at 195 and -195 leave 30 between them and 55 to each side
        // of the 860 wide panel.
        ButtonAt(panel, "BtnOk", new Vector2(195f, -220f), "OK", GamePalette.Skin.ButtonGood, GamePalette.Skin.ButtonGoodPressed, Color.White);
        ButtonAt(panel, "BtnClose", new Vector2(-195f, -220f), "Later", GamePalette.Skin.ButtonNeutral, GamePalette.Skin.ButtonNeutralPressed, TextDark);

        ViewTimelines.AddPopupTransition(root, backdropGroup, panel.Transform);
        root.AddComponent<DemoPopupView>();
        return root;
    }

    /// <summary>
    /// Slicing keeps the sprite's border at its own size while the middle stretches, so one recipe
    /// serves panels and buttons of different sizes.
    /// </summary>
    private static Image Sliced(SceneObject target, SpriteRecipe recipe, Color tint)
    {
        var image = Plain(target, recipe, tint);
        image.Type = ImageType.Sliced;
        return image;
    }

    // Fills without a border (the backdrop gradient, the dim) stretch whole.
    private static Image Plain(SceneObject target, SpriteRecipe recipe, Color tint)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = BakedSprites.Get(recipe);
        image.Color = tint;
        return image;
    }

    private static Button ButtonAt(SceneObject parent, string name, Vector2 position, string caption, SpriteRecipe normal, SpriteRecipe pressed, Color captionColor)
    {
        var buttonObject = UIBuilder.Child(parent, name, position, new Vector2(360f, 140f));
        var image = Sliced(buttonObject, normal, Color.White);
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // Reuses the sprite the image already shows, so the resting look and the button's normal
        // state can't differ.
        button.NormalSprite = image.Sprite;
        button.PressedSprite = BakedSprites.Get(pressed);
        var label = UIBuilder.Label(buttonObject, "Label", new Vector2(0f, 6f), new Vector2(340f, 120f), 56f, captionColor, FontStyle.Bold);
        label.Value = caption;
        // Only white captions get the dark outline; the popup's "Later" passes TextDark and stays
        // plain.
        if (captionColor == Color.White)
        {
            label.OutlineColor = TextDark;
            label.OutlineWidth = 4f;
        }

        return button;
    }
}
