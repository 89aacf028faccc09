using System;
using System.Numerics;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>A 2D vector: x and y joined by a separator; an empty cell is no value.</summary>
public sealed class Vector2Converter : CompositeConverter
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

        var parts = PartsOf(text, _separator, 2, typeInfo);
        return new Vector2((float)ConvertPart(parts[0], typeof(float))!, (float)ConvertPart(parts[1], typeof(float))!);
    }

    /// <summary>Splits a cell that must hold at least <paramref name="count"/> parts.</summary>
    internal static string[] PartsOf(string text, char separator, int count, Type typeInfo)
    {
        var parts = text.Split(separator);
        if (parts.Length < count)
        {
            throw new FormatException(ConversionFailed(text, typeInfo));
        }

        return parts;
    }
}

/// <summary>A 3D vector: x, y and z joined by a separator; an empty cell is no value.</summary>
public sealed class Vector3Converter : CompositeConverter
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

        var parts = Vector2Converter.PartsOf(text, _separator, 3, typeInfo);
        return new Vector3(
            (float)ConvertPart(parts[0], typeof(float))!,
            (float)ConvertPart(parts[1], typeof(float))!,
            (float)ConvertPart(parts[2], typeof(float))!);
    }
}
