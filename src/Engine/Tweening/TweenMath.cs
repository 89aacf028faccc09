/*
 * Supplies the arithmetic that lets generic tween code work on a value type it knows nothing
 * about. TweenMath<T> sets the contract, and a sealed class per type fills it with that type's own
 * operators. Lerp produces the value at an eased progress, while the other operations build
 * offsets: for a range from 2 to 5, Subtract gives 3, Scale by 2 gives 6, and Add shifts a value
 * by that 6. The implementations hold no per-tween state, so one Instance can serve many tweens at
 * once.
 */
using System;
using System.Numerics;

namespace Deepwave.Engine.Tweening;

/// <summary>Interpolation and arithmetic for one tweenable value type; one shared instance per type.</summary>
public abstract class TweenMath<T>
{
    /// <summary>The value between <paramref name="a"/> and <paramref name="b"/> at eased progress <paramref name="t"/> (may leave [0, 1]).</summary>
    public abstract T Lerp(T a, T b, float t);

    /// <summary>a + b.</summary>
    public abstract T Add(T a, T b);

    /// <summary>a − b.</summary>
    public abstract T Subtract(T a, T b);

    /// <summary>a × k (incremental loops).</summary>
    public abstract T Scale(T a, int k);
}

internal sealed class FloatMath : TweenMath<float>
{
    public static readonly FloatMath Instance = new();
    /// <summary>
    /// Progress is not clamped, so an overshooting ease can pass the end: from 0 to 10 at 1.1 gives
    /// about 11.
    /// </summary>
    public override float Lerp(float a, float b, float t) => a + (b - a) * t;
    public override float Add(float a, float b) => a + b;
    public override float Subtract(float a, float b) => a - b;
    public override float Scale(float a, int k) => a * k;
}

internal sealed class DoubleMath : TweenMath<double>
{
    public static readonly DoubleMath Instance = new();
    public override double Lerp(double a, double b, float t) => a + (b - a) * t;
    public override double Add(double a, double b) => a + b;
    public override double Subtract(double a, double b) => a - b;
    public override double Scale(double a, int k) => a * k;
}

internal sealed class IntMath : TweenMath<int>
{
    public static readonly IntMath Instance = new();
    /// <summary>
    /// Midpoints round away from zero, so 0 to 5 at 0.5 gives 3 and 0 to -5 gives -3; the default
    /// rounding to even would give 2 and -2. The sum is a float, which holds each whole number only
    /// up to 16,777,216.
    /// </summary>
    public override int Lerp(int a, int b, float t) => (int)MathF.Round(a + (b - a) * t, MidpointRounding.AwayFromZero);
    public override int Add(int a, int b) => a + b;
    public override int Subtract(int a, int b) => a - b;
    public override int Scale(int a, int k) => a * k;
}

internal sealed class LongMath : TweenMath<long>
{
    public static readonly LongMath Instance = new();
    /// <summary>
    /// Casting t makes the product a double; long times float would be a float and lose digits in
    /// large counters.
    /// </summary>
    public override long Lerp(long a, long b, float t) => (long)Math.Round(a + (b - a) * (double)t, MidpointRounding.AwayFromZero);
    public override long Add(long a, long b) => a + b;
    public override long Subtract(long a, long b) => a - b;
    public override long Scale(long a, int k) => a * k;
}

internal sealed class Vector2Math : TweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();
    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public override Vector2 Scale(Vector2 a, int k) => a * k;
}

internal sealed class Vector3Math : TweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();
    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public override Vector3 Scale(Vector3 a, int k) => a * k;
}

internal sealed class Vector4Math : TweenMath<Vector4>
{
    public static readonly Vector4Math Instance = new();
    /// <summary>
    /// One t drives all four components, so the value stays on the straight line through a and b,
    /// even beyond either end.
    /// </summary>
    public override Vector4 Lerp(Vector4 a, Vector4 b, float t) => a + (b - a) * t;
    public override Vector4 Add(Vector4 a, Vector4 b) => a + b;
    public override Vector4 Subtract(Vector4 a, Vector4 b) => a - b;
    public override Vector4 Scale(Vector4 a, int k) => a * k;
}
