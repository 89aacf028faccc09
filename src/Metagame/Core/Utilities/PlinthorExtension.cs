using System;
using System.Collections.Generic;

namespace Deepwave.Metagame.Core.Utilities;

/// <summary>Small helpers of the template: text test and weighted random picks.</summary>
public static class PlinthorExtension
{
    /// <summary>True for a null or empty text.</summary>
    public static bool IsNullOrEmpty(this string? text) => string.IsNullOrEmpty(text);

    /// <summary>
    /// One of <paramref name="elements"/>, picked with the chance of its weight among all weights; when no index is
    /// picked (rounding, or weights summing to zero) the element at <paramref name="defaultElementIndex"/>.
    /// </summary>
    public static T RandomGachaWithWeight<T>(IList<T> elements, IList<float> weights, int defaultElementIndex = 0)
    {
        if (elements == null || weights == null || elements.Count != weights.Count || elements.Count == 0)
        {
            throw new ArgumentException("Invalid input");
        }

        return elements[PickWeightedIndex(weights, Random.Shared.NextDouble(), defaultElementIndex)];
    }

    /// <summary>The weighted pick over the dictionary's keys and weights, in its enumeration order.</summary>
    public static T RandomGachaWithWeight<T>(IDictionary<T, float> elementToWeight, int defaultElementIndex = 0)
    {
        if (elementToWeight == null)
        {
            throw new ArgumentException("Invalid input");
        }

        return RandomGachaWithWeight(new List<T>(elementToWeight.Keys), new List<float>(elementToWeight.Values), defaultElementIndex);
    }

    /// <summary>The index that the draw <paramref name="draw"/> in [0, 1) falls on among the normalised weights.</summary>
    internal static int PickWeightedIndex(IList<float> weights, double draw, int defaultElementIndex)
    {
        var sum = 0d;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
        }

        for (var i = 0; i < weights.Count; i++)
        {
            // A zero sum makes every share NaN, which no draw is below: the default is picked.
            var share = weights[i] / sum;
            if (draw < share)
            {
                return i;
            }

            draw -= share;
        }

        return defaultElementIndex;
    }
}
