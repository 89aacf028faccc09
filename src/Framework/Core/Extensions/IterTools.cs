using System;
using System.Collections.Generic;

namespace Deepwave;

/// <summary>
/// Lazy zips. The inputs' enumerators are created when the result's enumeration begins and closed when it ends,
/// fails or is abandoned, last-created first.
/// </summary>
public static class IterTools
{
    /// <summary>Pairs of the inputs' elements, as long as the shorter input.</summary>
    public static IEnumerable<(T1, T2)> Zip<T1, T2>(this IEnumerable<T1> first, IEnumerable<T2> second)
        => first.Zip(second, static (a, b) => (a, b));

    /// <summary>
    /// Each step advances <paramref name="first"/> and, only when it had an element, <paramref name="second"/>;
    /// the result ends with the shorter input.
    /// </summary>
    public static IEnumerable<TResult> Zip<T1, T2, TResult>(
        this IEnumerable<T1> first, IEnumerable<T2> second, Func<T1, T2, TResult> resultSelector)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        ArgumentNullException.ThrowIfNull(resultSelector);
        return ZipIterator(first, second, resultSelector);
    }

    /// <summary>As the two-input zip with three inputs advanced in argument order.</summary>
    public static IEnumerable<TResult> Zip<T1, T2, T3, TResult>(
        this IEnumerable<T1> first, IEnumerable<T2> second, IEnumerable<T3> third, Func<T1, T2, T3, TResult> resultSelector)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        ArgumentNullException.ThrowIfNull(third);
        ArgumentNullException.ThrowIfNull(resultSelector);
        return ZipIterator(first, second, third, resultSelector);
    }

    /// <summary>Pairs of the inputs' elements; inputs of different lengths fail when the shorter one ends.</summary>
    public static IEnumerable<(T1, T2)> StrictZip<T1, T2>(this IEnumerable<T1> first, IEnumerable<T2> second)
        => first.StrictZip(second, static (a, b) => (a, b));

    /// <summary>
    /// Each step advances both inputs: both had an element, the selector's result is yielded; neither had one, the
    /// result ends; only one had one, "The number of items is different" is raised.
    /// </summary>
    public static IEnumerable<TResult> StrictZip<T1, T2, TResult>(
        this IEnumerable<T1> first, IEnumerable<T2> second, Func<T1, T2, TResult> resultSelector)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        ArgumentNullException.ThrowIfNull(resultSelector);
        return StrictZipIterator(first, second, resultSelector);
    }

    private static IEnumerable<TResult> ZipIterator<T1, T2, TResult>(
        IEnumerable<T1> first, IEnumerable<T2> second, Func<T1, T2, TResult> resultSelector)
    {
        using var a = first.GetEnumerator();
        using var b = second.GetEnumerator();
        while (a.MoveNext() && b.MoveNext())
        {
            yield return resultSelector(a.Current, b.Current);
        }
    }

    private static IEnumerable<TResult> ZipIterator<T1, T2, T3, TResult>(
        IEnumerable<T1> first, IEnumerable<T2> second, IEnumerable<T3> third, Func<T1, T2, T3, TResult> resultSelector)
    {
        using var a = first.GetEnumerator();
        using var b = second.GetEnumerator();
        using var c = third.GetEnumerator();
        while (a.MoveNext() && b.MoveNext() && c.MoveNext())
        {
            yield return resultSelector(a.Current, b.Current, c.Current);
        }
    }

    private static IEnumerable<TResult> StrictZipIterator<T1, T2, TResult>(
        IEnumerable<T1> first, IEnumerable<T2> second, Func<T1, T2, TResult> resultSelector)
    {
        using var a = first.GetEnumerator();
        using var b = second.GetEnumerator();
        while (true)
        {
            var hasFirst = a.MoveNext();
            var hasSecond = b.MoveNext();
            if (hasFirst && hasSecond)
            {
                yield return resultSelector(a.Current, b.Current);
            }
            else if (!hasFirst && !hasSecond)
            {
                yield break;
            }
            else
            {
                throw new InvalidOperationException("The number of items is different");
            }
        }
    }
}
