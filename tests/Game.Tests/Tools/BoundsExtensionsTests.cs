/*
 * Checks the bounds helpers against one box with hand-computed corners, covering corner order,
 * containment, random points and combining.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Game.Tools;

namespace Deepwave.Game.Tests.Tools;

public sealed class BoundsExtensionsTests
{
    /// <summary>
    /// Half the size either side of the centre gives a minimum of (0, 0, 0) and a maximum of (2, 4,
    /// 6).
    /// </summary>
    private static readonly Bounds Box = Bounds.FromCenterSize(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f));

    [Fact]
    public void Corners_list_the_near_face_then_the_far_face()
    {
        // Order matters here: each face runs around its edge from minimum x and y, first at z = 0,
        // then at z = 6.
        Assert.Equal(
            new[]
            {
                new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(2f, 4f, 0f), new Vector3(0f, 4f, 0f),
                new Vector3(0f, 0f, 6f), new Vector3(2f, 0f, 6f), new Vector3(2f, 4f, 6f), new Vector3(0f, 4f, 6f),
            },
            Box.GetCorners());
    }

    [Theory]
    [InlineData(1f, 2f, 3f, true)]
    [InlineData(0f, 0f, 0f, true)] // a corner: faces count
    [InlineData(2f, 4f, 6f, true)]
    [InlineData(2.01f, 2f, 3f, false)]
    [InlineData(1f, 2f, -0.01f, false)]
    public void A_box_contains_points_on_its_faces(float x, float y, float z, bool inside)
        => Assert.Equal(inside, Box.ContainsPoint(new Vector3(x, y, z)));

    [Fact]
    public void Random_points_fall_inside_and_combining_encloses_both_boxes()
    {
        // The fixed seed makes the fifty points repeatable, and disposal ends the override.
        using (EnumerableExtension.RandomSource.Publish(new Random(3)))
        {
            for (var i = 0; i < 50; i++) Assert.True(Box.ContainsPoint(Box.GetRandomPointInBounds()));
        }

        // Spans (9, 1, 2) to (11, 3, 4), so only the maximum x of the combined box comes from it.
        var other = Bounds.FromCenterSize(new Vector3(10f, 2f, 3f), new Vector3(2f, 2f, 2f));
        var combined = Box.Combine(other);
        Assert.Equal(new Vector3(0f, 0f, 0f), combined.Min);
        Assert.Equal(new Vector3(11f, 4f, 6f), combined.Max);
        Assert.Equal(Box, Box.ToAABB());
    }
}
