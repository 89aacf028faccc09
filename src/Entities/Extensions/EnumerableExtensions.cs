using System;
using System.Collections.Generic;
using System.Linq;

namespace Deepwave.Entities.Extensions;

/// <summary>
/// Sequence helpers of the entity package. <see cref="ForEach{T}"/> and <see cref="Shuffle{T}"/> are plain static
/// calls, not extensions: the framework's namesakes in the root namespace are the extensions, so <c>items.ForEach</c>
/// always means the framework's and a file importing both never meets an ambiguous call.
/// </summary>
public static class EnumerableExtensions
{
    /// <summary>Calls <paramref name="action"/> on each element in order; the first error stops the walk and propagates.</summary>
    public static void ForEach<T>(IEnumerable<T> source, Action<T> action)
    {
        // foreach disposes the walker also when the action throws.
        foreach (var item in source)
        {
            action(item);
        }
    }

    /// <summary>Calls <paramref name="action"/> on a snapshot of the elements, so the action may change the source.</summary>
    public static void SafeForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        foreach (var item in source.ToArray())
        {
            action(item);
        }
    }

    /// <summary>The elements in a random order: each gets a fresh random GUID key and they come out sorted by it.</summary>
    public static IEnumerable<T> Shuffle<T>(IEnumerable<T> source) => source.OrderBy(_ => Guid.NewGuid());
}
