using System;
using System.Buffers;
using System.Numerics;
using System.Text;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>A 2D vector: x and y joined by a separator; an empty cell is no value.</summary>
public sealed class Vector2Converter : CompositeConverter, ISpanCellConverter<Vector2>
{
    private readonly char _separator;

    /// <summary>Creates the converter; the tables use '|'.</summary>
    public Vector2Converter(char separator = '|', TypeConverterCache? cache = null)
        : base(cache) => _separator = separator;

    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        RequireParts(text, _separator, 2, typeInfo);
        return new Vector2(Component(text, _separator, 0, Cache), Component(text, _separator, 1, Cache));
    }

    bool ISpanCellConverter<Vector2>.TryConvert(ReadOnlySpan<byte> utf8, out Vector2 value)
    {
        // Vector cells are plain ASCII digits and signs; anything else takes the string path.
        Span<char> text = stackalloc char[64];
        value = default;
        return utf8.Length is > 0 and <= 64 && Ascii.ToUtf16(utf8, text, out var length) == OperationStatus.Done
            && ((ISpanCellConverter<Vector2>)this).TryConvert(text[..length], out value);
    }

    bool ISpanCellConverter<Vector2>.TryConvert(ReadOnlySpan<char> text, out Vector2 value)
    {
        value = default;
        var split = text.IndexOf(_separator);
        if (split < 0 || !TryComponent(text[..split], Cache, out var x))
        {
            return false;
        }

        var rest = text[(split + 1)..];
        var end = rest.IndexOf(_separator);
        if (!TryComponent(end < 0 ? rest : rest[..end], Cache, out var y))
        {
            return false;
        }

        value = new Vector2(x, y);
        return true;
    }

    /// <summary>Reads one float component in place when the float converter can.</summary>
    internal static bool TryComponent(ReadOnlySpan<char> part, TypeConverterCache cache, out float value)
    {
        value = 0;
        return cache.GetConverter(typeof(float)) is ISpanCellConverter<float> inPlace && inPlace.TryConvert(part, out value);
    }

    /// <summary>Fails unless the cell holds at least <paramref name="count"/> parts.</summary>
    internal static void RequireParts(string text, char separator, int count, Type typeInfo)
    {
        if (SeparatedValues.CountParts(text, separator) < count)
        {
            throw new FormatException(ConversionFailed(text, typeInfo));
        }
    }

    /// <summary>One float component of a vector cell.</summary>
    internal static float Component(string text, char separator, int index, TypeConverterCache cache) =>
        CellValue<float>.Convert(cache, SeparatedValues.Part(text, separator, index));
}

/// <summary>A 3D vector: x, y and z joined by a separator; an empty cell is no value.</summary>
public sealed class Vector3Converter : CompositeConverter, ISpanCellConverter<Vector3>
{
    private readonly char _separator;

    /// <summary>Creates the converter; the tables use '|'.</summary>
    public Vector3Converter(char separator = '|', TypeConverterCache? cache = null)
        : base(cache) => _separator = separator;

    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        Vector2Converter.RequireParts(text, _separator, 3, typeInfo);
        return new Vector3(
            Vector2Converter.Component(text, _separator, 0, Cache),
            Vector2Converter.Component(text, _separator, 1, Cache),
            Vector2Converter.Component(text, _separator, 2, Cache));
    }

    bool ISpanCellConverter<Vector3>.TryConvert(ReadOnlySpan<byte> utf8, out Vector3 value)
    {
        Span<char> text = stackalloc char[96];
        value = default;
        return utf8.Length is > 0 and <= 96 && Ascii.ToUtf16(utf8, text, out var length) == OperationStatus.Done
            && ((ISpanCellConverter<Vector3>)this).TryConvert(text[..length], out value);
    }

    bool ISpanCellConverter<Vector3>.TryConvert(ReadOnlySpan<char> text, out Vector3 value)
    {
        value = default;
        if (SeparatedValues.CountParts(text, _separator) < 3)
        {
            return false;
        }

        var ok = Vector2Converter.TryComponent(SeparatedValues.Part(text, _separator, 0), Cache, out var x);
        ok &= Vector2Converter.TryComponent(SeparatedValues.Part(text, _separator, 1), Cache, out var y);
        ok &= Vector2Converter.TryComponent(SeparatedValues.Part(text, _separator, 2), Cache, out var z);
        value = new Vector3(x, y, z);
        return ok;
    }
}
