using System;

namespace Deepwave.Metagame.Core.Notifications;

/// <summary>Schedules the template's local notifications.</summary>
public interface INotificationService
{
    /// <summary>Schedules the notification <paramref name="notificationId"/> now, after <paramref name="delayTime"/> or its row's delay.</summary>
    void SetupCustomNotification(string notificationId, TimeSpan? delayTime = null);
}
