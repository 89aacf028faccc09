using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Metagame.Core.StateMachine;

/// <summary>
/// Holds one instance of each state, looked up by its concrete type, and switches between them: exit, exit
/// signal and line, then enter signal and line, then enter. Derived machines choose the first transition.
/// </summary>
public class StateMachine : IStateMachine, ITickable
{
    private readonly ILogService _logService;
    private readonly SignalBus _signalBus;
    private IState? _currentState;

    /// <summary>Keys every state by its runtime type; two states of one type fail with the map's duplicate-key error.</summary>
    public StateMachine(IEnumerable<IState> states, ILogService logService, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(states);
        _logService = logService ?? throw new ArgumentNullException(nameof(logService));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        var typeToState = new Dictionary<Type, IState>();
        foreach (var state in states)
        {
            typeToState.Add(state.GetType(), state);
        }

        TypeToState = typeToState;
    }

    /// <summary>Every state of this machine by its concrete type.</summary>
    protected IReadOnlyDictionary<Type, IState> TypeToState { get; }

    /// <summary>The current state; none until the first transition.</summary>
    public virtual IState? CurrentState => _currentState;

    /// <summary>Forwards the frame to the current state when that state is tickable.</summary>
    public virtual void Tick()
    {
        if (_currentState is ITickable tickable)
        {
            tickable.Tick();
        }
    }

    /// <summary>Switches to the state whose concrete type is <typeparamref name="T"/>; nothing happens when there is none.</summary>
    public virtual void TransitionTo<T>() where T : IState => TransitionTo(typeof(T));

    /// <summary>
    /// Switches to the state whose concrete type is exactly <paramref name="stateType"/> (a base type or an
    /// interface matches nothing, and then nothing happens). The current state is not guarded: asking for it
    /// exits and re-enters it. A transition asked for inside <see cref="IState.Enter"/> runs at once, nested.
    /// </summary>
    public virtual void TransitionTo(Type stateType)
    {
        ArgumentNullException.ThrowIfNull(stateType);
        if (!TypeToState.TryGetValue(stateType, out var next))
        {
            return;
        }

        var current = _currentState;
        if (current != null)
        {
            // A throwing Exit leaves the old state current and fires nothing.
            current.Exit();
            _signalBus.Fire(new OnStateExitSignal(current));
            _logService.Log("Exit " + current.GetType().Name + " State!!!");
        }

        _currentState = next;
        _signalBus.Fire(new OnStateEnterSignal(next));
        _logService.Log("Enter " + next.GetType().Name + " State!!!");
        next.Enter();
    }
}
