namespace Deepwave.Game.Tools;

/// <summary>One of the four screen directions.</summary>
public enum Direction
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
