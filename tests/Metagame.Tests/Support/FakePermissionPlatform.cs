using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Metagame.Core.Permissions;

namespace Deepwave.Metagame.Tests.Support;

/// <summary>A permission platform a test scripts: what is granted, the SDK version, and how a dialog is answered.</summary>
internal sealed class FakePermissionPlatform : IPermissionPlatform
{
    private (string Permission, Action<string> Granted, Action<string> Denied, Action<string> DeniedForGood)? _dialog;

    /// <summary>Permission strings the system reports as granted.</summary>
    public HashSet<string> Granted { get; } = new();

    /// <summary>A failure the system's check raises, or none.</summary>
    public Exception? Failure { get; set; }

    /// <summary>The dialogs shown, by permission string.</summary>
    public List<string> Dialogs { get; } = new();

    public int SdkVersion { get; set; } = 33;

    public NotificationPermissionStatus NotificationPermissionStatus { get; set; } = NotificationPermissionStatus.NotRequested;

    public bool HasUserAuthorizedPermission(string permission)
        => Failure is null ? Granted.Contains(permission) : throw Failure;

    public void RequestUserPermission(string permission, Action<string> granted, Action<string> denied, Action<string> deniedAndDontAskAgain)
    {
        Dialogs.Add(permission);
        _dialog = (permission, granted, denied, deniedAndDontAskAgain);
    }

    /// <summary>Answers the open dialog: "granted", "denied" or "denied for good".</summary>
    public void Answer(string answer)
    {
        var dialog = _dialog ?? throw new InvalidOperationException("No dialog is open.");
        _dialog = null;
        var callback = answer switch
        {
            "granted" => dialog.Granted,
            "denied" => dialog.Denied,
            _ => dialog.DeniedForGood,
        };
        callback(dialog.Permission);
    }

    public bool HasUserAuthorization(UserAuthorization authorization) => false;

    public Task RequestUserAuthorization(UserAuthorization authorization) => Task.CompletedTask;
}
