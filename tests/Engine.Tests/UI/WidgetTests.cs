/*
 * Drives widgets through scripted pointer input and checks the values, events and colours that
 * result. Each test builds its own UITestScene, adds widgets around the middle of the screen,
 * moves or taps the pointer and steps the host before asserting. Offsets are written as Centre
 * plus a distance, and the same numbers serve as layout units and screen pixels at the default
 * screen size.
 */
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.UI;

namespace Deepwave.Engine.Tests.UI;

public sealed class WidgetTests
{
    /// <summary>
    /// Half of the scene's default 1080 by 1920 screen, where a widget with no position given under
    /// the root is centred. It must change together with those defaults.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void Toggles_in_a_group_stay_exclusive_and_report_changes()
    {
        using var scene = new UITestScene();
        var group = scene.Root.SceneObject.AddComponent<ToggleGroup>();
        var a = scene.AddImage("A", position: new Vector2(-300f, 0f)).SceneObject.AddComponent<Toggle>();
        var b = scene.AddImage("B", position: new Vector2(300f, 0f)).SceneObject.AddComponent<Toggle>();
        a.Group = group;
        b.Group = group;
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add($"a={v}"));
        b.OnValueChanged.AddListener(v => changes.Add($"b={v}"));
        // Turning A on from code also raises its event, which gives the first entry, "a=True".
        a.IsOn = true;

        scene.Tap(Centre + new Vector2(300f, 0f));
        // The second tap hits a toggle that is already on. The group keeps it on and no event is
        // raised, so the list ends at three entries, with A's switch-off reported before B's
        // switch-on.
        scene.Tap(Centre + new Vector2(300f, 0f));

        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        Assert.Equal(new[] { "a=True", "a=False", "b=True" }, changes);
    }

    /// <summary>
    /// The track is 800 wide, so it runs from -400 to 400 around Centre, and a pointer offset x
    /// gives (x + 400) / 800 of the maximum of 10.
    /// </summary>
    [Fact]
    public void A_slider_follows_the_pointer_and_clamps_and_snaps()
    {
        using var scene = new UITestScene();
        var track = scene.AddImage("Track", size: new Vector2(800f, 60f));
        var fill = scene.Add("Fill", track.RectTransform);
        fill.Stretch();
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;

        // (200 + 400) / 800 is 0.75, or 7.5 of 10, which whole numbers snap to 8.
        scene.Input.Press(Centre + new Vector2(200f, 0f));
        scene.Host.Step();
        Assert.Equal(8f, slider.Value);
        // (-380 + 400) / 800 gives 0.25 of 10, which snaps to 0 while the pointer is still on the
        // track.
        scene.Input.MoveTo(Centre + new Vector2(-380f, 0f));
        scene.Host.Step();
        // This point is far left of the track. The drag goes on because the button is still held,
        // and the value clamps at 0 instead of going negative.
        scene.Input.MoveTo(Centre + new Vector2(-900f, 0f));
        scene.Host.Step();
        scene.Input.Release();
        scene.Host.Step();

        Assert.Equal(0f, slider.Value);
        // Only the horizontal anchor shows the value, so Y is blanked before comparing.
        Assert.Equal(Vector2.Zero, fill.AnchorMax with { Y = 0f });
        // Values set from code are clamped as well: 25 becomes the maximum of 10.
        slider.Value = 25f;
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void An_input_field_filters_limits_and_shows_markup_as_typed()
    {
        using var scene = new UITestScene();
        var field = scene.AddImage("Field", size: new Vector2(600f, 100f)).SceneObject.AddComponent<InputField>();
        field.TextComponent = scene.Add("Text", field.Transform).SceneObject.AddComponent<Text>();
        field.CharacterLimit = 6;
        field.ContentType = InputContentType.IntegerNumber;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // The field has not been tapped yet, so this text is dropped; otherwise "12" would lead
        // the value checked after the tap.
        field.AppendText("12");
        Assert.Equal("", field.Value);
        scene.Tap(Centre);
        // The letter is filtered out before the limit counts, and the minus sign takes one of the
        // six places: "-12a34567" becomes "-12345", and 6 and 7 are lost.
        field.AppendText("-12a34567");
        Assert.Equal("-12345", field.Value);

        field.ContentType = InputContentType.Standard;
        // Four characters fit the limit of six. PlainText must still hold the tag, since a field
        // shows what was typed and does not interpret it as markup.
        field.Value = "<b>x";
        Assert.Equal("<b>x", field.TextComponent.PlainText);
        // Ending the edit reports the final value once; the earlier changes to the value did not
        // raise this event.
        field.DeactivateInputField();
        Assert.Equal(new[] { "<b>x" }, ended);
    }

    [Fact]
    public void A_dropdown_opens_its_options_and_a_tap_picks_one()
    {
        using var scene = new UITestScene();
        var dropdown = scene.AddImage("Dropdown", size: new Vector2(600f, 110f)).SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = scene.Add("Caption", dropdown.Transform).SceneObject.AddComponent<Text>();
        // Options are picked by zero-based index, so "Hard" is 2.
        dropdown.SetOptions(new[] { "Easy", "Normal", "Hard" });
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);

        // The first tap only expands the list. The second one picks a row, which sets the caption,
        // raises the event and closes the list.
        scene.Tap(Centre);
        Assert.True(dropdown.IsExpanded);
        // The list opens below: rows of 110 after 8 of padding, so the third row's centre is 8 + 2.5 rows down.
        scene.Tap(Centre - new Vector2(0f, 55f + 6f + 8f + 110f * 2.5f));

        Assert.Equal(new[] { 2 }, picked);
        Assert.Equal("Hard", dropdown.CaptionText.Value);
        Assert.False(dropdown.IsExpanded);
    }

    /// <summary>
    /// Runs for both transitions because the tint must follow the enabled state in each of them.
    /// </summary>
    [Theory]
    [InlineData(SelectableTransition.SpriteSwap)]
    [InlineData(SelectableTransition.ColorTint)]
    public void A_button_made_inside_a_closed_view_looks_enabled_once_the_view_opens(SelectableTransition transition)
    {
        using var scene = new UITestScene();
        var view = scene.Add("View", size: new Vector2(1080f, 1920f));
        var group = view.SceneObject.AddComponent<CanvasGroup>();
        // The group is closed before the button exists, so the button starts out disabled through
        // its parent and not through a setting of its own.
        group.Interactable = false;
        group.Alpha = 0f;
        var image = scene.AddImage("Button", view);
        var button = image.SceneObject.AddComponent<Button>();
        button.Transition = transition;
        scene.Host.Step();
        // Making the view visible is not enough: the button keeps its disabled colour until the
        // group is interactable.
        group.Alpha = 1f;
        scene.Host.Step();
        Assert.Equal(button.DisabledColor, image.Color);

        // Opening the view: its group turns interactable, nothing tells the button.
        group.Interactable = true;
        scene.Host.Step();
        Assert.Equal(button.NormalColor, image.Color);

        // The way back is checked too, so the button has to notice the group's state again in a
        // later frame and not just once.
        group.Interactable = false;
        scene.Host.Step();
        Assert.Equal(button.DisabledColor, image.Color);
    }

    [Fact]
    public void Hover_enters_and_exits_and_masked_children_are_not_hit_outside_the_mask()
    {
        using var scene = new UITestScene();
        var viewport = scene.AddImage("Viewport", size: new Vector2(200f, 200f));
        // The viewport's own image must not take hits, or the pointer could be over it and hide
        // whether the masked child was hit.
        viewport.RaycastTarget = false;
        viewport.SceneObject.AddComponent<RectMask2D>();
        // The child reaches 500 to either side while the mask shows only 100, so an offset of 400
        // is on the child but cut off by the mask.
        var wide = scene.AddImage("Wide", viewport.RectTransform, new Vector2(1000f, 100f));
        var button = wide.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Input.MoveTo(Centre);
        scene.Host.Step();
        Assert.True(button.IsHovered);
        scene.Input.MoveTo(Centre + new Vector2(400f, 0f));
        scene.Host.Step();
        Assert.False(button.IsHovered);
        Assert.False(scene.EventSystem.IsPointerOverGameObject());

        scene.Tap(Centre + new Vector2(400f, 0f));
        Assert.Equal(0, clicks);
        // An offset of 50 lies inside both the mask and the child, which proves that the button
        // can be clicked at all.
        scene.Tap(Centre + new Vector2(50f, 0f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_scroll_rect_drags_its_content_within_the_ends()
    {
        using var scene = new UITestScene();
        var view = scene.AddImage("View", size: new Vector2(400f, 400f));
        var content = scene.Add("Content", view.RectTransform, new Vector2(400f, 1000f));
        // Anchored along the top edge with a top pivot, the content hangs down from the view. Its
        // width follows the view because the horizontal size delta is 0, and a growing Y scrolls
        // it upward.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 1000f);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        // Without inertia the content stays where the drag left it, so the position can be checked
        // after the release.
        scroll.Inertia = false;

        scene.Input.Press(Centre);
        scene.Host.Step();
        // The full 300 counts, with nothing lost to a drag threshold.
        scene.Input.MoveTo(Centre + new Vector2(0f, 300f));
        scene.Host.Step();
        Assert.Equal(300f - 0f, content.AnchoredPosition.Y, 1);
        // 900 would overshoot: content of 1000 in a view of 400 leaves 600 to scroll, so Y stops
        // there and the normalized position reads 1.
        scene.Input.MoveTo(Centre + new Vector2(0f, 900f));
        scene.Host.Step();
        scene.Input.Release();
        scene.Host.Step();

        Assert.Equal(600f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);
    }
}
