using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;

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
}
