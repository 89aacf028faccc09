using System;
using System.Numerics;

namespace Deepwave.Engine.Rendering.Effects;

/// <summary>A key at a normalised time.</summary>
public interface ITimedKey
{
    float Time { get; }
}

/// <summary>One key of a <see cref="ColorGradient"/>: a colour at a normalised time.</summary>
public readonly record struct GradientKey(float Time, Color Color) : ITimedKey;

/// <summary>One key of a <see cref="FloatCurve"/>: a value at a normalised time.</summary>
public readonly record struct CurveKey(float Time, float Value) : ITimedKey;

/// <summary>A colour over 0..1, linear between keys sorted by time; held outside the first and last key.</summary>
[Serializable]
public sealed class ColorGradient
{
    private GradientKey[] _keys;

    /// <summary>A gradient through <paramref name="keys"/> (sorted here by time); none evaluates to white.</summary>
    public ColorGradient(params GradientKey[] keys)
    {
        _keys = (GradientKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>A two-key gradient from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static ColorGradient Between(Color start, Color end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    /// <summary>The keys, sorted by time.</summary>
    public ReadOnlySpan<GradientKey> Keys => _keys;

    /// <summary>The colour at <paramref name="time"/> (0..1).</summary>
    public Color Evaluate(float time)
    {
        if (_keys.Length == 0) return Color.White;
        var upper = KeySearch.Locate(_keys, time, out var t);
        return upper == 0 ? _keys[0].Color : Blend(_keys[upper - 1].Color, _keys[upper].Color, t);
    }

    // Colours blend weighted by their alpha, so fading toward a transparent key (even a black one, Color.Clear) fades
    // the visible colour out instead of dragging it through grey on the way.
    private static Color Blend(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var wa = a.A * (1f - t);
        var wb = b.A * t;
        var alpha = wa + wb;
        if (alpha <= 0f) return Color.Lerp(a, b, t);
        return new Color((a.R * wa + b.R * wb) / alpha, (a.G * wa + b.G * wb) / alpha, (a.B * wa + b.B * wb) / alpha, alpha);
    }
}

/// <summary>A value over 0..1, linear between keys sorted by time; held outside the first and last key.</summary>
[Serializable]
public sealed class FloatCurve
{
    private CurveKey[] _keys;

    /// <summary>A curve through <paramref name="keys"/> (sorted here by time); none evaluates to 1.</summary>
    public FloatCurve(params CurveKey[] keys)
    {
        _keys = (CurveKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>A straight line from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static FloatCurve Linear(float start, float end) => new(new CurveKey(0f, start), new CurveKey(1f, end));

    /// <summary>The keys, sorted by time.</summary>
    public ReadOnlySpan<CurveKey> Keys => _keys;

    /// <summary>The value at <paramref name="time"/> (0..1).</summary>
    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 1f;
        var upper = KeySearch.Locate(_keys, time, out var t);
        if (upper == 0) return _keys[0].Value;
        var a = _keys[upper - 1].Value;
        return a + (_keys[upper].Value - a) * t;
    }
}

/// <summary>A value picked uniformly between <see cref="Min"/> and <see cref="Max"/> (equal for a constant).</summary>
public readonly record struct MinMax(float Min, float Max)
{
    /// <summary>A constant.</summary>
    public static implicit operator MinMax(float value) => new(value, value);

    /// <summary>The value at <paramref name="t"/> (0..1) between the bounds.</summary>
    public float Lerp(float t) => Min + (Max - Min) * t;
}

internal static class KeySearch
{
    /// <summary>
    /// The key after <paramref name="time"/> and the fraction <paramref name="t"/> of the way to it from the one
    /// before; 0 before the first key, and the last key (t = 1) after it. Keys are sorted and not empty.
    /// </summary>
    public static int Locate<TKey>(TKey[] keys, float time, out float t) where TKey : struct, ITimedKey
    {
        t = 1f;
        if (time <= keys[0].Time) return 0;
        for (var i = 1; i < keys.Length; i++)
        {
            var end = keys[i].Time;
            if (time <= end)
            {
                var start = keys[i - 1].Time;
                t = end > start ? (time - start) / (end - start) : 1f;
                return i;
            }
        }

        return keys.Length == 1 ? 0 : keys.Length - 1;
    }
}

internal static class EffectMath
{
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
