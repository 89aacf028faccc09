using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Metagame.Core.Presenters;

namespace Deepwave.Metagame.Features.DailyReward;

/// <summary>The daily-reward popup, queued on a home screen by the daily-reward trigger.</summary>
[PopupInfo(ViewKey, isCloseWhenTapOutside: true, isOverlay: true)]
public class PlinthorDailyRewardPopupPresenter : PlinthorBasePopupPresenter<PlinthorDailyRewardPopupView, PlinthorDailyRewardPopupModel>
{
    /// <summary>The asset key of the view template.</summary>
    public const string ViewKey = "PlinthorDailyRewardPopupView";

    /// <summary>Created by the screen manager through the current scene's container.</summary>
    public PlinthorDailyRewardPopupPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    /// <inheritdoc />
    public override Task BindData(PlinthorDailyRewardPopupModel popupModel) => Task.CompletedTask;
}
