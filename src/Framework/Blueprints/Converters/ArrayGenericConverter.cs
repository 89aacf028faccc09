using System;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>Items joined by a separator, each by the element type's converter; an empty cell is no array.</summary>
public sealed class ArrayGenericConverter : CompositeConverter
{
    private readonly char _separator;

    /// <summary>Creates the converter for items joined by <paramref name="separator"/>.</summary>
    public ArrayGenericConverter(char separator, TypeConverterCache? cache = null)
        : base(cache) => _separator = separator;

    public override object? ConvertFromString(string? text, Type typeInfo) =>
        string.IsNullOrEmpty(text) ? null : SeparatedValues.For(typeInfo.GetElementType()!).ReadArray(text, _separator, Cache);
}
