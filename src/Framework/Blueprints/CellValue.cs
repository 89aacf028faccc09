using System;
using Deepwave.Framework.Blueprints.Converters;

namespace Deepwave.Framework.Blueprints;

/// <summary>
/// Reads cells and parts of cells as <typeparamref name="T"/> through the shared converter cache. A converter that
/// reads in place (numbers, bools, vectors) is asked first, which spares a string and a box per value.
/// </summary>
internal static class CellValue<T>
{
    /// <summary>The value of the current row's cell at <paramref name="column"/>; null results become the default.</summary>
    public static T Read(BlueprintCsvReader reader, int column)
    {
        var converter = BlueprintCsv.Converters.GetConverter(typeof(T));
        if (converter is ISpanCellConverter<T> inPlace && inPlace.TryConvert(reader.GetSpan(column), out var parsed))
        {
            return parsed;
        }

        var text = reader.GetField(column);
        if (converter is StringConverter)
        {
            return (T)(object)text;
        }

        return OrDefault(converter.ConvertFromString(text, typeof(T)));
    }

    /// <summary>The value of one part of a cell (a list item, a vector component) read with the converters of <paramref name="cache"/>.</summary>
    public static T Convert(TypeConverterCache cache, ReadOnlySpan<char> part)
    {
        var converter = cache.GetConverter(typeof(T));
        if (converter is ISpanCellConverter<T> inPlace && inPlace.TryConvert(part, out var parsed))
        {
            return parsed;
        }

        return OrDefault(converter.ConvertFromString(part.ToString(), typeof(T)));
    }

    private static T OrDefault(object? value) => value is null ? default! : (T)value;
}
