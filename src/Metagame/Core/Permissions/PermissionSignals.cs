namespace Deepwave.Metagame.Core.Permissions;

/// <summary>A runtime permission request is starting.</summary>
public sealed class OnRequestPermissionStartSignal
{
}

/// <summary>A runtime permission request ended.</summary>
public sealed class OnRequestPermissionCompleteSignal
{
    /// <summary>A signal for the request's answer.</summary>
    public OnRequestPermissionCompleteSignal(bool isGranted) => IsGranted = isGranted;

    /// <summary>Whether the permission was granted.</summary>
    public bool IsGranted { get; set; }
}
