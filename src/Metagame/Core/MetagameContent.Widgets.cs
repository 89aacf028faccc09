using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;
using Deepwave.Metagame.Core.Art;
using Deepwave.Metagame.Core.BottomBar;
using Deepwave.Metagame.Core.Widgets;
using SkiaSharp;

namespace Deepwave.Metagame.Core;

public static partial class MetagameContent
{
    /// <summary>Height of the bottom tab bar's row of tabs on the reference canvas, at the bar's top (the bar's own height is its user's).</summary>
    public const float BottomBarPanelHeight = 230f;

    /// <summary>A widget icon sprite in <paramref name="fill"/>, outlined in the skin's colours.</summary>
    public static Sprite WidgetIcon(WidgetIconKind kind, SKColor fill, int size = 128)
        => BakedSprites.Get(new WidgetIconRecipe(kind, fill, UISystem.Current.Skin.Colors.Outline, size));

    /// <summary>
    /// Builds a rewarded-ad button under <paramref name="parent"/>: a coin-yellow button with a play mark and
    /// <paramref name="caption"/>, greyed while it is locked.
    /// </summary>
    public static PlinthorAdsButton BuildAdsButton(SceneObject parent, string name, Vector2 position, string caption)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var skin = UISystem.Current.Skin;
        var size = new Vector2(380f, 140f);
        var button = UIBuilder.Button(parent, name, position, size, skin.ButtonCoin, skin.ButtonCoinPressed, caption, Color.White, ToColor(skin.Colors.Outline));
        var label = button.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
        ((RectTransform)label.Transform).AnchoredPosition = new Vector2(40f, 6f);
        ((RectTransform)label.Transform).SizeDelta = new Vector2(size.X - 140f, size.Y - 20f);
        var play = UIBuilder.Child(button.SceneObject, "Play", new Vector2(-size.X * 0.5f + 70f, 4f), new Vector2(84f, 84f)).AddComponent<Image>();
        play.Sprite = BakedSprites.Get(skin.Icon(IconKind.Play, skin.Colors.White, 96));
        play.RaycastTarget = false;
        return button.SceneObject.AddComponent<PlinthorAdsButton>();
    }

    /// <summary>
    /// Builds a sliding on/off switch under <paramref name="parent"/>: a pill that is green when on and dark when
    /// off, and a round handle that slides between its ends; shown at rest as <paramref name="isOn"/>.
    /// </summary>
    public static PlinthorBlendButton BuildBlendSwitch(SceneObject parent, string name, Vector2 position, bool isOn)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var skin = UISystem.Current.Skin;
        var size = new Vector2(200f, 96f);
        var root = UIBuilder.Child(parent, name, position, size);
        root.SetActive(false);
        var background = root.AddComponent<Image>();
        background.Type = ImageType.Sliced;
        var button = root.AddComponent<Button>();
        button.PressScale = false;
        button.Transition = SelectableTransition.None;

        // The slider sits on a child without raycast targets, so a press reaches the switch's button, not a drag.
        var sliderObject = UIBuilder.Child(root, "Slider", Vector2.Zero, size);
        var area = UIBuilder.Child(sliderObject, "HandleArea", Vector2.Zero, new Vector2(size.X - size.Y, size.Y));
        var handleObject = UIBuilder.Child(area, "Handle", Vector2.Zero, new Vector2(size.Y - 12f, size.Y - 12f));
        var handle = handleObject.AddComponent<Image>();
        handle.RaycastTarget = false;
        var slider = sliderObject.AddComponent<Slider>();
        slider.HandleRect = (RectTransform)handleObject.Transform;
        slider.Interactable = false;
        slider.TargetGraphic = null;

        var blend = root.AddComponent<PlinthorBlendButton>();
        blend.ButtonComponent = button;
        blend.Slider = slider;
        blend.Handle = handle;
        blend.SlideBackgroundImage = background;
        blend.OnSprite = BakedSprites.Get(skin.Icon(IconKind.Circle, skin.Colors.White, 96));
        blend.OffSprite = BakedSprites.Get(skin.SliderHandle);
        blend.BgOnSprite = BakedSprites.Get(skin.BarFill);
        blend.BgOffSprite = BakedSprites.Get(skin.BarTrack);
        root.SetActive(true);
        blend.Init(isOn);
        return blend;
    }

    /// <summary>
    /// Builds an on/off toggle under <paramref name="parent"/>: a round button with <paramref name="icon"/>, green
    /// when on, and neutral with a red cross over the icon when off.
    /// </summary>
    public static PlinthorOnOffButton BuildOnOffButton(SceneObject parent, string name, Vector2 position, WidgetIconKind icon)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var skin = UISystem.Current.Skin;
        var size = new Vector2(140f, 140f);
        var root = UIBuilder.Child(parent, name, position, size);
        // The layers take the press for the button above them, so the button has no graphic of its own to tint.
        var button = root.AddComponent<Button>();
        button.Transition = SelectableTransition.None;
        var on = Layer(root, "On", skin.ButtonGood, size);
        Mark(on, WidgetIcon(icon, skin.Colors.White, 96));
        var off = Layer(root, "Off", skin.ButtonNeutral, size);
        Mark(off, WidgetIcon(icon, Shades.Darken(skin.Colors.PanelBorder, 0.25f), 96));
        var cross = UIBuilder.Child(root, "Cross", new Vector2(34f, -30f), new Vector2(64f, 64f));
        var crossImage = cross.AddComponent<Image>();
        crossImage.Sprite = BakedSprites.Get(skin.Icon(IconKind.Cross, skin.Colors.Danger, 96));
        crossImage.RaycastTarget = false;

        var toggle = root.AddComponent<PlinthorOnOffButton>();
        toggle.OnObjects.Add(on);
        toggle.OffObjects.Add(off);
        toggle.OffObjects.Add(cross);
        toggle.SetOnOff(true);
        return toggle;
    }

    /// <summary>
    /// Builds a lucky bar under <paramref name="parent"/>: a track banded from red at the ends through green to gold
    /// in the middle, a needle that swings over it and the proposal ("+100") above it with a coin.
    /// </summary>
    public static PlinthorLuckyBarView BuildLuckyBar(SceneObject parent, Vector2 position, float width)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var skin = UISystem.Current.Skin;
        var root = UIBuilder.Child(parent, "LuckyBar", position, new Vector2(width, 220f));
        root.SetActive(false);
        var track = UIBuilder.Child(root, "Track", new Vector2(0f, -40f), new Vector2(width, 80f));
        var trackImage = track.AddComponent<Image>();
        trackImage.Sprite = BakedSprites.Get(skin.BarTrack);
        trackImage.Type = ImageType.Sliced;
        trackImage.RaycastTarget = false;
        // Bands from the ends in: the least, more, the most.
        SKColor[] bands = [skin.Colors.Danger, skin.Colors.Good, skin.Colors.Coin, skin.Colors.Good, skin.Colors.Danger];
        var inner = width - 36f;
        var band = inner / bands.Length;
        for (var i = 0; i < bands.Length; i++)
        {
            var segment = UIBuilder.Child(track, "Band" + i, new Vector2(-inner * 0.5f + band * (i + 0.5f), 0f), new Vector2(band - 6f, 48f)).AddComponent<Image>();
            segment.Sprite = BakedSprites.Get(skin.White);
            segment.Color = ToColor(bands[i]);
            segment.RaycastTarget = false;
        }

        var sliderObject = UIBuilder.Child(root, "Pointer", new Vector2(0f, -40f), new Vector2(inner, 120f));
        var area = UIBuilder.Child(sliderObject, "HandleArea", Vector2.Zero, new Vector2(inner, 120f));
        var needle = UIBuilder.Child(area, "Needle", Vector2.Zero, new Vector2(22f, 130f));
        var needleImage = needle.AddComponent<Image>();
        needleImage.Sprite = BakedSprites.Get(skin.Field);
        needleImage.Type = ImageType.Sliced;
        needleImage.RaycastTarget = false;
        var slider = sliderObject.AddComponent<Slider>();
        slider.HandleRect = (RectTransform)needle.Transform;
        slider.Interactable = false;

        var icon = UIBuilder.Child(root, "Coin", new Vector2(-100f, 58f), new Vector2(72f, 72f)).AddComponent<Image>();
        icon.Sprite = CoinIcon();
        icon.RaycastTarget = false;
        var label = UIBuilder.Label(root, "TxtCoin", new Vector2(40f, 58f), new Vector2(220f, 80f), 56f, Color.White, FontStyle.Bold);
        label.OutlineColor = ToColor(skin.Colors.Outline);
        label.OutlineWidth = 5f;

        var bar = root.AddComponent<PlinthorLuckyBarView>();
        bar.Pointer = slider;
        bar.TxtCoin = label;
        root.SetActive(true);
        return bar;
    }

    /// <summary>
    /// Builds the settings gear under <paramref name="parent"/>; as a dropdown, a panel under the gear holds the
    /// music, sound and vibration toggles and unfolds downwards.
    /// </summary>
    public static PlinthorSettingButtonView BuildSettingButton(SceneObject parent, Vector2 position, bool isDropdown)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var skin = UISystem.Current.Skin;
        var root = UIBuilder.Child(parent, "SettingButton", position, new Vector2(150f, 150f));
        root.SetActive(false);
        var dropdown = UIBuilder.Child(root, "BG", new Vector2(0f, -20f), new Vector2(150f, 560f));
        var bg = (RectTransform)dropdown.Transform;
        bg.Pivot = new Vector2(0.5f, 1f);
        var bgImage = dropdown.AddComponent<Image>();
        bgImage.Sprite = BakedSprites.Get(skin.Inset);
        bgImage.Type = ImageType.Sliced;
        bgImage.RaycastTarget = false;
        var music = BuildOnOffButton(dropdown, "BtnMusic", new Vector2(0f, -200f), WidgetIconKind.Music);
        var sound = BuildOnOffButton(dropdown, "BtnSound", new Vector2(0f, -340f), WidgetIconKind.Sound);
        var vibrate = BuildOnOffButton(dropdown, "BtnVibrate", new Vector2(0f, -480f), WidgetIconKind.Vibrate);
        foreach (var toggle in new[] { music, sound, vibrate })
        {
            // The toggles hang from the panel's top, which is where it unfolds from.
            var rect = (RectTransform)toggle.Transform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition += new Vector2(0f, 110f);
        }

        var gear = UIBuilder.Button(root, "BtnSetting", Vector2.Zero, new Vector2(150f, 150f), skin.ButtonNeutral, skin.ButtonNeutralPressed, string.Empty, Color.White, Color.Clear);
        var gearIcon = UIBuilder.Child(gear.SceneObject, "Icon", new Vector2(0f, 4f), new Vector2(104f, 104f)).AddComponent<Image>();
        gearIcon.Sprite = WidgetIcon(WidgetIconKind.Gear, Shades.Darken(skin.Colors.PanelBorder, 0.25f));
        gearIcon.RaycastTarget = false;

        var view = root.AddComponent<PlinthorSettingButtonView>();
        view.SettingButton = gear;
        view.MusicButton = music;
        view.SoundButton = sound;
        view.VibrateButton = vibrate;
        view.IsDropdown = isDropdown;
        view.BG = bg;
        view.ButtonList = new List<RectTransform> { (RectTransform)music.Transform, (RectTransform)sound.Transform, (RectTransform)vibrate.Transform };
        dropdown.SetActive(isDropdown);
        root.SetActive(true);
        return view;
    }

    /// <summary>Builds a row of <paramref name="count"/> stars under <paramref name="parent"/>, each a gold lit star over a grey unlit one.</summary>
    public static PlinthorStarRateView BuildStarRate(SceneObject parent, Vector2 position, int count)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var skin = UISystem.Current.Skin;
        const float step = 130f;
        var root = UIBuilder.Child(parent, "StarRate", position, new Vector2(step * count, step));
        var view = root.AddComponent<PlinthorStarRateView>();
        var lit = BakedSprites.Get(skin.Icon(IconKind.Star, skin.Colors.Coin));
        var unlit = BakedSprites.Get(skin.Icon(IconKind.Star, Shades.Darken(skin.Colors.PanelBorder, 0.1f)));
        for (var i = 0; i < count; i++)
        {
            var x = (i - (count - 1) * 0.5f) * step;
            view.StarOffList.Add(StarImage(root, "StarOff" + i, x, unlit));
            view.StarOnList.Add(StarImage(root, "StarOn" + i, x, lit));
        }

        return view;
    }

    /// <summary>
    /// Builds a bottom tab bar of type <typeparamref name="TBar"/> along the bottom of <paramref name="parent"/>: a
    /// panel strip with one tab per entry (its icon, its name and a badge dot on the icon) spread evenly across it.
    /// The bar is <paramref name="height"/> high and wakes (selecting its default tab) once it is whole.
    /// </summary>
    public static TBar BuildBottomBar<TBar>(SceneObject parent, float height, IReadOnlyList<(string Name, Sprite Icon)> tabs)
        where TBar : PlinthorBottomNavigatorBarView, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(tabs);
        var skin = UISystem.Current.Skin;
        var root = UIBuilder.Child(parent, "BottomBar", Vector2.Zero, new Vector2(0f, height));
        root.SetActive(false);
        var rect = (RectTransform)root.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);

        // The panel fills the whole bar (behind the banner too, when they share the screen); the tabs keep to its top.
        var strip = UIBuilder.Child(root, "Panel", Vector2.Zero, Vector2.Zero);
        ((RectTransform)strip.Transform).Stretch();
        var stripImage = strip.AddComponent<Image>();
        stripImage.Sprite = BakedSprites.Get(skin.Panel);
        stripImage.Type = ImageType.Sliced;
        stripImage.RaycastTarget = false;

        var row = UIBuilder.Child(root, "Buttons", Vector2.Zero, Vector2.Zero);
        var rowRect = (RectTransform)row.Transform;
        rowRect.AnchorMin = new Vector2(0f, 1f);
        rowRect.AnchorMax = Vector2.One;
        rowRect.Pivot = new Vector2(0.5f, 1f);
        rowRect.SizeDelta = new Vector2(0f, BottomBarPanelHeight);
        for (var i = 0; i < tabs.Count; i++)
        {
            BuildTab(row, i, tabs.Count, tabs[i].Name, tabs[i].Icon);
        }

        var bar = root.AddComponent<TBar>();
        bar.ButtonParent = row.Transform;
        root.SetActive(true);
        return bar;
    }

    /// <summary>The badge dot of tab <paramref name="index"/> of a bar built by <see cref="BuildBottomBar{TBar}"/>.</summary>
    public static PlinthorBadgeNotifyView? TabBadge(PlinthorBottomNavigatorBarView bar, int index)
        => bar.Buttons[index].SceneObject.GetComponentInChildren<PlinthorBadgeNotifyView>(true);

    private static void BuildTab(SceneObject row, int index, int count, string name, Sprite icon)
    {
        var skin = UISystem.Current.Skin;
        var tabObject = UIBuilder.Child(row, "Tab_" + name, Vector2.Zero, Vector2.Zero);
        var rect = (RectTransform)tabObject.Transform;
        rect.AnchorMin = new Vector2((float)index / count, 0f);
        rect.AnchorMax = new Vector2((float)(index + 1) / count, 1f);
        rect.SizeDelta = Vector2.Zero;
        var hit = tabObject.AddComponent<Image>();
        hit.Sprite = BakedSprites.Get(skin.White);
        hit.Color = Color.Clear;
        var button = tabObject.AddComponent<Button>();
        button.Transition = SelectableTransition.None;
        button.PressScale = false;

        // The icon hangs from the tab's top: 100 down at rest, rising to 30 down when the tab is selected.
        var iconObject = UIBuilder.Child(tabObject, "Icon", new Vector2(0f, BottomBarNavigatorTabButtonView.InactiveIconY), new Vector2(110f, 110f));
        var iconRect = (RectTransform)iconObject.Transform;
        iconRect.AnchorMin = iconRect.AnchorMax = new Vector2(0.5f, 1f);
        var iconImage = iconObject.AddComponent<Image>();
        iconImage.Sprite = icon;
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;

        var badge = UIBuilder.Child(iconObject, "Badge", new Vector2(42f, 42f), new Vector2(44f, 44f));
        var dot = UIBuilder.Child(badge, "Dot", Vector2.Zero, new Vector2(44f, 44f));
        var dotImage = dot.AddComponent<Image>();
        dotImage.Sprite = BakedSprites.Get(skin.Icon(IconKind.Circle, skin.Colors.Danger, 64));
        dotImage.RaycastTarget = false;
        dot.SetActive(false);
        var badgeView = badge.AddComponent<PlinthorBadgeNotifyView>();
        badgeView.Badge = dot;
        badgeView.BadgeId = "Tab_" + name;

        var label = UIBuilder.Label(tabObject, "Name", new Vector2(0f, 42f), new Vector2(220f, 56f), 40f, Color.White, FontStyle.Bold);
        var labelRect = (RectTransform)label.Transform;
        labelRect.AnchorMin = labelRect.AnchorMax = new Vector2(0.5f, 0f);
        label.Value = name;
        label.OutlineColor = ToColor(skin.Colors.Outline);
        label.OutlineWidth = 4f;

        var lockObject = UIBuilder.Child(iconObject, "Lock", Vector2.Zero, new Vector2(70f, 70f));
        var lockImage = lockObject.AddComponent<Image>();
        lockImage.Sprite = BakedSprites.Get(skin.Icon(IconKind.Lock, skin.Colors.PanelFill, 96));
        lockImage.RaycastTarget = false;
        lockObject.SetActive(false);

        var tab = tabObject.AddComponent<BottomBarNavigatorTabButtonView>();
        tab.Button = button;
        tab.TabIcon = iconImage;
        tab.TabName = label;
        tab.LockObj = lockObject;
        tab.GrayScaleMat = Material.Default.CreateGrayscaleVariant();
    }

    private static SceneObject Layer(SceneObject parent, string name, SpriteRecipe recipe, Vector2 size)
    {
        var layer = UIBuilder.Child(parent, name, Vector2.Zero, size);
        var image = layer.AddComponent<Image>();
        image.Sprite = BakedSprites.Get(recipe);
        image.Type = ImageType.Sliced;
        return layer;
    }

    private static void Mark(SceneObject layer, Sprite sprite)
    {
        var mark = UIBuilder.Child(layer, "Icon", new Vector2(0f, 4f), new Vector2(88f, 88f)).AddComponent<Image>();
        mark.Sprite = sprite;
        mark.RaycastTarget = false;
    }

    private static SceneObject StarImage(SceneObject parent, string name, float x, Sprite sprite)
    {
        var star = UIBuilder.Child(parent, name, new Vector2(x, 0f), new Vector2(120f, 120f));
        var image = star.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return star;
    }
}
