using System;
using System.Collections.Generic;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Flow.States;
using Deepwave.Metagame.Core.StateMachine;

namespace Deepwave.Game.Flow;

/// <summary>The game's flow: start, play, the end screens and home.</summary>
public sealed class GameStateMachine : StateMachine, IInitializable
{
    /// <summary>A machine over <paramref name="states"/>; each state that asks for it is handed this machine.</summary>
    public GameStateMachine(IReadOnlyList<IGameState> states, ILogService logService, SignalBus signalBus)
        : base(FlowStates.AsStates(states), logService, signalBus)
    {
        FlowStates.HandMachine<IHaveStateMachine>(states, holder => holder.GameStateMachine = this);
    }

    /// <summary>Starts the flow in <see cref="GameInitialState"/>.</summary>
    public void Initialize() => TransitionTo<GameInitialState>();

    /// <summary>
    /// As the base, except that the end state is not entered again while it is current: a win and a loss in one
    /// frame must not both pass and reset the wave.
    /// </summary>
    public override void TransitionTo(Type stateType)
    {
        if (stateType == typeof(GameEndState) && CurrentState is GameEndState)
        {
            return;
        }

        base.TransitionTo(stateType);
    }
}

/// <summary>Registers the game flow machine with its states.</summary>
public static class GameStateMachineInstaller
{
    /// <summary>The machine as a singleton, bound to its interfaces and itself; its states are built on first resolution.</summary>
    public static void Installer(ContainerBuilder builder)
        => FlowStates.RegisterMachine<GameStateMachine, IGameState>(builder);
}
