using System;
using System.Globalization;
using System.Numerics;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>A number in the invariant culture, blanks and a leading sign allowed; else the JSON fallback.</summary>
public abstract class NumberConverter<T> : DefaultTypeConverter, ISpanCellConverter<T>, INumberCellConverter
    where T : INumber<T>
{
    private readonly NumberStyles _styles;

    /// <summary>Creates the converter with the number styles its type accepts.</summary>
    protected NumberConverter(NumberStyles styles) => _styles = styles;

    NumberStyles INumberCellConverter.Styles => _styles;

    public override object? ConvertFromString(string? text, Type typeInfo) =>
        T.TryParse(text, _styles, CultureInfo.InvariantCulture, out var value) ? value : base.ConvertFromString(text, typeInfo);

    bool ISpanCellConverter<T>.TryConvert(ReadOnlySpan<byte> utf8, out T value) => TryParseUtf8(utf8, _styles, out value);

    /// <summary>Reads a whole cell's bytes as the number parser does with <paramref name="styles"/> in the invariant culture.</summary>
    internal static bool TryParseUtf8(ReadOnlySpan<byte> utf8, NumberStyles styles, out T value)
    {
        // Most float cells are short plain decimals, which the full parser takes several times longer to read.
        if (typeof(T) == typeof(float) && styles == NumberStyles.Float && PlainDecimal.TryParse(utf8, out var single))
        {
            value = (T)(object)single;
            return true;
        }

        if (typeof(T) == typeof(int) && styles == NumberStyles.Integer && PlainDecimal.TryParseInteger(utf8, out var integer))
        {
            value = (T)(object)integer;
            return true;
        }

        return T.TryParse(utf8, styles, CultureInfo.InvariantCulture, out value!);
    }

    bool ISpanCellConverter<T>.TryConvert(ReadOnlySpan<char> text, out T value) =>
        T.TryParse(text, _styles, CultureInfo.InvariantCulture, out value!);
}

/// <summary>
/// Reads short plain decimals ("12", "-0.25"): a sign, up to seven digits and at most one point between digits.
/// Such a mantissa and the power of ten it is divided by are both exact floats, so the one correctly rounded
/// division is the very float the full parser finds; anything else (blanks, exponents, longer digits) is left to it.
/// Integers of up to nine digits, which cannot overflow, are read the same way.
/// </summary>
internal static class PlainDecimal
{
    private const int MaxDigits = 7;
    private const int MaxIntegerDigits = 9;

    /// <summary>The integer of <paramref name="utf8"/> when it is a sign and up to nine digits; false leaves it to the full parser.</summary>
    public static bool TryParseInteger(ReadOnlySpan<byte> utf8, out int value)
    {
        value = 0;
        var index = !utf8.IsEmpty && utf8[0] is (byte)'-' or (byte)'+' ? 1 : 0;
        var digits = utf8.Length - index;
        if (digits is 0 or > MaxIntegerDigits)
        {
            return false;
        }

        var magnitude = 0;
        for (; index < utf8.Length; index++)
        {
            var digit = (uint)(utf8[index] - '0');
            if (digit > 9)
            {
                return false;
            }

            magnitude = (magnitude * 10) + (int)digit;
        }

        value = utf8[0] == (byte)'-' ? -magnitude : magnitude;
        return true;
    }

    private static ReadOnlySpan<float> PowersOfTen => [1f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f];

    /// <summary>The float of <paramref name="utf8"/> when it is a plain decimal; false leaves it to the full parser.</summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8, out float value)
    {
        value = 0f;
        var index = 0;
        var negative = false;
        if (!utf8.IsEmpty && utf8[0] is (byte)'-' or (byte)'+')
        {
            negative = utf8[0] == (byte)'-';
            index = 1;
        }

        uint mantissa = 0;
        var digits = 0;
        var decimals = -1;
        for (; index < utf8.Length; index++)
        {
            var digit = (uint)(utf8[index] - '0');
            if (digit <= 9)
            {
                if (++digits > MaxDigits)
                {
                    return false;
                }

                mantissa = (mantissa * 10) + digit;
                if (decimals >= 0)
                {
                    decimals++;
                }
            }
            else if (utf8[index] == (byte)'.' && decimals < 0 && digits > 0)
            {
                decimals = 0;
            }
            else
            {
                return false;
            }
        }

        if (digits == 0 || decimals == 0)
        {
            return false;
        }

        var magnitude = decimals > 0 ? mantissa / PowersOfTen[decimals] : mantissa;
        value = negative ? -magnitude : magnitude;
        return true;
    }
}

/// <summary>A converter reading cells with the number parser of its type in the invariant culture.</summary>
internal interface INumberCellConverter
{
    /// <summary>The number styles a cell may use.</summary>
    NumberStyles Styles { get; }
}

/// <summary>Reads a byte cell.</summary>
public sealed class ByteConverter() : NumberConverter<byte>(NumberStyles.Integer);

/// <summary>Reads a signed byte cell.</summary>
public sealed class SByteConverter() : NumberConverter<sbyte>(NumberStyles.Integer);

/// <summary>Reads a 16-bit integer cell.</summary>
public sealed class Int16Converter() : NumberConverter<short>(NumberStyles.Integer);

/// <summary>Reads a 32-bit integer cell.</summary>
public sealed class Int32Converter() : NumberConverter<int>(NumberStyles.Integer);

/// <summary>Reads a 64-bit integer cell.</summary>
public sealed class Int64Converter() : NumberConverter<long>(NumberStyles.Integer);

/// <summary>Reads an unsigned 16-bit integer cell.</summary>
public sealed class UInt16Converter() : NumberConverter<ushort>(NumberStyles.Integer);

/// <summary>Reads an unsigned 32-bit integer cell.</summary>
public sealed class UInt32Converter() : NumberConverter<uint>(NumberStyles.Integer);

/// <summary>Reads an unsigned 64-bit integer cell.</summary>
public sealed class UInt64Converter() : NumberConverter<ulong>(NumberStyles.Integer);

/// <summary>Reads a float cell.</summary>
public sealed class SingleConverter() : NumberConverter<float>(NumberStyles.Float);

/// <summary>Reads a double cell.</summary>
public sealed class DoubleConverter() : NumberConverter<double>(NumberStyles.Float);

/// <summary>Reads a decimal cell.</summary>
public sealed class DecimalConverter() : NumberConverter<decimal>(NumberStyles.Float);
