using System;
using System.Collections.Generic;

namespace Deepwave.Entities.Extensions;

/// <summary>
/// Map helpers of the entity package: factory-based adds, defaults and walks over snapshots. The factory form of
/// <see cref="GetOrAdd{TKey, TValue}(IDictionary{TKey, TValue}, TKey, Func{TValue})"/> is a plain static call, since
/// the framework's extension of the same shape would make <c>map.GetOrAdd(key, factory)</c> ambiguous.
/// </summary>
public static class DictionaryExtensions
{
    /// <summary>Adds the factory's value under <paramref name="key"/> unless the key is present; the factory only runs when it is not.</summary>
    public static bool TryAdd<TKey, TValue>(this IDictionary<TKey, TValue> map, TKey key, Func<TValue> valueFactory)
    {
        if (map.ContainsKey(key))
        {
            return false;
        }

        map.Add(key, valueFactory());
        return true;
    }

    /// <summary>The value under <paramref name="key"/>, added from the factory when the key is absent.</summary>
    public static TValue GetOrAdd<TKey, TValue>(IDictionary<TKey, TValue> map, TKey key, Func<TValue> valueFactory)
    {
        if (map.TryGetValue(key, out var existing))
        {
            return existing;
        }

        var value = valueFactory();
        map.Add(key, value);
        return value;
    }

    /// <summary>The value under <paramref name="key"/>, added as a new default-constructed value when the key is absent.</summary>
    public static TValue GetOrAdd<TKey, TValue>(this IDictionary<TKey, TValue> map, TKey key)
        where TValue : new()
    {
        if (map.TryGetValue(key, out var existing))
        {
            return existing;
        }

        var value = new TValue();
        map.Add(key, value);
        return value;
    }

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is absent.</summary>
    public static TValue? GetOrDefault<TKey, TValue>(this IDictionary<TKey, TValue> map, TKey key, TValue? defaultValue = default)
        => map.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Removes every entry the predicate accepts, walking a snapshot; answers how many went.</summary>
    public static int RemoveWhere<TKey, TValue>(this IDictionary<TKey, TValue> map, Func<TKey, TValue, bool> predicate)
    {
        var removed = 0;
        foreach (var entry in Snapshot(map))
        {
            if (predicate(entry.Key, entry.Value) && map.Remove(entry.Key))
            {
                removed++;
            }
        }

        return removed;
    }

    /// <summary>Hands every entry to <paramref name="action"/> in the map's order, then empties the map.</summary>
    public static void Clear<TKey, TValue>(this IDictionary<TKey, TValue> map, Action<TKey, TValue> action)
    {
        foreach (var entry in map)
        {
            action(entry.Key, entry.Value);
        }

        map.Clear();
    }

    /// <summary>Calls <paramref name="action"/> on every entry in the map's order.</summary>
    public static void ForEach<TKey, TValue>(this IDictionary<TKey, TValue> map, Action<TKey, TValue> action)
    {
        foreach (var entry in map)
        {
            action(entry.Key, entry.Value);
        }
    }

    /// <summary>Calls <paramref name="action"/> on a snapshot of the entries, so the action may change the map.</summary>
    public static void SafeForEach<TKey, TValue>(this IDictionary<TKey, TValue> map, Action<TKey, TValue> action)
    {
        foreach (var entry in Snapshot(map))
        {
            action(entry.Key, entry.Value);
        }
    }

    private static KeyValuePair<TKey, TValue>[] Snapshot<TKey, TValue>(IDictionary<TKey, TValue> map)
    {
        var entries = new KeyValuePair<TKey, TValue>[map.Count];
        map.CopyTo(entries, 0);
        return entries;
    }
}
