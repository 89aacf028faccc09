using System;
using System.Globalization;
using Deepwave.Framework.Core.Logging;

namespace Deepwave.Metagame.Core.Notifications;

/// <summary>A notification service that only logs what it is asked; no registration uses it.</summary>
public sealed class DummyNotificationService : INotificationService
{
    private readonly ILogService _logService;

    /// <summary>A service logging through <paramref name="logService"/>.</summary>
    public DummyNotificationService(ILogService logService) => _logService = logService ?? throw new ArgumentNullException(nameof(logService));

    /// <inheritdoc />
    public void SetupCustomNotification(string notificationId, TimeSpan? delayTime = null)
        => _logService.Log(string.Format(CultureInfo.InvariantCulture, "Notify: Id - {0}, delay - {1}", notificationId, delayTime));
}
