using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>
/// Splits a cell at a separator (no trimming, empty pieces kept) and converts every piece as the item type,
/// straight into a typed list: no piece strings, no boxes, while the item's built-in converter serves.
/// </summary>
internal abstract class SeparatedValues
{
    private static readonly ConcurrentDictionary<Type, SeparatedValues> ByItemType = new();

    /// <summary>The reader for items of <paramref name="itemType"/>.</summary>
    public static SeparatedValues For(Type itemType) =>
        ByItemType.GetOrAdd(itemType, static t => (SeparatedValues)Activator.CreateInstance(typeof(Typed<>).MakeGenericType(t))!);

    /// <summary>A new list of the item type holding the pieces of <paramref name="text"/>.</summary>
    public abstract IList ReadList(string? text, char separator, TypeConverterCache cache);

    /// <summary>A new array of the item type holding the pieces of <paramref name="text"/>.</summary>
    public abstract Array ReadArray(string text, char separator, TypeConverterCache cache);

    /// <summary>How many pieces <paramref name="text"/> splits into.</summary>
    public static int CountParts(ReadOnlySpan<char> text, char separator) => text.Count(separator) + 1;

    /// <summary>Appends every piece of <paramref name="rest"/>, converted as <typeparamref name="T"/>, to <paramref name="list"/>.</summary>
    public static void Fill<T>(List<T> list, ReadOnlySpan<char> rest, char separator, TypeConverterCache cache)
    {
        while (true)
        {
            var end = rest.IndexOf(separator);
            list.Add(CellValue<T>.Convert(cache, end < 0 ? rest : rest[..end]));
            if (end < 0)
            {
                return;
            }

            rest = rest[(end + 1)..];
        }
    }

    /// <summary>Fails with the conversion error unless <paramref name="text"/> holds at least <paramref name="count"/> pieces.</summary>
    public static void RequireParts(string text, char separator, int count, Type typeInfo)
    {
        if (CountParts(text, separator) < count)
        {
            throw new FormatException(DefaultTypeConverter.ConversionFailed(text, typeInfo));
        }
    }

    /// <summary>The piece at <paramref name="index"/>, or fails when the text has fewer pieces.</summary>
    public static ReadOnlySpan<char> Part(ReadOnlySpan<char> text, char separator, int index)
    {
        for (var i = 0; i < index; i++)
        {
            var next = text.IndexOf(separator);
            text = text[(next + 1)..];
        }

        var end = text.IndexOf(separator);
        return end < 0 ? text : text[..end];
    }

    private sealed class Typed<T> : SeparatedValues
    {
        public override IList ReadList(string? text, char separator, TypeConverterCache cache)
        {
            var list = new List<T>();
            if (!string.IsNullOrEmpty(text))
            {
                Fill(list, text, separator, cache);
            }

            return list;
        }

        public override Array ReadArray(string text, char separator, TypeConverterCache cache)
        {
            var list = new List<T>(CountParts(text, separator));
            Fill(list, text, separator, cache);
            return list.ToArray();
        }
    }
}
