namespace Deepwave.Metagame.Core.StateMachine;

/// <summary>Fired when a state machine has made a state current, before the state's <see cref="IState.Enter"/>.</summary>
public sealed class OnStateEnterSignal
{
    /// <summary>A signal for the state being entered.</summary>
    public OnStateEnterSignal(IState state) => State = state;

    /// <summary>The state being entered.</summary>
    public IState State { get; set; }
}

/// <summary>Fired when a state machine has exited a state, before the next one becomes current.</summary>
public sealed class OnStateExitSignal
{
    /// <summary>A signal for the state that was exited.</summary>
    public OnStateExitSignal(IState state) => State = state;

    /// <summary>The state that was exited.</summary>
    public IState State { get; set; }
}
