using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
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
public sealed class PlinthorRateUsService : PlinthorScreenShowTrigger
{
    private readonly GameFeaturesSetting _gameFeaturesSetting;
    private readonly PlinthorGameSessionDataController _sessionController;
    private readonly IScreenManager _screenManager;
    private readonly PlinthorStoreRatingHandler _storeRatingHandler;
    private bool _isShownInCurrentSession;
    private bool _isOpening;

    /// <summary>A trigger over the settings, the session count, the screen manager and the store-rating record.</summary>
    public PlinthorRateUsService(SignalBus signalBus, GameFeaturesSetting gameFeaturesSetting, PlinthorGameSessionDataController sessionController,
        IScreenManager screenManager, PlinthorStoreRatingHandler storeRatingHandler)
        : base(signalBus)
    {
        _gameFeaturesSetting = gameFeaturesSetting ?? throw new ArgumentNullException(nameof(gameFeaturesSetting));
        _sessionController = sessionController ?? throw new ArgumentNullException(nameof(sessionController));
        _screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        _storeRatingHandler = storeRatingHandler ?? throw new ArgumentNullException(nameof(storeRatingHandler));
    }

    private RateUsConfig Config => _gameFeaturesSetting.RateUsConfig;

    /// <summary>Whether the popup was opened in this run.</summary>
    public bool IsShownInCurrentSession => _isShownInCurrentSession;

    /// <summary>Listens for shown screens, the popup not yet shown in this run.</summary>
    public override void Initialize()
    {
        _isShownInCurrentSession = false;
        base.Initialize();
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

        return !config.isCustomScreenTrigger || Matches(config.screenTriggerIds, presenter);
    }

    /// <inheritdoc />
    protected override void OnScreenShow(IScreenPresenter? presenter) => OnScreenShowAsync(presenter).Forget();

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
