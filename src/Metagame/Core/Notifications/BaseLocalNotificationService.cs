using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.Permissions;
using Deepwave.Services.Analytics;

namespace Deepwave.Metagame.Core.Notifications;

/// <summary>
/// Schedules the reminder notifications: after every table load it cancels what it scheduled before and schedules
/// each automatic row of the notification table again, when its delivery hour lies inside the row's hours. Created
/// on first resolution; only then does it listen for table loads.
/// </summary>
public abstract class BaseLocalNotificationService : INotificationService, IDisposable
{
    /// <summary>The word a row's title or body uses to ask for a text row drawn at random.</summary>
    public const string RandomText = "Random";

    private readonly SignalBus _signalBus;
    private readonly PlinthorNotificationBlueprint _notificationBlueprint;
    private readonly PlinthorNotificationDataBlueprint _notificationDataBlueprint;
    private readonly NotificationMappingHelper _mappingHelper;
    private readonly IPermissionService _permissionService;
    private CancellationTokenSource? _ctsSetupNotification;

    /// <summary>A service over the notification tables that listens for table loads from now on.</summary>
    protected BaseLocalNotificationService(SignalBus signalBus, PlinthorNotificationBlueprint notificationBlueprint,
        PlinthorNotificationDataBlueprint notificationDataBlueprint, NotificationMappingHelper mappingHelper, ILogService logService,
        IAnalyticServices analyticServices, IPermissionService permissionService)
    {
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _notificationBlueprint = notificationBlueprint ?? throw new ArgumentNullException(nameof(notificationBlueprint));
        _notificationDataBlueprint = notificationDataBlueprint ?? throw new ArgumentNullException(nameof(notificationDataBlueprint));
        _mappingHelper = mappingHelper ?? throw new ArgumentNullException(nameof(mappingHelper));
        LogService = logService ?? throw new ArgumentNullException(nameof(logService));
        AnalyticServices = analyticServices ?? throw new ArgumentNullException(nameof(analyticServices));
        _permissionService = permissionService ?? throw new ArgumentNullException(nameof(permissionService));
        ChannelName = Application.ProductName;
        ChannelDescription = Application.ProductName;
        _signalBus.Subscribe<LoadBlueprintDataSucceedSignal>(OnBlueprintLoaded);
    }

    /// <summary>The channel every notification goes on.</summary>
    public string ChannelId { get; } = "default_channel_id";

    /// <summary>The channel's name: the product name.</summary>
    public string ChannelName { get; }

    /// <summary>The channel's description: the product name.</summary>
    public string ChannelDescription { get; }

    /// <summary>The small icon's resource name.</summary>
    public string SmallIcon { get; } = "icon_0";

    /// <summary>The large icon's resource name.</summary>
    public string LargeIcon { get; } = "icon_1";

    /// <summary>Whether the permission was asked and the channel registered.</summary>
    public bool IsInitialized { get; protected set; }

    /// <summary>The log.</summary>
    protected ILogService LogService { get; }

    /// <summary>Analytics, for the notification that opened the application.</summary>
    protected IAnalyticServices AnalyticServices { get; }

    /// <summary>Schedules <paramref name="notificationId"/> with its text row's texts, without cancelling anything.</summary>
    public virtual void SetupCustomNotification(string notificationId, TimeSpan? delayTime = null)
        => SetupCustom(notificationId, delayTime).Forget();

    /// <summary>Nothing to release: the platform keeps what was scheduled.</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>Registers the notification channel with the platform.</summary>
    protected virtual void RegisterNotification()
    {
    }

    /// <summary>Tracks the notification the application was opened from, if any.</summary>
    protected virtual Task CheckOpenedByNotification() => Task.CompletedTask;

    /// <summary>Asks for the notification permission; the answer does not stop anything, the platform decides.</summary>
    protected virtual async Task CheckPermission() => await _permissionService.RequestPermission(PermissionRequest.Notification);

    /// <summary>
    /// Cancels every notification, then schedules each automatic row again. A later set-up cancels this one while
    /// it prepares texts; a row that cannot be scheduled is skipped with a warning naming it, the others go on.
    /// </summary>
    protected virtual async Task SetUpNotification()
    {
        if (!IsInitialized)
        {
            return;
        }

        _ctsSetupNotification?.Cancel();
        var cts = new CancellationTokenSource();
        _ctsSetupNotification = cts;
        try
        {
            CancelNotification();
            var rows = new List<PlinthorNotificationRecord>();
            foreach (var row in _notificationBlueprint.Values)
            {
                if (row.RandomAble)
                {
                    rows.Add(row);
                }
            }

            var contents = new Task<NotificationContent?>[rows.Count];
            for (var i = 0; i < rows.Count; i++)
            {
                contents[i] = TryPrepareRemind(rows[i]);
            }

            var prepared = await Task.WhenAll(contents).WaitAsync(cts.Token);
            for (var i = 0; i < rows.Count; i++)
            {
                if (prepared[i] is { } content && TryGetDelay(rows[i], out var delay))
                {
                    ScheduleNotification(rows[i], delay, content);
                }
            }
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            // A newer set-up took over; it schedules from the moment of its own table load.
        }
        finally
        {
            if (_ctsSetupNotification == cts)
            {
                _ctsSetupNotification = null;
            }

            cts.Dispose();
        }
    }

    /// <summary>Cancels every notification of the application.</summary>
    protected virtual void CancelNotification()
    {
    }

    /// <summary>Hands the platform a notification shown at <paramref name="fireTime"/>.</summary>
    protected virtual void SendNotification(string title, string body, DateTimeOffset fireTime, TimeSpan delayTime)
    {
    }

    private void OnBlueprintLoaded() => StartUp().Forget();

    private async Task StartUp()
    {
        await CheckPermission();
        RegisterNotification();
        CheckOpenedByNotification().Forget();
        IsInitialized = true;
        await SetUpNotification();
    }

    private async Task SetupCustom(string notificationId, TimeSpan? delayTime)
    {
        if (notificationId is null
            || !_notificationBlueprint.TryGetValue(notificationId, out var row)
            || !_notificationDataBlueprint.TryGetValue(notificationId, out var text))
        {
            return;
        }

        NotificationContent content;
        try
        {
            content = new NotificationContent(await _mappingHelper.GetFormatString(text.Title), await _mappingHelper.GetFormatString(text.Body));
        }
        catch (NotificationFormatException exception)
        {
            SkipRow(row, exception.Message);
            return;
        }

        var delay = delayTime ?? default;
        if (delayTime is null && !TryGetDelay(row, out delay))
        {
            return;
        }

        ScheduleNotification(row, delay, content);
    }

    /// <summary>The row's texts, or null (logged, naming the row) when a text row is missing or a placeholder unknown.</summary>
    private async Task<NotificationContent?> TryPrepareRemind(PlinthorNotificationRecord row)
    {
        try
        {
            return await PrepareRemind(row);
        }
        catch (Exception exception) when (exception is NotificationFormatException or KeyNotFoundException or System.IO.InvalidDataException)
        {
            SkipRow(row, exception.Message);
            return null;
        }
    }

    private async Task<NotificationContent> PrepareRemind(PlinthorNotificationRecord row)
    {
        var randomRows = new List<PlinthorNotificationDataRecord>();
        foreach (var text in _notificationDataBlueprint.Values)
        {
            if (text.RandomAble)
            {
                randomRows.Add(text);
            }
        }

        PlinthorNotificationDataRecord? random = null;
        if (randomRows.Count == 0)
        {
            LogService.Warning(NotificationTexts.NoRandom);
        }
        else
        {
            random = randomRows.PickRandom();
        }

        var title = await FormatText(row.Title, random, static record => record.Title);
        var body = await FormatText(row.Body, random, static record => record.Body);
        return new NotificationContent(title, body);
    }

    private async Task<string> FormatText(string? textId, PlinthorNotificationDataRecord? random, Func<PlinthorNotificationDataRecord, string> pick)
    {
        if (textId == RandomText)
        {
            return random is null ? string.Empty : await _mappingHelper.GetFormatString(pick(random));
        }

        if (textId is null || !_notificationDataBlueprint.TryGetValue(textId, out var text))
        {
            throw new KeyNotFoundException($"no notification text \"{textId}\"");
        }

        return await _mappingHelper.GetFormatString(pick(text));
    }

    /// <summary>Schedules the row at now + <paramref name="delay"/> when its hour lies strictly inside the row's hours.</summary>
    private void ScheduleNotification(PlinthorNotificationRecord row, TimeSpan delay, NotificationContent content)
    {
        if (!TryGetHours(row, out var lower, out var upper))
        {
            return;
        }

        // From the instant, so a daylight-saving change between now and then shows the hour the clock will show.
        var fireTime = TimeZoneInfo.ConvertTime(Time.Provider.GetUtcNow() + delay, Time.Provider.LocalTimeZone);
        LogService.Log(string.Format(CultureInfo.InvariantCulture, NotificationTexts.Schedule, content.Title, content.Body, fireTime));
        if (lower < fireTime.Hour && fireTime.Hour < upper)
        {
            SendNotification(content.Title, content.Body, fireTime, delay);
        }
    }

    private bool TryGetDelay(PlinthorNotificationRecord row, out TimeSpan delay)
    {
        delay = default;
        var time = row.TimeToShow;
        if (time is not { Count: >= 3 } || time[0] < 0 || time[1] < 0 || time[2] < 0)
        {
            SkipRow(row, $"TimeToShow needs hours, minutes and seconds of 0 or more, not \"{Join(time)}\"");
            return false;
        }

        delay = new TimeSpan(time[0], time[1], time[2]);
        return true;
    }

    private bool TryGetHours(PlinthorNotificationRecord row, out int lower, out int upper)
    {
        lower = upper = 0;
        var hours = row.HourRangeShow;
        if (hours is not { Count: >= 2 } || hours[0] < 0 || hours[1] > 24 || hours[0] > hours[1])
        {
            SkipRow(row, $"HourRangeShow needs a lower and an upper hour from 0 to 24, not \"{Join(hours)}\"");
            return false;
        }

        (lower, upper) = (hours[0], hours[1]);
        return true;
    }

    private void SkipRow(PlinthorNotificationRecord row, string reason)
        => LogService.Warning(string.Format(CultureInfo.InvariantCulture, NotificationTexts.SkippedRow, row.Id, reason));

    private static string Join(List<int>? values) => values is null ? string.Empty : string.Join(",", values);
}

/// <summary>The notification services' log texts.</summary>
internal static class NotificationTexts
{
    public const string NoRandom = "There is no item can random in " + nameof(PlinthorNotificationDataBlueprint) + ", ignore random";
    public const string Schedule = "vqlog: Notification Schedule: {0} - {1} - {2:o}";
    public const string Send = "vqlog: Notification SendNotification: {0} - {1} - {2:o} - {3}";
    public const string Opened = "vqlog: Notification Opened: ";
    public const string SkippedRow = "Notification row \"{0}\" skipped: {1}";
    public const string OpenedEvent = "LocalNotificationOpened";
}
