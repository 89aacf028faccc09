/*
 * Tests NumberText, which draws a number as separate glyph items. The first test joins the items
 * of the draw list back into a string and checks that they run left to right. The second checks
 * the item order with an outline and the centring of the whole number.
 */
using System.Numerics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;

namespace Deepwave.Engine.Tests.UI;

public sealed class NumberTextTests
{
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(1250L, "1250")]
    [InlineData(-305L, "-305")]
    [InlineData(999999999L, "999999999")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    public void A_number_is_drawn_glyph_by_glyph_in_invariant_digits_left_to_right(long value, string expected)
    {
        using var scene = new UITestScene();
        var label = scene.Add("Counter", size: new Vector2(900f, 100f)).SceneObject.AddComponent<NumberText>();
        // Building once with another value first shows that the second draw list follows the
        // change. Of the inputs, long.MinValue matters because it has no positive counterpart in a
        // long.
        label.Value = 7;
        _ = scene.UI.BuildDrawList();
        label.Value = value;

        var items = scene.UI.BuildDrawList().Items;

        var shown = string.Empty;
        for (var i = 0; i < items.Length; i++)
        {
            shown += items[i].Text;
            if (i > 0) Assert.True(items[i].TopLeft.X > items[i - 1].TopLeft.X);
        }

        Assert.Equal(expected, shown);
        Assert.Equal(expected, label.DisplayedText);
    }

    [Fact]
    public void The_number_is_centred_as_a_whole_and_an_outline_draws_under_each_glyph()
    {
        using var scene = new UITestScene();
        var label = scene.Add("Counter", size: new Vector2(600f, 100f)).SceneObject.AddComponent<NumberText>();
        label.Value = 42;
        label.OutlineColor = Color.Black;

        var items = scene.UI.BuildDrawList().Items;

        // Two glyphs give ten items, five apiece: four outline copies come first and the glyph
        // itself follows, so item 4 is the first digit in the label's colour.
        Assert.Equal(10, items.Length);
        Assert.Equal(Color.Black, items[0].Color);
        Assert.Equal(label.Color, items[4].Color);
        // The canvas is not scaled on the reference screen, so reference units are pixels.
        Assert.Equal(label.RectTransform.Position.X - label.PreferredWidth * 0.5f, items[4].TopLeft.X, 1f);
    }
}
