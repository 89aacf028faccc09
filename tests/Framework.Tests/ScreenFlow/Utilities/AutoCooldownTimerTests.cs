/*
 * Runs AutoCooldownTimer countdowns on stepped frames and checks what they report, when they
 * complete and how they take time spent in the background. Start resolves a timer and sends its
 * callbacks to _reports and _completions, while Away fires the focus signal on the same root's
 * SignalBus, which is how the running timer hears of it. The last test covers the short time text
 * on its own.
 */
using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Utilities;
using Deepwave.Framework.Tests.Support;

namespace Deepwave.Framework.Tests.ScreenFlow.Utilities;

public sealed class AutoCooldownTimerTests : IDisposable
{
    private readonly FrameworkRoot _root = new();
    private readonly List<long> _reports = new();
    private int _completions;

    public void Dispose() => _root.Dispose();

    private AutoCooldownTimer Start(long seconds)
        => _root.Resolve<AutoCooldownTimer>().CountDown(seconds, _reports.Add, () => _completions++);

    private void Away(double seconds) => _root.Resolve<SignalBus>().Fire(new UpdateTimeAfterFocusSignal { MinimizeTime = seconds });

    [Fact]
    public void Three_seconds_report_three_two_one_zero_and_complete_with_the_fourth_report()
    {
        Start(3);
        // The first report comes after a full second, not at the start: 3 at 1 s, 2 at 2 s, 1 at 3
        // s. The 0 is due at 4 s, so nothing has completed yet.
        _root.Host.StepSeconds(3.5);
        Assert.Equal(new long[] { 3, 2, 1 }, _reports);
        Assert.Equal(0, _completions);

        _root.Host.StepSeconds(1);
        Assert.Equal(new long[] { 3, 2, 1, 0 }, _reports);
        Assert.Equal(1, _completions);
        _root.Host.StepSeconds(3);
        Assert.Equal(4, _reports.Count);
    }

    [Fact]
    public void A_long_countdown_ticks_by_the_minute_then_restarts_by_the_second_without_subtracting()
    {
        var timer = Start(3700);
        // Minute reports fall at 60, 120 and 180 s. At 3580 the count restarts by the second, and
        // its first report repeats 3580 instead of giving 3579.
        _root.Host.StepSeconds(180.1);
        Assert.Equal(new long[] { 3700, 3640, 3580 }, _reports);
        Assert.Equal(1, timer.Depth);

        _root.Host.StepSeconds(1);
        Assert.Equal(new long[] { 3700, 3640, 3580, 3580 }, _reports);
    }

    [Fact]
    public void Coming_back_after_five_seconds_with_three_left_completes_once_and_stops()
    {
        Start(3);
        Away(5);
        // The first return already used up the 3 s, so this one must not complete the countdown
        // again.
        Away(5);
        _root.Host.StepSeconds(3);

        Assert.Equal(1, _completions);
        Assert.Empty(_reports);
    }

    [Fact]
    public void Coming_back_with_time_left_restarts_the_count_from_what_is_left()
    {
        Start(10);
        _root.Host.StepSeconds(1.2);
        Away(4.9);
        _root.Host.StepSeconds(1);

        Assert.Equal(new long[] { 10, 5 }, _reports);
    }

    [Fact]
    public void A_disposed_timer_ignores_the_background_time_and_never_restarts()
    {
        var timer = Start(100);
        timer.Dispose();
        Away(1);
        _root.Host.StepSeconds(3);

        Assert.Empty(_reports);
        Assert.Equal(0, _completions);
    }

    /// <summary>
    /// Smaller units are dropped, not rounded: 3 h 10 min gives "3 hours". Zero takes the singular,
    /// "0 second".
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "0 second")]
    [InlineData(0, 0, 0, 1, "1 second")]
    [InlineData(0, 0, 0, 59, "59 seconds")]
    [InlineData(0, 0, 1, 30, "1 minute")]
    [InlineData(0, 0, 45, 0, "45 minutes")]
    [InlineData(0, 3, 10, 0, "3 hours")]
    [InlineData(1, 5, 0, 0, "1 day")]
    [InlineData(2, 3, 0, 0, "2 days")]
    public void ToShortTimeString_shows_the_largest_component_above_zero(int days, int hours, int minutes, int seconds, string expected)
        => Assert.Equal(expected, FormatNumberHelper.ToShortTimeString(new TimeSpan(days, hours, minutes, seconds)));
}
