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

    public bool IsDifferentDay(DateTime timeCompare, DateTime newTime) => newTime - timeCompare >= OneDay;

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
