using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Game.Battle;
using Deepwave.Game.Services;
using Deepwave.Game.Ui.Screens;

namespace Deepwave.Game.Flow.States;

/// <summary>The flow's first state: goes straight on into play.</summary>
public sealed class GameInitialState : IGameState, IHaveStateMachine
{
    /// <inheritdoc />
    public GameStateMachine GameStateMachine { get; set; } = null!;

    /// <inheritdoc />
    public void Enter() => GameStateMachine.TransitionTo<GamePrePlayState>();

    /// <inheritdoc />
    public void Exit()
    {
    }
}

/// <summary>Starts a run: clears the last one, shows the gameplay screen, then starts play with a battle.</summary>
public sealed class GamePrePlayState : IGameState, IHaveStateMachine
{
    private readonly IScreenManager _screenManager;
    private readonly PlayStateMachine _playStateMachine;
    private readonly GameRuntimeData _runtimeData;
    private readonly EntryGuard _entry = new();

    /// <summary>A state over the screens and the play machine; the battle map is held for the run's later steps.</summary>
    public GamePrePlayState(IScreenManager screenManager, PlayStateMachine playStateMachine, IBattleMapController battleMapController,
        GameRuntimeData runtimeData)
    {
        _screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        _playStateMachine = playStateMachine ?? throw new ArgumentNullException(nameof(playStateMachine));
        BattleMapController = battleMapController ?? throw new ArgumentNullException(nameof(battleMapController));
        _runtimeData = runtimeData ?? throw new ArgumentNullException(nameof(runtimeData));
    }

    /// <summary>The battle field, held and not used.</summary>
    public IBattleMapController BattleMapController { get; }

    /// <inheritdoc />
    public GameStateMachine GameStateMachine { get; set; } = null!;

    /// <inheritdoc />
    public void Enter() => EnterAsync(_entry.Begin()).Forget();

    /// <inheritdoc />
    public void Exit() => _entry.End();

    private async Task EnterAsync(int token)
    {
        _runtimeData.ResetCache();
        if (_screenManager.CurrentActiveScreen.CurrentValue is not GamePlayScreenPresenter)
        {
            await _screenManager.OpenScreen<GamePlayScreenPresenter>();
            // A second start while the screen opened owns the run from here.
            if (!_entry.Holds(token))
            {
                return;
            }
        }

        GameStateMachine.TransitionTo<GamePlayState>();
        _playStateMachine.TransitionTo<PlayBattleState>();
    }
}

/// <summary>Play is on: time runs while this state is current and stops when it is left.</summary>
public sealed class GamePlayState : IGameState, IHaveStateMachine
{
    /// <inheritdoc />
    public GameStateMachine GameStateMachine { get; set; } = null!;

    /// <inheritdoc />
    public void Enter() => Time.TimeScale = 1f;

    /// <inheritdoc />
    public void Exit() => Time.TimeScale = 0f;
}

/// <summary>A pause of the flow; nothing enters it.</summary>
public sealed class GamePauseState : IGameState
{
    /// <inheritdoc />
    public void Enter()
    {
    }

    /// <inheritdoc />
    public void Exit()
    {
    }
}

/// <summary>Shows the home screen with time stopped; leaving it lets time run again.</summary>
public sealed class GameHomeState : IGameState
{
    private readonly IScreenManager _screenManager;

    /// <summary>A state over the screens.</summary>
    public GameHomeState(IScreenManager screenManager)
    {
        _screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
    }

    /// <inheritdoc />
    public void Enter() => _screenManager.OpenScreen<HomeScreenPresenter>().Forget();

    /// <inheritdoc />
    public void Exit() => Time.TimeScale = 1f;
}

/// <summary>The end of a run: a win passes the wave and shows the win screen, a loss resets it and shows the lose screen.</summary>
public sealed class GameEndState : IGameState, IHaveStateMachine
{
    private readonly GameRuntimeData _runtimeData;
    private readonly BattleChapterDataController _chapters;
    private readonly IScreenManager _screenManager;

    /// <summary>A state over the run's result, the chapter record and the screens; the battle map is held and not used.</summary>
    public GameEndState(GameRuntimeData runtimeData, IBattleMapController battleMapController, BattleChapterDataController chapters,
        IScreenManager screenManager)
    {
        _runtimeData = runtimeData ?? throw new ArgumentNullException(nameof(runtimeData));
        BattleMapController = battleMapController ?? throw new ArgumentNullException(nameof(battleMapController));
        _chapters = chapters ?? throw new ArgumentNullException(nameof(chapters));
        _screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
    }

    /// <summary>The battle field, held and not used.</summary>
    public IBattleMapController BattleMapController { get; }

    /// <inheritdoc />
    public GameStateMachine GameStateMachine { get; set; } = null!;

    /// <inheritdoc />
    public void Enter()
    {
        if (_runtimeData.IsWinGame)
        {
            _chapters.PassWave();
            _screenManager.OpenScreen<WinScreenPresenter>().Forget();
        }
        else
        {
            _chapters.ResetWave();
            _screenManager.OpenScreen<LoseScreenPresenter>().Forget();
        }
    }

    /// <inheritdoc />
    public void Exit()
    {
    }
}
