/*
 * Tests the geometry of rectangles, from the scale factor of the root canvas down to the anchors,
 * offsets and pivots of its children. Sizes are in reference units and world corners in screen
 * pixels, which agree when the scale is 1. The child tests write one property and read the others
 * straight back, without a layout update, so the derived values must follow at once.
 */
using System.Numerics;
using Deepwave.Engine.UI;

namespace Deepwave.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// The match value weighs the width ratio (0) against the height ratio (1) in logarithms. For
    /// 2160 by 1920 the ratios are 2 and 1, and halfway between them is the square root of 2, not
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(2160, 1920, 0.5f, 1.41421f)]
    public void Scaler_blends_width_and_height_ratios_logarithmically(int width, int height, float match, float expected)
        => Assert.Equal(expected, CanvasScaler.ComputeScaleFactor(width, height, CanvasScaler.DefaultReferenceResolution, match), 4);

    [Theory]
    [InlineData(1080, 1920, 0f, 1080f, 1920f)]
    [InlineData(1080, 2400, 0f, 1080f, 2400f)]
    [InlineData(1080, 2400, 1f, 864f, 1920f)]
    [InlineData(540, 960, 0f, 1080f, 1920f)]
    public void A_root_canvas_fills_the_screen_in_reference_units(int width, int height, float match, float canvasWidth, float canvasHeight)
    {
        using var scene = new UITestScene(width, height);
        scene.Scaler.MatchWidthOrHeight = match;
        scene.UI.UpdateLayout();

        // The canvas is the screen divided by the scale. At 1080 by 2400 matched on height the
        // scale is 1.25, which gives 864 by 1920.
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), scene.Root.Size);
        var corners = scene.Root.GetWorldCorners();
        Assert.Equal(Vector3.Zero, corners[0]);
        // Corner 0 is the lower left and corner 2 the upper right.
        Assert.Equal(new Vector3(width, height, 0f), corners[2]);
    }

    [Fact]
    public void Anchors_pivot_and_offsets_place_a_child_in_its_parent()
    {
        using var scene = new UITestScene(1080, 2400);
        var bar = scene.Add("TopBar");
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        // The size is added to the span between the anchors. Across, that is 1080 - 40 = 1040; the
        // vertical anchors coincide, so the height is 200.
        bar.SizeDelta = new Vector2(-40f, 200f);
        bar.AnchoredPosition = new Vector2(0f, -10f);

        Assert.Equal(new Vector2(1040f, 200f), bar.Size);
        var corners = bar.GetWorldCorners();
        // The pivot is on the top edge, 10 below the parent's top: 2400 - 10 = 2390, and the
        // bottom lies 200 lower at 2190.
        Assert.Equal(new Vector3(20f, 2190f, 0f), corners[0]);
        Assert.Equal(new Vector3(1060f, 2390f, 0f), corners[2]);
        Assert.Equal(new Vector2(20f, -210f), bar.OffsetMin);
        Assert.Equal(new Vector2(-20f, -10f), bar.OffsetMax);

        // Moving one offset must leave the opposite corner in place, so the size changes instead:
        // 1080 - 20 = 1060 wide and 300 - 10 = 290 high.
        bar.OffsetMin = new Vector2(0f, -300f);
        Assert.Equal(new Vector2(1060f, 290f), bar.Size);
        Assert.Equal(new Vector2(0f, -300f), bar.OffsetMin);
        Assert.Equal(new Vector2(-20f, -10f), bar.OffsetMax);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_and_keeps_its_anchored_position()
    {
        using var scene = new UITestScene();
        var panel = scene.Add("Panel", size: new Vector2(600f, 400f));
        var fill = scene.Add("Fill", panel);
        fill.Stretch();
        fill.OffsetMin = new Vector2(10f, 10f);
        fill.OffsetMax = new Vector2(-10f, -10f);
        var badge = scene.Add("Badge", panel, new Vector2(50f, 50f));
        badge.AnchorMin = badge.AnchorMax = new Vector2(1f, 1f);
        badge.AnchoredPosition = new Vector2(-25f, -25f);

        panel.SizeDelta = new Vector2(800f, 500f);

        Assert.Equal(new Vector2(780f, 480f), fill.Size);
        Assert.Equal(new Vector2(-25f, -25f), badge.AnchoredPosition);
        // The anchor at the parent's upper right corner moves to (400, 250) when the panel grows,
        // and the fixed offset of -25 gives (375, 225).
        Assert.Equal(new Vector3(375f, 225f, 0f), badge.LocalPosition);

        // Sets one axis and leaves the height at 500; the stretched child follows with 300 - 20 =
        // 280.
        panel.SetSizeWithCurrentAnchors(Axis.Horizontal, 300f);
        Assert.Equal(new Vector2(300f, 500f), panel.Size);
        Assert.Equal(280f, fill.Size.X);
    }

    [Fact]
    public void Writing_the_local_position_moves_the_anchored_position_with_it()
    {
        using var scene = new UITestScene();
        var item = scene.Add("Item", position: new Vector2(10f, 20f));
        // The anchored position has to be updated from the local one, or the two would disagree
        // after this write.
        item.LocalPosition += new Vector3(5f, 0f, 0f);
        Assert.Equal(new Vector2(15f, 20f), item.AnchoredPosition);
    }
}
