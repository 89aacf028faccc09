using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core.Presenters;

namespace Deepwave.Game.Ui.Screens;

/// <summary>The gameplay screen over the play modes.</summary>
[ScreenInfo("GamePlayScreenView")]
public class GamePlayScreenPresenter : PlinthorBaseScreenPresenter<GamePlayScreenView>
{
    /// <summary>Creates the presenter.</summary>
    public GamePlayScreenPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    /// <inheritdoc />
    public override Task BindData() => Task.CompletedTask;
}

/// <summary>The view of <see cref="GamePlayScreenPresenter"/>.</summary>
public class GamePlayScreenView : BaseView
{
}
