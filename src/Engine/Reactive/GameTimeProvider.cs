using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;

namespace Deepwave.Engine.Reactive;

/// <summary>A <see cref="TimeProvider"/> whose clock is game time advanced by the frame loop; its timers fire on the
/// main thread inside <see cref="Advance"/>.</summary>
/// <remarks>The scaled provider is advanced by the scaled delta, so its timers stand still while the time scale is 0.</remarks>
public sealed class GameTimeProvider : TimeProvider
{
    private readonly List<GameTimer> _timers = new();
    private readonly DateTimeOffset _epoch;
    private long _elapsedTicks;
    private bool _advancing;

    /// <summary>Creates a provider at game time 0; <paramref name="epoch"/> is what <see cref="GetUtcNow"/> reports then.</summary>
    public GameTimeProvider(DateTimeOffset epoch = default) => _epoch = epoch == default ? DateTimeOffset.UnixEpoch : epoch;

    /// <summary>Game time since this provider was created.</summary>
    public TimeSpan Elapsed => TimeSpan.FromTicks(_elapsedTicks);

    /// <summary>Timers that are still scheduled.</summary>
    public int ActiveTimerCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _timers.Count; i++) if (_timers[i].IsScheduled) n++;
            return n;
        }
    }

    /// <inheritdoc />
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <inheritdoc />
    public override long GetTimestamp() => _elapsedTicks;

    /// <inheritdoc />
    public override DateTimeOffset GetUtcNow() => _epoch + TimeSpan.FromTicks(_elapsedTicks);

    /// <inheritdoc />
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new GameTimer(this, callback, state);
        _timers.Add(timer);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves game time on by <paramref name="deltaSeconds"/> and fires every timer that fell due, in due order per timer.</summary>
    public void Advance(double deltaSeconds)
    {
        if (deltaSeconds < 0 || double.IsNaN(deltaSeconds)) throw new ArgumentOutOfRangeException(nameof(deltaSeconds), deltaSeconds, "Game time only moves forward.");
        _elapsedTicks += (long)Math.Round(deltaSeconds * TimeSpan.TicksPerSecond);
        if (_advancing) return;
        _advancing = true;
        try
        {
            var now = _elapsedTicks;
            // Timers created by callbacks are appended and checked in this pass too, so a zero-delay timer fires at once.
            for (var i = 0; i < _timers.Count; i++)
            {
                var timer = _timers[i];
                var guard = 0;
                while (timer.IsScheduled && timer.DueTicks <= now && guard++ < 10_000)
                {
                    timer.Fire();
                }
            }
            var write = 0;
            for (var read = 0; read < _timers.Count; read++)
            {
                var timer = _timers[read];
                if (!timer.IsDisposed) _timers[write++] = timer;
            }
            _timers.RemoveRange(write, _timers.Count - write);
        }
        finally
        {
            _advancing = false;
        }
    }

    private sealed class GameTimer(GameTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        private long _periodTicks = -1;

        public long DueTicks { get; private set; } = -1;

        public bool IsDisposed { get; private set; }

        public bool IsScheduled => !IsDisposed && DueTicks >= 0;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (IsDisposed) return false;
            DueTicks = dueTime == Timeout.InfiniteTimeSpan ? -1 : owner._elapsedTicks + Math.Max(0L, dueTime.Ticks);
            _periodTicks = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? -1 : period.Ticks;
            return true;
        }

        public void Fire()
        {
            DueTicks = _periodTicks > 0 ? DueTicks + _periodTicks : -1;
            try
            {
                callback(state);
            }
            catch (Exception exception)
            {
                R3.ObservableSystem.GetUnhandledExceptionHandler().Invoke(exception);
            }
        }

        public void Dispose()
        {
            IsDisposed = true;
            DueTicks = -1;
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
