using System;
using System.Collections.Generic;

namespace Deepwave;

/// <summary>Index search and iteration on lists.</summary>
public static class ListExtensions
{
    /// <summary>The index of the first element for which <paramref name="predicate"/> holds, or -1.</summary>
    public static int FirstIndex<T>(this IReadOnlyList<T> list, Func<T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        for (var i = 0; i < list.Count; i++)
        {
            if (predicate(list[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Calls <paramref name="action"/> on each element in order; changing the list meanwhile fails its enumeration.</summary>
    public static void ForEach<T>(this IReadOnlyList<T> list, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var item in list)
        {
            action(item);
        }
    }
}
