using System;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Metagame.Core.ScreenShow;
using Deepwave.Metagame.Core.Session;
using Deepwave.Metagame.Core.Settings;
using Deepwave.Metagame.Features.ConnectError;

namespace Deepwave.Metagame.Core.Internet;

/// <summary>
/// The no-internet trigger: checks the network every few seconds of unscaled time and opens the connection-lost popup
/// after several failed checks in a row, counting only from the configured session on, after a delay, while an
/// ordinary (or configured) screen is shown. Not registered by the template; a game registers it under its interfaces.
/// </summary>
public sealed class PlinthorNoInternetService : PlinthorScreenShowTrigger
{
    /// <summary>The shortest wait between two checks, whatever the settings say.</summary>
    public const float MinCheckInterval = 0.1f;

    private readonly GameFeaturesSetting _gameFeaturesSetting;
    private readonly IScreenManager _screenManager;
    private readonly PlinthorGameSessionDataController _sessionController;
    private readonly CancellationTokenSource _lifetime = new();
    private int _continuousNoInternetChecked;
    private bool _isScreenValid;

    /// <summary>A trigger over the settings, the screen manager and the session count.</summary>
    public PlinthorNoInternetService(SignalBus signalBus, GameFeaturesSetting gameFeaturesSetting, IScreenManager screenManager,
        PlinthorGameSessionDataController sessionController)
        : base(signalBus)
    {
        _gameFeaturesSetting = gameFeaturesSetting ?? throw new ArgumentNullException(nameof(gameFeaturesSetting));
        _screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        _sessionController = sessionController ?? throw new ArgumentNullException(nameof(sessionController));
    }

    private NoInternetConfig Config => _gameFeaturesSetting.NoInternetConfig;

    /// <summary>Whether this session may show the popup.</summary>
    public bool IsSessionValid => _sessionController.OpenTime >= Config.SessionToShow;

    /// <summary>Whether the delay before the first check has passed, in real time since start.</summary>
    public bool IsTimeValid => Time.RealtimeSinceStartupAsDouble > Config.DelayToCheck;

    /// <summary>Whether checks are counted now.</summary>
    public bool IsAbleToCheck => IsSessionValid && IsTimeValid && _isScreenValid;

    /// <summary>
    /// Seconds between checks; a setting of 0 or less (or not a number) is raised to <see cref="MinCheckInterval"/>,
    /// so the loop never spins within a frame.
    /// </summary>
    public float CheckInterval => Config.CheckInterval is var interval && float.IsFinite(interval) && interval > MinCheckInterval
        ? interval
        : MinCheckInterval;

    /// <summary>Failed checks counted in a row.</summary>
    public int ContinuousNoInternetChecked => _continuousNoInternetChecked;

    /// <summary>Listens for shown screens and starts the check loop without waiting for it.</summary>
    public override void Initialize()
    {
        base.Initialize();
        CheckLoop(_lifetime.Token).Forget();
    }

    /// <summary>Stops listening and ends the loop with its scope.</summary>
    public override void Dispose()
    {
        base.Dispose();
        if (!_lifetime.IsCancellationRequested)
        {
            _lifetime.Cancel();
        }
    }

    /// <summary>Whether the platform reports the network reachable, by carrier data or by local network.</summary>
    public bool CheckInternet() => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <inheritdoc />
    protected override void OnScreenShow(IScreenPresenter? presenter)
    {
        _isScreenValid = Config.isCustomScreenTrigger
            ? Matches(Config.screenTriggerIds, presenter)
            : presenter is not null && presenter.GetType().Name != nameof(PlinthorConnectErrorPresenter);
    }

    private async Task CheckLoop(CancellationToken cancellationToken)
    {
        try
        {
            while (!cancellationToken.IsCancellationRequested)
            {
                Check();
                await Frame.Delay(CheckInterval, DelayType.Unscaled, cancellationToken: cancellationToken);
            }
        }
        catch (OperationCanceledException)
        {
            // The scope ended; nothing waits on the loop.
        }
    }

    private void Check()
    {
        if (!IsAbleToCheck)
        {
            return;
        }

        if (CheckInternet())
        {
            _continuousNoInternetChecked = 0;
            return;
        }

        _continuousNoInternetChecked++;
        if (_continuousNoInternetChecked >= Config.ContinuesFailToShow)
        {
            _continuousNoInternetChecked = 0;
            _screenManager.OpenScreen<PlinthorConnectErrorPresenter>().Forget();
        }
    }
}
