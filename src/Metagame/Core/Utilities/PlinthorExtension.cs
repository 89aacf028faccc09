using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave;
using Deepwave.Engine;
using Deepwave.Engine.Reactive;
using R3;

namespace Deepwave.Metagame.Core.Utilities;

/// <summary>Small helpers of the template: text test, random points and weighted and timed random picks.</summary>
public static class PlinthorExtension
{
    /// <summary>True for a null or empty text.</summary>
    public static bool IsNullOrEmpty(this string? text) => string.IsNullOrEmpty(text);

    /// <summary>A uniform random point inside <paramref name="box"/>, drawn x, then y, then z from the shared random source.</summary>
    public static Vector3 RandomPointInBounds(Bounds box)
    {
        var random = EnumerableExtension.Random;
        var min = box.Min;
        var max = box.Max;
        var x = min.X + (float)random.NextDouble() * (max.X - min.X);
        var y = min.Y + (float)random.NextDouble() * (max.Y - min.Y);
        var z = min.Z + (float)random.NextDouble() * (max.Z - min.Z);
        return new Vector3(x, y, z);
    }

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

        return elements[PickWeightedIndex(weights, EnumerableExtension.Random.NextDouble(), defaultElementIndex)];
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

    /// <summary>
    /// A timed "rolling" random pick: a timer ticks at once and then every <paramref name="currentCycle"/> seconds;
    /// each tick shows a random item through <paramref name="everyCycle"/> until the cooldown has run out, then the
    /// final item (or a random one for index -1) goes to <paramref name="onComplete"/> and the timer ends. The
    /// subscription is handed to <paramref name="randomTimerDispose"/> so the caller can end the roll early.
    /// </summary>
    public static void GachaItemWithTimer<T>(
        IList<T> items,
        Action<IDisposable>? randomTimerDispose,
        Action<T>? onComplete,
        Action<T>? everyCycle,
        float currentCooldownTime = 1.0f,
        float currentCycle = 0.5f,
        int finalItemIndex = -1)
    {
        ArgumentNullException.ThrowIfNull(items);
        var cooldown = currentCooldownTime;
        var timer = new TimerSlot();
        // The roll is UI motion: it runs on unscaled time, so it finishes on screens shown while the game is paused.
        var clock = ReactiveProviders.Current?.Unscaled ?? ObservableSystem.DefaultTimeProvider;
        timer.Set(Observable.Timer(TimeSpan.Zero, TimeSpan.FromSeconds(currentCycle), clock).Subscribe(_ =>
        {
            var random = EnumerableExtension.Random;
            everyCycle?.Invoke(items[random.Next(items.Count)]);
            if (cooldown > 0f)
            {
                cooldown -= currentCycle;
                return;
            }

            onComplete?.Invoke(finalItemIndex == -1 ? items[random.Next(items.Count)] : items[finalItemIndex]);
            timer.Dispose();
        }));
        randomTimerDispose?.Invoke(timer);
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

    /// <summary>Holds a timer's subscription, which a tick may end before the subscription is even stored.</summary>
    private sealed class TimerSlot : IDisposable
    {
        private IDisposable? _subscription;
        private bool _disposed;

        public void Set(IDisposable subscription)
        {
            if (_disposed)
            {
                subscription.Dispose();
                return;
            }

            _subscription = subscription;
        }

        public void Dispose()
        {
            _disposed = true;
            _subscription?.Dispose();
            _subscription = null;
        }
    }
}
