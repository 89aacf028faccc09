using System;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;

namespace Deepwave.Metagame.Core.Internet;

/// <summary>
/// Reads the platform's reachability at start and then every 2 seconds of unscaled time, so readers get a
/// cheap, recent answer. The loop runs until the scope that started it is disposed.
/// </summary>
public sealed class InternetService : IInternetService, IInitializable, ILateDisposable
{
    /// <summary>Unscaled seconds between two reachability checks.</summary>
    public const float CheckIntervalSeconds = 2f;

    private static readonly TimeSpan OneDay = TimeSpan.FromDays(1);

    private readonly ILogService _logService;
    private readonly CancellationTokenSource _lifetime = new();
    private bool _isInternetAvailable = true;

    /// <summary>A service that reports reachable until its first check.</summary>
    public InternetService(ILogService logService)
        => _logService = logService ?? throw new ArgumentNullException(nameof(logService));

    public bool IsInternetAvailable => _isInternetAvailable;

    public bool IsDifferentDay(DateTime timeCompare, DateTime newTime) => ToInstant(newTime) - ToInstant(timeCompare) >= OneDay;

    // Wall-clock differences lie across a daylight-saving change (23 or 25 hours look like 24), so both moments
    // become instants first: a local time through the player's time zone, an unmarked one as already UTC.
    private static DateTime ToInstant(DateTime time)
    {
        if (time.Kind != DateTimeKind.Local)
        {
            return DateTime.SpecifyKind(time, DateTimeKind.Utc);
        }

        var zone = Time.Provider.LocalTimeZone;
        var wallClock = DateTime.SpecifyKind(time, DateTimeKind.Unspecified);
        // A time inside a spring-forward gap never happened; it is read as the first moment after the gap.
        while (zone.IsInvalidTime(wallClock))
        {
            wallClock = wallClock.AddMinutes(30);
        }

        return TimeZoneInfo.ConvertTimeToUtc(wallClock, zone);
    }

    /// <summary>Starts the check loop without waiting for it.</summary>
    public void Initialize() => CheckLoop(_lifetime.Token).Forget();

    /// <summary>Ends the check loop with its scope.</summary>
    public void LateDispose()
    {
        if (!_lifetime.IsCancellationRequested)
        {
            _lifetime.Cancel();
        }

        _lifetime.Dispose();
    }

    private async Task CheckLoop(CancellationToken cancellationToken)
    {
        try
        {
            while (!cancellationToken.IsCancellationRequested)
            {
                _isInternetAvailable = Application.InternetReachability != NetworkReachability.NotReachable;
                await Frame.Delay(CheckIntervalSeconds, DelayType.Unscaled, cancellationToken: cancellationToken);
            }
        }
        catch (OperationCanceledException)
        {
            // The scope ended; nothing is waiting on the loop.
        }
        catch (Exception exception)
        {
            _logService.Exception(exception);
        }
    }
}
