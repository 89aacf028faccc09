using System.Threading.Tasks;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core.Presenters;

namespace Deepwave.Game.Ui.Screens;

/// <summary>The home screen.</summary>
[ScreenInfo("HomeScreenView")]
public class HomeScreenPresenter : PlinthorBaseScreenPresenter<HomeScreenView>
{
    /// <summary>Creates the presenter.</summary>
    public HomeScreenPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    /// <inheritdoc />
    public override Task BindData() => Task.CompletedTask;
}

/// <summary>The view of <see cref="HomeScreenPresenter"/>.</summary>
public class HomeScreenView : BaseView
{
}
