using System;
using System.Collections.Generic;

namespace Deepwave;

/// <summary>Random picks and insertion on lists.</summary>
public static class ListExtension
{
    /// <summary>One element, every element equally likely; an empty list is an error.</summary>
    public static T PickRandom<T>(this IReadOnlyList<T> source)
    {
        foreach (var item in source.PickRandom(1))
        {
            return item;
        }

        throw new InvalidOperationException("Sequence contains no elements");
    }

    /// <summary>
    /// <paramref name="count"/> distinct positions of the list in random order (all of them when it exceeds the
    /// size, none when it is 0 or less), drawn anew at each enumeration.
    /// </summary>
    public static IEnumerable<T> PickRandom<T>(this IReadOnlyList<T> source, int count)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Take(source.ShuffleSource(), count);
    }

    /// <summary>The elements in a fresh random order at each enumeration.</summary>
    public static IEnumerable<T> ShuffleSource<T>(this IReadOnlyList<T> source) => EnumerableExtension.Shuffle(source);

    /// <summary>Inserts at <paramref name="index"/> when it lies within the list, otherwise appends.</summary>
    public static void TryInsert<T>(this IList<T> list, T item, int index)
    {
        if (index >= 0 && index < list.Count)
        {
            list.Insert(index, item);
        }
        else
        {
            list.Add(item);
        }
    }

    private static IEnumerable<T> Take<T>(IEnumerable<T> source, int count)
    {
        if (count <= 0)
        {
            yield break;
        }

        foreach (var item in source)
        {
            yield return item;
            if (--count == 0)
            {
                yield break;
            }
        }
    }
}
