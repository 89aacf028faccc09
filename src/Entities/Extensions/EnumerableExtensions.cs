using System;
using System.Collections.Generic;
using System.Linq;

namespace Deepwave.Entities.Extensions;

/// <summary>Sequence helpers of the entity package.</summary>
public static class EnumerableExtensions
{
    /// <summary>Calls <paramref name="action"/> on each element in order; the first error stops the walk and propagates.</summary>
    public static void ForEach<T>(this IEnumerable<T> source, Action<T> action)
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
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source) => source.OrderBy(_ => Guid.NewGuid());

    /// <summary>The elements in a random order drawn from <paramref name="random"/> (Fisher-Yates over a snapshot).</summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source, Random random)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(random);
        return ShuffleIterator(source, random);
    }

    private static IEnumerable<T> ShuffleIterator<T>(IEnumerable<T> source, Random random)
    {
        var items = source.ToArray();
        for (var i = items.Length - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }

        foreach (var item in items)
        {
            yield return item;
        }
    }
}
