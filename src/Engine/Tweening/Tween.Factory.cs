using System;
using System.Numerics;

namespace Deepwave.Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>The tween manager of the current engine (a standalone one until an engine installs its own).</summary>
    public static TweenManager Tweens => TweenManager.Current;

    /// <summary>Tweens a float from its current value to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => Register(new Tweener<float>(getter, setter, endValue, duration, FloatMath.Instance));

    /// <summary>Tweens a double.</summary>
    public static Tweener<double> To(Func<double> getter, Action<double> setter, double endValue, float duration)
        => Register(new Tweener<double>(getter, setter, endValue, duration, DoubleMath.Instance));

    /// <summary>Tweens an int (rounded to the nearest step).</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration)
        => Register(new Tweener<int>(getter, setter, endValue, duration, IntMath.Instance));

    /// <summary>Tweens a long (rounded to the nearest step).</summary>
    public static Tweener<long> To(Func<long> getter, Action<long> setter, long endValue, float duration)
        => Register(new Tweener<long>(getter, setter, endValue, duration, LongMath.Instance));

    /// <summary>Tweens a 2D vector.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => Register(new Tweener<Vector2>(getter, setter, endValue, duration, Vector2Math.Instance));

    /// <summary>Tweens a 3D vector.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => Register(new Tweener<Vector3>(getter, setter, endValue, duration, Vector3Math.Instance));

    /// <summary>Tweens a 4D vector (colours as RGBA floats).</summary>
    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration)
        => Register(new Tweener<Vector4>(getter, setter, endValue, duration, Vector4Math.Instance));

    /// <summary>Tweens any value type with the given interpolation.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
    {
        ArgumentNullException.ThrowIfNull(math);
        return Register(new Tweener<T>(getter, setter, endValue, duration, math));
    }

    /// <summary>Tweens a plain float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var tween = new Tweener<float>(() => from, onValue, to, duration, FloatMath.Instance);
        tween.SetExplicitStart(from);
        return Register(tween);
    }

    /// <summary>Tweens a plain int from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tweener<int> Value(int from, int to, float duration, Action<int> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var tween = new Tweener<int>(() => from, onValue, to, duration, IntMath.Instance);
        tween.SetExplicitStart(from);
        return Register(tween);
    }

    /// <summary>Tweens a plain vector from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tweener<Vector3> Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var tween = new Tweener<Vector3>(() => from, onValue, to, duration, Vector3Math.Instance);
        tween.SetExplicitStart(from);
        return Register(tween);
    }

    /// <summary>Punches a vector value toward <paramref name="punch"/> and back with a decaying spring.</summary>
    public static Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Register(new PunchTweener(getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>Shakes a vector value randomly within <paramref name="strength"/>, decaying to the start.</summary>
    public static Tweener<Vector3> Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Register(new ShakeTweener(getter, setter, duration, strength, vibrato, randomness, fadeOut, TweenManager.Current.Random.Next()));

    /// <summary>Creates an empty sequence.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenManager.Current.KillByTarget(target, complete);

    /// <summary>Kills every tween with the id; returns how many.</summary>
    public static int KillById(object id, bool complete = false) => TweenManager.Current.KillById(id, complete);

    /// <summary>Whether <paramref name="target"/> has an active tween.</summary>
    public static bool IsTweening(object target) => TweenManager.Current.CountPlaying(target) > 0;

    private static TTween Register<TTween>(TTween tween) where TTween : Tween
    {
        TweenManager.Current.Add(tween);
        return tween;
    }
}
