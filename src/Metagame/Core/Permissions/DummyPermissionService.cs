using System.Globalization;
using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Metagame.Core.Permissions;

/// <summary>A permission service that grants nothing and logs each request; no registration uses it.</summary>
public sealed class DummyPermissionService : BasePermissionService
{
    /// <summary>A dummy service.</summary>
    public DummyPermissionService(ILogService logService, SignalBus signalBus)
        : base(logService, signalBus)
    {
    }

    /// <inheritdoc />
    protected override Task<bool> InternalRequestPermission(PermissionRequest request)
    {
        LogService.Log(string.Format(CultureInfo.InvariantCulture, PermissionTexts.DummyRequest, request));
        return Task.FromResult(false);
    }

    /// <inheritdoc />
    protected override Task<bool> InternalRequestNotificationPermission()
    {
        LogService.Log(PermissionTexts.DummyNotification);
        return Task.FromResult(false);
    }
}
