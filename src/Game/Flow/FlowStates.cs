using System;
using System.Collections.Generic;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Metagame.Core.StateMachine;

namespace Deepwave.Game.Flow;

/// <summary>Builds a machine's states: every concrete type of the family found by the chain's type scan, made through the container.</summary>
public static class FlowStates
{
    /// <summary>One instance of every concrete <typeparamref name="TState"/> in scan order, none of them registered.</summary>
    public static IReadOnlyList<TState> Create<TState>(IObjectResolver resolver) where TState : class, IState
    {
        ArgumentNullException.ThrowIfNull(resolver);
        var scan = resolver.Resolve<TypeScan>();
        var states = new List<TState>();
        foreach (var type in typeof(TState).GetDerivedTypes(scan))
        {
            states.Add((TState)resolver.Instantiate(type));
        }

        return states;
    }

    /// <summary>
    /// Registers <typeparamref name="TMachine"/> as a singleton bound to its interfaces and itself, its list of
    /// <typeparamref name="TState"/> built by <see cref="Create{TState}"/> on first resolution.
    /// </summary>
    public static void RegisterMachine<TMachine, TState>(ContainerBuilder builder) where TState : class, IState
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register<TMachine>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf()
            .WithParameter<IReadOnlyList<TState>>(Create<TState>);
    }

    /// <summary>Calls <paramref name="hand"/> for every state that holds a <typeparamref name="THolder"/> back-reference.</summary>
    internal static void HandMachine<THolder>(IEnumerable<IState> states, Action<THolder> hand)
    {
        foreach (var state in states)
        {
            if (state is THolder holder)
            {
                hand(holder);
            }
        }
    }

    /// <summary>The states as the base machine takes them.</summary>
    internal static IEnumerable<IState> AsStates<TState>(IReadOnlyList<TState> states) where TState : IState
    {
        ArgumentNullException.ThrowIfNull(states);
        var list = new List<IState>(states.Count);
        foreach (var state in states)
        {
            list.Add(state);
        }

        return list;
    }
}
