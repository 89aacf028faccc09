using System;
using System.Buffers;
using System.Globalization;
using System.Text;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>The cell text unchanged; an absent text is the empty text.</summary>
public sealed class StringConverter : DefaultTypeConverter
{
    public override object? ConvertFromString(string? text, Type typeInfo) => text ?? string.Empty;
}

/// <summary>One character; a longer text is trimmed first; else the JSON fallback.</summary>
public sealed class CharConverter : DefaultTypeConverter
{
    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        if (text is { Length: > 1 })
        {
            text = text.Trim();
        }

        return text is { Length: 1 } ? text[0] : base.ConvertFromString(text, typeInfo);
    }
}

/// <summary>A GUID text; anything else is an error.</summary>
public sealed class GuidConverter : DefaultTypeConverter
{
    public override object? ConvertFromString(string? text, Type typeInfo) => Guid.Parse(text ?? string.Empty);
}

/// <summary>An absolute URI; else the JSON fallback.</summary>
public sealed class UriConverter : DefaultTypeConverter
{
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) ? uri : base.ConvertFromString(text, typeInfo);
}

/// <summary>A date and time with its offset; a bad text is an error.</summary>
public sealed class DateTimeOffsetConverter : DefaultTypeConverter
{
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        DateTimeOffset.Parse(text ?? string.Empty, CultureInfo.InvariantCulture);
}

/// <summary>A date in one exact format, read in the invariant culture and adjusted to UTC.</summary>
public sealed class DateConverter : DefaultTypeConverter
{
    private static readonly DateTime Earliest = new(1753, 1, 1, 0, 0, 0);
    private static readonly DateTime Latest = new(9999, 12, 31, 23, 59, 59);
    private readonly string _format;

    /// <summary>Creates the converter for <paramref name="format"/> (the tables use "o").</summary>
    public DateConverter(string format) => _format = format;

    /// <summary>The date, or null (the member's default) for an empty, unreadable or out-of-range text.</summary>
    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        if (string.IsNullOrEmpty(text)
            || !DateTime.TryParseExact(text, _format, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var date))
        {
            return null;
        }

        return date < Earliest || date > Latest ? null : date;
    }
}

/// <summary>An enumeration member by exact name or by number; else the JSON fallback.</summary>
public class EnumConverter : DefaultTypeConverter
{
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        Enum.TryParse(typeInfo, text, ignoreCase: false, out var value) ? value : base.ConvertFromString(text, typeInfo);

    /// <summary>The converter the cache stores for <paramref name="enumType"/>: one that also reads cells in place.</summary>
    internal static EnumConverter For(Type enumType) => (EnumConverter)Activator.CreateInstance(typeof(EnumConverter<>).MakeGenericType(enumType))!;
}

/// <summary>The <see cref="EnumConverter"/> of one enumeration, reading member names without a string.</summary>
internal sealed class EnumConverter<T> : EnumConverter, ISpanCellConverter<T>
    where T : struct, Enum
{
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        typeInfo == typeof(T) && Enum.TryParse<T>(text, ignoreCase: false, out var value) ? value : base.ConvertFromString(text, typeInfo);

    // The members' names as UTF-8, so a cell naming one exactly is found without decoding it. Anything else (a
    // number, spaces, several flags) goes on to Enum.TryParse as before.
    private readonly byte[][] _names = Array.ConvertAll(Enum.GetNames<T>(), Encoding.UTF8.GetBytes);
    private readonly T[] _values = Array.ConvertAll(Enum.GetNames<T>(), static name => Enum.Parse<T>(name));

    bool ISpanCellConverter<T>.TryConvert(ReadOnlySpan<byte> utf8, out T value)
    {
        for (var i = 0; i < _names.Length; i++)
        {
            if (utf8.SequenceEqual(_names[i]))
            {
                value = _values[i];
                return true;
            }
        }

        value = default;
        if (utf8.Length is 0 or > 128)
        {
            return false;
        }

        // Sized to the cell: a fixed buffer would be cleared in full for every cell.
        Span<char> text = stackalloc char[utf8.Length];
        return Ascii.ToUtf16(utf8, text, out var length) == OperationStatus.Done
            && Enum.TryParse(text[..length], ignoreCase: false, out value);
    }

    bool ISpanCellConverter<T>.TryConvert(ReadOnlySpan<char> text, out T value) => Enum.TryParse(text, ignoreCase: false, out value);
}
