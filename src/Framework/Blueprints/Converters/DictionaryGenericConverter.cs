using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Text;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>Entries joined by an item separator, each a key and a value joined by a pair separator.</summary>
public sealed class DictionaryGenericConverter : CompositeConverter
{
    private static readonly ConcurrentDictionary<(Type, Type), Type> MapTypes = new();
    private readonly char _itemSeparator;
    private readonly char _pairSeparator;

    /// <summary>Creates the converter; the tables use ',' between entries and ':' inside one.</summary>
    public DictionaryGenericConverter(char itemSeparator = ',', char pairSeparator = ':', TypeConverterCache? cache = null)
        : base(cache)
    {
        _itemSeparator = itemSeparator;
        _pairSeparator = pairSeparator;
    }

    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        var arguments = typeInfo.GetGenericArguments();
        var mapType = MapTypes.GetOrAdd((arguments[0], arguments[1]), static a => typeof(Dictionary<,>).MakeGenericType(a.Item1, a.Item2));
        var map = (IDictionary)Activator.CreateInstance(mapType)!;
        if (string.IsNullOrEmpty(text))
        {
            return map;
        }

        foreach (var entry in text.Split(_itemSeparator))
        {
            var split = entry.IndexOf(_pairSeparator);
            if (split < 0)
            {
                throw new FormatException("Map entry '" + entry + "' has no '" + _pairSeparator + "'.");
            }

            var key = ConvertPart(entry[..split], arguments[0])
                ?? throw new FormatException("Map entry '" + entry + "' has an empty key.");

            // Add, not the indexer: a repeated key is an authoring error, not a silent overwrite.
            map.Add(key, ConvertPart(entry[(split + 1)..], arguments[1]));
        }

        return map;
    }

    /// <summary>
    /// A reader of <typeparamref name="T"/> cells straight from their bytes when <typeparamref name="T"/> is a
    /// <see cref="Dictionary{TKey, TValue}"/>, so the cell, its entries and their values never become boxes or
    /// strings they do not need; null for the other map types.
    /// </summary>
    internal ISpanCellConverter<T>? InPlace<T>()
    {
        var type = typeof(T);
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(Dictionary<,>)
            || !char.IsAscii(_itemSeparator) || !char.IsAscii(_pairSeparator))
        {
            return null;
        }

        var reader = typeof(InPlaceMap<,>).MakeGenericType(type.GetGenericArguments());
        return (ISpanCellConverter<T>)Activator.CreateInstance(reader, (byte)_itemSeparator, (byte)_pairSeparator, Cache)!;
    }

    // The same entries as the string path, each part read by its type's converter. Anything the string path reports
    // as an error (an entry without a pair separator, an empty key, a repeated key) answers false, so that path
    // reads the cell again and gives its own error text.
    private sealed class InPlaceMap<TKey, TValue>(byte itemSeparator, byte pairSeparator, TypeConverterCache cache)
        : ISpanCellConverter<Dictionary<TKey, TValue>>
        where TKey : notnull
    {
        public bool TryConvert(ReadOnlySpan<byte> utf8, out Dictionary<TKey, TValue> value)
        {
            // An ASCII separator never occurs inside another character, so the bytes split as the text would.
            if (utf8.IsEmpty)
            {
                value = new Dictionary<TKey, TValue>();
                return true;
            }

            // Made at its size, so a map of a few entries never grows; text keys are decoded straight.
            value = new Dictionary<TKey, TValue>(utf8.Count(itemSeparator) + 1);
            var keys = CellValue<TKey>.PartsOf(cache);
            var values = CellValue<TValue>.PartsOf(cache);
            var rest = utf8;
            while (true)
            {
                var end = rest.IndexOf(itemSeparator);
                var entry = end < 0 ? rest : rest[..end];
                var split = entry.IndexOf(pairSeparator);
                if (split < 0)
                {
                    return false;
                }

                var key = keys.IsString ? (TKey)(object)Encoding.UTF8.GetString(entry[..split]) : CellValue<TKey>.ConvertUtf8(keys, entry[..split]);
                if (key is null || !value.TryAdd(key, CellValue<TValue>.ConvertUtf8(values, entry[(split + 1)..])))
                {
                    return false;
                }

                if (end < 0)
                {
                    return true;
                }

                rest = rest[(end + 1)..];
            }
        }

        public bool TryConvert(ReadOnlySpan<char> text, out Dictionary<TKey, TValue> value)
        {
            // Parts of a cell are never maps in the tables; the string path reads them.
            value = null!;
            return false;
        }
    }
}
