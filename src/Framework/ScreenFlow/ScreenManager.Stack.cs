using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Framework.ScreenFlow;

// The stack rules: the presenters report what happened through the screen-flow signals and the manager reorders.
public sealed partial class ScreenManager
{
    private void OnShowScreen(ScreenShowSignal signal)
    {
        _previousActiveScreen = _currentActiveScreen.Value;
        _currentActiveScreen.Value = signal.ScreenPresenter;

        // Observers ran inside the setter and may have moved on to another presenter.
        var current = _currentActiveScreen.Value;
        current?.SetViewParent(ShowParentOf(current));

        _activeScreens.Remove(signal.ScreenPresenter);
        _activeScreens.Add(signal.ScreenPresenter);

        var previous = _previousActiveScreen;
        if (previous is null || current is null || ReferenceEquals(previous, current))
        {
            return;
        }

        if (current.IsClosePrevious)
        {
            previous.CloseViewAsync().Forget();
            _previousActiveScreen = null;
            return;
        }

        previous.OnOverlap();
        if (!ScreenHelper.IsPopup(current.GetType()))
        {
            previous.HideView();
        }
    }

    private void OnCloseScreen(ScreenCloseSignal signal)
    {
        var presenter = signal.ScreenPresenter;
        if (_activeScreens.Count > 0 && ReferenceEquals(_activeScreens[^1], presenter))
        {
            _currentActiveScreen.Value = null;
            _activeScreens.RemoveAt(_activeScreens.Count - 1);
            UncoverTop();
        }
        else if (presenter is not null)
        {
            _activeScreens.Remove(presenter);
        }

        presenter?.SetViewParent(CurrentHiddenRoot);
    }

    private void OnManualInitScreen(ManualInitScreenSignal signal)
    {
        var presenter = signal.ScreenPresenter;
        if (!_typeToLoadedScreenPresenter.TryAdd(presenter.GetType(), presenter))
        {
            return;
        }

        var path = ScreenHelper.GetScreenInfo(presenter.GetType()).AddressableScreenPath;
        var child = CurrentRootScreen.Find(path);
        var view = child?.GetComponent<IScreenView>();
        if (view is null)
        {
            _logger.Error(ScreenFlowTexts.ManualViewMissing(path));
            return;
        }

        if (presenter is IUIPresenter uiPresenter)
        {
            uiPresenter.SetView(view);
        }

        if (signal.IncludingBindData)
        {
            presenter.BindData().Forget();
        }
    }

    private void OnDestroyScreen(ScreenSelfDestroyedSignal signal)
    {
        var presenter = signal.ScreenPresenter;
        if (ReferenceEquals(_previousActiveScreen, presenter))
        {
            _previousActiveScreen = null;
        }

        // Only the cached presenter's own view may evict it: a stale presenter's view must not drop its successor.
        var type = presenter.GetType();
        if (_typeToLoadedScreenPresenter.TryGetValue(type, out var cached) && ReferenceEquals(cached, presenter))
        {
            _typeToLoadedScreenPresenter.Remove(type);
        }

        _activeScreens.Remove(presenter);
        if (ReferenceEquals(_currentActiveScreen.Value, presenter))
        {
            // A current screen without a view would otherwise stay current until the next show or close.
            _currentActiveScreen.Value = null;
            UncoverTop();
        }
    }

    private void OnPopupBlurBgShowed()
    {
        if (_previousActiveScreen is not null && _previousActiveScreen.ScreenStatus != ScreenStatus.Hide)
        {
            _previousActiveScreen.HideView();
        }
    }

    // The new top becomes current: a hidden one reopens (binding, show signal, intro), one that stayed visible under a
    // popup is shown again at once without a signal.
    private void UncoverTop()
    {
        if (_activeScreens.Count == 0)
        {
            return;
        }

        var top = _activeScreens[^1];
        if (top.ScreenStatus != ScreenStatus.Opened)
        {
            top.OpenViewAsync().Forget();
        }
        else
        {
            OnShowScreen(new ScreenShowSignal { ScreenPresenter = top });
        }
    }
}
