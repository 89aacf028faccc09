/*
 * Carries the base class's reminder schedule to an ILocalNotificationPlatform. Table loads drive
 * it through the base: each one asks for permission, registers the channel, starts the check for
 * an opening notification, then cancels everything and sends the rows again. Row choice, texts and
 * the hour check stay in the base, so the overrides here only forward.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.Permissions;
using Deepwave.Services.Analytics;

namespace Deepwave.Metagame.Core.Notifications;

/// <summary>The notification service of Android, over the platform's local notifications (on the desktop, a scheduled file).</summary>
public sealed class AndroidLocalNotificationService : BaseLocalNotificationService
{
    /// <summary>The platform's default channel importance.</summary>
    public const int DefaultImportance = 3;

    /// <summary>
    /// Assigned after the base constructor has run, so an override called from that constructor
    /// would find it null.
    /// </summary>
    private readonly ILocalNotificationPlatform _platform;

    /// <summary>A service over <paramref name="platform"/>.</summary>
    public AndroidLocalNotificationService(SignalBus signalBus, PlinthorNotificationBlueprint notificationBlueprint,
        PlinthorNotificationDataBlueprint notificationDataBlueprint, NotificationMappingHelper mappingHelper, ILogService logService,
        IAnalyticServices analyticServices, IPermissionService permissionService, ILocalNotificationPlatform platform)
        : base(signalBus, notificationBlueprint, notificationDataBlueprint, mappingHelper, logService, analyticServices, permissionService)
        => _platform = platform ?? throw new ArgumentNullException(nameof(platform));

    /// <inheritdoc />
    protected override void RegisterNotification()
        => _platform.RegisterChannel(new NotificationChannel(ChannelId, ChannelName, ChannelDescription, DefaultImportance));

    /// <inheritdoc />
    protected override void CancelNotification() => _platform.CancelAll();

    /// <inheritdoc />
    protected override void SendNotification(string title, string body, DateTimeOffset fireTime, TimeSpan delayTime)
    {
        // The delay only reaches the log; the platform gets the absolute fire time, which the base
        // has already checked against the row's hours.
        LogService.Log(string.Format(CultureInfo.InvariantCulture, NotificationTexts.Send, title, body, fireTime, delayTime));
        _platform.Send(new LocalNotification(title, body, SmallIcon, LargeIcon, fireTime), ChannelId);
    }

    /// <summary>One frame after start-up, tracks "LocalNotificationOpened" with the title and text of the opening notification.</summary>
    protected override async Task CheckOpenedByNotification()
    {
        // The base does not await this task, so cancelling and rescheduling go on during the wait.
        await Frame.NextFrame();
        if (_platform.GetLastNotificationIntent() is not { } notification)
        {
            return;
        }

        // The title is the property's key, not a value: "Hi" with text "Come back" is tracked as
        // Hi = Come back.
        AnalyticServices.Track(new CustomEvent(NotificationTexts.OpenedEvent,
            new Dictionary<string, object?> { [notification.Title] = notification.Text }));
        LogService.Log(NotificationTexts.Opened + notification.Title + " - " + notification.Text);
    }
}
