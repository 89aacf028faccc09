using System.Numerics;

namespace Deepwave.Entities.Extensions;

/// <summary>Vector helpers of the entity package.</summary>
public static class VectorExtensions
{
    /// <summary>A copy of <paramref name="vector"/> with its z replaced.</summary>
    public static Vector3 WithZ(this Vector3 vector, float z) => new(vector.X, vector.Y, z);
}
