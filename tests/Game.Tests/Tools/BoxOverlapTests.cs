using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Game.Tools;

namespace Deepwave.Game.Tests.Tools;

public sealed class BoxOverlapTests
{
    // Boxes as centre x, centre y, width, height. The overlap is measured against the first box's area only.
    [Theory]
    [InlineData(0f, 0f, 2f, 2f, 0f, 0f, 2f, 2f, 0.99f, true)] // equal boxes: full overlap beats any fraction below 1
    [InlineData(0f, 0f, 2f, 2f, 0f, 0f, 2f, 2f, 1f, false)] // ... but not 1: the test is strictly greater
    [InlineData(0f, 0f, 2f, 2f, 2f, 0f, 2f, 2f, 0f, false)] // touching along an edge is no overlap, even for 0
    [InlineData(0f, 0f, 2f, 2f, 2f, 2f, 2f, 2f, 0f, false)] // touching at a corner
    [InlineData(0f, 0f, 2f, 2f, 5f, 0f, 2f, 2f, 0f, false)] // apart
    [InlineData(0f, 0f, 2f, 2f, 1.4f, 0f, 2f, 2f, 0.15f, true)] // 0.6 × 2 = 1.2 of 4 is 0.3
    [InlineData(0f, 0f, 2f, 2f, 1.8f, 0f, 2f, 2f, 0.15f, false)] // 0.2 × 2 = 0.4 of 4 is 0.1
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 10f, 10f, 0.5f, true)] // a small first box inside a large one: all of it
    [InlineData(0f, 0f, 10f, 10f, 0f, 0f, 1f, 1f, 0.5f, false)] // the same pair the other way: 1 of 100
    public void The_overlap_is_a_fraction_of_the_first_box(
        float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, float fraction, bool expected)
    {
        var a = Bounds.FromCenterSize(new Vector3(ax, ay, 0f), new Vector3(aw, ah, 1f));
        // A different depth for b: z plays no part.
        var b = Bounds.FromCenterSize(new Vector3(bx, by, 7f), new Vector3(bw, bh, 0.1f));

        Assert.Equal(expected, ToolUtils.CheckBoundsOverlapMoreThanFraction(a, b, fraction));
        Assert.Equal(expected, ToolUtils.CheckBoundsOverlapMoreThanFraction(
            new Rect(ax - aw / 2f, ay - ah / 2f, aw, ah), new Rect(bx - bw / 2f, by - bh / 2f, bw, bh), fraction));
    }
}
