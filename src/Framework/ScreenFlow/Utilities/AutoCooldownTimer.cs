using System;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.Signals;
using R3;

namespace Deepwave.Framework.ScreenFlow.Utilities;

/// <summary>
/// A countdown reported on a coarse tick while far from its end (a day, an hour or a minute) and every second in
/// its last hour, on scaled game time; time spent in the background is taken off when the application returns.
/// </summary>
public sealed class AutoCooldownTimer : IDisposable
{
    private readonly SignalBus signalBus;
    private long currentCooldownTime;
    private IDisposable? observableTimer;
    private Action<long>? onEveryCycle;
    private Action? onComplete;
    private long cycle;
    private bool listening;

    /// <summary>Creates the timer; it listens for the time spent in the background until disposed.</summary>
    public AutoCooldownTimer(SignalBus signalBus)
    {
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        Listen();
    }

    /// <summary>Seconds left.</summary>
    public long CurrentCooldownTime => currentCooldownTime;

    /// <summary>Restarts caused by the tick length changing (no other effect).</summary>
    public int Depth { get; private set; }

    /// <summary>The tick length for <paramref name="seconds"/> left: a day over 30 days, an hour over a day, a minute over an hour, else a second.</summary>
    public static long TickLength(long seconds) => seconds switch
    {
        > 30L * 86400 => 86400,
        > 86400 => 3600,
        > 3600 => 60,
        _ => 1,
    };

    /// <summary>
    /// Counts down <paramref name="seconds"/>: each tick reports the seconds left before that tick's subtraction;
    /// the report at 0 or less is followed by <paramref name="onComplete"/> and the end of the timer.
    /// </summary>
    public AutoCooldownTimer CountDown(long seconds, Action<long> onEveryCycle, Action? onComplete = null, int depth = 0)
    {
        ArgumentNullException.ThrowIfNull(onEveryCycle);
        observableTimer?.Dispose();
        currentCooldownTime = seconds;
        this.onEveryCycle = onEveryCycle;
        this.onComplete = onComplete;
        Depth = depth;
        cycle = TickLength(seconds);
        Listen();
        observableTimer = Observable.Interval(TimeSpan.FromSeconds(cycle), ObservableSystem.DefaultTimeProvider)
            .Subscribe(this, static (_, timer) => timer.OnTick());
        return this;
    }

    /// <summary>Forgets the callbacks, stops the interval and stops listening for the background time.</summary>
    public void Dispose()
    {
        onEveryCycle = null;
        onComplete = null;
        observableTimer?.Dispose();
        observableTimer = null;
        if (listening)
        {
            listening = false;
            signalBus.TryUnsubscribe<UpdateTimeAfterFocusSignal>(OnBackToForeground);
        }
    }

    private void OnTick()
    {
        onEveryCycle?.Invoke(currentCooldownTime);
        if (currentCooldownTime <= 0)
        {
            Finish();
            return;
        }

        if (cycle != 1 && TickLength(currentCooldownTime) != cycle)
        {
            CountDown(currentCooldownTime, onEveryCycle!, onComplete, Depth + 1);
            return;
        }

        currentCooldownTime -= cycle;
    }

    private void OnBackToForeground(UpdateTimeAfterFocusSignal signal)
    {
        currentCooldownTime -= (long)signal.MinimizeTime;
        if (currentCooldownTime > 0)
        {
            if (onEveryCycle is not null)
            {
                CountDown(currentCooldownTime, onEveryCycle, onComplete);
            }

            return;
        }

        Finish();
    }

    private void Finish()
    {
        var complete = onComplete;
        Dispose();
        complete?.Invoke();
    }

    private void Listen()
    {
        if (!listening)
        {
            listening = true;
            signalBus.Subscribe<UpdateTimeAfterFocusSignal>(OnBackToForeground);
        }
    }
}
