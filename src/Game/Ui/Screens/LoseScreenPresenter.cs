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

/// <summary>The lose screen of a run: Replay plays the chapter again from wave 1, Home goes to the home screen.</summary>
[ScreenInfo(ViewKey)]
public class LoseScreenPresenter : PlinthorBaseScreenPresenter<LoseScreenView>
{
    /// <summary>The view template's key.</summary>
    public const string ViewKey = "LoseScreenView";

    private readonly GameStateMachine _gameStateMachine;

    /// <summary>A screen over the game flow.</summary>
    public LoseScreenPresenter(SignalBus signalBus, ILogService logger, GameStateMachine gameStateMachine)
        : base(signalBus, logger)
    {
        _gameStateMachine = gameStateMachine ?? throw new ArgumentNullException(nameof(gameStateMachine));
    }

    /// <inheritdoc />
    public override Task BindData() => Task.CompletedTask;

    /// <summary>Starts the chapter again from wave 1.</summary>
    public void OnClickReplay() => _gameStateMachine.TransitionTo<GamePrePlayState>();

    /// <summary>Goes to the home screen.</summary>
    public void OnClickHome() => _gameStateMachine.TransitionTo<GameHomeState>();

    /// <inheritdoc />
    protected override void OnViewReady()
    {
        base.OnViewReady();
        View.btnReplay.OnClick.AddListener(OnClickReplay);
        View.btnHome.OnClick.AddListener(OnClickHome);
    }
}

/// <summary>The view of <see cref="LoseScreenPresenter"/>; its parts are set in the view template.</summary>
public class LoseScreenView : BaseView
{
    /// <summary>Plays the chapter again.</summary>
    public Button btnReplay = null!;

    /// <summary>Goes home.</summary>
    public Button btnHome = null!;
}
