using System;
using System.Threading.Tasks;
using Deepwave.Engine.UI;

namespace Deepwave.Framework.ScreenFlow.Views;

/// <summary>The view side of a screen or popup, as its presenter and the screen manager use it.</summary>
public interface IScreenView : IUIView
{
    /// <summary>The view's own transform, moved between the canvas roots.</summary>
    RectTransform RectTransform { get; }

    /// <summary>False until the view's creation step has finished.</summary>
    bool IsReadyToUse { get; }

    /// <summary>Shows the view and plays its intro; completes when the intro has finished.</summary>
    Task Open();

    /// <summary>Plays the outro and then hides the view; completes when it is hidden.</summary>
    Task Close();

    /// <summary>Hides the view at once, without an outro.</summary>
    void Hide();

    /// <summary>Raised when the view object is destroyed.</summary>
    event Action? ViewDidDestroy;
}
