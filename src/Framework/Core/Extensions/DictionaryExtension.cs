using System.Collections.Generic;

namespace Deepwave;

/// <summary>Dictionary copies.</summary>
public static class DictionaryExtension
{
    /// <summary>A new dictionary with the same pairs (values shared, default key comparison); none gives an empty one.</summary>
    public static Dictionary<TKey, TValue> Copy<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue>? source)
        where TKey : notnull
        => source == null ? new Dictionary<TKey, TValue>() : new Dictionary<TKey, TValue>(source);
}
