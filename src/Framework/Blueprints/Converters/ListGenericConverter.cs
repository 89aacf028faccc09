using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.ObjectModel;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>Items joined by a separator into a new list of the item type; an empty cell is an empty list.</summary>
public sealed class ListGenericConverter : CompositeConverter
{
    private static readonly ConcurrentDictionary<Type, Target> Targets = new();
    private readonly char _separator;

    /// <summary>Creates the converter for items joined by <paramref name="separator"/>.</summary>
    public ListGenericConverter(char separator, TypeConverterCache? cache = null)
        : base(cache) => _separator = separator;

    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        var target = Targets.GetOrAdd(typeInfo, static type => new Target(
            SeparatedValues.For(type.GetGenericArguments()[0]),
            type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Collection<>)));
        var list = target.Items.ReadList(text, _separator, Cache);

        // A member declared as Collection<T> cannot hold a List<T>; wrap the list instead of failing the set.
        return target.IsCollection ? Activator.CreateInstance(typeInfo, list) : list;
    }

    /// <summary>Reads the cell into a new List of <paramref name="itemType"/>.</summary>
    internal IList ReadList(string? text, Type itemType) => SeparatedValues.For(itemType).ReadList(text, _separator, Cache);

    private sealed record Target(SeparatedValues Items, bool IsCollection);
}
