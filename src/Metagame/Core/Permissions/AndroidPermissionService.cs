using System;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Metagame.Core.Permissions;

/// <summary>The permission service of Android (on the desktop its platform grants everything).</summary>
public sealed class AndroidPermissionService : BasePermissionService
{
    /// <summary>The first SDK version whose notification permission needs a runtime request.</summary>
    public const int NotificationRequestSdkVersion = 28;

    private readonly IPermissionPlatform _platform;

    /// <summary>A service over <paramref name="platform"/>.</summary>
    public AndroidPermissionService(ILogService logService, SignalBus signalBus, IPermissionPlatform platform)
        : base(logService, signalBus)
        => _platform = platform ?? throw new ArgumentNullException(nameof(platform));

    /// <summary>Granted at once when the system already grants it; otherwise the dialog, waited for frame by frame.</summary>
    protected override async Task<bool> InternalRequestPermission(PermissionRequest request)
    {
        var permission = PermissionHelper.ToPermissionString(request);
        if (_platform.HasUserAuthorizedPermission(permission))
        {
            return true;
        }

        var answered = false;
        var granted = false;
        _platform.RequestUserPermission(permission,
            _ => (granted, answered) = (true, true),
            _ => answered = true,
            _ => answered = true);
        await Frame.WaitUntil(() => answered || _platform.HasUserAuthorizedPermission(permission));
        return granted || _platform.HasUserAuthorizedPermission(permission);
    }

    /// <summary>Below SDK 28 whatever the system decided counts as answered; from 28 on no dialog is shown, and false.</summary>
    protected override Task<bool> InternalRequestNotificationPermission()
    {
        if (PermissionHelper.GetSDKVersionInt(_platform) < NotificationRequestSdkVersion)
        {
            var status = _platform.NotificationPermissionStatus;
            return Task.FromResult(status is not (NotificationPermissionStatus.NotRequested or NotificationPermissionStatus.RequestPending));
        }

        LogService.Log(PermissionTexts.NotificationSymbol);
        return Task.FromResult(false);
    }
}
