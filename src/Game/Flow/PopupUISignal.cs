using System.Collections.Generic;

namespace Deepwave.Game.Flow;

/// <summary>Tells the gameplay screen which of its popups to show; an empty list hides them all.</summary>
public sealed class PopupUISignal
{
    /// <summary>A signal showing the popups of <paramref name="listPopupToShow"/> (none: hide them all).</summary>
    public PopupUISignal(List<string>? listPopupToShow = null) => ListPopupToShow = listPopupToShow ?? new List<string>();

    /// <summary>The ids of the gameplay popups to show.</summary>
    public List<string> ListPopupToShow { get; set; }
}
