using System;
using System.Collections.Generic;
using System.Collections.ObjectModel;

// These extensions live in the root namespace on purpose: every Deepwave namespace encloses it, so its methods are
// found before System.Linq's namesakes (Shuffle, Zip) and a call never becomes ambiguous.
namespace Deepwave;

/// <summary>Operations on any sequence, called as if they were its members.</summary>
public static class EnumerableExtension
{
    /// <summary>
    /// The random source of shuffles and random picks: the one the live root scope registered (seeded from the
    /// command line), published in <see cref="RandomSource"/>; the base library's shared source when no scope lives.
    /// </summary>
    public static Random Random => RandomSource.Current ?? Random.Shared;

    /// <summary>The slot behind <see cref="Random"/>, filled while a root scope lives.</summary>
    public static Deepwave.Framework.Core.DI.FacadeSlot<Random> RandomSource { get; } = new();

    /// <summary>Calls <paramref name="action"/> on each element in order; an error ends the loop and reaches the caller.</summary>
    public static void ForEach<T>(this IEnumerable<T> enumerable, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var item in enumerable)
        {
            action(item);
        }
    }

    /// <summary>The elements in a fresh random order at each enumeration.</summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> enumerable)
    {
        ArgumentNullException.ThrowIfNull(enumerable);
        return ShuffleIterator(enumerable);
    }

    /// <summary>The elements for which <paramref name="predicate"/> holds, then the others, both in source order.</summary>
    public static (List<T> Matching, List<T> Others) Split<T>(this IEnumerable<T> enumerable, Func<T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        var matching = new List<T>();
        var others = new List<T>();
        foreach (var item in enumerable)
        {
            (predicate(item) ? matching : others).Add(item);
        }

        return (matching, others);
    }

    /// <summary>A lazy sequence that yields <paramref name="item"/> once.</summary>
    public static IEnumerable<T> ToEnumerable<T>(this T item)
    {
        yield return item;
    }

    /// <summary>A read-only view of a copy of the sequence taken now; later changes of the source do not show.</summary>
    public static ReadOnlyCollection<T> ToReadOnlyCollection<T>(this IEnumerable<T> enumerable)
        => new List<T>(enumerable).AsReadOnly();

    private static IEnumerable<T> ShuffleIterator<T>(IEnumerable<T> enumerable)
    {
        // Copied at each enumeration, so two enumerations give two independent orders of the current elements.
        var items = new List<T>(enumerable);
        var random = Random;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var pick = random.Next(i + 1);
            yield return items[pick];
            items[pick] = items[i];
        }
    }
}
