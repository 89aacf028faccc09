using System;
using System.Collections.Generic;
using Deepwave.Metagame.Core.Utilities;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.Blueprints;

public sealed class PlinthorExtensionTests
{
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
        var only = new Dictionary<string, float> { ["a"] = 0, ["b"] = 5 };

        Assert.Equal("b", PlinthorExtension.RandomGachaWithWeight(only, 0));
    }

    [Theory]
    [InlineData(new[] { "a", "b" }, new float[] { 1 })]
    [InlineData(new string[0], new float[0])]
    [InlineData(null, new float[] { 1 })]
    public void Mismatched_or_empty_lists_are_invalid_input(string[]? elements, float[] weights)
    {
        var error = Assert.Throws<ArgumentException>(() => PlinthorExtension.RandomGachaWithWeight(elements!, weights));
        Assert.Equal("Invalid input", error.Message);
    }
}
