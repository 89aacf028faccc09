using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core.Presenters;

namespace Deepwave.Game.Ui.Screens;

/// <summary>The win screen of a run.</summary>
[ScreenInfo("WinScreenView")]
public class WinScreenPresenter : PlinthorBaseScreenPresenter<WinScreenView>
{
    /// <summary>Creates the presenter.</summary>
    public WinScreenPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    /// <inheritdoc />
    public override Task BindData() => Task.CompletedTask;
}

/// <summary>The view of <see cref="WinScreenPresenter"/>.</summary>
public class WinScreenView : BaseView
{
}
