using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Metagame.Core.ScreenShow;
using Deepwave.Metagame.Core.Session;
using Deepwave.Metagame.Core.Settings;
using Deepwave.Metagame.Features.RateGame;

namespace Deepwave.Metagame.Core.StoreRating;

/// <summary>
/// The rate-us trigger: once per run, when a screen is shown after the configured delay in a late enough session and
/// the player has not rated yet, opens the rate-the-game popup. Not registered by the template; a game registers it
/// under its interfaces.
/// </summary>
public sealed class PlinthorRateUsService : IInitializable, IDisposable
{
    private readonly SignalBus _signalBus;
    private readonly GameFeaturesSetting _gameFeaturesSetting;
    private readonly PlinthorGameSessionDataController _sessionController;
    private readonly IScreenManager _screenManager;
    private readonly PlinthorStoreRatingHandler _storeRatingHandler;
    private bool _isShownInCurrentSession;
    private bool _isOpening;
    private bool _subscribed;

    /// <summary>A trigger over the settings, the session count, the screen manager and the store-rating record.</summary>
    public PlinthorRateUsService(SignalBus signalBus, GameFeaturesSetting gameFeaturesSetting, PlinthorGameSessionDataController sessionController,
        IScreenManager screenManager, PlinthorStoreRatingHandler storeRatingHandler)
    {
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _gameFeaturesSetting = gameFeaturesSetting ?? throw new ArgumentNullException(nameof(gameFeaturesSetting));
        _sessionController = sessionController ?? throw new ArgumentNullException(nameof(sessionController));
        _screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        _storeRatingHandler = storeRatingHandler ?? throw new ArgumentNullException(nameof(storeRatingHandler));
    }

    private RateUsConfig Config => _gameFeaturesSetting.RateUsConfig;

    /// <summary>Whether the popup was opened in this run.</summary>
    public bool IsShownInCurrentSession => _isShownInCurrentSession;

    /// <summary>Listens for shown screens.</summary>
    public void Initialize()
    {
        _isShownInCurrentSession = false;
        _signalBus.Subscribe<ScreenShowSignal>(OnScreenShow);
        _subscribed = true;
    }

    /// <summary>Stops listening.</summary>
    public void Dispose()
    {
        if (_subscribed)
        {
            _subscribed = false;
            _signalBus.Unsubscribe<ScreenShowSignal>(OnScreenShow);
        }
    }

    /// <summary>Whether showing <paramref name="presenter"/> now should open the rate popup.</summary>
    public bool IsScreenCanShowRateUs(IScreenPresenter? presenter)
    {
        var config = Config;
        if (_isShownInCurrentSession
            || Time.RealtimeSinceStartupAsDouble < config.DelayInSecondsTillShow
            || !config.isUsingCommonLogic
            || _storeRatingHandler.IsRated
            || _sessionController.OpenTime < config.SessionToShow)
        {
            return false;
        }

        return !config.isCustomScreenTrigger || ScreenTriggers.Matches(config.screenTriggerIds, presenter);
    }

    private void OnScreenShow(ScreenShowSignal signal) => OnScreenShowAsync(signal.ScreenPresenter).Forget();

    private async Task OnScreenShowAsync(IScreenPresenter? presenter)
    {
        // A second screen shown while the popup is still opening would ask for it again; one request is in flight at most.
        if (_isOpening || !IsScreenCanShowRateUs(presenter))
        {
            return;
        }

        _isOpening = true;
        try
        {
            if (await _screenManager.OpenScreen<PlinthorRateGamePopupPresenter>() is not null)
            {
                _isShownInCurrentSession = true;
            }
        }
        finally
        {
            _isOpening = false;
        }
    }
}
