using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Merge.Content;
using Deepwave.Game.Ui.Screens;
using Deepwave.Metagame.Core;
using Deepwave.Metagame.Core.Inventory;
using SkiaSharp;

namespace Deepwave.Game.Ui.GamePlay;

/// <summary>
/// Builds "GamePlayScreenView" on the 1080×1920 reference: a top band with Pause, the wave panel and the coins, the
/// hero's readings under it; a bottom band with the merge shop (Spawn with the shovel and its price, a big Drop, the
/// row button, the reward button with its count) or the weapon slots. Both bands keep to 18 % of the frame's height
/// and every button is at least 120 × 120. Also registers the merge table's HUD sprites.
/// </summary>
public static class GamePlayScreenTemplate
{
    /// <summary>The height of each HUD band: 18 % of the reference frame.</summary>
    public const float BandHeight = 1920f * 0.18f;

    /// <summary>The smallest side of a touch target.</summary>
    public const float MinTouchSize = 120f;

    /// <summary>Drop's caption.</summary>
    public const string DropCaption = "Drop";

    /// <summary>The row button's caption.</summary>
    public const string RowCaption = "+ Row";

    /// <summary>The shovels' keys as the merge-item table names them (the models' keys, lower case, behind "ui_" and "icon_").</summary>
    public static readonly string[] ShovelSpriteNames = Array.ConvertAll(MergeTemplates.ShovelKeys, static key => key.ToLowerInvariant());

    /// <summary>The reward box's HUD and icon sprite keys as the table names them.</summary>
    public static readonly string[] RewardBoxSprites = ["ui_reward_box", "icon_reward_box"];

    // The bottom row's centre over the band's edge, high enough to clear the template's banner placeholder.
    private const float BottomRowY = 250f;

    private static readonly Color TextColor = GamePalette.ToColor(GamePalette.Text);
    private static readonly Color OutlineColor = GamePalette.ToColor(GamePalette.Outline);

    /// <summary>Registers the view template and the merge HUD's sprites once each.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        if (!catalog.Contains(GamePlayScreenPresenter.ViewKey))
        {
            catalog.RegisterTemplate(GamePlayScreenPresenter.ViewKey, Build);
        }

        for (var i = 0; i < ShovelSpriteNames.Length; i++)
        {
            var tier = i + 1;
            RegisterSprite(catalog, "ui_" + ShovelSpriteNames[i], () => new ShovelRecipe(tier));
            RegisterSprite(catalog, "icon_" + ShovelSpriteNames[i], () => new ShovelRecipe(tier));
        }

        foreach (var key in RewardBoxSprites)
        {
            RegisterSprite(catalog, key, static () => new RewardChestRecipe());
        }
    }

    /// <summary>Builds the inactive template tree.</summary>
    public static SceneObject Build()
    {
        var root = UIBuilder.ViewRoot(GamePlayScreenPresenter.ViewKey);
        var group = root.GetComponent<CanvasGroup>()!;
        var top = Band(root, "TopBand", top: true);
        var bottom = Band(root, "BottomBand", top: false);

        var skin = UISystem.Current.Skin;
        var pause = IconButton(top, "btnPause", new Vector2(-455f, -95f), new Vector2(130f, 130f), skin.ButtonNeutral, skin.ButtonNeutralPressed,
            skin.Icon(IconKind.Pause, GamePalette.PanelOutline), new Vector2(70f, 70f));
        var currency = MetagameContent.BuildCurrencyView(top, PlinthorInventoryDataController.DefaultCurrency, new Vector2(320f, -95f));
        Pin(currency.SceneObject, top);
        // The counter's plus is a touch target too, so it gets the HUD's smallest size.
        if (currency.Transform.Find("BtnPlus") is RectTransform plus)
        {
            plus.SizeDelta = new Vector2(MinTouchSize, MinTouchSize);
        }

        var battle = BuildBattle(top);
        var coolDown = BuildCoolDown(root);
        var merge = BuildMerge(root, bottom);
        var mine = UIBuilder.Child(root, "MineItemView", Vector2.Zero, Vector2.Zero);
        ((RectTransform)mine.Transform).Stretch();
        var mineView = mine.AddComponent<GamePlayMineItemView>();
        merge.SceneObject.SetActive(false);
        mine.SetActive(false);
        coolDown.SceneObject.SetActive(false);

        ViewTimelines.AddScreenTransition(root, group);
        var view = root.AddComponent<GamePlayScreenView>();
        view.btnPause = pause;
        view.currencyView = currency;
        view.battleItemView = battle;
        view.mergeItemView = merge;
        view.mineItemView = mineView;
        view.coolDownUIView = coolDown;
        return root;
    }

    private static GamePlayBattleItemView BuildBattle(SceneObject top)
    {
        var battle = UIBuilder.Child(top, "BattleItemView", new Vector2(-120f, -95f), new Vector2(400f, 120f));
        Pin(battle, top);
        var panel = battle.AddComponent<Image>();
        panel.Sprite = BakedSprites.Get(UISystem.Current.Skin.Panel);
        panel.Type = ImageType.Sliced;
        panel.RaycastTarget = false;
        var text = UIBuilder.Label(battle, "textWaveLevel", new Vector2(0f, 4f), new Vector2(400f, 100f), 56f, TextColor, FontStyle.Bold);
        text.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, GamePlayBattleItemPresenter.WaveFormat, 1, 1);
        var view = battle.AddComponent<GamePlayBattleItemView>();
        view.textWaveLevel = text;
        return view;
    }

    // The HUD covers the frame so that its two rows can keep to their own bands: the readings under the wave panel,
    // the weapon slots at the bottom.
    private static CoolDownUIView BuildCoolDown(SceneObject root)
    {
        var coolDown = UIBuilder.Child(root, "CoolDownUIView", Vector2.Zero, Vector2.Zero);
        ((RectTransform)coolDown.Transform).Stretch();
        var stats = Row(Band(coolDown, "Top", top: true), "topContainer", new Vector2(0f, -250f), new Vector2(600f, 100f), 40f);
        var items = Row(Band(coolDown, "Bottom", top: false), "itemsContainer", new Vector2(0f, BottomRowY), new Vector2(1000f, 160f), 24f);
        var view = coolDown.AddComponent<CoolDownUIView>();
        view.topContainer = stats.Transform;
        view.itemsContainer = items.Transform;
        return view;
    }

    private static GamePlayMergeItemView BuildMerge(SceneObject root, SceneObject bottom)
    {
        var skin = UISystem.Current.Skin;
        var merge = UIBuilder.Child(root, "MergeItemView", Vector2.Zero, Vector2.Zero);
        ((RectTransform)merge.Transform).Stretch();
        var view = merge.AddComponent<GamePlayMergeItemView>();

        // The guide points at the board through this empty rectangle over the world's board.
        UIBuilder.Child(merge, "Board", new Vector2(0f, 60f), new Vector2(900f, 900f));
        var shop = Band(merge, "Shop", top: false);

        var spawn = IconButton(shop, "btnSpawn", new Vector2(-375f, BottomRowY), new Vector2(270f, 180f), skin.ButtonCoin, skin.ButtonCoinPressed, null, Vector2.Zero);
        var shovel = Picture(spawn.SceneObject, "iconShovel", new Vector2(-58f, 12f), new Vector2(130f, 130f), new ShovelRecipe(1));
        var coin = Picture(spawn.SceneObject, "Coin", new Vector2(48f, 38f), new Vector2(60f, 60f), skin.Icon(IconKind.Coin, GamePalette.Coin));
        var price = UIBuilder.Label(spawn.SceneObject, "shovelPrice", new Vector2(60f, -30f), new Vector2(140f, 70f), 52f, Color.White, FontStyle.Bold);
        price.OutlineColor = OutlineColor;
        price.OutlineWidth = 4f;
        price.Value = "0";
        coin.RaycastTarget = false;

        var drop = UIBuilder.Button(shop, "btnDrop", new Vector2(-25f, BottomRowY), new Vector2(380f, 190f), skin.ButtonGood, skin.ButtonGoodPressed,
            DropCaption, Color.White, OutlineColor);
        Pin(drop.SceneObject, shop);
        var dropLabel = drop.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
        dropLabel.FontSize = 80f;

        var row = IconButton(shop, "btnSpawnMoreRow", new Vector2(265f, BottomRowY), new Vector2(160f, 180f), skin.ButtonNeutral, skin.ButtonNeutralPressed,
            skin.Icon(IconKind.Plus, GamePalette.Good), new Vector2(90f, 90f), new Vector2(0f, 25f));
        var rowLabel = UIBuilder.Label(row.SceneObject, "Label", new Vector2(0f, -55f), new Vector2(150f, 60f), 36f, TextColor, FontStyle.Bold);
        rowLabel.Value = RowCaption;

        var reward = IconButton(shop, "btnSpawnReward", new Vector2(440f, BottomRowY), new Vector2(170f, 180f), skin.ButtonNeutral, skin.ButtonNeutralPressed,
            null, Vector2.Zero);
        var chest = Picture(reward.SceneObject, "imgIconBoxReward", new Vector2(0f, 0f), new Vector2(130f, 130f), new RewardChestRecipe());
        var badge = Picture(reward.SceneObject, "Badge", new Vector2(58f, 78f), new Vector2(76f, 76f), skin.Icon(IconKind.Circle, GamePalette.Danger));
        var count = UIBuilder.Label(badge.SceneObject, "rewardAmount", new Vector2(0f, 3f), new Vector2(76f, 70f), 40f, Color.White, FontStyle.Bold);
        count.OutlineColor = OutlineColor;
        count.Value = "0";

        view.btnSpawn = spawn;
        view.btnDrop = drop;
        view.btnSpawnMoreRow = row;
        view.btnSpawnReward = reward;
        view.iconShovel = shovel;
        view.imgIconBoxReward = chest;
        view.rewardAmount = count;
        view.shovelPrice = price;
        return view;
    }

    // A full-width band pinned to the top or bottom edge, so a taller frame keeps the HUD at its edges.
    private static SceneObject Band(SceneObject parent, string name, bool top)
    {
        var band = UIBuilder.Child(parent, name, Vector2.Zero, Vector2.Zero);
        var rect = (RectTransform)band.Transform;
        var edge = top ? 1f : 0f;
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, BandHeight);
        return band;
    }

    // Children of a band are placed from its pinned edge: down from the top, up from the bottom.
    private static SceneObject Row(SceneObject band, string name, Vector2 position, Vector2 size, float spacing)
    {
        var row = UIBuilder.Child(band, name, position, size);
        Pin(row, band);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        return row;
    }

    private static void Pin(SceneObject child, SceneObject band)
    {
        var rect = (RectTransform)child.Transform;
        var edge = ((RectTransform)band.Transform).Pivot.Y;
        rect.AnchorMin = new Vector2(0.5f, edge);
        rect.AnchorMax = new Vector2(0.5f, edge);
    }

    private static Button IconButton(SceneObject parent, string name, Vector2 position, Vector2 size, SpriteRecipe normal, SpriteRecipe pressed,
        SpriteRecipe? icon, Vector2 iconSize, Vector2 iconOffset = default)
    {
        var buttonObject = UIBuilder.Child(parent, name, position, size);
        Pin(buttonObject, parent);
        var image = buttonObject.AddComponent<Image>();
        image.Sprite = BakedSprites.Get(normal);
        image.Type = ImageType.Sliced;
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.NormalSprite = image.Sprite;
        button.PressedSprite = BakedSprites.Get(pressed);
        if (icon is not null)
        {
            Picture(buttonObject, "Icon", iconOffset, iconSize, icon);
        }

        return button;
    }

    private static Image Picture(SceneObject parent, string name, Vector2 position, Vector2 size, SpriteRecipe recipe)
    {
        var image = UIBuilder.Child(parent, name, position, size).AddComponent<Image>();
        image.Sprite = BakedSprites.Get(recipe);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static void RegisterSprite(AssetCatalog catalog, string key, Func<SpriteRecipe> recipe)
    {
        // The merge board's own content may come to register these keys; the first registration stands.
        if (!catalog.Contains(key))
        {
            catalog.Register<Sprite>(key, () => BakedSprites.Get(recipe()));
        }
    }
}
