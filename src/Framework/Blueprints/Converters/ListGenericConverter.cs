using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Collections.ObjectModel;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>Items joined by a separator into a new list of the item type; an empty cell is an empty list.</summary>
public sealed class ListGenericConverter : CompositeConverter
{
    private static readonly ConcurrentDictionary<Type, Type> ListTypes = new();
    private readonly char _separator;

    /// <summary>Creates the converter for items joined by <paramref name="separator"/>.</summary>
    public ListGenericConverter(char separator, TypeConverterCache? cache = null)
        : base(cache) => _separator = separator;

    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        var itemType = typeInfo.GetGenericArguments()[0];
        var list = ReadList(text, itemType);

        // A member declared as Collection<T> cannot hold a List<T>; wrap the list instead of failing the set.
        if (typeInfo.IsGenericType && typeInfo.GetGenericTypeDefinition() == typeof(Collection<>))
        {
            return Activator.CreateInstance(typeInfo, list);
        }

        return list;
    }

    /// <summary>Reads the cell into a new List of <paramref name="itemType"/>.</summary>
    internal IList ReadList(string? text, Type itemType)
    {
        var listType = ListTypes.GetOrAdd(itemType, static t => typeof(List<>).MakeGenericType(t));
        var list = (IList)Activator.CreateInstance(listType)!;
        if (string.IsNullOrEmpty(text))
        {
            return list;
        }

        foreach (var part in text.Split(_separator))
        {
            list.Add(ConvertPart(part, itemType));
        }

        return list;
    }
}
