using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;
using Deepwave.Game.Data;
using Deepwave.Game.Ui;

namespace Deepwave.Game.Guide;

/// <summary>
/// Builds the "GuideView" template by code: the world pointers (scissors, arrows, hand, ring) under the root, and an
/// overlay canvas with the 70 % mask whose rounded hole passes taps through, the hand for UI steps and the text panel.
/// </summary>
public static class GuideViewTemplate
{
    /// <summary>The overlay draws above the screens and below the touch burst.</summary>
    public const int CanvasOrder = 800;

    /// <summary>World pointers draw above the world, its effects and flying items.</summary>
    public const int PointerOrder = 200;

    /// <summary>The mask's opacity.</summary>
    public const float MaskAlpha = 0.7f;

    // Far enough for the mask's sides to cover the screen around the hole even at the hole's start scale.
    private const float MaskReach = 4000f;

    private static readonly Color MaskColor = new(0f, 0f, 0f, MaskAlpha);

    /// <summary>Registers the template under <see cref="GuideView.AssetKey"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(GuideView.AssetKey, Build);
    }

    /// <summary>Fills the inactive template root with the view, its pointers, mask and text, all hidden.</summary>
    public static void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var view = root.AddComponent<GuideView>();
        var pointers = view.guideTypeToObject;
        var hand = new GuidePointerRecipe(GuidePointerShape.Hand);

        // The hand's fingertip, the scissors' pivot and the arrows' centres stand on the pointer's origin.
        pointers[GuideType.GuideCut] = WorldPointer(root, GuideType.GuideCut, new GuidePointerRecipe(GuidePointerShape.Scissors, 160), Vector2.Zero, 1.1f, 0.3f);
        pointers[GuideType.GuideMove] = WorldPointer(root, GuideType.GuideMove,
            new IconRecipe(IconKind.ArrowRight, GamePalette.Good, 160, GamePalette.Outline), Vector2.Zero, 1.12f, 0.4f);
        pointers[GuideType.GuideRotate] = WorldPointer(root, GuideType.GuideRotate, new GuidePointerRecipe(GuidePointerShape.RotateArrow, 160), Vector2.Zero, 1.1f, 0.45f);
        pointers[GuideType.GuideTouch] = WorldPointer(root, GuideType.GuideTouch, hand, new Vector2(0.045f, -0.96f), 0.86f, 0.35f);
        pointers[GuideType.GuideHighlight] = WorldPointer(root, GuideType.GuideHighlight, new GuidePointerRecipe(GuidePointerShape.Ring, 220), Vector2.Zero, 1.18f, 0.5f);

        var canvasObject = UIBuilder.Child(root, "Canvas", Vector2.Zero, Vector2.Zero);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasOrder;
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;

        // In drawing order: the mask, the text over it, the hand over both.
        BuildMask(view, canvasObject);
        BuildDescription(view, canvasObject);
        pointers[GuideType.GuideTouchUI] = UIPointer(canvasObject, hand);
    }

    private static SceneObject WorldPointer(SceneObject root, GuideType type, SpriteRecipe recipe, Vector2 offset, float pulse, float halfPeriod)
    {
        var pointer = new SceneObject(type.ToString());
        pointer.Transform.SetParent(root.Transform, worldPositionStays: false);
        pointer.SetActive(false);
        var visual = new SceneObject("Visual");
        visual.Transform.SetParent(pointer.Transform, worldPositionStays: false);
        visual.Transform.LocalPosition = new Vector3(offset, 0f);
        var renderer = visual.AddComponent<SpriteRenderer>();
        renderer.Sprite = BakedSprites.Get(recipe);
        renderer.SortingOrder = PointerOrder;
        var motion = visual.AddComponent<GuidePulse>();
        motion.ScaleTo = pulse;
        motion.HalfPeriod = halfPeriod;
        return pointer;
    }

    // A stretched, clear hit area that blocks taps everywhere but the hole, and the dark shade drawn around the hole.
    private static void BuildMask(GuideView view, SceneObject canvasObject)
    {
        var mask = UIBuilder.Child(canvasObject, "BlackMask", Vector2.Zero, Vector2.Zero);
        ((RectTransform)mask.Transform).Stretch();
        mask.AddComponent<Image>().Color = Color.Clear;
        var filter = mask.AddComponent<HoleRaycastFilter>();
        mask.SetActive(false);

        var hole = UIBuilder.Child(mask, "MaskHole", Vector2.Zero, new Vector2(300f, 300f));
        var corners = hole.AddComponent<Image>();
        corners.Sprite = BakedSprites.Get(new MaskHoleRecipe());
        corners.Type = ImageType.Sliced;
        corners.Color = MaskColor;
        corners.RaycastTarget = false;
        var holeRect = (RectTransform)hole.Transform;
        Side(hole, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0.5f), new Vector2(MaskReach, MaskReach * 2f));
        Side(hole, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(MaskReach, MaskReach * 2f));
        Side(hole, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, MaskReach));
        Side(hole, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, MaskReach));

        filter.Hole = holeRect;
        view.goBlackMask = mask;
        view.rtMaskHole = holeRect;
        view.rayCastFilter = filter;
    }

    // One band of shade along a side of the hole: the left and right bands run the full height, top and bottom fill between.
    private static void Side(SceneObject hole, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var side = UIBuilder.Child(hole, name, Vector2.Zero, size);
        var rect = (RectTransform)side.Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
        var image = side.AddComponent<Image>();
        image.Sprite = BakedSprites.Get(GamePalette.Skin.White);
        image.Color = MaskColor;
        image.RaycastTarget = false;
    }

    private static SceneObject UIPointer(SceneObject canvasObject, SpriteRecipe hand)
    {
        var pointer = UIBuilder.Child(canvasObject, nameof(GuideType.GuideTouchUI), Vector2.Zero, new Vector2(1f, 1f));
        pointer.SetActive(false);
        var visual = UIBuilder.Child(pointer, "Visual", new Vector2(4.5f, -96f), new Vector2(hand.Width, hand.Height));
        var image = visual.AddComponent<Image>();
        image.Sprite = BakedSprites.Get(hand);
        image.RaycastTarget = false;
        visual.AddComponent<GuidePulse>().ScaleTo = 0.86f;
        return pointer;
    }

    // The text sits on a panel near the bottom; the panel shows exactly while the text's object is on.
    private static void BuildDescription(GuideView view, SceneObject canvasObject)
    {
        var panel = UIBuilder.Child(canvasObject, "DescriptionPanel", new Vector2(0f, -620f), new Vector2(920f, 240f));
        var background = panel.AddComponent<Image>();
        background.Sprite = BakedSprites.Get(GamePalette.Skin.Panel);
        background.Type = ImageType.Sliced;
        background.RaycastTarget = false;
        var text = UIBuilder.Label(panel, "Description", Vector2.Zero, new Vector2(840f, 200f), 44f, GamePalette.ToColor(GamePalette.Text));
        text.SceneObject.SetActive(false);
        panel.SetActive(false);
        var follow = canvasObject.AddComponent<FollowActive>();
        follow.go = panel;
        follow.goTarget = text.SceneObject;
        view.txtDescription = text;
    }
}
