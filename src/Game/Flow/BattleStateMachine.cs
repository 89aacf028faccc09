using System;
using System.Collections.Generic;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.StateMachine;

namespace Deepwave.Game.Flow;

/// <summary>Runs the steps of one battle wave: skill pick, buffs, fight and the wave's end.</summary>
public sealed class BattleStateMachine : StateMachine
{
    /// <summary>A machine over <paramref name="states"/>; every state is handed this machine.</summary>
    public BattleStateMachine(IReadOnlyList<IBattleState> states, ILogService logService, SignalBus signalBus)
        : base(FlowStates.AsStates(states), logService, signalBus)
    {
        FlowStates.HandMachine<IHaveBattleStateMachine>(states, holder => holder.BattleStateMachine = this);
    }
}

/// <summary>Registers the battle machine with its states.</summary>
public static class BattleStateMachineInstaller
{
    /// <summary>The machine as a singleton, bound to its interfaces and itself; its states are built on first resolution.</summary>
    public static void Installer(ContainerBuilder builder)
        => FlowStates.RegisterMachine<BattleStateMachine, IBattleState>(builder);
}
