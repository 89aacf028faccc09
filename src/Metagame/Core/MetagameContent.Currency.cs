using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Engine.UI;
using Deepwave.Metagame.Core.Art;
using Deepwave.Metagame.Core.FlyingAnimation;
using Deepwave.Metagame.Core.Inventory;
using SkiaSharp;

namespace Deepwave.Metagame.Core;

public static partial class MetagameContent
{
    /// <summary>The coin icon the currency table names.</summary>
    public const string CoinIconKey = "icon_coin";

    /// <summary>The gem icon the currency table names.</summary>
    public const string GemIconKey = "icon_gem";

    /// <summary>The flying coin the currency table names.</summary>
    public const string FlyingCoinKey = "FlyingCoin";

    /// <summary>The flying gem the currency table names.</summary>
    public const string FlyingGemKey = "FlyingGem";

    /// <summary>Side of a flying copy on the reference canvas.</summary>
    public const float FlyingItemSize = 88f;

    /// <summary>Size of the currency view on the reference canvas: a pill with the icon at its left end.</summary>
    public static readonly Vector2 CurrencyViewSize = new(380f, 110f);

    // Gems are the crystal tier's cyan; the skin has no role for it.
    private static readonly SKColor GemFill = new(0x5B, 0xD0, 0xF0);

    /// <summary>The icon sprite of the coin, in the skin's colours.</summary>
    public static Sprite CoinIcon() => BakedSprites.Get(UISystem.Current.Skin.Icon(IconKind.Coin, UISystem.Current.Skin.Colors.Coin, 128));

    /// <summary>The icon sprite of the gem, outlined in the skin's colours.</summary>
    public static Sprite GemIcon() => BakedSprites.Get(new GemIconRecipe(GemFill, UISystem.Current.Skin.Colors.Outline));

    /// <summary>
    /// Builds a currency view for <paramref name="currencyId"/> under <paramref name="parent"/>, centred at
    /// <paramref name="position"/> on its anchors: a dark pill holding the icon (the coins' landing place, its sprite
    /// set from the currency table when the view wakes), the counter and a plus button ("BtnPlus", for the screen to hook).
    /// </summary>
    public static PlinthorCurrencyView BuildCurrencyView(SceneObject parent, string currencyId, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(currencyId);
        var skin = UISystem.Current.Skin;
        var colors = skin.Colors;
        var root = UIBuilder.Child(parent, "CurrencyView_" + currencyId, position, CurrencyViewSize);
        // Asleep while it is put together, so the view wakes (and looks up its currency) only once it is whole.
        root.SetActive(false);
        var pill = UIBuilder.Child(root, "Pill", new Vector2(10f, 0f), new Vector2(CurrencyViewSize.X - 20f, 84f));
        var pillImage = pill.AddComponent<Image>();
        pillImage.Sprite = BakedSprites.Get(skin.BarTrack);
        pillImage.Type = ImageType.Sliced;
        pillImage.RaycastTarget = false;

        var icon = UIBuilder.Child(root, "Icon", new Vector2(-CurrencyViewSize.X * 0.5f + 52f, 0f), new Vector2(104f, 104f));
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = string.Equals(currencyId, "Gem", StringComparison.Ordinal) ? GemIcon() : CoinIcon();
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;

        var counter = UIBuilder.Child(root, "Counter", new Vector2(-4f, 2f), new Vector2(190f, 84f)).AddComponent<NumberText>();
        counter.FontSize = 56f;
        counter.FontStyle = FontStyle.Bold;
        counter.Alignment = TextAnchor.MiddleCenter;
        counter.Color = Color.White;
        counter.OutlineColor = ToColor(colors.Outline);
        counter.OutlineWidth = 4f;

        var plus = UIBuilder.Child(root, "BtnPlus", new Vector2(CurrencyViewSize.X * 0.5f - 44f, 0f), new Vector2(96f, 96f));
        var plusImage = plus.AddComponent<Image>();
        plusImage.Sprite = BakedSprites.Get(skin.ButtonGood);
        plusImage.Type = ImageType.Sliced;
        var button = plus.AddComponent<Button>();
        button.TargetGraphic = plusImage;
        button.NormalSprite = plusImage.Sprite;
        button.PressedSprite = BakedSprites.Get(skin.ButtonGoodPressed);
        var plusIcon = UIBuilder.Child(plus, "Icon", new Vector2(0f, 3f), new Vector2(60f, 60f)).AddComponent<Image>();
        plusIcon.Sprite = BakedSprites.Get(skin.Icon(IconKind.Plus, colors.White, 96));
        plusIcon.RaycastTarget = false;

        var view = root.AddComponent<PlinthorCurrencyView>();
        view.CurrencyId = currencyId;
        view.CurrencyIcon = icon;
        view.CurrencyValueText = counter;
        view.TargetFlyingAnimation = icon.Transform;
        root.SetActive(true);
        return view;
    }

    private static void RegisterCurrencyArt(AssetCatalog catalog)
    {
        catalog.Register(CoinIconKey, CoinIcon);
        catalog.Register(GemIconKey, GemIcon);
        catalog.RegisterTemplate(PlinthorFlyingAnimationController.PrefabName, () => BuildFlyingItem(PlinthorFlyingAnimationController.PrefabName, CoinIcon(), CoinTrail));
        catalog.RegisterTemplate(FlyingCoinKey, () => BuildFlyingItem(FlyingCoinKey, CoinIcon(), CoinTrail));
        catalog.RegisterTemplate(FlyingGemKey, () => BuildFlyingItem(FlyingGemKey, GemIcon(), GemTrail));
    }

    private static SKColor CoinTrail => UISystem.Current.Skin.Colors.CoinHighlight;

    private static SKColor GemTrail => Shades.Lighten(GemFill, 0.5f);

    // A flying copy: its trail on the root, drawn under the icon child.
    private static SceneObject BuildFlyingItem(string name, Sprite sprite, SKColor trailColor)
    {
        var root = SceneObject.Create<RectTransform>(name);
        root.SetActive(false);
        ((RectTransform)root.Transform).SizeDelta = new Vector2(FlyingItemSize, FlyingItemSize);
        var trail = root.AddComponent<UITrail>();
        trail.Sprite = BakedSprites.Get(SoftDotRecipe.Instance);
        trail.Time = 0.16f;
        trail.StartWidth = FlyingItemSize * 0.7f;
        trail.EndWidth = FlyingItemSize * 0.1f;
        var color = ToColor(trailColor);
        trail.StartColor = color.WithAlpha(0.85f);
        trail.EndColor = color.WithAlpha(0f);

        var icon = UIBuilder.Child(root, "Icon", Vector2.Zero, new Vector2(FlyingItemSize, FlyingItemSize)).AddComponent<Image>();
        icon.Sprite = sprite;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return root;
    }

    internal static Color ToColor(SKColor color) => new(color.Red / 255f, color.Green / 255f, color.Blue / 255f, color.Alpha / 255f);
}
