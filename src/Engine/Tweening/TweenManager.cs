using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Tweening;

/// <summary>Owns the running tweens of one engine and advances them once per frame.</summary>
public sealed partial class TweenManager
{
    private readonly List<Tween> _tweens = new(256);
    private bool _updating;

    /// <summary>Tweens currently registered (active or waiting to be dropped).</summary>
    public int Count => _tweens.Count;

    /// <summary>The random source of shake tweens; replace it with a seeded one for repeatable runs.</summary>
    public Random Random { get; set; } = new(0x5eed);

    internal void Add(Tween tween)
    {
        tween.Manager = this;
        _tweens.Add(tween);
    }

    /// <summary>Advances every scaled tween by <paramref name="deltaTime"/> and every unscaled one by
    /// <paramref name="unscaledDeltaTime"/>, then drops the finished ones.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_updating) return;
        _updating = true;
        try
        {
            // Tweens created by callbacks during this pass are appended and first run next frame.
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!tween.IsActive || !tween.IsPlaying || tween.Parent is not null) continue;
                switch (tween.Update)
                {
                    case UpdateType.Scaled:
                        if (deltaTime > 0f || !tween.Started) tween.Advance(deltaTime);
                        break;
                    case UpdateType.Unscaled:
                        tween.Advance(unscaledDeltaTime);
                        break;
                }
            }
        }
        finally
        {
            _updating = false;
            Compact();
        }
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillByTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        if (!_updating) Compact();
        return killed;
    }

    /// <summary>Kills every tween with the given id; returns how many.</summary>
    public int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null && Equals(tween.Id, id))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        if (!_updating) Compact();
        return killed;
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].IsActive && _tweens[i].Parent is null) _tweens[i].Kill(complete);
        }
        if (!_updating) Compact();
    }

    /// <summary>How many active, top-level tweens animate <paramref name="target"/>.</summary>
    public int CountPlaying(object target)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null && ReferenceEquals(tween.Target, target)) n++;
        }
        return n;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            // Finished tweens kept alive (auto-kill off) stay so they can be restarted; nested ones belong to their sequence.
            if (!tween.IsActive || tween.Parent is not null) continue;
            _tweens[write++] = tween;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
