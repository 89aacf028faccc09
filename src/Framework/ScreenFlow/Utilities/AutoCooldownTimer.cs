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
    private readonly SignalBus _signalBus;
    private long _currentCooldownTime;
    private IDisposable? _observableTimer;
    private Action<long>? _onEveryCycle;
    private Action? _onComplete;
    private long _cycle;
    private bool _listening;

    /// <summary>Creates the timer; it listens for the time spent in the background until disposed.</summary>
    public AutoCooldownTimer(SignalBus signalBus)
    {
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        Listen();
    }

    /// <summary>Seconds left.</summary>
    public long CurrentCooldownTime => _currentCooldownTime;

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
        _observableTimer?.Dispose();
        _currentCooldownTime = seconds;
        _onEveryCycle = onEveryCycle;
        _onComplete = onComplete;
        Depth = depth;
        _cycle = TickLength(seconds);
        Listen();
        _observableTimer = Observable.Interval(TimeSpan.FromSeconds(_cycle), ObservableSystem.DefaultTimeProvider)
            .Subscribe(this, static (_, timer) => timer.OnTick());
        return this;
    }

    /// <summary>Forgets the callbacks, stops the interval and stops listening for the background time.</summary>
    public void Dispose()
    {
        _onEveryCycle = null;
        _onComplete = null;
        _observableTimer?.Dispose();
        _observableTimer = null;
        if (_listening)
        {
            _listening = false;
            _signalBus.TryUnsubscribe<UpdateTimeAfterFocusSignal>(OnBackToForeground);
        }
    }

    private void OnTick()
    {
        _onEveryCycle?.Invoke(_currentCooldownTime);
        if (_currentCooldownTime <= 0)
        {
            Finish();
            return;
        }

        if (_cycle != 1 && TickLength(_currentCooldownTime) != _cycle)
        {
            CountDown(_currentCooldownTime, _onEveryCycle!, _onComplete, Depth + 1);
            return;
        }

        _currentCooldownTime -= _cycle;
    }

    private void OnBackToForeground(UpdateTimeAfterFocusSignal signal)
    {
        _currentCooldownTime -= (long)signal.MinimizeTime;
        if (_currentCooldownTime > 0)
        {
            if (_onEveryCycle is not null)
            {
                CountDown(_currentCooldownTime, _onEveryCycle, _onComplete);
            }

            return;
        }

        Finish();
    }

    private void Finish()
    {
        var complete = _onComplete;
        Dispose();
        complete?.Invoke();
    }

    private void Listen()
    {
        if (!_listening)
        {
            _listening = true;
            _signalBus.Subscribe<UpdateTimeAfterFocusSignal>(OnBackToForeground);
        }
    }
}
