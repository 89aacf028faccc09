using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;
using Deepwave.Metagame.Core.Ads;

namespace Deepwave.Metagame.Core;

public static partial class MetagameContent
{
    /// <summary>The remove-ads strip's caption.</summary>
    public const string RemoveAdsBarCaption = "Remove ads";

    /// <summary>Size of the remove-ads strip on the reference canvas.</summary>
    public static readonly Vector2 RemoveAdsBarSize = new(900f, 140f);

    /// <summary>
    /// Builds the remove-ads strip under <paramref name="parent"/>, centred at <paramref name="position"/>: a coin-gold
    /// button ("BtnRemoveAds") with a crossed-out badge and its caption, hidden until a banner shows.
    /// </summary>
    public static PlinthorRemoveAdsBottomBarView BuildRemoveAdsBar(SceneObject parent, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var skin = UISystem.Current.Skin;
        var outline = ToColor(skin.Colors.Outline);
        var root = UIBuilder.Child(parent, "RemoveAdsBottomBar", position, RemoveAdsBarSize);
        // Asleep while it is put together, so the strip wakes (and subscribes) only once it is whole.
        root.SetActive(false);
        var button = UIBuilder.Button(root, "BtnRemoveAds", Vector2.Zero, RemoveAdsBarSize, skin.ButtonCoin, skin.ButtonCoinPressed,
            RemoveAdsBarCaption, Color.White, outline);
        var label = (RectTransform)button.SceneObject.Transform.Find("Label")!;
        label.AnchoredPosition = new Vector2(60f, 6f);
        label.SizeDelta = new Vector2(RemoveAdsBarSize.X - 200f, RemoveAdsBarSize.Y - 20f);

        var badge = UIBuilder.Child(button.SceneObject, "Badge", new Vector2(-RemoveAdsBarSize.X * 0.5f + 110f, 4f), new Vector2(130f, 100f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = BakedSprites.Get(skin.Inset);
        badgeImage.Type = ImageType.Sliced;
        badgeImage.RaycastTarget = false;
        UIBuilder.Label(badge, "Word", Vector2.Zero, new Vector2(120f, 70f), 40f, ToColor(skin.Colors.Text), FontStyle.Bold).Value =
            PlinthorRemoveAdPopupTemplate.Badge;
        var cross = UIBuilder.Child(badge, "Cross", new Vector2(55f, -40f), new Vector2(64f, 64f)).AddComponent<Image>();
        cross.Sprite = BakedSprites.Get(skin.Icon(IconKind.Cross, skin.Colors.Danger, 96));
        cross.RaycastTarget = false;

        var view = root.AddComponent<PlinthorRemoveAdsBottomBarView>();
        view.RemoveAdsObj = button.SceneObject;
        view.BtnRemoveAds = button;
        root.SetActive(true);
        return view;
    }
}
