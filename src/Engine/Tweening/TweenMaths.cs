using System.Numerics;
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.Tweening;

/// <summary>The shared interpolations of the common value types, for timeline tracks and custom tweens.</summary>
public static class TweenMaths
{
    /// <summary>Floats.</summary>
    public static TweenMath<float> Float => FloatMath.Instance;

    /// <summary>Ints (rounded).</summary>
    public static TweenMath<int> Int => IntMath.Instance;

    /// <summary>2D vectors.</summary>
    public static TweenMath<Vector2> Vector2 => Vector2Math.Instance;

    /// <summary>3D vectors.</summary>
    public static TweenMath<Vector3> Vector3 => Vector3Math.Instance;

    /// <summary>Colours.</summary>
    public static TweenMath<Color> Color => ColorMath.Instance;
}
