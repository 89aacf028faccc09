using System;
using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Metagame.Core.Permissions;

/// <summary>The permission service of iOS: only requests named like a user-authorisation kind are asked; no registration uses it.</summary>
public sealed class IOSPermissionService : BasePermissionService
{
    private readonly IPermissionPlatform _platform;

    /// <summary>A service over <paramref name="platform"/>.</summary>
    public IOSPermissionService(ILogService logService, SignalBus signalBus, IPermissionPlatform platform)
        : base(logService, signalBus)
        => _platform = platform ?? throw new ArgumentNullException(nameof(platform));

    /// <summary>Asks for the authorisation of the same name unless it is held, and answers whether it is held; other requests answer false.</summary>
    protected override async Task<bool> InternalRequestPermission(PermissionRequest request)
    {
        if (!Enum.TryParse<UserAuthorization>(request.ToString(), out var authorization) || !Enum.IsDefined(authorization))
        {
            return false;
        }

        if (!_platform.HasUserAuthorization(authorization))
        {
            await _platform.RequestUserAuthorization(authorization);
        }

        return _platform.HasUserAuthorization(authorization);
    }

    /// <inheritdoc />
    protected override Task<bool> InternalRequestNotificationPermission() => Task.FromResult(false);
}
