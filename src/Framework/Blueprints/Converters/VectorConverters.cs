using System;
using System.Buffers;
using System.Numerics;
using System.Text;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>Base of the vector converters: float components joined by a separator; an empty cell is no value.</summary>
public abstract class FloatVectorConverter<TVector> : CompositeConverter, ISpanCellConverter<TVector>
    where TVector : struct
{
    // Longer cells than this are not vectors worth decoding in place; they take the string path.
    private const int MaxInPlaceLength = 96;
    private readonly char _separator;
    private readonly int _count;

    /// <summary>Creates the converter for <paramref name="count"/> components joined by <paramref name="separator"/>.</summary>
    protected FloatVectorConverter(char separator, int count, TypeConverterCache? cache)
        : base(cache)
    {
        _separator = separator;
        _count = count;
    }

    /// <summary>The vector of <paramref name="components"/>, which holds one float per component.</summary>
    protected abstract TVector Create(ReadOnlySpan<float> components);

    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        SeparatedValues.RequireParts(text, _separator, _count, typeInfo);
        Span<float> components = stackalloc float[_count];
        for (var i = 0; i < _count; i++)
        {
            components[i] = CellValue<float>.Convert(Cache, SeparatedValues.Part(text, _separator, i));
        }

        return Create(components);
    }

    bool ISpanCellConverter<TVector>.TryConvert(ReadOnlySpan<byte> utf8, out TVector value)
    {
        value = default;
        if (utf8.IsEmpty || !char.IsAscii(_separator))
        {
            return utf8.Length <= MaxInPlaceLength && TryConvertDecoded(utf8, out value);
        }

        // Components are read straight from the bytes: a separator in ASCII never occurs inside another character.
        var separator = (byte)_separator;
        if (utf8.Count(separator) + 1 < _count)
        {
            return false;
        }

        Span<float> components = stackalloc float[_count];
        var rest = utf8;
        for (var i = 0; i < _count; i++)
        {
            var end = rest.IndexOf(separator);
            if (!CellValue<float>.TryInPlace(Cache, end < 0 ? rest : rest[..end], out components[i]))
            {
                return false;
            }

            rest = end < 0 ? default : rest[(end + 1)..];
        }

        value = Create(components);
        return true;
    }

    private bool TryConvertDecoded(ReadOnlySpan<byte> utf8, out TVector value)
    {
        // Vector cells are plain ASCII digits and signs; anything else takes the string path.
        Span<char> text = stackalloc char[MaxInPlaceLength];
        value = default;
        return utf8.Length is > 0 and <= MaxInPlaceLength && Ascii.ToUtf16(utf8, text, out var length) == OperationStatus.Done
            && ((ISpanCellConverter<TVector>)this).TryConvert(text[..length], out value);
    }

    bool ISpanCellConverter<TVector>.TryConvert(ReadOnlySpan<char> text, out TVector value)
    {
        value = default;
        if (SeparatedValues.CountParts(text, _separator) < _count)
        {
            return false;
        }

        Span<float> components = stackalloc float[_count];
        for (var i = 0; i < _count; i++)
        {
            if (!CellValue<float>.TryInPlace(Cache, SeparatedValues.Part(text, _separator, i), out components[i]))
            {
                return false;
            }
        }

        value = Create(components);
        return true;
    }
}

/// <summary>A 2D vector: x and y joined by a separator; an empty cell is no value.</summary>
public sealed class Vector2Converter : FloatVectorConverter<Vector2>
{
    /// <summary>Creates the converter; the tables use '|'.</summary>
    public Vector2Converter(char separator = '|', TypeConverterCache? cache = null)
        : base(separator, 2, cache)
    {
    }

    protected override Vector2 Create(ReadOnlySpan<float> components) => new(components[0], components[1]);
}

/// <summary>A 3D vector: x, y and z joined by a separator; an empty cell is no value.</summary>
public sealed class Vector3Converter : FloatVectorConverter<Vector3>
{
    /// <summary>Creates the converter; the tables use '|'.</summary>
    public Vector3Converter(char separator = '|', TypeConverterCache? cache = null)
        : base(separator, 3, cache)
    {
    }

    protected override Vector3 Create(ReadOnlySpan<float> components) => new(components[0], components[1], components[2]);
}
