using System;
using System.Numerics;
using Deepwave.Engine;

namespace Deepwave.Game.Tools;

/// <summary>Points, corners, containment and combining of axis-aligned boxes.</summary>
public static class BoundsExtensions
{
    /// <summary>A uniform point in the box, drawn from the shared random source.</summary>
    public static Vector3 GetRandomPointInBounds(this Bounds bounds)
    {
        var random = EnumerableExtension.Random;
        var min = bounds.Min;
        var size = bounds.Size;
        return new Vector3(
            min.X + (float)random.NextDouble() * size.X,
            min.Y + (float)random.NextDouble() * size.Y,
            min.Z + (float)random.NextDouble() * size.Z);
    }

    /// <summary>The 8 corners: the near face (min z) counter-clockwise from (min x, min y), then the far face (max z) alike.</summary>
    public static Vector3[] GetCorners(this Bounds bounds)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        return new[]
        {
            new Vector3(min.X, min.Y, min.Z),
            new Vector3(max.X, min.Y, min.Z),
            new Vector3(max.X, max.Y, min.Z),
            new Vector3(min.X, max.Y, min.Z),
            new Vector3(min.X, min.Y, max.Z),
            new Vector3(max.X, min.Y, max.Z),
            new Vector3(max.X, max.Y, max.Z),
            new Vector3(min.X, max.Y, max.Z),
        };
    }

    /// <summary>Whether the box holds <paramref name="point"/>, its faces included.</summary>
    public static bool ContainsPoint(this Bounds bounds, Vector3 point)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        return point.X >= min.X && point.X <= max.X
            && point.Y >= min.Y && point.Y <= max.Y
            && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>A copy of the box: the same centre and size.</summary>
    public static Bounds ToAABB(this Bounds bounds) => new(bounds.Center, bounds.Extents);

    /// <summary>The smallest box enclosing both, centred on itself so that it really holds both.</summary>
    public static Bounds Combine(this Bounds a, Bounds b)
    {
        var min = Vector3.Min(a.Min, b.Min);
        var max = Vector3.Max(a.Max, b.Max);
        return new Bounds((min + max) * 0.5f, (max - min) * 0.5f);
    }
}
