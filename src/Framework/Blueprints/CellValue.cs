using System;
using Deepwave.Framework.Blueprints.Converters;

namespace Deepwave.Framework.Blueprints;

/// <summary>
/// Reads cells and parts of cells as <typeparamref name="T"/> through the shared converter cache. A converter that
/// reads in place (numbers, bools, vectors) is asked first, which spares a string and a box per value.
/// </summary>
internal static class CellValue<T>
{
    // The converter last answered for T, kept until a registration changes the cache: every cell still gets what
    // GetConverter would answer, without a map lookup per cell.
    private static Resolved? _resolved;

    /// <summary>The value of the current row's cell at <paramref name="column"/>; null results become the default.</summary>
    public static T Read(BlueprintCsvReader reader, int column) => Read(reader, column, Resolve(BlueprintCsv.Converters));

    /// <summary>
    /// As <see cref="Read(BlueprintCsvReader, int)"/>, with the converter answer kept by the caller in
    /// <paramref name="kept"/> (a member's writer), which is cheaper to reach per cell than the shared one.
    /// </summary>
    internal static T Read(BlueprintCsvReader reader, int column, ref Resolved? kept)
    {
        var cache = BlueprintCsv.Converters;
        var resolved = kept;
        if (resolved == null || !ReferenceEquals(resolved.Cache, cache) || resolved.Version != cache.Version)
        {
            kept = resolved = Resolve(cache);
        }

        return Read(reader, column, resolved);
    }

    private static T Read(BlueprintCsvReader reader, int column, Resolved resolved)
    {
        if (resolved.InPlace != null && resolved.InPlace.TryConvert(reader.GetSpan(column), out var parsed))
        {
            return parsed;
        }

        var text = reader.GetField(column);
        if (resolved.IsString)
        {
            return (T)(object)text;
        }

        return OrDefault(resolved.Converter.ConvertFromString(text, typeof(T)));
    }

    /// <summary>The value of one part of a cell (a list item, a vector component) read with the converters of <paramref name="cache"/>.</summary>
    public static T Convert(TypeConverterCache cache, ReadOnlySpan<char> part)
    {
        var resolved = Resolve(cache);
        if (resolved.InPlace != null && resolved.InPlace.TryConvert(part, out var parsed))
        {
            return parsed;
        }

        return OrDefault(resolved.Converter.ConvertFromString(part.ToString(), typeof(T)));
    }

    /// <summary>Reads <paramref name="part"/> in place when T's converter can; false leaves it to the string path.</summary>
    public static bool TryInPlace(TypeConverterCache cache, ReadOnlySpan<char> part, out T value)
    {
        var inPlace = Resolve(cache).InPlace;
        if (inPlace != null)
        {
            return inPlace.TryConvert(part, out value);
        }

        value = default!;
        return false;
    }

    /// <summary>Reads one part of a cell from its UTF-8 bytes in place when T's converter can; false leaves it to the text path.</summary>
    public static bool TryInPlace(TypeConverterCache cache, ReadOnlySpan<byte> utf8Part, out T value)
    {
        value = default!;
        return Resolve(cache).InPlace is { } inPlace && inPlace.TryConvert(utf8Part, out value);
    }

    /// <summary>One part of a cell given as UTF-8 bytes: in place when T's converter can, else as <see cref="Convert"/> reads its text.</summary>
    public static T ConvertUtf8(TypeConverterCache cache, ReadOnlySpan<byte> utf8Part) => ConvertUtf8(PartsOf(cache), utf8Part);

    /// <summary>What the parts of one cell are read with, looked up once for the cell instead of once per part.</summary>
    internal static Resolved PartsOf(TypeConverterCache cache) => Resolve(cache);

    /// <summary>One part of a cell given as UTF-8 bytes, read with <paramref name="parts"/> from <see cref="PartsOf"/>.</summary>
    internal static T ConvertUtf8(Resolved parts, ReadOnlySpan<byte> utf8Part)
    {
        if (parts.InPlace != null && parts.InPlace.TryConvert(utf8Part, out var value))
        {
            return value;
        }

        // Parts that need the text path (names, odd spellings) cost one string for the part, handed on as it is.
        var part = System.Text.Encoding.UTF8.GetString(utf8Part);
        if (parts.InPlace != null && parts.InPlace.TryConvert(part, out value))
        {
            return value;
        }

        return parts.IsString ? (T)(object)part : OrDefault(parts.Converter.ConvertFromString(part, typeof(T)));
    }

    private static Resolved Resolve(TypeConverterCache cache)
    {
        var resolved = _resolved;
        if (resolved != null && ReferenceEquals(resolved.Cache, cache) && resolved.Version == cache.Version)
        {
            return resolved;
        }

        // The version is read before the lookup, so a registration racing with it only costs one more lookup.
        var version = cache.Version;
        var converter = cache.GetConverter(typeof(T));
        var inPlace = converter as ISpanCellConverter<T>
            ?? (converter as ListGenericConverter)?.InPlace<T>()
            ?? (converter as DictionaryGenericConverter)?.InPlace<T>();
        resolved = new Resolved(cache, version, converter, inPlace, converter is StringConverter);
        _resolved = resolved;
        return resolved;
    }

    private static T OrDefault(object? value) => value is null ? default! : (T)value;

    /// <summary>The converter answered for T under one version of a cache, and its in-place reader if it has one.</summary>
    internal sealed record Resolved(TypeConverterCache Cache, int Version, ITypeConverter Converter, ISpanCellConverter<T>? InPlace, bool IsString);
}
