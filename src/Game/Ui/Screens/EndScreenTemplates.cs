/*
 * Builds the object trees of the win, lose and home screens and hands them to the asset catalog as
 * templates. Register stores one builder per view key, and a builder runs only on a later load, so
 * UISystem.Current must have its skin by then. Each builder starts from ScreenFrame, fills the
 * content area through the Heading, Picture and MultiplierSlider helpers, then adds the view
 * component and stores the finished controls in its fields. Positions are offsets from the centre,
 * with y pointing up. No click handlers are attached here; the lose and home presenters add theirs
 * through those fields.
 */
using System;
using System.Globalization;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Effects;
using Deepwave.Metagame.Core;
using Deepwave.Metagame.Core.Inventory;

namespace Deepwave.Game.Ui.Screens;

/// <summary>
/// The view templates of the screens that end or restart a run, on the 1080×1920 reference over the menu backdrop:
/// "WinScreenView" (Victory, confetti, the multiplier slider, the coins to win, Continue), "LoseScreenView" (Replay
/// and Home) and "HomeScreenView" (Play).
/// </summary>
public static class EndScreenTemplates
{
    /// <summary>The win screen's heading.</summary>
    public const string VictoryTitle = "Victory!";

    /// <summary>The lose screen's heading.</summary>
    public const string DefeatTitle = "Defeated";

    private static readonly Vector2 BigButton = new(560f, 170f);
    /// <summary>
    /// Shared by the bar's rectangle, its labels and the baked picture. Whole numbers within the
    /// recipe's limits (32 to 2048 by 16 to 512) keep the picture at one pixel per layout unit.
    /// </summary>
    private static readonly Vector2 SliderSize = new(900f, 110f);

    /// <summary>Registers the three templates once; each is built on its first load, in the skin current then.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // The win key stands for all three: if it is present, the lose and home templates are not
        // registered either, so the three must stay registered together.
        if (catalog.Contains(WinScreenPresenter.ViewKey))
        {
            return;
        }

        catalog.RegisterTemplate(WinScreenPresenter.ViewKey, BuildWin);
        catalog.RegisterTemplate(LoseScreenPresenter.ViewKey, BuildLose);
        catalog.RegisterTemplate(HomeScreenPresenter.ViewKey, BuildHome);
    }

    private static SceneObject BuildWin()
    {
        var skin = UISystem.Current.Skin;
        var root = ScreenFrame(WinScreenPresenter.ViewKey, out var content);
        // The coin display the payout flies to, since the gameplay screen's is hidden under this one.
        var display = MetagameContent.BuildCurrencyView(content, PlinthorInventoryDataController.DefaultCurrency, new Vector2(0f, 820f));
        // No shop to open from here.
        display.Transform.Find("BtnPlus")?.SceneObject.SetActive(false);
        Heading(content, VictoryTitle, new Vector2(0f, 600f), GamePalette.ToColor(GamePalette.Coin));
        Picture(UIBuilder.Child(content, "Trophy", new Vector2(0f, 330f), new Vector2(300f, 300f)), skin.Icon(IconKind.Star)).PreserveAspect = true;
        var confetti = UIVfxSystemTemplate.Confetti(content, "Confetti");
        ((RectTransform)confetti.Transform).AnchoredPosition = new Vector2(0f, 240f);

        var slider = MultiplierSlider(content, new Vector2(0f, 20f));

        var coins = UIBuilder.Child(content, "Coins", new Vector2(0f, -190f), new Vector2(600f, 140f));
        Picture(UIBuilder.Child(coins, "Icon", new Vector2(-150f, 0f), new Vector2(120f, 120f)), skin.Icon(IconKind.Coin)).PreserveAspect = true;
        // The box is 300 wide around x = 60, so its left edge is at -90, exactly where the 120
        // wide icon around -150 ends. With left alignment the number starts beside the coin and
        // grows to the right, whatever its digit count.
        var textCoins = UIBuilder.Child(coins, "TextCoins", new Vector2(60f, 4f), new Vector2(300f, 130f)).AddComponent<NumberText>();
        textCoins.FontSize = 96f;
        textCoins.FontStyle = FontStyle.Bold;
        textCoins.Color = Color.White;
        textCoins.OutlineColor = GamePalette.ToColor(GamePalette.Outline);
        textCoins.OutlineWidth = 6f;
        textCoins.Alignment = TextAnchor.MiddleLeft;
        textCoins.Value = 0;

        var next = UIBuilder.Button(content, "BtnContinue", new Vector2(0f, -470f), BigButton, skin.ButtonGood, skin.ButtonGoodPressed,
            "Continue", Color.White, GamePalette.ToColor(GamePalette.Outline));

        var view = root.AddComponent<WinScreenView>();
        view.btnContinue = next;
        view.ChoiceSlider = slider;
        view.textCoins = textCoins;
        view.particleImage = confetti;
        view.currencyView = display;
        return root;
    }

    private static SceneObject BuildLose()
    {
        var skin = UISystem.Current.Skin;
        var root = ScreenFrame(LoseScreenPresenter.ViewKey, out var content);
        Heading(content, DefeatTitle, new Vector2(0f, 520f), GamePalette.ToColor(GamePalette.Danger));
        Picture(UIBuilder.Child(content, "Heart", new Vector2(0f, 220f), new Vector2(300f, 300f)), skin.Icon(IconKind.Heart, GamePalette.Danger))
            .PreserveAspect = true;
        var replay = UIBuilder.Button(content, "BtnReplay", new Vector2(0f, -220f), BigButton, skin.ButtonGood, skin.ButtonGoodPressed,
            "Replay", Color.White, GamePalette.ToColor(GamePalette.Outline));
        var home = UIBuilder.Button(content, "BtnHome", new Vector2(0f, -430f), BigButton, skin.ButtonNeutral, skin.ButtonNeutralPressed,
            "Home", GamePalette.ToColor(GamePalette.Text), Color.White);

        // LoseScreenPresenter uses both buttons without a null check when its view is ready, so
        // both must be set before the template is returned.
        var view = root.AddComponent<LoseScreenView>();
        view.btnReplay = replay;
        view.btnHome = home;
        return root;
    }

    private static SceneObject BuildHome()
    {
        var skin = UISystem.Current.Skin;
        var root = ScreenFrame(HomeScreenPresenter.ViewKey, out var content);
        Heading(content, Application.ProductName, new Vector2(0f, 560f), Color.White);
        // The game's own piece: a shovel from the merge board.
        Picture(UIBuilder.Child(content, "Logo", new Vector2(0f, 220f), new Vector2(380f, 380f)), new Merge.Content.ShovelRecipe(5)).PreserveAspect = true;
        var play = UIBuilder.Button(content, "BtnPlay", new Vector2(0f, -360f), new Vector2(600f, 200f), skin.ButtonGood, skin.ButtonGoodPressed,
            "Play", Color.White, GamePalette.ToColor(GamePalette.Outline));
        // The button builder takes no font size, so its label is looked up afterwards. The true
        // argument includes inactive objects, which matters because the template is asleep while
        // it is built. A button without a Text child would throw here.
        play.SceneObject.GetComponentInChildren<Text>(true)!.FontSize = 72f;

        var view = root.AddComponent<HomeScreenView>();
        view.btnPlay = play;
        return root;
    }

    // The backdrop fills the window; the content fades in with a rise, as every screen's does.
    private static SceneObject ScreenFrame(string key, out SceneObject content)
    {
        var skin = UISystem.Current.Skin;
        var root = UIBuilder.ViewRoot(key);
        // Created with zero size because the stretch that follows sets its extent from the root.
        var background = UIBuilder.Child(root, "Background", Vector2.Zero, Vector2.Zero);
        ((RectTransform)background.Transform).Stretch();
        var backdrop = Picture(background, skin.Backdrop);
        backdrop.CoversBars = true;
        content = UIBuilder.Child(root, "Content", Vector2.Zero, new Vector2(1080f, 1920f));
        // The group sits on the content and not on the root, so the transition fades the controls
        // while the backdrop stays opaque.
        var group = content.AddComponent<CanvasGroup>();
        ViewTimelines.AddScreenTransition(root, group);
        return root;
    }

    private static void Heading(SceneObject content, string title, Vector2 position, Color color)
    {
        var label = UIBuilder.Label(content, "Title", position, new Vector2(1000f, 150f), 120f, color, FontStyle.Bold);
        label.Value = title;
        label.OutlineColor = GamePalette.ToColor(GamePalette.Outline);
        label.OutlineWidth = 8f;
    }

    // Seven segments x2 to x5 and back, the arrow above them sweeping on unscaled time.
    private static ChoiceSlider MultiplierSlider(SceneObject content, Vector2 position)
    {
        var holder = UIBuilder.Child(content, "ChoiceSlider", position, new Vector2(SliderSize.X, SliderSize.Y + 100f));
        // Asleep inside the sleeping template, so the slider measures its bar only in a live copy.
        var slider = holder.AddComponent<ChoiceSlider>();
        var bar = UIBuilder.Child(holder, "ProgressBar", new Vector2(0f, -40f), SliderSize);
        // The picture and the labels both read the slider's own array, so the multipliers shown
        // follow the ones it holds. An empty array throws in the recipe's constructor, before the
        // division below.
        var values = slider.choicePoints;
        Picture(bar, new MultiplierBarRecipe(values, (int)SliderSize.X, (int)SliderSize.Y)).RaycastTarget = false;
        var segment = SliderSize.X / values.Length;
        for (var i = 0; i < values.Length; i++)
        {
            // Centre of segment i, measured from the middle of the bar. With seven values a
            // segment is 900 / 7 ≈ 128.6 wide, so i = 0 gives about -385.7, i = 3 gives 0 and i =
            // 6 gives about 385.7.
            var x = -SliderSize.X * 0.5f + segment * (i + 0.5f);
            // Named by index and not by multiplier, since multipliers repeat on the way back down
            // and would give duplicate names.
            var label = UIBuilder.Label(bar, "X" + i.ToString(CultureInfo.InvariantCulture), new Vector2(x, 2f), new Vector2(segment, SliderSize.Y),
                44f, Color.White, FontStyle.Bold);
            label.Value = "x" + values[i].ToString(CultureInfo.InvariantCulture);
            label.OutlineColor = GamePalette.ToColor(GamePalette.Outline);
            label.OutlineWidth = 4f;
        }

        // The bar's top edge is at -40 + 55 = 15 and the arrow's lower edge at 62 - 48 = 14, so
        // the arrow's box just touches the bar.
        var arrow = UIBuilder.Child(holder, "Arrow", new Vector2(0f, 62f), new Vector2(96f, 96f));
        Picture(arrow, SliderArrowRecipe.Default).RaycastTarget = false;
        slider.arrow = (RectTransform)arrow.Transform;
        slider.progressBar = (RectTransform)bar.Transform;
        return slider;
    }

    /// <summary>
    /// Adds an image showing the recipe's baked sprite. The recipe already carries its colours, so
    /// the tint is white. The image is returned so that callers can set what differs, such as the
    /// aspect ratio or raycasts.
    /// </summary>
    private static Image Picture(SceneObject target, SpriteRecipe recipe)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = BakedSprites.Get(recipe);
        image.Color = Color.White;
        return image;
    }
}
