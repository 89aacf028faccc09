using Deepwave.Framework.ScreenFlow.Presenters;

namespace Deepwave.Framework.ScreenFlow.Signals;

/// <summary>A presenter has just become Opened; fired before its intro plays.</summary>
public sealed class ScreenShowSignal
{
    /// <summary>The presenter that opened.</summary>
    public IScreenPresenter ScreenPresenter = null!;
}

/// <summary>A presenter has finished closing its view (outro included); fired before its dispose step.</summary>
public sealed class ScreenCloseSignal
{
    /// <summary>The presenter that closed.</summary>
    public IScreenPresenter ScreenPresenter = null!;
}

/// <summary>Declared for other parts; nothing in the screen flow fires or handles it.</summary>
public sealed class ScreenHideSignal
{
}

/// <summary>A popup has opened; fired right after its <see cref="ScreenShowSignal"/>.</summary>
public sealed class PopupShowedSignal
{
    /// <summary>The popup that opened.</summary>
    public IScreenPresenter ScreenPresenter = null!;
}

/// <summary>A popup was closed (before its <see cref="ScreenCloseSignal"/>) or hidden.</summary>
public sealed class PopupHiddenSignal
{
    /// <summary>The popup that went away.</summary>
    public IScreenPresenter ScreenPresenter = null!;
}

/// <summary>A popup's blurred backdrop is up: the screen manager hides the previous presenter unless already hidden.</summary>
public sealed class PopupBlurBgShowedSignal
{
}

/// <summary>A presenter's view object was destroyed; the screen manager forgets the presenter.</summary>
public sealed class ScreenSelfDestroyedSignal
{
    /// <summary>The presenter whose view went away.</summary>
    public IScreenPresenter ScreenPresenter = null!;
}

/// <summary>Binds a presenter to a view already placed under the show root (a manually set-up screen).</summary>
public sealed class ManualInitScreenSignal
{
    /// <summary>The presenter to bind.</summary>
    public IScreenPresenter ScreenPresenter = null!;

    /// <summary>Whether the presenter's data binding starts once the view is handed over.</summary>
    public bool IncludingBindData;
}

/// <summary>Fired before the next scene starts loading; the screen manager forgets every presenter.</summary>
public sealed class StartLoadingNewSceneSignal
{
}

/// <summary>Fired once the new scene is active.</summary>
public sealed class FinishLoadingNewSceneSignal
{
}
