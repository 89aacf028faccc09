namespace Deepwave.Metagame.Core.Permissions;

/// <summary>A runtime permission the game may ask for.</summary>
public enum PermissionRequest
{
    /// <summary>The camera.</summary>
    Camera = 0,

    /// <summary>Recording audio.</summary>
    Microphone = 1,

    /// <summary>Posting notifications.</summary>
    Notification = 2,

    /// <summary>The precise location.</summary>
    FineLocation = 3,

    /// <summary>The approximate location.</summary>
    CoarseLocation = 4,

    /// <summary>Reading shared storage.</summary>
    ExternalStorageRead = 5,

    /// <summary>Writing shared storage.</summary>
    ExternalStorageWrite = 6,
}
