namespace Deepwave.Engine;

/// <summary>A 2D vector of integers (a size or a cell in pixels).</summary>
public readonly record struct Vector2Int(int X, int Y);
