/*
 * Exercises the random helpers: weighted picks, a point in a box and a pick that rolls on a timer.
 * Chance is taken out in different ways: the weighted tests pass the draw in or leave a single
 * possible result, the box test publishes a seeded random source, and the timer tests step a
 * headless host. Time moves as the host is stepped, so the moment of a callback can be compared
 * with a known schedule.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Metagame.Core.Utilities;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.Blueprints;

public sealed class PlinthorExtensionTests
{
    /// <summary>
    /// The draw is a fraction of the total weight. Weights 1, 1 and 2 add up to 4, so 0.2 lands at
    /// 0.8 in the first span, 0.3 at 1.2 in the second, and 0.6 and 0.99 at 2.4 and 3.96 in the
    /// third.
    /// </summary>
    [Theory]
    [InlineData(0.2, 0)]
    [InlineData(0.3, 1)]
    [InlineData(0.6, 2)]
    [InlineData(0.99, 2)]
    public void A_draw_falls_on_the_weight_it_lies_in(double draw, int expected) =>
        Assert.Equal(expected, PlinthorExtension.PickWeightedIndex(new List<float> { 1, 1, 2 }, draw, 0));

    [Fact]
    public void Zero_weights_pick_the_default_element()
    {
        Assert.Equal(2, PlinthorExtension.PickWeightedIndex(new List<float> { 0, 0, 0 }, 0.0, 2));
        Assert.Equal("c", PlinthorExtension.RandomGachaWithWeight(new[] { "a", "b", "c" }, new float[] { 0, 0, 0 }, 2));
    }

    [Fact]
    public void The_dictionary_form_picks_among_its_keys()
    {
        // Key a has no weight, so b is the only outcome and the test needs no seed.
        var only = new Dictionary<string, float> { ["a"] = 0, ["b"] = 5 };

        Assert.Equal("b", PlinthorExtension.RandomGachaWithWeight(only, 0));
    }

    [Theory]
    [InlineData(new[] { "a", "b" }, new float[] { 1 })]
    [InlineData(new string[0], new float[0])]
    [InlineData(null, new float[] { 1 })]
    public void Mismatched_or_empty_lists_are_invalid_input(string[]? elements, float[] weights)
    {
        // Assert.Throws wants exactly ArgumentException; a derived ArgumentNullException for the
        // null list would fail here.
        var error = Assert.Throws<ArgumentException>(() => PlinthorExtension.RandomGachaWithWeight(elements!, weights));
        Assert.Equal("Invalid input", error.Message);
    }

    [Fact]
    public void Random_points_stay_inside_the_box_and_follow_the_shared_seed()
    {
        // Centre plus and minus half the size gives X from 0 to 2 and Y from 0 to 4, while the
        // zero depth pins Z to 3.
        var box = Bounds.FromCenterSize(new Vector3(1, 2, 3), new Vector3(2, 4, 0));
        Vector3 first;
        using (EnumerableExtension.RandomSource.Publish(new Random(7)))
        {
            first = PlinthorExtension.RandomPointInBounds(box);
        }

        // A fresh source with the same seed restarts the sequence, so its first point must repeat.
        using (EnumerableExtension.RandomSource.Publish(new Random(7)))
        {
            Assert.Equal(first, PlinthorExtension.RandomPointInBounds(box));

            for (var i = 0; i < 200; i++)
            {
                var point = PlinthorExtension.RandomPointInBounds(box);
                Assert.InRange(point.X, 0f, 2f);
                Assert.InRange(point.Y, 0f, 4f);
                Assert.Equal(3f, point.Z);
            }
        }
    }

    [Fact]
    public void The_timed_pick_rolls_at_0_half_and_1_second_and_completes_once_on_unscaled_time()
    {
        using var host = new HeadlessHost(0.1);
        // Stops scaled time, so the rolls can come only from a timer that runs on unscaled time.
        Time.TimeScale = 0f;
        var rolls = new List<float>();
        var completed = new List<(string Item, float At)>();
        IDisposable? timer = null;

        PlinthorExtension.GachaItemWithTimer(
            new[] { "a", "b", "c" }, t => timer = t, item => completed.Add((item, Time.UnscaledTime)),
            _ => rolls.Add(Time.UnscaledTime), finalItemIndex: 1);
        host.StepSeconds(3);

        Assert.NotNull(timer);
        Assert.Equal(3, rolls.Count);
        // The first tick is due at once and fires in the first frame; the next ones every half second after the start.
        Assert.InRange(rolls[0], 0f, 0.1001f);
        Assert.Equal(0.5f, rolls[1], 3);
        Assert.Equal(1f, rolls[2], 3);
        var (item, at) = Assert.Single(completed);
        Assert.Equal("b", item);
        // The item is handed over in the same frame as the third roll, not a tick later.
        Assert.Equal(rolls[2], at);
    }

    [Fact]
    public void A_timed_pick_ended_by_its_caller_never_completes()
    {
        using var host = new HeadlessHost(0.1);
        var completed = 0;
        IDisposable? timer = null;

        PlinthorExtension.GachaItemWithTimer(new[] { 1, 2 }, t => timer = t, _ => completed++, null);
        // The timer arrives through the callback before the call returns, so it can be disposed
        // before a frame has run.
        timer!.Dispose();
        host.StepSeconds(3);

        Assert.Equal(0, completed);
    }
}
