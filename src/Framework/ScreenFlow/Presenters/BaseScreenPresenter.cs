using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Framework.ScreenFlow.Presenters;

/// <summary>
/// Base of every screen presenter: binds the view handed over by the screen manager and runs the fixed open, close
/// and hide sequences with their screen-flow signals.
/// </summary>
public abstract class BaseScreenPresenter<TView> : IUIPresenter, IScreenPresenter
    where TView : class, IScreenView
{
    private Task _pendingClose = Task.CompletedTask;

    /// <summary>Creates the presenter; the container supplies the bus and the logger.</summary>
    protected BaseScreenPresenter(SignalBus signalBus, ILogService logger)
    {
        SignalBus = signalBus;
        Logger = logger;
    }

    /// <summary>The bus subclasses fire and subscribe through.</summary>
    protected SignalBus SignalBus { get; }

    /// <summary>The logger given to the constructor.</summary>
    protected ILogService Logger { get; }

    /// <summary>The bound view; set once by <see cref="SetView"/>.</summary>
    public TView View { get; private set; } = null!;

    /// <inheritdoc />
    public string ScreenId { get; private set; } = string.Empty;

    /// <inheritdoc />
    public virtual bool IsClosePrevious => false;

    /// <inheritdoc />
    public ScreenStatus ScreenStatus { get; protected set; } = ScreenStatus.Closed;

    /// <inheritdoc />
    public RectTransform CurrentTransform => View.RectTransform;

    /// <inheritdoc />
    public void SetView(IUIView view) => BindViewAsync(view).Forget();

    /// <inheritdoc />
    public void SetViewParent(Transform? parent)
    {
        if (parent is null)
        {
            Logger.LogWithColor(ScreenFlowTexts.ParentIsNull, ScreenFlowTexts.Green);
            return;
        }

        if (View is not Deepwave.Engine.Object viewObject || !viewObject.IsAlive())
        {
            return;
        }

        View.RectTransform.SetParent(parent, true);
    }

    /// <inheritdoc />
    public abstract Task BindData();

    /// <inheritdoc />
    public virtual async Task OpenViewAsync()
    {
        await WaitForPendingClose();
        await BindData();
        if (ScreenStatus == ScreenStatus.Opened)
        {
            return;
        }

        ScreenStatus = ScreenStatus.Opened;
        SignalBus.Fire(new ScreenShowSignal { ScreenPresenter = this });
        await AfterShown();
        // A popup waits for the frame's end; a close or a screen opened over it meanwhile has already put its view away.
        if (ScreenStatus != ScreenStatus.Opened)
        {
            return;
        }

        await View.Open();
    }

    /// <inheritdoc />
    public virtual Task CloseViewAsync()
    {
        if (ScreenStatus == ScreenStatus.Closed)
        {
            return Task.CompletedTask;
        }

        ScreenStatus = ScreenStatus.Closed;
        var close = CloseSequence();
        // Kept so an open that arrives during the outro waits for it instead of opening a view the outro then hides.
        _pendingClose = close;
        return close;
    }

    /// <summary>Starts <see cref="CloseViewAsync"/> without awaiting it (bound to close buttons).</summary>
    public virtual void CloseView() => CloseViewAsync().Forget();

    /// <inheritdoc />
    public virtual void HideView()
    {
        if (ScreenStatus is ScreenStatus.Hide or ScreenStatus.Destroyed)
        {
            return;
        }

        ScreenStatus = ScreenStatus.Hide;
        View.Hide();
        Dispose();
    }

    /// <inheritdoc />
    public virtual void OnOverlap()
    {
    }

    /// <summary>Called once, when the bound view reports ready; overrides call the base first.</summary>
    protected virtual void OnViewReady() => View.ViewDidDestroy += OnViewDestroyed;

    /// <summary>Called when the view object is destroyed: the screen manager forgets this presenter.</summary>
    protected virtual void OnViewDestroyed()
    {
        // A scene unload or the shutdown may dispose the scope before its views; then nobody is left to tell.
        if (!SignalBus.IsDisposed)
        {
            SignalBus.Fire(new ScreenSelfDestroyedSignal { ScreenPresenter = this });
        }
    }

    /// <summary>Releases what the last opening took; runs at the end of every close and hide.</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>Completes once a close still playing its outro has finished (at once when none is).</summary>
    protected async Task WaitForPendingClose()
    {
        if (_pendingClose.IsCompleted)
        {
            return;
        }

        try
        {
            await _pendingClose;
        }
        catch (Exception)
        {
            // The close reports its own failure to whoever started it; the open goes ahead regardless.
        }
    }

    /// <summary>Fires the signals that end a close, after the outro; a popup adds its own before the close signal.</summary>
    private protected virtual void FireClosed() => SignalBus.Fire(new ScreenCloseSignal { ScreenPresenter = this });

    /// <summary>Runs between the show signal and the intro; a popup fires its own signal and waits for the frame's end.</summary>
    private protected virtual Task AfterShown() => Task.CompletedTask;

    private async Task CloseSequence()
    {
        await View.Close();
        FireClosed();
        Dispose();
    }

    private async Task BindViewAsync(IUIView view)
    {
        View = view as TView ?? throw new InvalidCastException(ScreenFlowTexts.WrongView(GetType(), typeof(TView), view));
        ScreenId = ScreenHelper.GetScreenId<TView>();
        if (!View.IsReadyToUse)
        {
            await Frame.WaitUntil(() => View.IsReadyToUse, PlayerLoopTiming.Update);
        }

        OnViewReady();
    }
}
