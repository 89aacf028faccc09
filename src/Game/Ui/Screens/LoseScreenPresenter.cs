using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core.Presenters;

namespace Deepwave.Game.Ui.Screens;

/// <summary>The lose screen of a run.</summary>
[ScreenInfo("LoseScreenView")]
public class LoseScreenPresenter : PlinthorBaseScreenPresenter<LoseScreenView>
{
    /// <summary>Creates the presenter.</summary>
    public LoseScreenPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    /// <inheritdoc />
    public override Task BindData() => Task.CompletedTask;
}

/// <summary>The view of <see cref="LoseScreenPresenter"/>.</summary>
public class LoseScreenView : BaseView
{
}
