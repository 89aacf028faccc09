using System;

namespace Deepwave.Game.Flow;

/// <summary>Fired by a play state on entry, so the gameplay screen and its mode HUDs show that mode.</summary>
public sealed class ChangeGamePlayUISignal
{
    /// <summary>A signal naming the play state just entered.</summary>
    public ChangeGamePlayUISignal(Type stateType) => StateType = stateType ?? throw new ArgumentNullException(nameof(stateType));

    /// <summary>The type of the play state just entered.</summary>
    public Type StateType { get; }
}
