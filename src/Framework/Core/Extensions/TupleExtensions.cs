using System;
using System.Collections.Generic;

namespace Deepwave;

/// <summary>Iteration over sequences of pairs.</summary>
public static class TupleExtensions
{
    /// <summary>Calls <paramref name="action"/> with both parts of each pair in order.</summary>
    public static void ForEach<T1, T2>(this IEnumerable<(T1, T2)> pairs, Action<T1, T2> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var (first, second) in pairs)
        {
            action(first, second);
        }
    }
}
