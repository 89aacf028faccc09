using Deepwave.Engine.Rendering;
using Deepwave.Game.Others;

namespace Deepwave.Game.Tests.Others;

public sealed class HexToColorTests
{
    [Theory]
    [InlineData("#FFFFFF", 255, 255, 255, 255)]
    [InlineData("FF000080", 255, 0, 0, 128)] // the alpha pair comes last
    [InlineData("F00A", 255, 0, 0, 170)] // four digits: the fourth, doubled, is alpha
    [InlineData("F80", 255, 136, 0, 255)] // three digits, each doubled
    [InlineData("#f80", 255, 136, 0, 255)]
    [InlineData("12345", 17, 34, 51, 255)] // under six digits: only the first three count
    [InlineData("1a2B3c", 26, 43, 60, 255)]
    [InlineData("1A2B3C4", 26, 43, 60, 255)] // seven: no alpha pair
    public void Short_and_long_forms_give_channels_over_255(string hex, int r, int g, int b, int a)
        => Assert.Equal(Color.FromRgba32((byte)r, (byte)g, (byte)b, (byte)a), hex.HexToColor());

    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("FF")]
    [InlineData("#FF")]
    [InlineData("##FFF")] // only one "#" is dropped
    [InlineData("GG0000")]
    [InlineData("FF 000")]
    [InlineData("FF00007Z")]
    public void Under_three_digits_or_a_non_hex_character_fails_with_a_named_error(string hex)
    {
        var error = Assert.Throws<HexColorFormatException>(() => hex.HexToColor());

        Assert.Equal(hex, error.Text);
    }

    [Theory]
    [InlineData('0', 0)]
    [InlineData('9', 9)]
    [InlineData('a', 10)]
    [InlineData('F', 15)]
    public void One_digit_has_its_hexadecimal_value(char digit, int value) => Assert.Equal(value, digit.HexToInt());

    [Fact]
    public void A_non_hex_digit_is_a_format_error() => Assert.Throws<HexColorFormatException>(() => 'g'.HexToInt());
}
