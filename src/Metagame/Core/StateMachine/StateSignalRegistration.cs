using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Metagame.Core.StateMachine;

/// <summary>Declares the state machine's signals, for a root that does not declare the template's full list.</summary>
public static class StateSignalRegistration
{
    /// <summary>Declares <see cref="OnStateEnterSignal"/> and then <see cref="OnStateExitSignal"/>.</summary>
    public static void DeclareStateSignals(this ContainerBuilder builder)
    {
        builder.DeclareSignal<OnStateEnterSignal>();
        builder.DeclareSignal<OnStateExitSignal>();
    }
}
