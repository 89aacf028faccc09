/*
 * Checks which signals and saves follow when the application pauses, resumes or quits. Each test
 * has its own FrameworkRoot, and the constructor subscribes handlers that write each signal to a
 * journal together with the store's write count at that moment. That count shows whether a signal
 * came before or after the save. Tests then raise the notifications through Application, or call
 * the service directly, and move the host's clock by hand.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.UserData;
using Deepwave.Framework.Tests.Support;

namespace Deepwave.Framework.Tests.Core.ApplicationServices;

public sealed class MinimizeAppServiceTests : IDisposable
{
    private readonly FrameworkRoot _root = new();
    private readonly SignalBus _bus;
    private readonly List<string> _journal = new();

    public MinimizeAppServiceTests()
    {
        _bus = _root.Resolve<SignalBus>();
        _bus.Subscribe<ApplicationPauseSignal>(s => _journal.Add("pause " + s.PauseStatus + " writes " + _root.Store.Writes.Count));
        _bus.Subscribe<UpdateTimeAfterFocusSignal>(s => _journal.Add("away " + s.MinimizeTime.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)));
        _bus.Subscribe<ApplicationQuitSignal>(() => _journal.Add("quit writes " + _root.Store.Writes.Count));
        // One cached record, so a save writes something to count.
        _root.Resolve<IHandleUserDataServices>().Load<SoundSetting>().GetAwaiter().GetResult();
    }

    public void Dispose() => _root.Dispose();

    [Fact]
    public void Ninety_and_a_half_seconds_in_the_background_fire_pause_twice_then_the_time_away_and_save_once()
    {
        Application.NotifyPause(true);
        Assert.Equal(1, _root.Store.Flushes);
        _root.Host.Clock.Advance(TimeSpan.FromSeconds(90.5));
        Application.NotifyPause(false);

        // The count goes from 0 to 1 between the two pause signals, so the save runs after the
        // first one's subscribers. Resuming adds no flush.
        Assert.Equal(new[] { "pause True writes 0", "pause False writes 1", "away 90.5" }, _journal);
        Assert.Equal(1, _root.Store.Flushes);
    }

    [Fact]
    public void Quitting_fires_the_quit_signal_and_then_saves_every_cached_record()
    {
        Application.NotifyQuitting();

        Assert.Equal(new[] { "quit writes 0" }, _journal);
        Assert.Contains("LD-SoundSetting", _root.Store.Writes);
        Assert.Equal(1, _root.Store.Flushes);
    }

    [Fact]
    public void A_subscriber_that_throws_on_pause_cannot_skip_the_save()
    {
        _bus.Subscribe<ApplicationPauseSignal>(_ => throw new InvalidOperationException("broken subscriber"));
        var service = _root.Resolve<MinimizeAppService>();

        // Called on the service itself, so the subscriber's exception reaches the assertion; the
        // write must be there all the same.
        Assert.Throws<InvalidOperationException>(() => service.OnApplicationPause(true));
        Assert.Contains("LD-SoundSetting", _root.Store.Writes);
    }

    [Fact]
    public void The_same_pause_signal_object_is_reused_for_every_notification()
    {
        ApplicationPauseSignal? kept = null;
        // Keeps the first signal object only. It reads false at the end because resuming overwrote
        // it, so a subscriber must copy PauseStatus and not hold on to the signal.
        _bus.Subscribe<ApplicationPauseSignal>(s => kept ??= s);
        Application.NotifyPause(true);
        Application.NotifyPause(false);

        Assert.False(kept!.PauseStatus);
    }

    [Fact]
    public void The_time_away_never_goes_negative_when_the_wall_clock_is_set_back()
    {
        Application.NotifyPause(true);
        // The local date jumps back a day; the monotonic timestamp does not.
        _root.Host.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("back", TimeSpan.FromHours(-12), "back", "back"));
        // The only time that really passes, so the journal must end with exactly "away 2".
        _root.Host.Clock.Advance(TimeSpan.FromSeconds(2));
        Application.NotifyPause(false);

        Assert.Equal("away 2", _journal[^1]);
    }
}
