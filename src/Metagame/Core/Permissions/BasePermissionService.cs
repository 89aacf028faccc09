using System;
using System.Globalization;
using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Metagame.Core.Permissions;

/// <summary>
/// Asks for a runtime permission and announces the start and the outcome of every request by signal; subclasses
/// talk to their platform.
/// </summary>
public abstract class BasePermissionService : IPermissionService
{
    /// <summary>A service logging through <paramref name="logService"/> and firing on <paramref name="signalBus"/>.</summary>
    protected BasePermissionService(ILogService logService, SignalBus signalBus)
    {
        LogService = logService ?? throw new ArgumentNullException(nameof(logService));
        SignalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
    }

    /// <summary>The log.</summary>
    protected ILogService LogService { get; }

    /// <summary>The bus the request signals go out on.</summary>
    protected SignalBus SignalBus { get; }

    /// <summary>
    /// Fires <see cref="OnRequestPermissionStartSignal"/>, asks, then fires <see cref="OnRequestPermissionCompleteSignal"/>
    /// with the answer. A request that fails (an unsupported value, a platform error) is logged and answers not granted,
    /// still with its completion signal, so whoever paused for the dialog resumes.
    /// </summary>
    public virtual async Task<bool> RequestPermission(PermissionRequest request)
    {
        SignalBus.Fire(new OnRequestPermissionStartSignal());
        LogService.Log(string.Format(CultureInfo.InvariantCulture, PermissionTexts.Start, request));
        bool isGranted;
        try
        {
            isGranted = request == PermissionRequest.Notification
                ? await InternalRequestNotificationPermission()
                : await InternalRequestPermission(request);
        }
        catch (Exception exception)
        {
            LogService.Error(string.Format(CultureInfo.InvariantCulture, PermissionTexts.Failed, request, exception.Message));
            LogService.Exception(exception);
            isGranted = false;
        }

        SignalBus.Fire(new OnRequestPermissionCompleteSignal(isGranted));
        LogService.Log(string.Format(CultureInfo.InvariantCulture, PermissionTexts.Complete, request, isGranted));
        return isGranted;
    }

    /// <summary>Asks the platform for <paramref name="request"/> (never the notification permission).</summary>
    protected abstract Task<bool> InternalRequestPermission(PermissionRequest request);

    /// <summary>Asks the platform for the notification permission.</summary>
    protected abstract Task<bool> InternalRequestNotificationPermission();
}

/// <summary>The permission services' log texts.</summary>
internal static class PermissionTexts
{
    public const string Start = "vqLog: CheckPermission Start: {0}";
    public const string Complete = "vqlog: CheckPermission Complete: {0} - isGranted: {1}";
    public const string Failed = "vqlog: CheckPermission Failed: {0} - {1}";
    public const string NotificationSymbol = "vqLog: You must add VELQUIN_NOTIFICATION symbol to request notification permission!";
    public const string DummyRequest = "vqLog: DummyPermissionService InternalRequestPermission: {0}";
    public const string DummyNotification = "vqLog: DummyPermissionService InternalRequestNotificationPermission";
}
