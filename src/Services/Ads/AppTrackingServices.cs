using System.Threading.Tasks;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;

namespace Deepwave.Services.Ads;

/// <summary>The platform's app-tracking consent request.</summary>
public interface ITrackingConsentRequest
{
    /// <summary>Asks the player for tracking consent; completes when the request is settled.</summary>
    Task RequestTrackingAsync();
}

/// <summary>This platform has no tracking-consent prompt: the request is settled at once.</summary>
public sealed class LocalTrackingConsentRequest : ITrackingConsentRequest
{
    /// <inheritdoc/>
    public Task RequestTrackingAsync() => Task.CompletedTask;
}

/// <summary>Answers whether the tracking-consent request is settled.</summary>
public static class AttHelper
{
    /// <summary>Always true on this platform, which has no consent prompt.</summary>
    public static bool IsRequestTrackingComplete() => true;
}

/// <summary>Requests tracking consent shortly after start when the ad settings ask for it.</summary>
public class AppTrackingServices : IInitializable
{
    private readonly ThirdPartiesConfig _config;
    private readonly ITrackingConsentRequest _request;

    /// <summary>A service reading <paramref name="config"/> and asking through <paramref name="request"/>.</summary>
    public AppTrackingServices(ThirdPartiesConfig config, ITrackingConsentRequest request)
    {
        _config = config;
        _request = request;
    }

    /// <summary>Milliseconds of game time before the request.</summary>
    public virtual int DelayRequestTrackingMillisecond => 100;

    /// <summary>Starts the delayed request without waiting for it.</summary>
    public void Initialize() => RequestTracking().Forget();

    private async Task RequestTracking()
    {
        await Frame.Delay(DelayRequestTrackingMillisecond / 1000f);
        if (_config.AdSettings.autoRequestATT)
        {
            await _request.RequestTrackingAsync();
        }
    }
}

/// <summary>The stand-in consent information of the ad networks: holds the log service and does nothing.</summary>
public sealed class DummyConsentInformation
{
    /// <summary>Consent information logging to <paramref name="logService"/>.</summary>
    public DummyConsentInformation(ILogService logService) => LogService = logService;

    internal ILogService LogService { get; }
}
