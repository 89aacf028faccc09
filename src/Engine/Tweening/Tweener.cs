using System;

namespace Deepwave.Engine.Tweening;

/// <summary>A tween of one value of type <typeparamref name="T"/> read and written through a getter and a setter.</summary>
public class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private readonly T _endValue;
    private bool _isFrom;
    private bool _hasExplicitStart;

    /// <summary>The value at progress 0 (captured when the tween starts, after its delay).</summary>
    public T StartValue { get; private set; } = default!;

    /// <summary>The value at progress 1.</summary>
    public T EndValue { get; private set; }

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (float.IsNaN(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more.");
        _getter = getter;
        _setter = setter;
        _math = math;
        _endValue = endValue;
        EndValue = endValue;
        Duration = duration;
    }

    /// <summary>The math this tweener interpolates with.</summary>
    protected TweenMath<T> ValueMath => _math;

    /// <summary>Plays from the end value given at creation to the current value instead.</summary>
    internal void MarkFrom() => _isFrom = true;

    internal void SetExplicitStart(T start)
    {
        _hasExplicitStart = true;
        StartValue = start;
    }

    internal override void OnFirstStart()
    {
        var current = _hasExplicitStart ? StartValue : _getter();
        var target = IsRelative ? _math.Add(current, _endValue) : _endValue;
        if (_isFrom)
        {
            StartValue = target;
            EndValue = current;
        }
        else
        {
            StartValue = current;
            EndValue = target;
        }
    }

    internal override void Apply(int loop, float t, bool forward)
    {
        var eased = EaseFunctions.Evaluate(EaseKind, t, Overshoot, Period);
        _setter(Evaluate(loop, eased));
    }

    /// <summary>The value for a loop index at eased progress; overridden by punch and shake.</summary>
    protected virtual T Evaluate(int loop, float eased)
    {
        var from = StartValue;
        var to = EndValue;
        if (LoopKind == LoopType.Incremental && loop > 0)
        {
            var offset = _math.Scale(_math.Subtract(EndValue, StartValue), loop);
            from = _math.Add(from, offset);
            to = _math.Add(to, offset);
        }
        return _math.Lerp(from, to, eased);
    }
}
