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

    bool ISpanCellConverter<T>.TryConvert(ReadOnlySpan<byte> utf8, out T value) =>
        T.TryParse(utf8, _styles, CultureInfo.InvariantCulture, out value!);

    bool ISpanCellConverter<T>.TryConvert(ReadOnlySpan<char> text, out T value) =>
        T.TryParse(text, _styles, CultureInfo.InvariantCulture, out value!);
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
