/*
 * Builds the skill choice popup and its card in code and registers both, with one baked sprite per
 * skill icon, in an asset catalog. Register passes BuildPopup and BuildCard as builder methods and
 * wraps each SkillIcons entry in a lambda that bakes a SkillIconRecipe. The popup holds only an
 * empty row, exposed as skillsContainer, while cards are a template of their own. Both builders
 * store their parts in view fields, so other code reaches them without searching by name. They
 * read the skin from UISystem.Current, which must exist when they run.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Battle.Content;
using Deepwave.Game.Ui.Screens;
using Deepwave.Metagame.Core;
using SkiaSharp;

namespace Deepwave.Game.Ui.Skills;

/// <summary>
/// The skill pick's templates: "SelectSkillPopupView" (a 60 % backdrop, a panel with three card places, a coin
/// re-roll and a second re-roll), the card "SelectedSkillItemView" and the skills' icons.
/// </summary>
public static class SelectSkillPopupTemplate
{
    /// <summary>The popup's heading.</summary>
    public const string Title = "Choose a skill";

    /// <summary>The skills' icon keys with the piece each shows.</summary>
    public static readonly (string Key, HudIcon Icon, SKColor Badge)[] SkillIcons =
    [
        ("icon_ability_vitality", HudIcon.Heart, new SKColor(0x5C, 0xD1, 0x4E)),
        ("icon_ability_bigheart", HudIcon.Heart, new SKColor(0xF2, 0x8A, 0xB2)),
        ("icon_ability_ironskin", HudIcon.Slot, new SKColor(0x86, 0xA2, 0xBD)),
        ("icon_ability_heal", HudIcon.Heart, new SKColor(0x3F, 0xC8, 0xB4)),
        ("icon_ability_sharpen", HudIcon.Sword, new SKColor(0xF5, 0xC4, 0x4E)),
        ("icon_ability_heavyhit", HudIcon.Sword, new SKColor(0xE5, 0x8A, 0x3C)),
        ("icon_ability_quickhands", HudIcon.Sword, new SKColor(0x92, 0x78, 0xE6)),
        ("icon_ability_longreach", HudIcon.Sword, new SKColor(0x4E, 0x9C, 0xE6)),
        ("icon_ability_precision", HudIcon.Sword, new SKColor(0xE5, 0x48, 0x4D)),
        ("icon_ability_brutal", HudIcon.Sword, new SKColor(0x9E, 0x2A, 0x2E)),
        ("icon_ability_leech", HudIcon.Heart, new SKColor(0x93, 0x43, 0xA0)),
        ("icon_ability_tide", HudIcon.Slot, new SKColor(0x2C, 0x5C, 0x8A)),
        ("icon_ability_weaken", HudIcon.Sword, new SKColor(0x52, 0x3E, 0xA0)),
    ];

    private static readonly Color TextColor = new(0.227f, 0.141f, 0.071f);
    /// <summary>
    /// Also sets the size of the popup's card row, so a wider card widens the row and can outgrow
    /// the 1000 wide panel.
    /// </summary>
    private static readonly Vector2 CardSize = new(300f, 520f);

    // How far the buy caption moves right of the coin marker.
    private const float CoinRoom = 24f;

    /// <summary>Registers the templates and icons once.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // The popup's key answers for the card and the icons as well, since all are registered
        // together below; a second call returns before adding anything.
        if (catalog.Contains(SelectSkillPopupPresenter.ViewKey))
        {
            return;
        }

        catalog.RegisterTemplate(SelectSkillPopupPresenter.ViewKey, BuildPopup);
        catalog.RegisterTemplate(SelectSkillPopupPresenter.ItemKey, BuildCard);
        foreach (var (key, icon, badge) in SkillIcons)
        {
            // Locals declared inside the loop are new on each pass, so every lambda keeps the
            // piece and colour of its own key. The table uses just three pieces, which leaves the
            // badge colour to tell skills with the same piece apart.
            var piece = icon;
            var colour = badge;
            catalog.Register<Sprite>(key, () => BakedSprites.Get(new SkillIconRecipe(piece, colour)));
        }
    }

    private static SceneObject BuildPopup()
    {
        var skin = UISystem.Current.Skin;
        var root = MetagameContent.BuildPopupFrame(SelectSkillPopupPresenter.ViewKey, new Vector2(1000f, 1000f), out var backdropGroup, out var panel);
        UIBuilder.Label(panel, "Title", new Vector2(0f, 400f), new Vector2(900f, 100f), 64f, TextColor, FontStyle.Bold).Value = Title;

        // Room for three cards and the two gaps of 20 between them: 3 × 300 + 40 = 940, which
        // leaves 30 on either side of the panel. A fourth card or a wider Spacing needs this sum
        // changed too.
        var cards = UIBuilder.Child(panel, "Skills", new Vector2(0f, 40f), new Vector2(3f * CardSize.X + 40f, CardSize.Y));
        var row = cards.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20f;
        row.ChildAlignment = TextAnchor.MiddleCenter;

        // The price 20 is plain text in the caption and is not tied to any cost here, so a changed
        // price has to be changed here as well.
        var refresh = UIBuilder.Button(panel, "BtnRefresh", new Vector2(-220f, -380f), new Vector2(400f, 130f), skin.ButtonGood,
            skin.ButtonGoodPressed, "Re-roll 20", Color.White, TextColor);
        var refreshFree = UIBuilder.Button(panel, "BtnRefreshFree", new Vector2(220f, -380f), new Vector2(400f, 130f), skin.ButtonNeutral,
            skin.ButtonNeutralPressed, "Re-roll free", TextColor, Color.White);

        // Takes the frame's backdrop group and panel separately, so both out values of
        // BuildPopupFrame are needed here.
        ViewTimelines.AddPopupTransition(root, backdropGroup, panel.Transform);
        var view = root.AddComponent<SelectSkillPopupView>();
        view.skillsContainer = cards.Transform;
        view.refreshBtn = refresh;
        view.refreshAdsBtn = refreshFree;
        return root;
    }

    private static SceneObject BuildCard()
    {
        var skin = UISystem.Current.Skin;
        var root = SceneObject.Create<RectTransform>(SelectSkillPopupPresenter.ItemKey);
        // Switched off before the view component and its parts are added, and returned that way: a
        // card has to be activated before it shows.
        root.SetActive(false);
        ((RectTransform)root.Transform).SizeDelta = CardSize;
        var view = root.AddComponent<SelectedSkillItemView>();
        var container = UIBuilder.Child(root, "Container", Vector2.Zero, CardSize);
        container.AddComponent<CanvasGroup>();
        var card = container.AddComponent<Image>();
        card.Sprite = BakedSprites.Get(skin.Panel);
        card.Type = ImageType.Sliced;
        view.container = (RectTransform)container.Transform;
        // The picture stays empty here; the icon depends on the skill. PreserveAspect keeps it
        // undistorted in the 170 square, whatever the sprite's proportions.
        view.skillImage = UIBuilder.Child(container, "Icon", new Vector2(0f, 140f), new Vector2(170f, 170f)).AddComponent<Image>();
        view.skillImage.PreserveAspect = true;
        view.description = UIBuilder.Label(container, "Description", new Vector2(0f, -20f), new Vector2(260f, 140f), 38f, TextColor, FontStyle.Bold);
        view.buyBtn = UIBuilder.Button(container, "BtnBuy", new Vector2(0f, -180f), new Vector2(250f, 110f), skin.ButtonGood,
            skin.ButtonGoodPressed, string.Empty, Color.White, TextColor);
        // The caption is empty but the button must still contain a Text, or the next line fails on
        // null. The argument true lets the search include inactive objects, which matters because
        // the card's root is off.
        view.textBuy = view.buyBtn.SceneObject.GetComponentInChildren<Text>(true)!;
        view.textBuy.FontSize = 40f;

        // Coin marker on the buy button, left of its caption, which moves over to make room.
        ((RectTransform)view.textBuy.Transform).AnchoredPosition += new Vector2(CoinRoom, 0f);
        // The marker spans x -115 to -69 on a button reaching from -125 to 125, so it keeps 10
        // from the left edge. It ignores raycasts so that a tap on the coin still presses the
        // button.
        var coin = UIBuilder.Child(view.buyBtn.SceneObject, "Coin", new Vector2(-92f, 4f), new Vector2(46f, 46f)).AddComponent<Image>();
        coin.Sprite = MetagameContent.CoinIcon();
        coin.RaycastTarget = false;
        // Has the same place and size as the buy button and, like it, is left active, so the two
        // overlap until one is hidden.
        view.adsBtn = UIBuilder.Button(container, "BtnFree", new Vector2(0f, -180f), new Vector2(250f, 110f), skin.ButtonNeutral,
            skin.ButtonNeutralPressed, "Take", TextColor, Color.White);
        return root;
    }
}

/// <summary>A skill's badge: a round coloured disc with one of the HUD's pieces on it.</summary>
public sealed class SkillIconRecipe : SpriteRecipe
{
    private readonly HudIconRecipe _piece;
    private readonly SKColor _badge;

    /// <summary>Describes a badge of <paramref name="badge"/> showing <paramref name="piece"/>.</summary>
    public SkillIconRecipe(HudIcon piece, SKColor badge)
    {
        _piece = new HudIconRecipe(piece);
        _badge = badge;
        // Piece and colour are the only inputs that vary the drawing, and both are in the key. A
        // further input would have to join them, or two different pictures would carry one key.
        Key = $"skill/icon/{piece}/{badge}";
    }

    /// <inheritdoc />
    public override string Key { get; }

    /// <inheritdoc />
    public override int Width => 128;

    /// <inheritdoc />
    public override int Height => 128;

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = _badge };
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8f, Color = GamePalette.Outline };
        canvas.DrawCircle(64, 64, 58, fill);
        // The stroke is centred on the radius, so the 8 wide outline covers 54 to 62 from the
        // centre and leaves 2 pixels to the edge of the 128 canvas. Drawn after the fill, it
        // covers the disc's rim.
        canvas.DrawCircle(64, 64, 58, stroke);
        canvas.Save();
        // Shrinks the piece to the middle of the disc: a 128 square scaled by 0.625 is 80 wide
        // and, moved by 24, covers 24 to 104. The move comes before the scale; the other way round
        // it would shrink to 15 and the piece would sit off centre.
        canvas.Translate(24, 24);
        canvas.Scale(80f / 128f);
        _piece.Draw(canvas);
        // Undoes the move and scale, so the caller gets the canvas back with the transform it
        // passed in.
        canvas.Restore();
    }
}
