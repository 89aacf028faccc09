using System;
using System.Collections.Generic;

namespace Deepwave.Entities.Extensions;

/// <summary>Queue helpers of the entity package.</summary>
public static class CollectionExtensions
{
    /// <summary>The oldest element, removed from the queue, or a new one from the factory when the queue is empty.</summary>
    public static T DequeueOrDefault<T>(this Queue<T> queue, Func<T> valueFactory)
        => queue.TryDequeue(out var item) ? item : valueFactory();
}
