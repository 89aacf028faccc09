using System;

namespace Deepwave.Metagame.Core.Permissions;

/// <summary>Maps permission requests to the platform's names.</summary>
public static class PermissionHelper
{
    /// <summary>The message of a request no permission string exists for.</summary>
    public const string NotImplemented = "Permission Not Implemented";

    /// <summary>The Android permission string of <paramref name="request"/>; any other value is out of range.</summary>
    public static string ToPermissionString(PermissionRequest request) => request switch
    {
        PermissionRequest.Camera => "android.permission.CAMERA",
        PermissionRequest.Microphone => "android.permission.RECORD_AUDIO",
        PermissionRequest.Notification => "android.permission.POST_NOTIFICATIONS",
        PermissionRequest.FineLocation => "android.permission.ACCESS_FINE_LOCATION",
        PermissionRequest.CoarseLocation => "android.permission.ACCESS_COARSE_LOCATION",
        PermissionRequest.ExternalStorageRead => "android.permission.READ_EXTERNAL_STORAGE",
        PermissionRequest.ExternalStorageWrite => "android.permission.WRITE_EXTERNAL_STORAGE",
        _ => throw new ArgumentOutOfRangeException(nameof(request), request, NotImplemented),
    };

    /// <summary>The device's Android SDK version, as <paramref name="platform"/> reports it.</summary>
    public static int GetSDKVersionInt(IPermissionPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        return platform.SdkVersion;
    }
}
