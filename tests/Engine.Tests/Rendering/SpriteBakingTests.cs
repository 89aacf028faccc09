/*
 * Checks the sprites baked from the default UI skin by sampling pixels, since a baked image can be
 * read without a screen. Recipes are baked either directly, to look at outline, fill and shading,
 * or through the baker, which keeps one image per key. The last test walks the skin by reflection
 * and also bakes each icon kind.
 */
using System.Collections.Generic;
using System.Reflection;
using Deepwave.Engine.Rendering.Baking;

namespace Deepwave.Engine.Tests.Rendering;

public sealed class SpriteBakingTests
{
    /// <summary>
    /// Pixels are packed as 0xRRGGBBAA, so the cast keeps the alpha byte; a shift by 24 gives red
    /// and one by 16, masked, gives green.
    /// </summary>
    private static byte Alpha(uint rgba) => (byte)rgba;

    [Fact]
    public void A_rounded_panel_has_clear_corners_a_dark_outline_and_its_fill_inside()
    {
        var recipe = (RoundedPanelRecipe)UISkin.Default.Panel;
        var image = recipe.Bake();

        Assert.Equal(0, Alpha(image.GetPixel(0, 0)));
        Assert.Equal(0, Alpha(image.GetPixel(image.Width - 1, image.Height - 1)));
        // Half way down, the left side is clear of the rounded corners, so this pixel belongs to
        // the outline.
        var edge = image.GetPixel(1, image.Height / 2);
        Assert.Equal(0xFFu, edge & 0xFF);
        Assert.True(edge >> 24 < 0x70, $"edge {edge:X8} should be the dark outline");
        var centre = image.GetPixel(image.Width / 2, image.Height * 3 / 4);
        Assert.True(centre >> 24 > 0xE0 && Alpha(centre) == 0xFF, $"centre {centre:X8} should be the cream fill");
        Assert.True(image.Border.IsSliced);
        // The border must cover the corner radius, or slicing would stretch part of the rounded
        // corner.
        Assert.True(image.Border.Left >= recipe.Radius);
    }

    [Fact]
    public void Pressed_buttons_are_darker_than_their_normal_state()
    {
        var normal = UISkin.Default.ButtonGood.Bake();
        var pressed = UISkin.Default.ButtonGoodPressed.Bake();
        var y = normal.Height * 3 / 4;
        // Green is compared at the same point of both images, so the two states need to share a
        // size. The shift binds tighter than the mask.
        Assert.True((pressed.GetPixel(normal.Width / 2, y) >> 16 & 0xFF) < (normal.GetPixel(normal.Width / 2, y) >> 16 & 0xFF));
    }

    [Fact]
    public void The_baker_draws_each_key_once_and_every_skin_recipe_bakes_under_its_own_key()
    {
        var baker = new SpriteBaker();
        var first = baker.Get(UISkin.Default.Panel);
        // The same instance must come back, not just an equal image.
        Assert.Same(first, baker.Get(UISkin.Default.Panel));

        var keys = new HashSet<string>();
        foreach (var property in typeof(UISkin).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Properties of other types and null values are skipped. A recipe added to the skin as
            // a public property is covered here without a change to the test.
            if (property.GetValue(UISkin.Default) is not SpriteRecipe recipe) continue;
            Assert.True(keys.Add(recipe.Key), $"duplicate key {recipe.Key}");
            var image = baker.Get(recipe);
            // Four bytes per pixel, with no padding at the row ends.
            Assert.Equal(image.Width * image.Height * 4, image.Rgba.Length);
        }
        // Icons come from a method, so the property loop above does not reach them.
        foreach (IconKind kind in System.Enum.GetValues<IconKind>())
        {
            var icon = baker.Get(UISkin.Default.Icon(kind));
            // An icon may have a hole at its centre, so a second point at a third of the height is
            // added. Bytes add up as int, so the sum can't wrap round to zero.
            Assert.NotEqual(0, Alpha(icon.GetPixel(icon.Width / 2, icon.Height / 2)) + Alpha(icon.GetPixel(icon.Width / 2, icon.Height / 3)));
        }
    }
}
