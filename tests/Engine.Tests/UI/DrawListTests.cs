/*
 * Checks the draw list that a UI scene builds: which items it holds, in what order, and with what
 * tint, clip, position and size. A test builds a small hierarchy through UITestScene or directly
 * from scene objects, calls UpdateLayout where the case needs it, and then reads the items from
 * BuildDrawList. Sizes are set in canvas units, while the expected results are in screen pixels,
 * so many expected numbers are the set size times the canvas scale.
 */
using System.Numerics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;

namespace Deepwave.Engine.Tests.UI;

public sealed class DrawListTests
{
    [Fact]
    public void Siblings_draw_in_order_group_alpha_multiplies_down_and_masks_clip_their_subtree()
    {
        // Half of the 1080 by 1920 layout size, so canvas units turn into pixels at a scale of
        // 0.5.
        using var scene = new UITestScene(540, 960);
        var show = scene.Add("Show");
        show.Stretch();
        var overlay = scene.Add("Overlay");
        overlay.Stretch();
        // Created before Screen yet expected after it: its parent Overlay follows Show, and the
        // order of the parents decides, not that of creation.
        var popup = scene.AddImage("Popup", overlay, new Vector2(400f, 400f));
        popup.Color = Color.Red;
        var screen = scene.AddImage("Screen", show, new Vector2(1080f, 1920f));
        var group = show.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var inner = scene.Add("Inner", screen.RectTransform, new Vector2(300f, 300f));
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.SceneObject.AddComponent<RectMask2D>();
        var clipped = scene.AddImage("Clipped", inner, new Vector2(1000f, 100f));
        var hidden = scene.AddImage("Hidden", show);
        hidden.SceneObject.SetActive(false);

        var list = scene.UI.BuildDrawList();

        // Screen, Clipped and Popup. The inactive Hidden image must add no item.
        Assert.Equal(3, list.Count);
        var items = list.Items;
        Assert.Equal(0.5f, items[0].Quad.Tint.A, 3);
        // Group alphas multiply on the way down: 0.5 from Show times 0.5 from Inner. Popup is
        // outside both groups and keeps its full red.
        Assert.Equal(0.25f, items[1].Quad.Tint.A, 3);
        Assert.Equal(Color.Red, items[2].Quad.Tint);
        // An index of -1 means that no clip applies; Screen lies above the mask in the hierarchy.
        Assert.Equal(-1, items[0].Clip);
        var clip = list.GetClip(items[1].Clip);
        // The mask is 300 units wide, 150 pixels at scale 0.5. The quad below keeps its full 500
        // by 50 pixels, so the cutting is left to the clip rectangle.
        Assert.Equal(150f, clip.Width, 2);
        Assert.Equal(new Vector2(270f, 480f), items[1].Quad.Position);
        Assert.Equal(new Vector2(500f, 50f), items[1].Quad.Size);
        _ = clipped;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_also_after_it_changes_and_text_runs_become_draws_with_their_colours()
    {
        using var scene = new UITestScene();
        var label = scene.Add("Label", size: new Vector2(800f, 200f)).SceneObject.AddComponent<Text>();
        label.Value = "Get <color=#FFC83D>100</color> coins";
        var topObject = SceneObject.Create<RectTransform>("Top");
        var top = topObject.AddComponent<Canvas>();
        top.SortingOrder = 10;
        var topImage = SceneObject.Create<RectTransform>("TopImage");
        ((RectTransform)topImage.Transform).SetParent(topObject.Transform, false);
        topImage.AddComponent<Image>();
        scene.UI.UpdateLayout();

        var items = scene.UI.BuildDrawList().Items;

        // The colour tag splits the label into three text runs, and the image on the other canvas
        // is the fourth item, last because of its sorting order of 10.
        Assert.Equal(4, items.Length);
        Assert.Equal(new[] { "Get ", "100", " coins" }, new[] { items[0].Text, items[1].Text, items[2].Text });
        Assert.Equal(Color.FromHex("#FFC83D"), items[1].Color);
        Assert.True(items[1].TopLeft.X > items[0].TopLeft.X);
        Assert.Equal(UIDrawKind.Quad, items[3].Kind);

        // Going from below 10 to above it moves the label's canvas on top. There is no
        // UpdateLayout in between, so BuildDrawList has to pick up the new order by itself.
        scene.Canvas.SortingOrder = 20;
        items = scene.UI.BuildDrawList().Items;
        Assert.Equal(UIDrawKind.Quad, items[0].Kind);
        Assert.Equal("Get ", items[1].Text);
    }

    [Fact]
    public void A_world_space_canvas_draws_where_the_main_camera_sees_it_at_its_size_in_world_units()
    {
        using var scene = new UITestScene(1000, 2000);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var bar = SceneObject.Create<RectTransform>("Bar");
        var rect = (RectTransform)bar.Transform;
        rect.Position = new Vector3(1f, 2f, 0f);
        // 100 by 50 units at 0.01 make 1 by 0.5 world units, which is why the expected quad is
        // unit by unit * 0.5 pixels.
        rect.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        rect.SizeDelta = new Vector2(100f, 50f);
        bar.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        bar.AddComponent<Image>();
        scene.UI.UpdateLayout();

        var items = scene.UI.BuildDrawList().Items;

        // Pixels per world unit, measured through the camera itself, so the expected size follows
        // from the camera's own projection.
        var unit = camera.WorldToScreenPoint(Vector3.UnitX).X - camera.WorldToScreenPoint(Vector3.Zero).X;
        var centre = camera.WorldToScreenPoint(new Vector3(1f, 2f, 0f));
        var quad = items[^1].Quad;
        Assert.True(unit > 100f);
        Assert.Equal(new Vector2(unit, unit * 0.5f), quad.Size);
        // Position refers to the quad's pivot. Adding (0.5 - pivot) * size gives its centre, so
        // the check holds for whatever pivot the quad has.
        Assert.Equal(centre.X, quad.Position.X + (0.5f - quad.Pivot.X) * quad.Size.X, 2);
        Assert.Equal(centre.Y, quad.Position.Y + (0.5f - quad.Pivot.Y) * quad.Size.Y, 2);
    }

    // Screen width, glyph pixels, outline offset in pixels: full width on big text, thinner than the glyph on small.
    [Theory]
    [InlineData(1080, 1920, 56f, 3f)]
    [InlineData(540, 960, 28f, 1.05f)]
    [InlineData(360, 640, 18.667f, 0.5f)]
    public void A_label_outline_thins_on_small_text_so_it_keeps_the_letter_holes_open(int width, int height, float glyph, float offset)
    {
        using var scene = new UITestScene(width, height);
        var label = scene.Add("Label", size: new Vector2(600f, 120f)).SceneObject.AddComponent<Text>();
        label.Value = "Shop";
        label.FontSize = 56f;
        label.OutlineColor = Color.Black;
        label.OutlineWidth = 3f;
        scene.UI.UpdateLayout();

        var items = scene.UI.BuildDrawList().Items;

        // Four outline copies come first and the letters last, so the fill covers the outline
        // where they overlap.
        Assert.Equal(5, items.Length);
        Assert.Equal(glyph, items[4].Size, 2);
        // Item 0 is shifted left of the fill and item 1 right, by the same offset. Scale alone
        // would turn the width of 3 into 1.5 and 1 pixels on the smaller screens; the rows expect
        // 1.05 and 0.5.
        Assert.Equal(offset, items[4].TopLeft.X - items[0].TopLeft.X, 2);
        Assert.Equal(offset, items[1].TopLeft.X - items[4].TopLeft.X, 2);
    }
}
