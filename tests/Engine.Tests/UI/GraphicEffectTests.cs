/*
 * Checks colour effects at two levels. The first three theories call ColorEffect.Apply on a single
 * colour and compare the channels, covering the hue, saturation and value shift, the tone modes
 * and the tint modes. The last test attaches UIHsvModifier and UIEffect to a scene object and
 * reads the result from the draw list. There an image quad carries the effect's parameters along
 * with it, while text arrives with its colour already computed.
 */
using System.Numerics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;

namespace Deepwave.Engine.Tests.UI;

public sealed class GraphicEffectTests
{
    [Theory]
    // Hue turns by thirds take the primaries round the wheel; negative turns wrap.
    [InlineData(1f, 0f, 0f, 1f / 3f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, -1f / 3f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 1f / 3f, 0f, 0f, 1f, 0f, 0f)]
    // Saturation down turns a full red pink; value down darkens it; both are clamped.
    [InlineData(1f, 0f, 0f, 0f, -0.5f, 0f, 1f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, -0.5f, 0.5f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.75f, 1f, 1f, 1f)]
    public void Hue_saturation_and_value_shift_a_flat_colour(float r, float g, float b, float hue, float saturation, float value, float er, float eg, float eb)
    {
        // The three shifts are added to the colour's own values. Red has hue 0, so a turn of -1/3
        // wraps to 2/3, which is blue; its saturation of 1 less 0.5 leaves 0.5, which lifts green
        // and blue to 0.5.
        var effect = new ColorEffect { Hue = hue, Saturation = saturation, Value = value };

        var shaded = effect.Apply(new Color(r, g, b, 0.5f));

        Assert.Equal(er, shaded.R, 3);
        Assert.Equal(eg, shaded.G, 3);
        Assert.Equal(eb, shaded.B, 3);
        // Alpha is compared without rounding, because the shift must pass it through untouched.
        Assert.Equal(0.5f, shaded.A);
    }

    [Theory]
    [InlineData(EffectMode.Grayscale, 1f, 0.299f, 0.299f, 0.299f)]
    [InlineData(EffectMode.Negative, 1f, 0f, 1f, 1f)]
    [InlineData(EffectMode.Negative, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(EffectMode.Sepia, 1f, 0.393f, 0.349f, 0.272f)]
    [InlineData(EffectMode.None, 1f, 1f, 0f, 0f)]
    public void A_tone_blends_in_by_its_factor(EffectMode mode, float factor, float er, float eg, float eb)
    {
        var shaded = new ColorEffect { EffectMode = mode, EffectFactor = factor }.Apply(Color.Red);

        // Colour equality is exact, so the three channels are rounded first; alpha goes in as it
        // came. A negative at factor 0.5 moves red from 1 to 0.5 and the others from 0 to 0.5,
        // hence the flat grey.
        Assert.Equal(new Color(er, eg, eb), shaded with { R = Round(shaded.R), G = Round(shaded.G), B = Round(shaded.B) });
    }

    [Theory]
    [InlineData(ColorMode.Multiply, 1f, 0.25f, 0.125f, 0.5f)]
    [InlineData(ColorMode.Fill, 0.5f, 0.5f, 0.375f, 0.75f)]
    [InlineData(ColorMode.Add, 1f, 1f, 0.75f, 1f)]
    [InlineData(ColorMode.Subtract, 1f, 0f, 0.25f, 0f)]
    public void A_tint_meets_the_colour_by_its_mode(ColorMode mode, float factor, float er, float eg, float eb)
    {
        var effect = new ColorEffect { ColorMode = mode, ColorFactor = factor, EffectColor = new Color(0.5f, 0.25f, 1f) };

        // Fill at factor 0.5 goes halfway to the tint: green 0.5 and 0.25 give 0.375. Add and
        // Subtract clamp, so blue reaches 1 (from 1.5) and 0 (from -0.5). These fractions are
        // exact in binary, so no rounding is needed.
        var shaded = effect.Apply(new Color(0.5f, 0.5f, 0.5f));

        Assert.Equal(new Color(er, eg, eb), shaded);
    }

    [Fact]
    public void Effect_components_shade_every_graphic_of_their_object_as_it_is_drawn_and_stop_when_disabled()
    {
        using var scene = new UITestScene();
        var image = scene.AddImage("Badge");
        image.Color = Color.Red;
        var label = image.SceneObject.AddComponent<Text>();
        label.Value = "7";
        label.Color = Color.Red;
        var plain = scene.AddImage("Plain", size: new Vector2(50f, 50f));
        var hsv = image.SceneObject.AddComponent<UIHsvModifier>();
        hsv.Hue = 1f / 3f;
        var tint = image.SceneObject.AddComponent<UIEffect>();
        tint.EffectMode = EffectMode.None;
        tint.ColorMode = ColorMode.Fill;
        tint.EffectColor = Color.Blue;
        tint.ColorFactor = 0.5f;
        scene.UI.UpdateLayout();

        var items = scene.UI.BuildDrawList().Items;

        // Items follow draw order: the badge image, the text on the same object, then the plain
        // image. The quad's one effect combines the hue from the first component with the tint
        // from the second.
        var quad = items[0].Quad;
        Assert.Equal(1f / 3f, quad.Effect.Hue);
        Assert.Equal(ColorMode.Fill, quad.Effect.ColorMode);
        Assert.Equal(0.5f, quad.Effect.ColorFactor);
        // Text is shaded on the spot: red turned green, then half filled with blue.
        Assert.Equal(new Color(0f, 0.5f, 0.5f), items[1].Color);
        Assert.False(items[2].Quad.Effect.IsActive);
        _ = plain;

        hsv.Enabled = false;
        tint.Enabled = false;
        // A disabled component drops out at the next build of the draw list, with no further
        // layout update.
        items = scene.UI.BuildDrawList().Items;
        Assert.False(items[0].Quad.Effect.IsActive);
        Assert.Equal(Color.Red, items[1].Color);
    }

    private static float Round(float v) => System.MathF.Round(v, 3);
}
