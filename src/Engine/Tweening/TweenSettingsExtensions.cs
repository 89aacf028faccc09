using System;

namespace Deepwave.Engine.Tweening;

/// <summary>Fluent options for tweens and sequences; set them before the tween starts.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>Sets the ease (<see cref="Ease.Unset"/> means the default, OutQuad).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseKind = ease == Ease.Unset ? EaseFunctions.DefaultEase : ease;
        return tween;
    }

    /// <summary>Sets the ease with an overshoot (Back) or amplitude (Elastic).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween.SetEase(ease);
        tween.Overshoot = overshoot;
        return tween;
    }

    /// <summary>Sets the ease with an amplitude and period (Elastic).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tween
    {
        tween.SetEase(ease, amplitude);
        tween.Period = period;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 forever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (tween.Started) throw new InvalidOperationException("Loops cannot change after a tween has started.");
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (infinite) or at least 1.");
        if (loops < 0 && tween.Parent is not null) throw new InvalidOperationException("A tween with infinite loops cannot be nested in a sequence.");
        tween.Loops = loops;
        tween.LoopKind = loopType;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (tween.Started) throw new InvalidOperationException("The delay cannot change after a tween has started.");
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool isRelative = true) where T : Tween
    {
        tween.IsRelative = isRelative;
        return tween;
    }

    /// <summary>Associates the tween with a target for <see cref="Tween.Kill(object, bool)"/> and the destroyed-target check.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Gives the tween an id for <see cref="Tween.KillById"/>.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Runs on unscaled time (true) or game time (false).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        tween.Update = unscaledTime ? UpdateType.Unscaled : UpdateType.Scaled;
        return tween;
    }

    /// <summary>Chooses the clock that advances the tween.</summary>
    public static T SetUpdate<T>(this T tween, UpdateType updateType) where T : Tween
    {
        tween.Update = updateType;
        return tween;
    }

    /// <summary>Keeps a completed tween alive (for restarting) when false; true by default.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Plays from the given end value back to the current value.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween)
    {
        if (tween.Started) throw new InvalidOperationException("From cannot be set after a tween has started.");
        tween.MarkFrom();
        return tween;
    }

    /// <summary>Sets an explicit start value instead of reading the current one.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween, TValue startValue)
    {
        if (tween.Started) throw new InvalidOperationException("The start value cannot be set after a tween has started.");
        tween.SetExplicitStart(startValue);
        return tween;
    }

    /// <summary>Called once when the tween starts (after its delay).</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnStartCallback += callback;
        return tween;
    }

    /// <summary>Called after every update of the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnUpdateCallback += callback;
        return tween;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnStepCompleteCallback += callback;
        return tween;
    }

    /// <summary>Called when the tween reaches its end (not when killed).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnCompleteCallback += callback;
        return tween;
    }

    /// <summary>Called when the tween is killed, also after completing.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnKillCallback += callback;
        return tween;
    }

    /// <summary>Starts paused; call <see cref="Tween.Play"/> to run it.</summary>
    public static T Paused<T>(this T tween) where T : Tween
    {
        tween.Pause();
        return tween;
    }
}
