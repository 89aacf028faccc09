using System;
using System.Collections.Generic;

namespace Deepwave.Game.Flow;

/// <summary>Tells the gameplay screen which play mode's HUD to show.</summary>
public sealed class ChangeGamePlayUISignal
{
    /// <summary>The play state whose HUD is shown.</summary>
    public Type? StateType { get; set; }
}

/// <summary>Tells the gameplay screen which of its popups to show; every other one hides.</summary>
public sealed class PopupUISignal
{
    /// <summary>The names of the popups to show; empty hides them all.</summary>
    public List<string> ListPopupToShow { get; set; } = new();
}
