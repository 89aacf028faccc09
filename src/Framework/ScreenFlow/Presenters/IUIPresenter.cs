using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Framework.ScreenFlow.Presenters;

/// <summary>A presenter that can be bound to a view.</summary>
public interface IUIPresenter
{
    /// <summary>Binds the view; returns at once and finishes once the view reports ready.</summary>
    void SetView(IUIView view);
}
