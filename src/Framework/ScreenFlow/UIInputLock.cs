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
    private static UIInputLock? held;

    private readonly Behaviour eventSystem;
    private readonly List<Holder> holders = new();
    private PlayerLoopRegistration? timeoutCheck;

    private UIInputLock(Behaviour eventSystem) => this.eventSystem = eventSystem;

    /// <summary>The number of holds that have not been let go.</summary>
    public int HolderCount => holders.Count;

    /// <summary>Whether UI input is held off.</summary>
    public bool IsLocked => holders.Count > 0;

    /// <summary>
    /// The event system whose lock is held now, or null. A disabled event system stops being the current one, so a
    /// transition that starts while input is already off finds it here.
    /// </summary>
    public static Behaviour? HeldEventSystem => held is { IsLocked: true } current && current.eventSystem.IsAlive() ? current.eventSystem : null;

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
        holders.Add(holder);
        if (holders.Count == 1)
        {
            held = this;
            SetInput(false);
            timeoutCheck = PlayerLoop.Register(PlayerLoopTiming.Update, this);
        }

        return holder;
    }

    /// <summary>Lets every holder go at once and turns input back on (the creative toggle's way back).</summary>
    public void ReleaseAll()
    {
        while (holders.Count > 0)
        {
            Release(holders[^1]);
        }
    }

    void IPlayerLoopItem.Run(PlayerLoopTiming timing)
    {
        var now = Time.UnscaledTimeAsDouble;
        for (var i = holders.Count - 1; i >= 0 && i < holders.Count; i--)
        {
            var holder = holders[i];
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
        if (!holders.Remove(holder))
        {
            return;
        }

        holder.IsReleased = true;
        if (holders.Count == 0)
        {
            timeoutCheck?.Dispose();
            timeoutCheck = null;
            if (ReferenceEquals(held, this))
            {
                held = null;
            }

            SetInput(true);
        }
    }

    private void SetInput(bool enabled)
    {
        if (eventSystem.IsAlive())
        {
            eventSystem.Enabled = enabled;
        }
    }

    private sealed class Holder : IDisposable
    {
        private readonly UIInputLock owner;

        public Holder(UIInputLock owner, string name, float timeoutSeconds, double deadline)
        {
            this.owner = owner;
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
                owner.Release(this);
            }
        }
    }
}
