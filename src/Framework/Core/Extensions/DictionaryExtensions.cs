using System;
using System.Collections.Generic;

namespace Deepwave;

/// <summary>Get-or-add on dictionaries.</summary>
public static class DictionaryExtensions
{
    /// <summary>
    /// The value under <paramref name="key"/>; when the key is absent <paramref name="valueFunc"/> runs once and its
    /// result is added first. A present key never calls it.
    /// </summary>
    public static TValue GetOrAdd<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, Func<TValue> valueFunc)
    {
        ArgumentNullException.ThrowIfNull(valueFunc);
        if (!dictionary.ContainsKey(key))
        {
            dictionary.Add(key, valueFunc());
        }

        return dictionary[key];
    }
}
