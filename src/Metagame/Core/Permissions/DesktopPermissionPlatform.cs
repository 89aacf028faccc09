using System;
using System.Threading.Tasks;
using Deepwave.Engine;

namespace Deepwave.Metagame.Core.Permissions;

/// <summary>The desktop's permissions: the desktop asks the player for nothing, so every permission is granted, and logged.</summary>
public sealed class DesktopPermissionPlatform : IPermissionPlatform
{
    /// <summary>No Android system: the notification permission needs no request.</summary>
    public int SdkVersion => 0;

    /// <inheritdoc />
    public NotificationPermissionStatus NotificationPermissionStatus => NotificationPermissionStatus.Allowed;

    /// <inheritdoc />
    public bool HasUserAuthorizedPermission(string permission)
    {
        Debug.Log("Desktop permission granted: " + permission);
        return true;
    }

    /// <inheritdoc />
    public void RequestUserPermission(string permission, Action<string> granted, Action<string> denied, Action<string> deniedAndDontAskAgain)
    {
        ArgumentNullException.ThrowIfNull(granted);
        Debug.Log("Desktop permission granted: " + permission);
        granted(permission);
    }

    /// <inheritdoc />
    public bool HasUserAuthorization(UserAuthorization authorization)
    {
        Debug.Log("Desktop authorization granted: " + authorization);
        return true;
    }

    /// <inheritdoc />
    public Task RequestUserAuthorization(UserAuthorization authorization) => Task.CompletedTask;
}
