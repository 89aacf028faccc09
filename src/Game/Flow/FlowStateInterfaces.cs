using Deepwave.Metagame.Core.StateMachine;

namespace Deepwave.Game.Flow;

/// <summary>A state of <see cref="GameStateMachine"/>.</summary>
public interface IGameState : IState
{
}

/// <summary>A state of <see cref="GameStateMachine"/> that is handed a model.</summary>
public interface IGameState<in TModel> : IGameState, IState<TModel>
{
}

/// <summary>Knows the game flow machine; the machine sets it when it is built.</summary>
public interface IHaveStateMachine
{
    /// <summary>The machine this state belongs to.</summary>
    GameStateMachine GameStateMachine { get; set; }
}

/// <summary>A state of <see cref="PlayStateMachine"/>.</summary>
public interface IPlayState : IState
{
}

/// <summary>A state of <see cref="PlayStateMachine"/> that is handed a model.</summary>
public interface IPlayState<in TModel> : IPlayState, IState<TModel>
{
}

/// <summary>Knows the play machine; the machine sets it when it is built.</summary>
public interface IHavePlayStateMachine
{
    /// <summary>The machine this state belongs to.</summary>
    PlayStateMachine PlayStateMachine { get; set; }
}

/// <summary>Knows the battle machine; the machine sets it when it is built.</summary>
public interface IHaveBattleStateMachine
{
    /// <summary>The machine this state belongs to.</summary>
    BattleStateMachine BattleStateMachine { get; set; }
}

/// <summary>A state of <see cref="BattleStateMachine"/>; every one knows its machine.</summary>
public interface IBattleState : IState, IHaveBattleStateMachine
{
}

/// <summary>A state of <see cref="BattleStateMachine"/> that is handed a model.</summary>
public interface IBattleState<in TModel> : IBattleState, IState<TModel>
{
}
