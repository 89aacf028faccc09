using System;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Queue;
using Deepwave.Metagame.Core.FeatureSwitches;
using Deepwave.Metagame.Core.Notifications;
using Deepwave.Metagame.Core.ScreenShow;
using Deepwave.Metagame.Core.Session;
using Deepwave.Metagame.Core.Settings;
using Deepwave.Metagame.Features.DailyReward;
using Deepwave.Metagame.Features.Home;

namespace Deepwave.Metagame.Core.DailyReward;

/// <summary>
/// The daily-reward trigger: when a home screen (or a configured one) is shown and a day can be claimed, schedules
/// the daily-reward notification and queues the daily-reward popup behind the screen's other popups. Not registered
/// by the template; a game registers it under its interfaces to have it run.
/// </summary>
public sealed class PlinthorDailyRewardService : PlinthorScreenShowTrigger
{
    private readonly PlinthorDailyRewardController _dailyRewardController;
    private readonly PlinthorGameSessionDataController _sessionController;
    private readonly INotificationService _notificationService;
    private readonly GameQueueActionContext _queueActionContext;
    private readonly PlinthorFeatureConfig _featureConfig;
    private readonly GameFeaturesSetting _gameFeaturesSetting;
    private bool _canShowReward = true;

    /// <summary>A trigger over the daily-reward and session controllers, the notifications, the UI action queue and the settings.</summary>
    public PlinthorDailyRewardService(SignalBus signalBus, PlinthorDailyRewardController dailyRewardController,
        PlinthorGameSessionDataController sessionController, INotificationService notificationService,
        GameQueueActionContext queueActionContext, PlinthorFeatureConfig featureConfig, GameFeaturesSetting gameFeaturesSetting)
        : base(signalBus)
    {
        _dailyRewardController = dailyRewardController ?? throw new ArgumentNullException(nameof(dailyRewardController));
        _sessionController = sessionController ?? throw new ArgumentNullException(nameof(sessionController));
        _notificationService = notificationService ?? throw new ArgumentNullException(nameof(notificationService));
        _queueActionContext = queueActionContext ?? throw new ArgumentNullException(nameof(queueActionContext));
        _featureConfig = featureConfig ?? throw new ArgumentNullException(nameof(featureConfig));
        _gameFeaturesSetting = gameFeaturesSetting ?? throw new ArgumentNullException(nameof(gameFeaturesSetting));
    }

    private DailyRewardConfig Config => _gameFeaturesSetting.DailyRewardConfig;

    /// <summary>Whether this is the application's first session.</summary>
    public bool IsFirstOpenGame() => _sessionController.OpenTime == 1;

    /// <summary>Whether <paramref name="presenter"/> is a configured trigger screen, or else a home screen.</summary>
    public bool IsScreenCanShowDailyReward(IScreenPresenter? presenter)
    {
        if (presenter is null)
        {
            return false;
        }

        if (Config.isCustomScreenTrigger)
        {
            return Matches(Config.screenTriggerIds, presenter);
        }

        return presenter is PlinthorHomeSimpleScreenPresenter or PlinthorHomeTapToPlayScreenPresenter;
    }

    /// <summary>
    /// Schedules the daily-reward notification and queues the popup on the current screen; unless
    /// <paramref name="force"/>d, only when a day can be claimed and, in the first session, when the settings allow it.
    /// </summary>
    public void ShowDailyRewardPopup(bool force)
    {
        if (!force)
        {
            if (!_canShowReward)
            {
                return;
            }

            if (!Config.showOnFirstOpen && IsFirstOpenGame())
            {
                // Not in the first session at all, even if a day becomes claimable later in it.
                _canShowReward = false;
                return;
            }

            if (!_dailyRewardController.CanClaimReward)
            {
                return;
            }
        }

        _notificationService.SetupCustomNotification(Config.notificationId);
        _queueActionContext.AddScreenToQueueAction<PlinthorDailyRewardPopupPresenter, PlinthorDailyRewardPopupModel>(new PlinthorDailyRewardPopupModel());
    }

    /// <summary>As <see cref="ShowDailyRewardPopup"/>, as a completed task.</summary>
    public Task ShowDailyRewardPopupAsync(bool force)
    {
        ShowDailyRewardPopup(force);
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    protected override void OnScreenShow(IScreenPresenter? presenter) => OnScreenShowAsync(presenter).Forget();

    private async Task OnScreenShowAsync(IScreenPresenter? presenter)
    {
        if (!IsScreenCanShowDailyReward(presenter))
        {
            return;
        }

        await _dailyRewardController.CheckRewardStatus();
        if (!_featureConfig.IsDailyRewardEnable)
        {
            return;
        }

        ShowDailyRewardPopup(force: false);
    }
}
