using System;
using System.Threading.Tasks;

namespace Deepwave.Metagame.Core.Permissions;

/// <summary>The platform's permission facility: what the permission services ask of the operating system.</summary>
public interface IPermissionPlatform
{
    /// <summary>The Android SDK version of the device; 0 where there is none.</summary>
    int SdkVersion { get; }

    /// <summary>What the system says of the application's permission to post notifications.</summary>
    NotificationPermissionStatus NotificationPermissionStatus { get; }

    /// <summary>Whether the system reports <paramref name="permission"/> (an Android permission string) as granted.</summary>
    bool HasUserAuthorizedPermission(string permission);

    /// <summary>Shows the system's dialog for <paramref name="permission"/>; exactly one callback gets the permission string.</summary>
    void RequestUserPermission(string permission, Action<string> granted, Action<string> denied, Action<string> deniedAndDontAskAgain);

    /// <summary>Whether the user has authorised <paramref name="authorization"/> (the iOS kinds).</summary>
    bool HasUserAuthorization(UserAuthorization authorization);

    /// <summary>Asks the user for <paramref name="authorization"/>; completes when they have answered.</summary>
    Task RequestUserAuthorization(UserAuthorization authorization);
}

/// <summary>The system's status of the notification-posting permission.</summary>
public enum NotificationPermissionStatus
{
    /// <summary>Never asked.</summary>
    NotRequested = 0,

    /// <summary>A request is showing.</summary>
    RequestPending = 1,

    /// <summary>Granted.</summary>
    Allowed = 2,

    /// <summary>Refused.</summary>
    Denied = 3,

    /// <summary>Refused for good.</summary>
    DeniedDontAskAgain = 4,

    /// <summary>Notifications are blocked for the application in the system settings.</summary>
    BlockedForApp = 5,
}

/// <summary>The user-authorisation kinds of iOS.</summary>
public enum UserAuthorization
{
    /// <summary>The camera.</summary>
    WebCam = 1,

    /// <summary>The microphone.</summary>
    Microphone = 2,
}
