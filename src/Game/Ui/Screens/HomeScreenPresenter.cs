using System;
using System.Threading.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Flow;
using Deepwave.Game.Flow.States;
using Deepwave.Metagame.Core.Presenters;

namespace Deepwave.Game.Ui.Screens;

/// <summary>The home screen: Play starts a run of the current chapter.</summary>
[ScreenInfo(ViewKey)]
public class HomeScreenPresenter : PlinthorBaseScreenPresenter<HomeScreenView>
{
    /// <summary>The view template's key.</summary>
    public const string ViewKey = "HomeScreenView";

    private readonly GameStateMachine _gameStateMachine;

    /// <summary>A screen over the game flow.</summary>
    public HomeScreenPresenter(SignalBus signalBus, ILogService logger, GameStateMachine gameStateMachine)
        : base(signalBus, logger)
    {
        _gameStateMachine = gameStateMachine ?? throw new ArgumentNullException(nameof(gameStateMachine));
    }

    /// <inheritdoc />
    public override Task BindData() => Task.CompletedTask;

    /// <summary>Starts a run of the current chapter.</summary>
    public void OnClickPlay() => _gameStateMachine.TransitionTo<GamePrePlayState>();

    /// <inheritdoc />
    protected override void OnViewReady()
    {
        base.OnViewReady();
        View.btnPlay.OnClick.AddListener(OnClickPlay);
    }
}

/// <summary>The view of <see cref="HomeScreenPresenter"/>; its parts are set in the view template.</summary>
public class HomeScreenView : BaseView
{
    /// <summary>Starts a run.</summary>
    public Button btnPlay = null!;
}
