/*
 * Checks the mapping from a 2D vector to a direction and from a direction to its unit vector.
 */
using System.Numerics;
using Deepwave.Game.Tools;

namespace Deepwave.Game.Tests.Tools;

public sealed class DirectionTests
{
    /// <summary>
    /// Horizontal needs |x| strictly above |y|, so (-3, 2.9) is Left. The length check must win
    /// over that comparison: (1e-6, 0) is horizontal, yet reads as Down.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, Direction.Right)]
    [InlineData(-3f, 2.9f, Direction.Left)]
    [InlineData(0.5f, 1f, Direction.Up)]
    [InlineData(1f, -1f, Direction.Down)] // a tie is vertical
    [InlineData(1f, 1f, Direction.Up)]
    [InlineData(0f, 0f, Direction.Down)] // no direction reads as Down
    [InlineData(1e-6f, 0f, Direction.Down)] // too short to have one
    public void A_vector_maps_to_the_nearest_of_four_directions(float x, float y, Direction expected)
        => Assert.Equal(expected, ToolUtils.Get4Direction(new Vector2(x, y)));

    /// <summary>
    /// The value 9 matches no named case here and must give the zero vector, not an exception.
    /// </summary>
    [Theory]
    [InlineData(Direction.Up, 0f, 1f)]
    [InlineData(Direction.Down, 0f, -1f)]
    [InlineData(Direction.Left, -1f, 0f)]
    [InlineData(Direction.Right, 1f, 0f)]
    [InlineData((Direction)9, 0f, 0f)]
    public void A_direction_maps_to_its_unit_vector(Direction direction, float x, float y)
        => Assert.Equal(new Vector3(x, y, 0f), ToolUtils.DirectionToVector3(direction));
}
