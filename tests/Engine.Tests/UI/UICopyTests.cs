/*
 * Tests that an instantiated copy of a view shares no state with its template. One test copies a
 * button with a label, the other a view with a button, label, slider, toggle and list. Both change
 * the copy, tap it, and check that the template kept its values. References to objects outside the
 * copied view, such as the toggle group, still point at the same object.
 */
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.UI;

namespace Deepwave.Engine.Tests.UI;

public sealed class UICopyTests
{
    private sealed class Row : ViewsHolder
    {
        /// <summary>
        /// Nothing is collected, because these tests need just the row's Root and ItemIndex.
        /// </summary>
        public override void CollectViews()
        {
        }
    }

    private sealed class RowList : ListView<Row>
    {
        public List<int> Bound { get; } = new();

        protected override Row CreateViewsHolder(int itemIndex) => new() { Root = Object.Instantiate(ItemTemplate!, Content, false) };

        protected override void UpdateViewsHolder(Row holder) => Bound.Add(holder.ItemIndex);
    }

    [Fact]
    public void A_copied_view_has_its_own_listeners_text_layout_and_rectangle()
    {
        using var scene = new UITestScene();
        var template = scene.AddImage("Template", size: new Vector2(400f, 100f));
        var button = template.SceneObject.AddComponent<Button>();
        var originalClicks = 0;
        button.OnClick.AddListener(() => originalClicks++);
        var label = scene.Add("Label", template.RectTransform, new Vector2(400f, 100f)).SceneObject.AddComponent<Text>();
        label.Value = "Short";
        // Reading the preferred height makes the label measure its text before it is copied, so a
        // layout shared with the copy would show up later.
        _ = label.PreferredHeight;

        var copy = Object.Instantiate(template.SceneObject, scene.Root, false);
        var copyButton = copy.GetComponent<Button>()!;
        var copyLabel = copy.GetComponentInChildren<Text>()!;
        copyLabel.Value = "A much longer label that has to wrap onto more lines than the short one";
        ((RectTransform)copy.Transform).AnchoredPosition = new Vector2(0f, 400f);
        var copyClicks = 0;
        copyButton.OnClick.AddListener(() => copyClicks++);

        // The copy was moved 400 above the centre, to 960 + 400 = 1360. The template stays at 960
        // and reaches 50 up, so the tap can hit the copy alone.
        scene.Tap(new Vector2(540f, 1360f));

        Assert.Equal(1, copyClicks);
        Assert.Equal(0, originalClicks);
        Assert.Single(label.Layout.Lines);
        Assert.True(copyLabel.Layout.Lines.Count > 1);
        Assert.Equal(new Vector2(400f, 100f), ((RectTransform)copy.Transform).Size);
    }

    [Fact]
    public void Mutating_a_copied_view_leaves_the_template_untouched()
    {
        using var scene = new UITestScene();
        // The group sits on the scene root, outside the view, so the copied toggle belongs to the
        // same group as the original.
        var group = scene.Root.SceneObject.AddComponent<ToggleGroup>();
        var view = scene.Add("View", size: new Vector2(1080f, 1920f));
        var button = scene.AddImage("Button", view, position: new Vector2(0f, 700f)).SceneObject.AddComponent<Button>();
        var label = scene.Add("Label", view, new Vector2(400f, 100f), new Vector2(0f, 500f)).SceneObject.AddComponent<Text>();
        label.Value = "Short";
        var slider = scene.AddImage("Slider", view, new Vector2(800f, 60f), new Vector2(0f, 300f)).SceneObject.AddComponent<Slider>();
        var toggle = scene.AddImage("Toggle", view, position: new Vector2(0f, 100f)).SceneObject.AddComponent<Toggle>();
        toggle.Group = group;
        var viewport = scene.Add("Viewport", view, new Vector2(800f, 500f), new Vector2(0f, -500f));
        viewport.SceneObject.AddComponent<RectMask2D>();
        var content = scene.Add("Content", viewport);
        content.Stretch();
        // The row template is also outside the view, so both lists instantiate from the same
        // object.
        var rowTemplate = scene.Add("Row", scene.Root, new Vector2(800f, 100f));
        rowTemplate.SceneObject.SetActive(false);
        var list = viewport.SceneObject.AddComponent<RowList>();
        list.Viewport = viewport;
        list.Content = content;
        list.ItemTemplate = rowTemplate;
        list.DefaultItemSize = 100f;
        list.ResetItems(3);
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("original"));
        slider.OnValueChanged.AddListener(_ => clicks.Add("original slider"));
        // A step lets the list show its rows, so the counts noted next are those of a list in use.
        scene.Host.Step();
        var originalLines = label.Layout.Lines.Count;
        var originalRows = list.VisibleHolders.Count;

        var copy = Object.Instantiate(view.SceneObject, scene.Root, false);
        // The copy has the same position as the original, which is hidden after the copy is made
        // so that it cannot take the tap.
        view.SceneObject.SetActive(false);
        copy.GetComponentInChildren<Button>()!.OnClick.AddListener(() => clicks.Add("copy"));
        copy.GetComponentInChildren<Text>()!.Value = "A much longer label that has to wrap onto more lines than the short one";
        copy.GetComponentInChildren<Slider>()!.Value = 0.5f;
        var copyList = copy.GetComponentInChildren<RowList>()!;
        // Item count, scroll position and visible rows of the copied list all move away from the
        // original's, which must still show three items at position 0.
        copyList.ResetItems(50);
        scene.Host.Step();
        copyList.ScrollTo(40);
        // The button sits 700 above the screen's centre at 960.
        scene.Tap(new Vector2(540f, 960f + 700f));
        var copyToggle = copy.GetComponentInChildren<Toggle>()!;
        // The order matters: the copy goes on first, so that turning the original on has to switch
        // it off through the shared group, even with the original's view inactive.
        copyToggle.IsOn = true;
        toggle.IsOn = true;

        // The single entry also proves that changing the copied slider did not call the listener
        // on the original.
        Assert.Equal(new[] { "copy" }, clicks);
        Assert.Equal(originalLines, label.Layout.Lines.Count);
        Assert.Equal(0f, slider.Value);
        Assert.Equal(3, list.ItemCount);
        Assert.Equal(originalRows, list.VisibleHolders.Count);
        Assert.Equal(0, list.VisibleHolders[0].ItemIndex);
        Assert.Equal(0f, list.ScrollPosition);
        Assert.NotSame(list.VisibleHolders[0].Root, copyList.VisibleHolders[0].Root);
        // Both toggles share the group outside the view: it keeps one of them on.
        Assert.False(copyToggle.IsOn);
    }
}
