using System;
using System.Collections.Generic;
using Deepwave.Engine.Tweening;

namespace Deepwave.Engine.Animation;

/// <summary>One track of a timeline: evaluated at the playhead every frame the player runs.</summary>
public abstract class TimelineTrack
{
    /// <summary>Track name (for tools and logs).</summary>
    public string Name { get; set; } = "Track";

    /// <summary>Seconds from 0 to the track's last key or clip end.</summary>
    public abstract double Duration { get; }

    /// <summary>Applies the track at <paramref name="time"/>; <paramref name="deltaTime"/> is the frame's step.</summary>
    public abstract void Evaluate(double time, double deltaTime);

    /// <summary>Called when the player stops or pauses (clips still playing end here).</summary>
    public virtual void OnPlayerStop()
    {
    }
}

/// <summary>A keyed property: values at times, eased between keys, written through a setter.</summary>
public sealed class PropertyTrack<T> : TimelineTrack
{
    private readonly List<(double Time, T Value, Ease Ease)> _keys = new();
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private readonly Object? _binding;

    /// <summary>Creates a track writing through <paramref name="setter"/>; <paramref name="binding"/> (optional) is the
    /// object written to, so a destroyed object is left alone.</summary>
    public PropertyTrack(Action<T> setter, TweenMath<T> math, Object? binding = null)
    {
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _math = math ?? throw new ArgumentNullException(nameof(math));
        _binding = binding;
    }

    /// <summary>Adds a key; the ease shapes the way from the previous key to this one.</summary>
    public PropertyTrack<T> Key(double time, T value, Ease ease = Ease.Linear)
    {
        if (time < 0 || double.IsNaN(time) || double.IsInfinity(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "Key times must be finite and not negative.");
        var index = _keys.Count;
        while (index > 0 && _keys[index - 1].Time > time) index--;
        _keys.Insert(index, (time, value, ease));
        return this;
    }

    /// <summary>Number of keys.</summary>
    public int KeyCount => _keys.Count;

    /// <inheritdoc />
    public override double Duration => _keys.Count == 0 ? 0 : _keys[^1].Time;

    /// <inheritdoc />
    public override void Evaluate(double time, double deltaTime)
    {
        if (_keys.Count == 0) return;
        if (_binding is not null && !_binding.IsAlive()) return;
        if (time <= _keys[0].Time)
        {
            _setter(_keys[0].Value);
            return;
        }
        for (var i = 1; i < _keys.Count; i++)
        {
            var (t1, v1, ease) = _keys[i];
            if (time > t1) continue;
            var (t0, v0, _) = _keys[i - 1];
            var span = t1 - t0;
            var u = span <= 0 ? 1f : (float)((time - t0) / span);
            _setter(_math.Lerp(v0, v1, EaseFunctions.Evaluate(ease, u)));
            return;
        }
        _setter(_keys[^1].Value);
    }
}

/// <summary>A clip of a custom track: callbacks when the playhead enters it, every frame inside it, and when it leaves.</summary>
public sealed class TimelineClip
{
    /// <summary>Creates a clip of <paramref name="duration"/> seconds starting at <paramref name="start"/>.</summary>
    public TimelineClip(double start, double duration)
    {
        if (start < 0 || duration < 0 || !double.IsFinite(start) || !double.IsFinite(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), "Clips need a finite start and duration, not negative.");
        Start = start;
        ClipDuration = duration;
    }

    /// <summary>Start time.</summary>
    public double Start { get; }

    /// <summary>Length.</summary>
    public double ClipDuration { get; }

    /// <summary>End time.</summary>
    public double End => Start + ClipDuration;

    /// <summary>Called once when the playhead enters.</summary>
    public Action? OnEnter { get; set; }

    /// <summary>Called every evaluated frame inside with the clip-local time and the frame's delta.</summary>
    public Action<double, double>? OnFrame { get; set; }

    /// <summary>Called once when the playhead leaves, or the player stops or pauses inside it.</summary>
    public Action? OnExit { get; set; }

    internal bool Inside;
}

/// <summary>A track of custom clips, for behaviours the property tracks cannot express (counters, time scale, markers).</summary>
public sealed class CustomTrack : TimelineTrack
{
    private readonly List<TimelineClip> _clips = new();

    /// <summary>The clips, in start order.</summary>
    public IReadOnlyList<TimelineClip> Clips => _clips;

    /// <summary>Adds a clip.</summary>
    public CustomTrack Add(TimelineClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var index = _clips.Count;
        while (index > 0 && _clips[index - 1].Start > clip.Start) index--;
        _clips.Insert(index, clip);
        return this;
    }

    /// <inheritdoc />
    public override double Duration
    {
        get
        {
            var end = 0.0;
            for (var i = 0; i < _clips.Count; i++) end = Math.Max(end, _clips[i].End);
            return end;
        }
    }

    /// <inheritdoc />
    public override void Evaluate(double time, double deltaTime)
    {
        for (var i = 0; i < _clips.Count; i++)
        {
            var clip = _clips[i];
            var inside = time >= clip.Start && (time < clip.End || (time <= clip.End && clip.ClipDuration == 0));
            if (inside && !clip.Inside)
            {
                clip.Inside = true;
                clip.OnEnter?.Invoke();
            }
            if (inside) clip.OnFrame?.Invoke(time - clip.Start, deltaTime);
            else if (clip.Inside)
            {
                // Leaving: show the clip's last frame before its exit, so counters land on their end value.
                clip.OnFrame?.Invoke(clip.ClipDuration, deltaTime);
                clip.Inside = false;
                clip.OnExit?.Invoke();
            }
        }
    }

    /// <inheritdoc />
    public override void OnPlayerStop()
    {
        for (var i = 0; i < _clips.Count; i++)
        {
            var clip = _clips[i];
            if (!clip.Inside) continue;
            clip.Inside = false;
            clip.OnExit?.Invoke();
        }
    }
}
