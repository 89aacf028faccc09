using System;
using System.Runtime.CompilerServices;
using System.Threading;
using System.Threading.Tasks;

namespace Deepwave.Engine.Tweening;

/// <summary>A running animation of a value over time: a <see cref="Tweener{T}"/> or a <see cref="Sequence"/>.</summary>
/// <remarks>Created through the static factories; starts playing on the next tween update unless paused. A finished
/// or killed tween is inactive and never plays again unless it is kept with <see cref="TweenSettingsExtensions.SetAutoKill{T}"/> off.</remarks>
public abstract partial class Tween
{
    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopKind;
    internal Ease EaseKind = EaseFunctions.DefaultEase;
    internal float Overshoot = EaseFunctions.DefaultOvershoot;
    internal float Period;
    internal bool IsRelative;
    internal bool AutoKill = true;
    internal UpdateType Update = UpdateType.Scaled;
    internal Action? OnStartCallback;
    internal Action? OnUpdateCallback;
    internal Action? OnStepCompleteCallback;
    internal Action? OnCompleteCallback;
    internal Action? OnKillCallback;

    internal TweenManager? Manager;
    internal Sequence? Parent;
    internal float Position;
    internal bool Started;
    internal int CompletedLoops;
    private TaskCompletionSource? _completion;

    /// <summary>The object this tween animates (for <see cref="Kill(object, bool)"/> and the destroyed-target check).</summary>
    public object? Target { get; internal set; }

    /// <summary>An optional id for <see cref="KillById"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>Speed factor of this tween alone.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>True until the tween is killed or completes with auto-kill on.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while active and not paused.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>True once the last loop has been reached.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds from start to end, delay and all loops included; infinity for infinite loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Elapsed seconds, delay included.</summary>
    public float Elapsed => Position;

    /// <summary>Loops completed so far.</summary>
    public int CompletedLoopCount => CompletedLoops;

    /// <summary>The clock that advances this tween.</summary>
    public UpdateType UpdateKind => Update;

    /// <summary>Stops the tween where it is (or at its end when <paramref name="complete"/>); a killed tween never plays again.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            CompleteInternal();
            if (!IsActive) return;
        }
        KillInternal(true);
    }

    /// <summary>Jumps to the end state and completes (infinite loops: the end of the current loop).</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        CompleteInternal();
    }

    /// <summary>Pauses the tween where it is.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (IsActive) IsPlaying = true;
    }

    /// <summary>Rewinds to the start and plays again (also after completion while it is still active).</summary>
    public void Restart()
    {
        if (!IsActive) return;
        Rewind();
        IsComplete = false;
        IsPlaying = true;
    }

    /// <summary>Goes back to the start values without playing.</summary>
    public void Rewind()
    {
        if (!IsActive) return;
        if (Started)
        {
            GotoInternal(0f, false);
            OnRewound();
        }
        Position = 0f;
        CompletedLoops = 0;
        IsComplete = false;
    }

    /// <summary>Advances a tween set to <see cref="UpdateType.Manual"/> (or any tween, by hand) by <paramref name="deltaTime"/>.</summary>
    public void ManualUpdate(float deltaTime)
    {
        if (IsActive && IsPlaying && Parent is null) Advance(deltaTime);
    }

    /// <summary>A task that completes when the tween completes or is killed (already completed when inactive).</summary>
    public Task AsTask()
    {
        if (!IsActive) return Task.CompletedTask;
        return (_completion ??= new TaskCompletionSource()).Task;
    }

    /// <summary>Like <see cref="AsTask()"/>; the wait ends early (cancelled) when <paramref name="cancellationToken"/> fires.</summary>
    public Task AsTask(CancellationToken cancellationToken) => AsTask().WaitAsync(cancellationToken);

    /// <summary>Lets a tween be awaited directly.</summary>
    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    // One loop's worth of work: apply the value for loop index `loop` at normalised time `t`.
    internal abstract void Apply(int loop, float t, bool forward);

    // Called once, when the delay has passed for the first time: capture start values.
    internal virtual void OnFirstStart()
    {
    }

    internal virtual void OnRewound()
    {
    }

    internal virtual float ComputeDuration() => Duration;

    internal void Advance(float deltaTime)
    {
        if (Parent is null && Target is not null && TweenTargets.IsGone(Target))
        {
            // The animated object is gone: stop silently, as if the tween had never been asked to finish.
            KillInternal(false);
            return;
        }
        var next = Position + deltaTime * TimeScale;
        GotoInternal(next, true);
        if (IsActive && !IsComplete) InvokeSafe(OnUpdateCallback);
    }

    // Moves the playhead to `position` (clamped), applying the value and raising loop and completion callbacks.
    internal void GotoInternal(float position, bool raiseCallbacks)
    {
        if (position < 0f) position = 0f;
        var previous = Position;
        if (!Started)
        {
            if (position < Delay)
            {
                Position = position;
                return;
            }
            Started = true;
            Duration = ComputeDuration();
            try
            {
                OnFirstStart();
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
                KillInternal(false);
                return;
            }
            if (raiseCallbacks) InvokeSafe(OnStartCallback);
            if (!IsActive) return;
        }
        var full = FullDuration;
        if (position > full) position = full;
        Position = position;

        var local = position - Delay;
        if (local < 0f) local = 0f;
        int loop;
        float t;
        if (Duration <= 0f)
        {
            loop = Loops < 0 ? 0 : Loops - 1;
            t = 1f;
        }
        else
        {
            loop = (int)MathF.Floor(local / Duration);
            var inLoop = local - loop * Duration;
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                inLoop = Duration;
            }
            t = inLoop / Duration;
        }

        var forward = position >= previous;
        var mirrored = LoopKind == LoopType.Yoyo && (loop & 1) == 1;
        if (!TryApply(loop, mirrored ? 1f - t : t, forward != mirrored)) return;

        var reachedLoops = Duration <= 0f ? (Loops < 0 ? 1 : Loops) : (int)MathF.Floor(local / Duration);
        if (Loops >= 0 && reachedLoops > Loops) reachedLoops = Loops;
        if (forward && raiseCallbacks)
        {
            while (CompletedLoops < reachedLoops)
            {
                CompletedLoops++;
                InvokeSafe(OnStepCompleteCallback);
                if (!IsActive) return;
            }
        }
        else
        {
            CompletedLoops = reachedLoops;
        }

        if (Loops >= 0 && position >= full && !IsComplete)
        {
            IsComplete = true;
            if (raiseCallbacks) InvokeSafe(OnCompleteCallback);
            if (Parent is null && AutoKill && IsActive) KillInternal(true);
            else if (Parent is null) IsPlaying = false;
            FinishCompletion();
        }
    }

    private void CompleteInternal()
    {
        if (Loops < 0)
        {
            // An infinite tween has no end: finish the loop it is in and stop there.
            var local = Math.Max(0f, Position - Delay);
            var loop = Duration > 0f ? (int)MathF.Floor(local / Duration) : 0;
            if (!Started) GotoInternal(Delay, false);
            if (!IsActive) return;
            var mirrored = LoopKind == LoopType.Yoyo && (loop & 1) == 1;
            TryApply(loop, mirrored ? 0f : 1f, true);
            IsComplete = true;
            InvokeSafe(OnCompleteCallback);
            if (IsActive) KillInternal(true);
            return;
        }
        GotoInternal(FullDuration, true);
    }

    internal void KillInternal(bool raiseCallbacks)
    {
        if (!IsActive) return;
        IsActive = false;
        IsPlaying = false;
        if (raiseCallbacks) InvokeSafe(OnKillCallback);
        FinishCompletion();
    }

    private void FinishCompletion()
    {
        var completion = _completion;
        _completion = null;
        completion?.TrySetResult();
    }

    private bool TryApply(int loop, float t, bool forward)
    {
        try
        {
            Apply(loop, t, forward);
            return true;
        }
        catch (Exception exception)
        {
            // A setter that throws usually means its object went away; stop this tween, keep the others running.
            Debug.LogException(exception);
            KillInternal(false);
            return false;
        }
    }

    internal static void InvokeSafe(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Debug.LogException(exception);
        }
    }

    internal void RewindForParent()
    {
        IsComplete = false;
        OnRewound();
    }
}
