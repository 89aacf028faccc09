using System;
using System.Collections.Generic;
using Deepwave.Engine.Tweening;

namespace Deepwave.Engine.Animation;

/// <summary>A keyed property of the bound object: values at times, eased between keys, read and written through a
/// getter and a setter (static lambdas, so the track captures nothing and serves every bound copy).</summary>
/// <typeparam name="TTarget">The type of the bound object; a track bound to another kind, or to nothing, does nothing.</typeparam>
/// <typeparam name="T">The property's type (float, vectors, colours: any with a <see cref="TweenMath{T}"/>).</typeparam>
public sealed class PropertyTrack<TTarget, T> : TimelineTrack where TTarget : Object
{
    private readonly List<Keyframe> _keys = new();
    private readonly Func<TTarget, T> _getter;
    private readonly Action<TTarget, T> _setter;
    private readonly TweenMath<T> _math;
    private bool _hasCurrentKeys;

    /// <summary>Creates a track over the property that <paramref name="getter"/> reads and <paramref name="setter"/> writes.</summary>
    public PropertyTrack(Func<TTarget, T> getter, Action<TTarget, T> setter, TweenMath<T> math)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _math = math ?? throw new ArgumentNullException(nameof(math));
    }

    /// <summary>Adds a key; the ease shapes the way from the previous key to this one.</summary>
    public PropertyTrack<TTarget, T> Key(double time, T value, Ease ease = Ease.Linear) => Insert(time, value, ease, false);

    /// <summary>Adds a key whose value is the property's own when the play starts (an outro from wherever the view is).</summary>
    public PropertyTrack<TTarget, T> KeyCurrent(double time, Ease ease = Ease.Linear)
    {
        _hasCurrentKeys = true;
        return Insert(time, default!, ease, true);
    }

    /// <summary>Number of keys.</summary>
    public int KeyCount => _keys.Count;

    /// <inheritdoc />
    public override double Duration => _keys.Count == 0 ? 0 : _keys[^1].Time;

    /// <inheritdoc />
    protected internal override object? CreateState() => _hasCurrentKeys ? new Captured() : null;

    /// <inheritdoc />
    protected internal override void OnPlay(in TrackContext context)
    {
        if (context.State is Captured captured && context.Binding is TTarget target && target.IsAlive())
        {
            captured.Value = _getter(target);
        }
    }

    /// <inheritdoc />
    protected internal override void Evaluate(in TrackContext context)
    {
        if (_keys.Count == 0 || context.Binding is not TTarget target || !target.IsAlive())
        {
            return;
        }

        var time = context.Time;
        var captured = context.State as Captured;
        if (time <= _keys[0].Time)
        {
            _setter(target, ValueOf(_keys[0], captured));
            return;
        }

        for (var i = 1; i < _keys.Count; i++)
        {
            var next = _keys[i];
            if (time > next.Time)
            {
                continue;
            }

            var previous = _keys[i - 1];
            var span = next.Time - previous.Time;
            var u = span <= 0 ? 1f : (float)((time - previous.Time) / span);
            _setter(target, _math.Lerp(ValueOf(previous, captured), ValueOf(next, captured), EaseFunctions.Evaluate(next.Ease, u)));
            return;
        }

        _setter(target, ValueOf(_keys[^1], captured));
    }

    private static T ValueOf(in Keyframe key, Captured? captured) => key.Current && captured is not null ? captured.Value : key.Value;

    private PropertyTrack<TTarget, T> Insert(double time, T value, Ease ease, bool current)
    {
        ThrowIfBadTime(time, nameof(time));
        var index = _keys.Count;
        while (index > 0 && _keys[index - 1].Time > time)
        {
            index--;
        }

        _keys.Insert(index, new Keyframe(time, value, ease, current));
        return this;
    }

    private readonly record struct Keyframe(double Time, T Value, Ease Ease, bool Current);

    private sealed class Captured
    {
        public T Value = default!;
    }
}
