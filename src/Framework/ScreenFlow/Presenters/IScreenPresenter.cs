using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.UI;

namespace Deepwave.Framework.ScreenFlow.Presenters;

/// <summary>The presenter side of a screen or popup, as the screen manager drives it.</summary>
public interface IScreenPresenter : IDisposable
{
    /// <summary>The current scene name, "/" and the view class name; the location key of the UI action queue.</summary>
    string ScreenId { get; }

    /// <summary>Whether opening this presenter closes the one that was current instead of covering it.</summary>
    bool IsClosePrevious { get; }

    /// <summary>Where the presenter is in its open, close and hide cycle.</summary>
    ScreenStatus ScreenStatus { get; }

    /// <summary>Moves the view under <paramref name="parent"/>, keeping its world position.</summary>
    void SetViewParent(Transform? parent);

    /// <summary>The view's transform.</summary>
    RectTransform CurrentTransform { get; }

    /// <summary>Fills the view from the presenter's sources; runs at every opening.</summary>
    Task BindData();

    /// <summary>Binds, and unless already Opened, opens with the screen-flow signals and the intro.</summary>
    Task OpenViewAsync();

    /// <summary>Unless already Closed, plays the outro, fires the close signals and disposes.</summary>
    Task CloseViewAsync();

    /// <summary>Hides at once without an outro and disposes.</summary>
    void HideView();

    /// <summary>Called on the presenter that was current when another one opens over it.</summary>
    void OnOverlap();
}

/// <summary>A presenter opened with a model.</summary>
public interface IScreenPresenter<in TModel> : IScreenPresenter
{
    /// <summary>Stores <paramref name="model"/> when given (an absent one keeps the stored model) and opens.</summary>
    Task OpenView(TModel? model);
}
