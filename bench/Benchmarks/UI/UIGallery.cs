/*
 * Builds a demonstration scene for the UI kit by code alone, with a title, a panel of controls, a
 * long virtual list and two animated icons. Build places everything in reference pixels and
 * returns the canvas; small helpers create a rect, stretch it, or put an image or text on it, and
 * the Make methods assemble buttons, sliders and toggles from those. GalleryList copies an
 * inactive row template and fills each copy from its item index. The layout numbers depend on one
 * another, so moving one control usually means adjusting its neighbours.
 */
using System;
using System.Globalization;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Widgets;
using Deepwave.Game.Ui;

namespace Deepwave.Benchmarks.UI;

/// <summary>A scene showing every widget of the UI kit in the default skin: buttons, rich text, sliders, toggles,
/// bars, a dropdown, an input field, a 10,000-row virtual list and running tweens.</summary>
public static class UIGallery
{
    private static readonly Color TextColor = Color.FromHex("#3A2412");
    // One content margin inside a panel, the gap between side-by-side controls, and where the controls beside the
    // labels start, in reference pixels from the panel's left edge.
    private const float Margin = 40f;
    private const float Gap = 30f;
    private const float ControlsStart = 360f;

    // The button's outline and border ring plus a little air, in reference pixels.
    private const float ButtonBevel = 22f;
    /// <summary>
    /// Skin colours as hex text, ready to be placed straight after "color=" in rich-text tags.
    /// </summary>
    private static readonly string TextGood = Hex(GamePalette.Skin.Colors.TextGood);
    private static readonly string TextCoin = Hex(GamePalette.Skin.Colors.TextCoin);
    private static readonly string TextDanger = Hex(GamePalette.Skin.Colors.TextDanger);

    /// <summary>Builds the gallery into the active scene; returns its canvas.</summary>
    public static Canvas Build()
    {
        var canvasObject = SceneObject.Create<RectTransform>("Gallery Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        // Matches width on tall windows and height on wide ones, so the panels fit one above the other at 3:4 too.
        canvasObject.AddComponent<ScaleScreenRatio>();
        // This object has no parent, so it is not part of the canvas that Build returns.
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = canvas.RectTransform;

        var backdrop = Stretch(Add("Backdrop", root));
        Image(backdrop, GamePalette.Skin.Backdrop, ImageType.Simple);

        // Offsets are measured from the anchors to the rect's centre, with y pointing up. Anchored
        // to the top, a height of 140 at -110 covers 40 to 180 below the top edge.
        var title = Add("Title", root, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 140f), new Vector2(0f, -110f));
        Label(title, "<b>UI Gallery</b>", 96f, Color.White, TextAnchor.MiddleCenter).OutlineColor = TextColor;

        // Covers 220 to 1220 below the top edge, which leaves 40 under the title. The widths
        // worked out below assume its 980.
        var panel = Add("Panel", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(980f, 1000f), new Vector2(0f, -720f));
        Image(panel, GamePalette.Skin.Panel, ImageType.Sliced);

        // With anchors at both sides the size delta is added to the parent's width: 980 - 80 gives
        // 900, which leaves one Margin on each side.
        Label(Add("Heading", panel, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-2f * Margin, 80f), new Vector2(0f, -70f)),
            "<b>Buttons</b> and <color=" + TextCoin + ">rich</color> <size=120%>text</size>", 56f, TextColor, TextAnchor.MiddleLeft);

        var buttonRow = Add("Buttons", panel, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-2f * Margin, 150f), new Vector2(0f, -210f));
        var row = buttonRow.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = Gap;
        MakeButton(buttonRow, "Play", GamePalette.Skin.ButtonGood, GamePalette.Skin.ButtonGoodPressed, IconKind.Play);
        MakeButton(buttonRow, "Shop", GamePalette.Skin.ButtonCoin, GamePalette.Skin.ButtonCoinPressed, IconKind.Coin);
        MakeButton(buttonRow, "Quit", GamePalette.Skin.ButtonDanger, GamePalette.Skin.ButtonDangerPressed, IconKind.Cross);

        var body = Add("Body", panel, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-2f * Margin, 170f), new Vector2(0f, -400f));
        Label(body, "Wrapped body text measured with the real font: dig deeper to find <color=" + TextGood + ">rewards</color>, " +
                    "<b>boxes</b> and <color=" + TextDanger + ">weapons</color> for the next wave.", 40f, TextColor, TextAnchor.UpperLeft);

        // The centre lies half the label's width, 150, past Margin, so the left edge falls on
        // Margin; the labels below follow the same rule.
        Label(Add("SliderLabel", panel, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(300f, 60f), new Vector2(Margin + 150f, -540f)), "Volume", 44f, TextColor, TextAnchor.MiddleLeft);
        // The width is 980 - 400 = 580 and the centre is moved right by (360 - 40) / 2 = 160, to
        // 650. The slider therefore runs from 360, which is ControlsStart, to 940, one Margin from
        // the right edge.
        var slider = MakeSlider(Add("Slider", panel, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-ControlsStart - Margin, 56f), new Vector2((ControlsStart - Margin) / 2f, -540f)));
        slider.Value = 0.65f;

        Label(Add("ToggleLabel", panel, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(300f, 60f), new Vector2(Margin + 150f, -640f)), "Music", 44f, TextColor, TextAnchor.MiddleLeft);
        // Half of the 90 width is added to ControlsStart, so the box begins at 360 and ends at
        // 450; the second toggle begins at 480, a Gap further on.
        MakeToggle(Add("Toggle", panel, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(90f, 90f), new Vector2(ControlsStart + 45f, -640f))).IsOn = true;
        MakeToggle(Add("Toggle2", panel, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(90f, 90f), new Vector2(ControlsStart + 165f, -640f)));

        Label(Add("BarLabel", panel, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(300f, 60f), new Vector2(Margin + 150f, -750f)), "Wave 3/5", 44f, TextColor, TextAnchor.MiddleLeft);
        // Uses the slider's arithmetic, so both share the same left and right edges.
        var bar = Add("Bar", panel, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-ControlsStart - Margin, 56f), new Vector2((ControlsStart - Margin) / 2f, -750f));
        Image(bar, GamePalette.Skin.BarTrack, ImageType.Sliced);
        var fill = Stretch(Add("Fill", bar));
        fill.OffsetMin = new Vector2(6f, 6f);
        fill.OffsetMax = new Vector2(-6f, -6f);
        var fillImage = Image(fill, GamePalette.Skin.BarFillCoin, ImageType.Filled);
        // Matches the 3/5 in the label; the tween then swings the fill between 0.6 and 1, taking
        // 1.6 s each way.
        fillImage.FillAmount = 0.6f;
        fillImage.DOFillAmount(1f, 1.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(true);

        // Field and dropdown share the row between the margins, a button row's gap apart.
        var field = Add("Field", panel, new Vector2(0f, 1f), new Vector2(0.5f, 1f), new Vector2(-Margin - Gap / 2f, 110f), new Vector2((Margin - Gap / 2f) / 2f, -890f));
        Image(field, GamePalette.Skin.Field, ImageType.Sliced);
        var input = field.SceneObject.AddComponent<InputField>();
        var inputText = Stretch(Add("Text", field));
        inputText.OffsetMin = new Vector2(30f, 0f);
        // The text component is assigned before the starting text, so the field already has a
        // place to show it.
        input.TextComponent = Label(inputText, "", 44f, TextColor, TextAnchor.MiddleLeft);
        input.SetTextWithoutNotify("Player 1");

        // Mirrors the field: both are 490 - 55 = 435 wide, the field from 40 to 475 and the
        // dropdown from 505 to 940, which leaves a Gap of 30 between them.
        var dropdownRect = Add("Dropdown", panel, new Vector2(0.5f, 1f), new Vector2(1f, 1f), new Vector2(-Margin - Gap / 2f, 110f), new Vector2(-(Margin - Gap / 2f) / 2f, -890f));
        Image(dropdownRect, GamePalette.Skin.ButtonNeutral, ImageType.Sliced);
        var dropdown = dropdownRect.SceneObject.AddComponent<Dropdown>();
        var caption = Stretch(Add("Caption", dropdownRect));
        caption.OffsetMin = new Vector2(30f, 0f);
        dropdown.CaptionText = Label(caption, "", 44f, TextColor, TextAnchor.MiddleLeft);
        // Options come before the value, because index 1 selects "Normal" from this list.
        dropdown.SetOptions(new[] { "Easy", "Normal", "Hard" });
        dropdown.SetValueWithoutNotify(1);
        var arrow = Add("Arrow", dropdownRect, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(64f, 64f), new Vector2(-60f, 0f));
        // The icon points right, so a quarter turn clockwise makes it point down.
        Image(arrow, GamePalette.Skin.Icon(IconKind.ArrowRight, GamePalette.PanelOutline, 96), ImageType.Simple).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);

        // Anchored to the bottom edge, it covers 50 to 610 above it.
        var listPanel = Add("ListPanel", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(980f, 560f), new Vector2(0f, 330f));
        Image(listPanel, GamePalette.Skin.Panel, ImageType.Sliced);
        var viewport = Stretch(Add("Viewport", listPanel));
        viewport.OffsetMin = new Vector2(24f, 24f);
        viewport.OffsetMax = new Vector2(-24f, -24f);
        viewport.SceneObject.AddComponent<RectMask2D>();
        // A fully transparent image gives the viewport a graphic of its own without hiding the
        // panel behind it.
        Image(viewport, GamePalette.Skin.White, ImageType.Simple).Color = Color.Clear;
        var content = Stretch(Add("Content", viewport));
        var template = Add("Row", root, Vector2.Zero, Vector2.Zero, new Vector2(900f, 110f), Vector2.Zero);
        BuildRowTemplate(template);
        // The template is only a source for copies, so it is switched off once its views are
        // built.
        template.SceneObject.SetActive(false);
        var list = viewport.SceneObject.AddComponent<GalleryList>();
        list.Viewport = viewport;
        list.Content = content;
        list.ItemTemplate = template;
        // Matches the template's height of 110. With the spacing of 10 a row takes 120, so the
        // 512-high viewport shows only about five of the 10,000 rows at a time.
        list.DefaultItemSize = 110f;
        list.Spacing = 10f;
        // Viewport, content, template and sizes are all set before this call, since creating a row
        // needs the template and content.
        list.ResetItems(10_000);
        // The index counts from zero, so this is the row labelled "Row 1,235".
        list.ScrollTo(1234);

        var coin = Add("Coin", root, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(110f, 110f), new Vector2(-90f, -110f));
        Image(coin, GamePalette.Skin.Icon(IconKind.Coin), ImageType.Simple);
        coin.DOScale(1.12f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(true);
        var star = Add("Star", root, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(110f, 110f), new Vector2(90f, -110f));
        Image(star, GamePalette.Skin.Icon(IconKind.Star), ImageType.Simple);
        // A full turn ends at the angle where it began, so with linear easing the restart shows no
        // jump. The rotate mode allows the whole 360 degrees; a shortest-path turn would not move
        // at all.
        star.DOLocalRotate(new Vector3(0f, 0f, -360f), 4f, RotateMode.FastBeyond360).SetLoops(-1).SetEase(Ease.Linear).SetUpdate(true);
        return canvas;
    }

    private sealed class Row : ViewsHolder
    {
        public Text Label = null!;
        public Text Value = null!;

        public override void CollectViews()
        {
            // Passing true includes inactive objects, which matters because the template being
            // copied is inactive. The order follows BuildRowTemplate, which adds Label before
            // Value; swapping them there would swap the two fields here.
            var texts = Root.SceneObject.GetComponentsInChildren<Text>(true);
            Label = texts[0];
            Value = texts[1];
        }
    }

    private sealed class GalleryList : ListView<Row>
    {
        /// <summary>
        /// All rows look alike, so the index is not needed to choose a template.
        /// </summary>
        protected override Row CreateViewsHolder(int itemIndex) => new() { Root = Deepwave.Engine.Object.Instantiate(ItemTemplate!, Content, false) };

        protected override void UpdateViewsHolder(Row holder)
        {
            // Both texts are derived from the index alone, so a holder given another index keeps
            // nothing from its earlier row. Index 1234 gives "Row 1,235" and 1234 * 37 = 45658, of
            // which the last three digits, 658, are shown.
            var i = holder.ItemIndex;
            holder.Label.Value = "Row " + (i + 1).ToString("N0", CultureInfo.InvariantCulture);
            holder.Value.Value = "<color=" + TextCoin + ">" + ((i * 37) % 1000).ToString(CultureInfo.InvariantCulture) + "</color>";
        }
    }

    private static void BuildRowTemplate(RectTransform row)
    {
        Image(row, GamePalette.Skin.Inset, ImageType.Sliced);
        var label = Stretch(Add("Label", row));
        // The icon covers 26 to 102 from the left edge, so an inset of 120 keeps the label 18
        // clear of it.
        label.OffsetMin = new Vector2(120f, 0f);
        Label(label, "Row", 44f, TextColor, TextAnchor.MiddleLeft);
        var value = Stretch(Add("Value", row));
        // Label and value both stretch over the row; left and right alignment keeps their texts
        // apart.
        value.OffsetMax = new Vector2(-40f, 0f);
        Label(value, "0", 44f, TextColor, TextAnchor.MiddleRight).FontStyle = FontStyle.Bold;
        var icon = Add("Icon", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(76f, 76f), new Vector2(64f, 0f));
        Image(icon, GamePalette.Skin.Icon(IconKind.Star), ImageType.Simple);
    }

    private static Button MakeButton(RectTransform parent, string text, SpriteRecipe normal, SpriteRecipe pressed, IconKind icon)
    {
        var rect = Add(text, parent);
        var image = Image(rect, normal, ImageType.Sliced);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // The same sprite the image starts with, so the normal state looks like the untouched
        // button.
        button.NormalSprite = image.Sprite;
        button.PressedSprite = BakedSprites.Get(pressed);
        // Icon and label are laid out side by side and centred as one group, clear of the bevel on both sides.
        var content = Stretch(Add("Content", rect));
        // Raising only the bottom edge by 6 moves the centre of the content up by 3.
        content.OffsetMin = new Vector2(0f, 6f);
        var group = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = TextAnchor.MiddleCenter;
        // The group sets widths from the children's preferred sizes and does not stretch them, so
        // icon and label stay together in the middle. Heights are left alone, so the sizes given
        // to the rects below still count.
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        group.Spacing = 10f;
        group.Padding = new RectOffset(ButtonBevel, ButtonBevel, 0f, 0f);
        var iconRect = Add("Icon", content, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), Vector2.Zero);
        Image(iconRect, GamePalette.Skin.Icon(icon, GamePalette.White, 96), ImageType.Simple);
        // The group controls widths, so the icon states its 64 here rather than relying on its
        // rect.
        var iconSize = iconRect.SceneObject.AddComponent<LayoutElement>();
        iconSize.PreferredWidth = 64f;
        iconSize.PreferredHeight = 64f;
        // The width of 0 is only a start, as the group sets it from the text.
        var label = Add("Label", content, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), Vector2.Zero);
        var t = Label(label, $"<b>{text}</b>", 56f, Color.White, TextAnchor.MiddleCenter);
        // Keeps the caption on one line whatever width the group gives it.
        t.Wrap = false;
        t.OutlineColor = TextColor;
        t.OutlineWidth = 3f;
        return button;
    }

    private static Slider MakeSlider(RectTransform rect)
    {
        Image(rect, GamePalette.Skin.BarTrack, ImageType.Sliced);
        var area = Stretch(Add("Fill Area", rect));
        // The inset leaves a rim of 6 of the track visible around the fill.
        area.OffsetMin = new Vector2(6f, 6f);
        area.OffsetMax = new Vector2(-6f, -6f);
        var fill = Stretch(Add("Fill", area));
        Image(fill, GamePalette.Skin.BarFill, ImageType.Sliced);
        var handleArea = Stretch(Add("Handle Area", rect));
        // At 96 the handle is taller than the 56-high track and stands out 20 above and below it.
        var handle = Add("Handle", handleArea, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(96f, 96f), Vector2.Zero);
        Image(handle, GamePalette.Skin.SliderHandle, ImageType.Simple);
        var slider = rect.SceneObject.AddComponent<Slider>();
        // Both parts are linked before the slider is returned, so the value Build sets afterwards
        // can move them.
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // No pressed sprite is supplied, unlike in MakeButton, so state transitions are turned
        // off.
        slider.Transition = SelectableTransition.None;
        return slider;
    }

    private static Toggle MakeToggle(RectTransform rect)
    {
        Image(rect, GamePalette.Skin.ToggleBox, ImageType.Sliced);
        var check = Stretch(Add("Check", rect));
        check.OffsetMin = new Vector2(8f, 8f);
        check.OffsetMax = new Vector2(-8f, -8f);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        // The check mark is the graphic tied to the on state; the box lies on the parent rect and
        // stays visible.
        toggle.Graphic = Image(check, GamePalette.Skin.ToggleCheck, ImageType.Simple);
        toggle.Transition = SelectableTransition.None;
        return toggle;
    }

    private static RectTransform Add(string name, RectTransform parent)
    {
        var obj = SceneObject.Create<RectTransform>(name);
        var rect = (RectTransform)obj.Transform;
        // Passing false keeps the new rect's local values instead of preserving its world
        // position.
        rect.SetParent(parent, false);
        return rect;
    }

    private static RectTransform Add(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 position)
    {
        var rect = Add(name, parent);
        // Equal anchors make the size delta the full size; anchors set apart make it an addition
        // to the span between them, which is why many callers pass negative widths.
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static RectTransform Stretch(RectTransform rect)
    {
        // Fills the parent, so callers set their insets through the offsets after this call, not
        // before it. The rect is returned so that creation and stretching fit in one expression.
        rect.Stretch();
        return rect;
    }

    private static Image Image(RectTransform rect, SpriteRecipe recipe, ImageType type)
    {
        // The method shares its name with the component, but a type argument is looked up among
        // types only, so this still means the component.
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = BakedSprites.Get(recipe);
        image.Type = type;
        return image;
    }

    private static string Hex(SkiaSharp.SKColor color) => GamePalette.ToColor(color).ToHex();

    private static Text Label(RectTransform rect, string text, float size, Color color, TextAnchor alignment)
    {
        var label = rect.SceneObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        // Texts lie on top of buttons, fields and rows, so they are kept out of hit tests and the
        // pointer reaches the control beneath.
        label.RaycastTarget = false;
        return label;
    }
}
