using System;

namespace Deepwave.Metagame.Core.Notifications;

/// <summary>The platform's local-notification facility: channels, sending with a fire time, cancelling, the opening notification.</summary>
public interface ILocalNotificationPlatform
{
    /// <summary>Registers <paramref name="channel"/>; registering it again changes nothing.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Cancels every notification of the application, scheduled and shown.</summary>
    void CancelAll();

    /// <summary>Schedules <paramref name="notification"/> on the channel <paramref name="channelId"/>.</summary>
    void Send(LocalNotification notification, string channelId);

    /// <summary>The notification the application was opened from, or null.</summary>
    LocalNotification? GetLastNotificationIntent();
}

/// <summary>A notification channel.</summary>
/// <param name="Id">The channel id.</param>
/// <param name="Name">The name the player sees.</param>
/// <param name="Description">What the channel is for.</param>
/// <param name="Importance">The platform's importance (Default is 3).</param>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

/// <summary>One scheduled notification.</summary>
/// <param name="Title">The title.</param>
/// <param name="Text">The text.</param>
/// <param name="SmallIcon">The small icon's resource name.</param>
/// <param name="LargeIcon">The large icon's resource name.</param>
/// <param name="FireTime">When it is shown, in the player's time zone.</param>
public sealed record LocalNotification(string Title, string Text, string SmallIcon, string LargeIcon, DateTimeOffset FireTime);
