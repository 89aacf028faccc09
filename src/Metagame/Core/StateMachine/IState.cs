namespace Deepwave.Metagame.Core.StateMachine;

/// <summary>A state of a <see cref="StateMachine"/>: entered when it becomes current, exited when it stops being so.</summary>
public interface IState
{
    /// <summary>Called after the state has become current and its enter signal has fired.</summary>
    void Enter();

    /// <summary>Called while the state is still current, before the machine moves on.</summary>
    void Exit();
}

/// <summary>A state that is handed a model before it is entered.</summary>
public interface IState<in TModel> : IState
{
    /// <summary>The model the next <see cref="IState.Enter"/> works with.</summary>
    TModel Model { set; }
}

/// <summary>Marks a state machine, so services can be found by it.</summary>
public interface IStateMachine
{
}
