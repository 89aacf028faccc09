using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Tweening;

/// <summary>Tweens and callbacks placed on one timeline and played as a single tween.</summary>
/// <remarks>Tweens added to a sequence stop being updated on their own; the sequence drives them. Build a sequence
/// before it starts: changes after its first update are refused.</remarks>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _end;
    private float _lastAppendAt;
    private float _playhead;
    private bool _startCallbacksFired;
    private int _loop;

    private struct Entry
    {
        public Tween? Tween;
        public Action? Callback;
        public float At;
    }

    internal Sequence()
    {
    }

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween) => InsertAt(_end, tween, true);

    /// <summary>Adds <paramref name="tween"/> at the start time of the tween appended or inserted last.</summary>
    public Sequence Join(Tween tween) => InsertAt(_lastAppendAt, tween, true);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds.</summary>
    public Sequence Insert(float atPosition, Tween tween) => InsertAt(atPosition, tween, true);

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        if (seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval must be zero or more.");
        _end += seconds;
        return this;
    }

    /// <summary>Adds a callback at the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_end, callback);

    /// <summary>Adds a callback at <paramref name="atPosition"/> seconds.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        _entries.Add(new Entry { Callback = callback, At = Math.Max(0f, atPosition) });
        if (atPosition > _end) _end = atPosition;
        return this;
    }

    private Sequence InsertAt(float at, Tween tween, bool markAppend)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Parent is not null || tween.Started) throw new InvalidOperationException("A tween can join one sequence, before it has started.");
        if (!tween.IsActive) throw new InvalidOperationException("A killed tween cannot join a sequence.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween with infinite loops cannot be nested in a sequence.");
        at = Math.Max(0f, at);
        tween.Parent = this;
        _entries.Add(new Entry { Tween = tween, At = at });
        if (markAppend) _lastAppendAt = at;
        var end = at + tween.FullDuration;
        if (end > _end) _end = end;
        return this;
    }

    private void EnsureEditable()
    {
        if (Started) throw new InvalidOperationException("A sequence cannot change after it has started.");
    }

    internal override float ComputeDuration() => _end;

    internal override void OnFirstStart()
    {
        _playhead = 0f;
        _loop = 0;
    }

    internal override void Apply(int loop, float t, bool forward)
    {
        var time = t * Duration;
        if (loop > _loop)
        {
            // Finish the loop the playhead left (its tail callbacks and end values), then start the next one.
            var wasMirrored = LoopKind == LoopType.Yoyo && (_loop & 1) == 1;
            if (wasMirrored)
            {
                MoveBackward(0f);
                _playhead = 0f;
            }
            else
            {
                MoveForward(_playhead, Duration);
                _playhead = Duration;
            }
            if (LoopKind != LoopType.Yoyo) RewindChildren();
        }
        _loop = loop;
        var previous = _playhead;
        _playhead = time;
        if (time >= previous) MoveForward(previous, time);
        else MoveBackward(time);
    }

    private void MoveForward(float previous, float time)
    {
        var entries = _entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Callback is not null)
            {
                // A callback fires when the playhead passes it, or lands on it when it sits at the very start.
                if ((entry.At > previous || (entry.At == 0f && previous == 0f && !_startCallbacksFired)) && entry.At <= time)
                    InvokeSafe(entry.Callback);
                continue;
            }
            var child = entry.Tween!;
            if (!child.IsActive) continue;
            if (time < entry.At && !child.Started) continue;
            var local = time - entry.At;
            if (local < 0f) local = 0f;
            var childFull = child.FullDuration;
            if (local > childFull) local = childFull;
            if (child.Started && child.Position == local && (child.IsComplete || local < childFull)) continue;
            child.GotoInternal(local, true);
        }
        _startCallbacksFired = true;
    }

    private void MoveBackward(float time)
    {
        var entries = _entries;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var child = entries[i].Tween;
            if (child is null || !child.Started || !child.IsActive) continue;
            var local = time - entries[i].At;
            if (local < 0f) local = 0f;
            if (local > child.FullDuration) local = child.FullDuration;
            if (child.Position == local) continue;
            child.RewindForParent();
            child.GotoInternal(local, false);
        }
    }

    private void RewindChildren()
    {
        var entries = _entries;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var child = entries[i].Tween;
            if (child is null || !child.Started || !child.IsActive) continue;
            child.RewindForParent();
            child.GotoInternal(0f, false);
            child.CompletedLoops = 0;
        }
        _playhead = 0f;
        _startCallbacksFired = false;
    }

    internal override void OnRewound() => RewindChildren();
}
