/*
 * Checks that the desktop platform keeps its schedule in a folder, shows due notifications on Tick
 * and copes with a file it cannot read. Each test has its own temporary folder, and a new platform
 * over the same folder plays the part of a relaunch. Advancing _clock makes notifications due
 * without waiting.
 */
using System;
using System.IO;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Metagame.Core.Notifications;
using Deepwave.TestSupport;
using Microsoft.Extensions.Time.Testing;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.Notifications;

public sealed class DesktopNotificationPlatformTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("deepwave-notifications-").FullName;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
    private readonly HeadlessHost _host;
    private readonly CapturingLogSink _log = new();

    /// <summary>
    /// The platform is given only a folder, so the fake time reaches it through this host.
    /// </summary>
    public DesktopNotificationPlatformTests() => _host = new HeadlessHost(clock: _clock);

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_schedule_survives_a_relaunch_and_a_due_notification_is_shown_once()
    {
        var platform = new DesktopNotificationPlatform(_folder);
        platform.Send(At("later", TimeSpan.FromHours(1)), "default_channel_id");
        platform.Send(At("sooner", TimeSpan.FromMinutes(30)), "default_channel_id");

        var relaunched = new DesktopNotificationPlatform(_folder);
        // They were sent in the opposite order, so the reloaded schedule must be sorted by fire
        // time.
        Assert.Equal(new[] { "sooner", "later" }, relaunched.Scheduled.Select(n => n.Title));

        // 45 minutes is past the 30-minute notification and short of the one due after an hour.
        _clock.Advance(TimeSpan.FromMinutes(45));
        relaunched.Tick();
        // The second tick would show the notification again if the first had not removed it.
        relaunched.Tick();

        Assert.Single(_log.Messages(LogType.Log), line => line == DesktopNotificationPlatform.ShownText + "sooner - text");
        Assert.Equal(new[] { "later" }, new DesktopNotificationPlatform(_folder).Scheduled.Select(n => n.Title));

        relaunched.CancelAll();
        // Reading through a fresh instance proves that the cancellation reached the disk, not just
        // memory.
        Assert.Empty(new DesktopNotificationPlatform(_folder).Scheduled);
        Assert.DoesNotContain(Directory.GetFiles(_folder), path => path.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_schedule_that_does_not_read_is_set_aside_and_logged()
    {
        var path = Path.Combine(_folder, DesktopNotificationPlatform.FileName);
        File.WriteAllText(path, "[{ broken");

        Assert.Empty(new DesktopNotificationPlatform(_folder).Scheduled);

        // The unreadable content is kept under a new name while the platform starts with an empty
        // schedule.
        Assert.True(File.Exists(path + ".corrupt"));
        Assert.Contains(_log.Messages(LogType.Warning), line => line.Contains("does not read", StringComparison.Ordinal));
    }

    /// <summary>
    /// The fire time counts from the clock at the moment of this call, so advance the clock
    /// afterwards.
    /// </summary>
    private LocalNotification At(string title, TimeSpan delay)
        => new(title, "text", "icon_0", "icon_1", _clock.GetUtcNow() + delay);
}
