using System;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>A tuple of two: parts joined by a separator; an empty cell is no tuple.</summary>
public sealed class PairGenericConverter : CompositeConverter
{
    private readonly char _separator;

    /// <summary>Creates the converter; the tables use ':'.</summary>
    public PairGenericConverter(char separator = ':', TypeConverterCache? cache = null)
        : base(cache) => _separator = separator;

    public override object? ConvertFromString(string? text, Type typeInfo) => ReadTuple(this, text, typeInfo, _separator, 2);

    /// <summary>Reads <paramref name="count"/> parts and builds the tuple (value or reference) from them.</summary>
    internal static object? ReadTuple(CompositeConverter converter, string? text, Type typeInfo, char separator, int count)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        SeparatedValues.RequireParts(text, separator, count, typeInfo);
        var parts = text.Split(separator);
        var types = typeInfo.GetGenericArguments();
        var values = new object?[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = converter.ConvertPart(parts[i], types[i]);
        }

        return Activator.CreateInstance(typeInfo, values);
    }
}

/// <summary>A tuple of three: parts joined by a separator; an empty cell is no tuple.</summary>
public sealed class Tuple3GenericConverter : CompositeConverter
{
    private readonly char _separator;

    /// <summary>Creates the converter; the tables use ':'.</summary>
    public Tuple3GenericConverter(char separator = ':', TypeConverterCache? cache = null)
        : base(cache) => _separator = separator;

    public override object? ConvertFromString(string? text, Type typeInfo) =>
        PairGenericConverter.ReadTuple(this, text, typeInfo, _separator, 3);
}
