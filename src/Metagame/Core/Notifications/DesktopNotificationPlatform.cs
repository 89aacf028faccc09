using System;
using System.Collections.Generic;
using System.IO;
using Deepwave.Engine;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core.DI;
using Deepwave.Metagame.Core.Feedback;
using Newtonsoft.Json;

namespace Deepwave.Metagame.Core.Notifications;

/// <summary>
/// The desktop's local notifications: the schedule is kept in a small JSON file in the data folder (rewritten
/// atomically), and a notification that comes due while the game runs is shown as a toast and in the log. Without a data folder
/// the schedule lives in memory only.
/// </summary>
public sealed class DesktopNotificationPlatform : ILocalNotificationPlatform, ITickable
{
    /// <summary>The schedule's file name in the data folder.</summary>
    public const string FileName = "notifications.json";

    /// <summary>The start of the line a due notification is shown with.</summary>
    public const string ShownText = "Notification: ";

    // The file is ours, but it is outside input all the same: a bigger one is not read.
    private const long MaxFileBytes = 256 * 1024;

    private static readonly JsonSerializerSettings JsonSettings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        DateParseHandling = DateParseHandling.DateTimeOffset,
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };

    private readonly string? _path;
    private readonly ToastController? _toast;
    private readonly List<LocalNotification> _scheduled = new();

    /// <summary>A platform keeping its schedule in the application's data folder and showing due notifications on <paramref name="toast"/>.</summary>
    [Inject]
    public DesktopNotificationPlatform(ToastController toast)
        : this(Application.PersistentDataPath)
        => _toast = toast ?? throw new ArgumentNullException(nameof(toast));

    /// <summary>A platform keeping its schedule in <paramref name="folder"/>; empty keeps it in memory.</summary>
    internal DesktopNotificationPlatform(string folder)
    {
        _path = string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, FileName);
        Load();
    }

    /// <summary>The scheduled notifications, soonest first.</summary>
    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    /// <summary>The registered channels by id.</summary>
    public Dictionary<string, NotificationChannel> Channels { get; } = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        Channels[channel.Id] = channel;
    }

    /// <inheritdoc />
    public void CancelAll()
    {
        if (_scheduled.Count == 0)
        {
            return;
        }

        _scheduled.Clear();
        Write();
    }

    /// <inheritdoc />
    public void Send(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        Insert(notification);
        Write();
    }

    /// <summary>None: the desktop game is never opened from a notification.</summary>
    public LocalNotification? GetLastNotificationIntent() => null;

    /// <summary>Shows every notification that has come due, soonest first.</summary>
    public void Tick()
    {
        if (_scheduled.Count == 0 || _scheduled[0].FireTime > Time.Provider.GetUtcNow())
        {
            return;
        }

        var now = Time.Provider.GetUtcNow();
        while (_scheduled.Count > 0 && _scheduled[0].FireTime <= now)
        {
            var due = _scheduled[0];
            _scheduled.RemoveAt(0);
            Show(due);
        }

        Write();
    }

    // The desktop has no notification shade: the log is where a due notification shows.
    private void Show(LocalNotification notification)
    {
        var line = notification.Title + " - " + notification.Text;
        Debug.Log(ShownText + line);
        _toast?.ShowToast(line);
    }

    private void Insert(LocalNotification notification)
    {
        var index = _scheduled.Count;
        while (index > 0 && _scheduled[index - 1].FireTime > notification.FireTime)
        {
            index--;
        }

        _scheduled.Insert(index, notification);
    }

    private void Load()
    {
        if (_path is null || !File.Exists(_path))
        {
            return;
        }

        try
        {
            if (new FileInfo(_path).Length > MaxFileBytes)
            {
                throw new InvalidDataException($"the file is larger than {MaxFileBytes} bytes");
            }

            var entries = JsonConvert.DeserializeObject<List<LocalNotification?>>(File.ReadAllText(_path), JsonSettings)
                          ?? throw new InvalidDataException("the file holds no list");
            foreach (var entry in entries)
            {
                if (entry is { Title: not null, Text: not null })
                {
                    Insert(entry);
                }
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // A schedule that no longer reads is set aside for a look, not lost; the next table load schedules anew.
            var aside = _path + ".corrupt";
            Debug.LogWarning($"The notification schedule {_path} does not read ({exception.Message}); it was moved to {aside}.");
            TryMove(_path, aside);
            _scheduled.Clear();
        }
    }

    private void Write()
    {
        if (_path is null)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(_path, JsonConvert.SerializeObject(_scheduled, Formatting.Indented, JsonSettings));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The notification schedule could not be written to {_path}: {exception.Message}");
        }
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The notification schedule {from} could not be moved aside: {exception.Message}");
        }
    }
}
