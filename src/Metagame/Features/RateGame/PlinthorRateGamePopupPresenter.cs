using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Metagame.Core.Presenters;

namespace Deepwave.Metagame.Features.RateGame;

/// <summary>The rate-the-game popup, opened by the rate-us trigger.</summary>
[PopupInfo(ViewKey, isEnableBlur: true, isCloseWhenTapOutside: true)]
public class PlinthorRateGamePopupPresenter : PlinthorBasePopupPresenter<PlinthorRateGamePopupView>
{
    /// <summary>The asset key of the view template.</summary>
    public const string ViewKey = "PlinthorRateGamePopupView";

    /// <summary>Created by the screen manager through the current scene's container.</summary>
    public PlinthorRateGamePopupPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    /// <inheritdoc />
    public override Task BindData() => Task.CompletedTask;
}
