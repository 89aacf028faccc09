using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core.Presenters;

namespace Deepwave.Game.Ui.Screens;

/// <summary>The skill pick shown before a wave's fight, with the game paused.</summary>
[PopupInfo("SelectSkillPopupView", isEnableBlur: true, isCloseWhenTapOutside: false, isOverlay: true)]
public class SelectSkillPopupPresenter : PlinthorBasePopupPresenter<SelectSkillPopupView>
{
    /// <summary>Creates the presenter.</summary>
    public SelectSkillPopupPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    /// <inheritdoc />
    public override Task BindData() => Task.CompletedTask;
}

/// <summary>The view of <see cref="SelectSkillPopupPresenter"/>.</summary>
public class SelectSkillPopupView : BaseView
{
}
