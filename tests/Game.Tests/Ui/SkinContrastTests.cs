/*
 * Pairs the skin's text colours with the surfaces they are drawn on and measures the contrast at
 * both ends of each surface's gradient. The rows carry names, which two switches turn into a
 * colour and a panel recipe from the one shared skin.
 */
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Game.Ui;

namespace Deepwave.Game.Tests.Ui;

/// <summary>Every text colour of the game's skin reads (WCAG 4.5:1) on every light surface text is drawn on.</summary>
public sealed class SkinContrastTests
{
    private static readonly UISkin Skin = GamePalette.Skin;

    [Theory]
    [InlineData("text", "panel")]
    [InlineData("text", "row")]
    [InlineData("text", "field")]
    [InlineData("text", "neutral button")]
    [InlineData("good", "panel")]
    [InlineData("good", "row")]
    [InlineData("coin", "panel")]
    [InlineData("coin", "row")]
    [InlineData("danger", "panel")]
    [InlineData("danger", "row")]
    public void Text_reads_at_four_and_a_half_to_one_over_the_whole_surface(string text, string surface)
    {
        // Names without a case of their own, "text" among them, take the plain text colour.
        var color = text switch
        {
            "good" => Skin.Colors.TextGood,
            "coin" => Skin.Colors.TextCoin,
            "danger" => Skin.Colors.TextDanger,
            _ => Skin.Colors.Text,
        };
        // The cast makes the test fail if a surface stops being a rounded panel, since only that
        // recipe is read for its two fills.
        var recipe = (RoundedPanelRecipe)(surface switch
        {
            "row" => Skin.Inset,
            "field" => Skin.Field,
            "neutral button" => Skin.ButtonNeutral,
            _ => Skin.Panel,
        });

        // The face runs as a gradient, so both ends must read.
        foreach (var face in new[] { recipe.Fill, recipe.FillBottom })
        {
            Assert.True(Shades.ContrastRatio(color, face) >= 4.5,
                $"{text} {color} on {surface} {face}: {Shades.ContrastRatio(color, face):0.00}:1");
        }
    }
}
