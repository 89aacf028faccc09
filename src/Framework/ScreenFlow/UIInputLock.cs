using System;
using System.Collections.Generic;
using System.Globalization;
using System.Runtime.CompilerServices;
using Deepwave.Engine;
using Deepwave.Engine.Loop;

namespace Deepwave.Framework.ScreenFlow;

/// <summary>
/// Reference-counted lock over the UI event system: input is off while anyone holds the lock and comes back only when
/// the last holder lets go. Transitions, the ad lock and the creative toggle share one lock per event system, so one
/// finished transition cannot unlock input while another still plays. A holder that never lets go is released after
/// its timeout, with a warning, so input cannot stay off for good.
/// </summary>
public sealed class UIInputLock : IPlayerLoopItem
{
    /// <summary>The timeout a transition's hold gets: far longer than any intro or outro.</summary>
    public const float DefaultTimeoutSeconds = 10f;

    private static readonly ConditionalWeakTable<Behaviour, UIInputLock> Locks = new();
    private static UIInputLock? _held;

    private readonly Behaviour _eventSystem;
    private readonly List<Holder> _holders = new();
    private PlayerLoopRegistration? _timeoutCheck;

    private UIInputLock(Behaviour eventSystem) => _eventSystem = eventSystem;

    /// <summary>The number of holds that have not been let go.</summary>
    public int HolderCount => _holders.Count;

    /// <summary>Whether UI input is held off.</summary>
    public bool IsLocked => _holders.Count > 0;

    /// <summary>
    /// The event system whose lock is held now, or null. A disabled event system stops being the current one, so a
    /// transition that starts while input is already off finds it here.
    /// </summary>
    public static Behaviour? HeldEventSystem => _held is { IsLocked: true } current && current._eventSystem.IsAlive() ? current._eventSystem : null;

    /// <summary>The lock of <paramref name="eventSystem"/> (its component switched off while locked).</summary>
    public static UIInputLock For(Behaviour eventSystem)
    {
        ArgumentNullException.ThrowIfNull(eventSystem);
        return Locks.GetValue(eventSystem, static target => new UIInputLock(target));
    }

    /// <summary>
    /// Turns UI input off until the returned hold is disposed, or until <paramref name="timeoutSeconds"/> of unscaled
    /// time have passed (zero or less, or infinity: no timeout). Disposing a hold twice does nothing.
    /// </summary>
    public IDisposable Acquire(string owner, float timeoutSeconds = DefaultTimeoutSeconds)
    {
        var deadline = timeoutSeconds > 0f && float.IsFinite(timeoutSeconds)
            ? Time.UnscaledTimeAsDouble + timeoutSeconds
            : double.PositiveInfinity;
        var holder = new Holder(this, owner, timeoutSeconds, deadline);
        _holders.Add(holder);
        if (_holders.Count == 1)
        {
            _held = this;
            SetInput(false);
            _timeoutCheck = PlayerLoop.Register(PlayerLoopTiming.Update, this);
        }

        return holder;
    }

    /// <summary>Lets every holder go at once and turns input back on (the creative toggle's way back).</summary>
    public void ReleaseAll()
    {
        while (_holders.Count > 0)
        {
            Release(_holders[^1]);
        }
    }

    void IPlayerLoopItem.Run(PlayerLoopTiming timing)
    {
        var now = Time.UnscaledTimeAsDouble;
        for (var i = _holders.Count - 1; i >= 0 && i < _holders.Count; i--)
        {
            var holder = _holders[i];
            if (now >= holder.Deadline)
            {
                Debug.LogWarning(TimedOut(holder));
                Release(holder);
            }
        }
    }

    private static string TimedOut(Holder holder)
        => "[UIInputLock] " + holder.Owner + " held UI input for more than " + holder.TimeoutSeconds.ToString(CultureInfo.InvariantCulture) + " s; released";

    private void Release(Holder holder)
    {
        if (!_holders.Remove(holder))
        {
            return;
        }

        holder.IsReleased = true;
        if (_holders.Count == 0)
        {
            _timeoutCheck?.Dispose();
            _timeoutCheck = null;
            if (ReferenceEquals(_held, this))
            {
                _held = null;
            }

            SetInput(true);
        }
    }

    private void SetInput(bool enabled)
    {
        if (_eventSystem.IsAlive())
        {
            _eventSystem.Enabled = enabled;
        }
    }

    private sealed class Holder : IDisposable
    {
        private readonly UIInputLock _owner;

        public Holder(UIInputLock owner, string name, float timeoutSeconds, double deadline)
        {
            _owner = owner;
            Owner = name;
            TimeoutSeconds = timeoutSeconds;
            Deadline = deadline;
        }

        public string Owner { get; }

        public float TimeoutSeconds { get; }

        public double Deadline { get; }

        public bool IsReleased { get; set; }

        public void Dispose()
        {
            if (!IsReleased)
            {
                _owner.Release(this);
            }
        }
    }
}
