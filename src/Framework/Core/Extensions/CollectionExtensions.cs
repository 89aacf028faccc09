using System.Collections.Generic;

namespace Deepwave;

/// <summary>Queue helpers.</summary>
public static class CollectionExtensions
{
    /// <summary>A new queue of the elements in enumeration order, the first at the head.</summary>
    public static Queue<T> ToQueue<T>(this IEnumerable<T> enumerable) => new(enumerable);

    /// <summary>Removes and returns the head, or the element type's default when the queue is empty.</summary>
    public static T? DequeueOrDefault<T>(this Queue<T> queue) => queue.TryDequeue(out var item) ? item : default;
}
