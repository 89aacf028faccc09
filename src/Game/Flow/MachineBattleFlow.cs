using System;
using Deepwave.Game.Battle;
using Deepwave.Game.Flow.States;

namespace Deepwave.Game.Flow;

/// <summary>The main scene's hand-over from the battle field to the flow machines.</summary>
public sealed class MachineBattleFlow : IBattleFlow
{
    private readonly BattleStateMachine _battleStateMachine;
    private readonly GameStateMachine _gameStateMachine;

    /// <summary>Creates the hand-over to the scene's battle and game machines.</summary>
    public MachineBattleFlow(BattleStateMachine battleStateMachine, GameStateMachine gameStateMachine)
    {
        _battleStateMachine = battleStateMachine ?? throw new ArgumentNullException(nameof(battleStateMachine));
        _gameStateMachine = gameStateMachine ?? throw new ArgumentNullException(nameof(gameStateMachine));
    }

    /// <inheritdoc />
    public void EndWave() => _battleStateMachine.TransitionTo<BattleEndWaveState>();

    /// <inheritdoc />
    public void EndGame() => _gameStateMachine.TransitionTo<GameEndState>();
}
