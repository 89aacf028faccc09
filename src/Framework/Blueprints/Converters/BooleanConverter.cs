using System;
using System.Globalization;
using System.Text;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>"true"/"false" in any case, or 1 and 0; else the JSON fallback.</summary>
public sealed class BooleanConverter : DefaultTypeConverter, ISpanCellConverter<bool>
{
    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        if (bool.TryParse(text, out var flag))
        {
            return flag;
        }

        if (short.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && number is 0 or 1)
        {
            return number == 1;
        }

        return base.ConvertFromString(text, typeInfo);
    }

    // The plain spellings only; blanks, numbers and anything else take the string path.
    bool ISpanCellConverter<bool>.TryConvert(ReadOnlySpan<byte> utf8, out bool value)
    {
        value = Ascii.EqualsIgnoreCase(utf8, "true"u8);
        return value || Ascii.EqualsIgnoreCase(utf8, "false"u8);
    }

    bool ISpanCellConverter<bool>.TryConvert(ReadOnlySpan<char> text, out bool value) => bool.TryParse(text, out value);
}
