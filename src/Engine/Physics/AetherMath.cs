using System;
using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Deepwave.Engine.Physics;

/// <summary>Conversions between our System.Numerics values and Aether's.</summary>
internal static class AetherMath
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>The rotation about Z in radians (2D rotations only turn about Z).</summary>
    public static float ZRadians(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);

    public static Quaternion FromZRadians(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    /// <summary>Maps a world point into the frame of a body at <paramref name="position"/> turned by <paramref name="angle"/>.</summary>
    public static Vector2 ToBodyLocal(Vector2 world, Vector2 position, float angle)
    {
        var d = world - position;
        var (sin, cos) = MathF.SinCos(-angle);
        return new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}
