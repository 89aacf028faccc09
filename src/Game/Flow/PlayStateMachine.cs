using System;
using System.Collections.Generic;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.StateMachine;

namespace Deepwave.Game.Flow;

/// <summary>Switches between the play modes of a wave: battle, merge and mine.</summary>
public sealed class PlayStateMachine : StateMachine
{
    /// <summary>A machine over <paramref name="states"/>; each state that asks for it is handed this machine.</summary>
    public PlayStateMachine(IReadOnlyList<IPlayState> states, ILogService logService, SignalBus signalBus)
        : base(FlowStates.AsStates(states), logService, signalBus)
    {
        FlowStates.HandMachine<IHavePlayStateMachine>(states, holder => holder.PlayStateMachine = this);
    }
}

/// <summary>Registers the play machine with its states.</summary>
public static class PlayStateMachineInstaller
{
    /// <summary>The machine as a singleton, bound to its interfaces and itself; its states are built on first resolution.</summary>
    public static void Installer(ContainerBuilder builder)
        => FlowStates.RegisterMachine<PlayStateMachine, IPlayState>(builder);
}
