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
        previousActiveScreen = currentActiveScreen.Value;
        currentActiveScreen.Value = signal.ScreenPresenter;

        // Observers ran inside the setter and may have moved on to another presenter.
        var current = currentActiveScreen.Value;
        current?.SetViewParent(ShowParentOf(current));

        activeScreens.Remove(signal.ScreenPresenter);
        activeScreens.Add(signal.ScreenPresenter);

        var previous = previousActiveScreen;
        if (previous is null || current is null || ReferenceEquals(previous, current))
        {
            return;
        }

        if (current.IsClosePrevious)
        {
            previous.CloseViewAsync().Forget();
            previousActiveScreen = null;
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
        if (activeScreens.Count > 0 && ReferenceEquals(activeScreens[^1], presenter))
        {
            currentActiveScreen.Value = null;
            activeScreens.RemoveAt(activeScreens.Count - 1);
            UncoverTop();
        }
        else if (presenter is not null)
        {
            activeScreens.Remove(presenter);
        }

        presenter?.SetViewParent(CurrentHiddenRoot);
    }

    private void OnManualInitScreen(ManualInitScreenSignal signal)
    {
        var presenter = signal.ScreenPresenter;
        if (!typeToLoadedScreenPresenter.TryAdd(presenter.GetType(), presenter))
        {
            return;
        }

        var path = ScreenHelper.GetScreenInfo(presenter.GetType()).AddressableScreenPath;
        var child = CurrentRootScreen.Find(path);
        var view = child?.GetComponent<IScreenView>();
        if (view is null)
        {
            logger.Error(ScreenFlowTexts.ManualViewMissing(path));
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
        if (ReferenceEquals(previousActiveScreen, presenter))
        {
            previousActiveScreen = null;
        }

        // Only the cached presenter's own view may evict it: a stale presenter's view must not drop its successor.
        var type = presenter.GetType();
        if (typeToLoadedScreenPresenter.TryGetValue(type, out var cached) && ReferenceEquals(cached, presenter))
        {
            typeToLoadedScreenPresenter.Remove(type);
        }

        activeScreens.Remove(presenter);
        if (ReferenceEquals(currentActiveScreen.Value, presenter))
        {
            // A current screen without a view would otherwise stay current until the next show or close.
            currentActiveScreen.Value = null;
            UncoverTop();
        }
    }

    private void OnPopupBlurBgShowed()
    {
        if (previousActiveScreen is not null && previousActiveScreen.ScreenStatus != ScreenStatus.Hide)
        {
            previousActiveScreen.HideView();
        }
    }

    // The new top becomes current: a hidden one reopens (binding, show signal, intro), one that stayed visible under a
    // popup is shown again at once without a signal.
    private void UncoverTop()
    {
        if (activeScreens.Count == 0)
        {
            return;
        }

        var top = activeScreens[^1];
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
