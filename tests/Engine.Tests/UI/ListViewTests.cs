/*
 * Tests the recycling list view and the layout groups in a headless UI scene. NumberList is a
 * small ListView that counts the rows it creates and records the index of each bind, so the tests
 * can tell reuse from creation. Build wires up a viewport, content and an inactive template; the
 * tests then step the host, call ResetItems and read the visible holders. LayoutGroupTests steps
 * the host in the same way and compares rectangles with sums worked out by hand.
 */
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.UI;

namespace Deepwave.Engine.Tests.UI;

public sealed class ListViewTests
{
    private sealed class Row : ViewsHolder
    {
        public Text Label = null!;
        /// <summary>
        /// Label has to be found before the first bind, since UpdateViewsHolder writes to it
        /// without a null check.
        /// </summary>
        public override void CollectViews() => Label = Root.SceneObject.GetComponentInChildren<Text>(true)!;
    }

    private sealed class NumberList : ListView<Row>
    {
        public List<int> Bound { get; } = new();
        public int Created { get; private set; }

        protected override Row CreateViewsHolder(int itemIndex)
        {
            // Counts instantiations, so an unchanged value after a scroll shows that existing rows
            // were rebound.
            Created++;
            var root = Object.Instantiate(ItemTemplate!, Content, false);
            return new Row { Root = root };
        }

        protected override void UpdateViewsHolder(Row holder)
        {
            // Records binds in the order they happen, repeats included; the first test compares
            // the whole sequence.
            Bound.Add(holder.ItemIndex);
            holder.Label.Value = holder.ItemIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static NumberList Build(UITestScene scene, int columns = 1)
    {
        var viewport = scene.Add("Viewport", size: new Vector2(800f, 1000f));
        viewport.SceneObject.AddComponent<RectMask2D>();
        viewport.SceneObject.AddComponent<Image>();
        var content = scene.Add("Content", viewport);
        content.Stretch();
        var template = scene.Add("RowTemplate", scene.Root, new Vector2(800f, 100f));
        scene.Add("Label", template).SceneObject.AddComponent<Text>();
        // The template is a real object under the scene root, so it is made inactive to keep it
        // from appearing beside its own copies.
        template.SceneObject.SetActive(false);
        var list = viewport.SceneObject.AddComponent<NumberList>();
        // The references and sizes are set here, before a caller's ResetItems, because creating a
        // row uses both ItemTemplate and Content.
        list.Viewport = viewport;
        list.Content = content;
        list.ItemTemplate = template;
        list.DefaultItemSize = 100f;
        list.Columns = columns;
        return list;
    }

    [Fact]
    public void Ten_thousand_items_make_only_the_rows_in_view_and_jumping_rebinds_them()
    {
        using var scene = new UITestScene();
        var list = Build(scene);
        scene.Host.Step();
        list.ResetItems(10_000);
        scene.Host.Step();

        // A viewport 1000 high holds ten rows of 100, and one more is kept for a row partly in
        // view.
        Assert.Equal(11, list.VisibleHolders.Count);
        Assert.Equal(11, list.Created);
        Assert.Equal(Enumerable(0, 11), list.Bound);

        list.Bound.Clear();
        list.ScrollTo(5_000);
        scene.Host.Step();
        // Created stays at 11 after a jump of 5,000 items, so the same rows were given new
        // indices.
        Assert.Equal(11, list.Created);
        Assert.Equal(5_000, list.VisibleHolders[0].ItemIndex);
        Assert.Contains(5_000, list.Bound);
        Assert.Equal("5000", list.GetHolderIfVisible(5_000)!.Label.Value);
        // The viewport is 1000 high and centred at 960 on the screen, so its top edge is at 1460,
        // where the first visible row must sit.
        Assert.Equal(960f + 500f, list.GetHolderIfVisible(5_000)!.Root.Position.Y, 1);

        // This index is one past the last item. The scroll stops at the content length less the
        // viewport height, and the last row is visible without another step.
        list.ScrollTo(10_000);
        Assert.Equal(list.ContentLength - 1000f, list.ScrollPosition, 1);
        Assert.NotNull(list.GetHolderIfVisible(9_999));
    }

    [Fact]
    public void Smooth_scroll_arrives_on_unscaled_time_and_grids_place_cells_in_columns()
    {
        using var scene = new UITestScene();
        var list = Build(scene, columns: 4);
        scene.Host.Step();
        list.ResetItems(400);
        // With scaled time stopped, the tween can finish only if it runs on unscaled time.
        Time.TimeScale = 0f;
        var tween = list.SmoothScrollTo(200, 0.3f);
        scene.Host.Step(30);

        Assert.False(tween.IsActive);
        // Item 200 in four columns is in row 200 / 4 = 50, and rows are 100 high, so the scroll
        // ends at 5000.
        Assert.Equal(50 * 100f, list.ScrollPosition, 1);
        var cell = list.GetHolderIfVisible(201)!;
        Assert.Equal(200f, cell.Root.Size.X, 1);
        // Item 201 is in column 1. The viewport's left edge is 540 - 400 = 140 and a column is 800
        // / 4 = 200 wide, which puts the cell at 340.
        Assert.Equal(140f + 200f, cell.Root.Position.X, 1);
    }

    [Fact]
    public void Resetting_from_inside_a_bind_is_refused_with_the_list_error()
    {
        using var scene = new UITestScene();
        var list = Build(scene);
        scene.Host.Step();
        var error = Assert.Throws<ListViewException>(() =>
        {
            list.ResetItems(3);
            // Reflection reaches the non-public setter and marks a visibility pass as running,
            // without a real bind. The exception has to come from ForceUpdateVisibleItems itself,
            // as one thrown inside Invoke would arrive wrapped in another type and fail the
            // assertion.
            typeof(ListView<Row>).GetProperty("IsInVisibilityPass")!.GetSetMethod(true)!.Invoke(list, new object[] { true });
            list.ForceUpdateVisibleItems();
        });
        Assert.Contains("during a ComputeVisibilityForCurrentPosition", error.Message);
    }

    private static List<int> Enumerable(int start, int count)
    {
        var list = new List<int>();
        for (var i = 0; i < count; i++) list.Add(start + i);
        return list;
    }
}

/// <summary>
/// Checks that layout groups place and size their children when the host steps; the expected values
/// are written as sums of padding, sizes and spacing.
/// </summary>
public sealed class LayoutGroupTests
{
    [Fact]
    public void A_vertical_group_stacks_children_and_a_fitter_sizes_it_to_them()
    {
        using var scene = new UITestScene();
        var panel = scene.Add("Panel", size: new Vector2(600f, 100f));
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10f, 10f, 20f, 20f);
        group.Spacing = 5f;
        group.ChildForceExpandHeight = false;
        var fitter = panel.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var a = scene.Add("A", panel, new Vector2(50f, 100f));
        var b = scene.Add("B", panel, new Vector2(50f, 60f));
        // B's rectangle is 60 high, but the preferred height of 80 from its LayoutElement wins.
        b.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 80f;
        var hidden = scene.Add("Hidden", panel, new Vector2(50f, 500f));
        // An inactive child takes up neither height nor spacing until it is shown again below.
        hidden.SceneObject.SetActive(false);

        scene.Host.Step();

        Assert.Equal(20f + 100f + 5f + 80f + 20f, panel.Size.Y, 2);
        // The width is the panel's 600 less 10 of padding on either side, replacing the child's
        // own 50.
        Assert.Equal(new Vector2(580f, 100f), a.Size);
        Assert.Equal(new Vector2(580f, 80f), b.Size);
        var top = panel.GetWorldRect().YMax;
        Assert.Equal(top - 20f, a.GetWorldRect().YMax, 2);
        Assert.Equal(top - 20f - 100f - 5f, b.GetWorldRect().YMax, 2);

        hidden.SceneObject.SetActive(true);
        scene.Host.Step();
        // Showing the child adds its 500 and one more gap of 5, so the panel grows from 225 to
        // 730.
        Assert.Equal(20f + 100f + 5f + 80f + 5f + 500f + 20f, panel.Size.Y, 2);
    }

    [Fact]
    public void A_grid_fills_rows_of_fixed_columns()
    {
        using var scene = new UITestScene();
        var panel = scene.Add("Grid", size: new Vector2(400f, 400f));
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var cells = new RectTransform[5];
        for (var i = 0; i < cells.Length; i++) cells[i] = scene.Add($"Cell{i}", panel);
        scene.Host.Step();

        var origin = panel.GetWorldRect();
        // Cell 2 is the third in its row: two cells of 100 and two gaps of 10 put it 220 from the
        // left. Cell 3 starts the second row, 50 + 10 = 60 below the top.
        Assert.Equal(origin.XMin + 220f, cells[2].GetWorldRect().XMin, 2);
        Assert.Equal(origin.YMax - 60f, cells[3].GetWorldRect().YMax, 2);
        Assert.Equal(new Vector2(100f, 50f), cells[4].Size);
    }
}
