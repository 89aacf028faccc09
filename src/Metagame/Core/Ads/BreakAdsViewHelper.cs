using System;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Signals;
using Deepwave.Services.Ads;

namespace Deepwave.Metagame.Core.Ads;

/// <summary>
/// What the break-ads popup does; a game replaces it by subclassing. The popup closes when the interstitial is
/// displayed, closed or fails, or after <see cref="AutoCloseSeconds"/> of game time, whichever comes first.
/// </summary>
public class BreakAdsViewHelper
{
    /// <summary>Seconds of game time after which the popup closes by itself.</summary>
    public const float AutoCloseSeconds = 2f;

    private readonly SignalBus _signalBus;
    private CancellationTokenSource? _autoClose;

    /// <summary>A helper listening on <paramref name="signalBus"/>.</summary>
    public BreakAdsViewHelper(SignalBus signalBus) => _signalBus = signalBus;

    /// <summary>The popup's view.</summary>
    protected BreakAdsPopupView? View { get; private set; }

    /// <summary>The popup's presenter.</summary>
    protected BreakAdsPopupPresenter? Presenter { get; private set; }

    /// <summary>Keeps the view and the presenter.</summary>
    public virtual void OnViewReady(BreakAdsPopupView view, BreakAdsPopupPresenter presenter)
    {
        View = view;
        Presenter = presenter;
    }

    /// <summary>Closes the popup on the interstitial's signals and starts the automatic close.</summary>
    public virtual void BindData()
    {
        // A popup opened again while still bound must not close twice per signal.
        Dispose();
        _signalBus.Subscribe<InterstitialAdClosedSignal>(OnClosed);
        _signalBus.Subscribe<InterstitialAdDisplayedFailedSignal>(OnFailed);
        _signalBus.Subscribe<InterstitialAdDisplayedSignal>(OnDisplayed);
        _autoClose?.Cancel();
        _autoClose?.Dispose();
        _autoClose = new CancellationTokenSource();
        AutoClose(_autoClose.Token).Forget();
    }

    /// <summary>Stops listening and cancels the automatic close.</summary>
    public virtual void Dispose()
    {
        if (!_signalBus.IsDisposed)
        {
            _signalBus.TryUnsubscribe<InterstitialAdClosedSignal>(OnClosed);
            _signalBus.TryUnsubscribe<InterstitialAdDisplayedFailedSignal>(OnFailed);
            _signalBus.TryUnsubscribe<InterstitialAdDisplayedSignal>(OnDisplayed);
        }

        _autoClose?.Cancel();
        _autoClose?.Dispose();
        _autoClose = null;
    }

    private void OnClosed(InterstitialAdClosedSignal signal) => Close();

    private void OnFailed(InterstitialAdDisplayedFailedSignal signal) => Close();

    private void OnDisplayed(InterstitialAdDisplayedSignal signal) => Close();

    private void Close() => Presenter?.CloseView();

    private async Task AutoClose(CancellationToken token)
    {
        try
        {
            await Frame.Delay(AutoCloseSeconds, cancellationToken: token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        Close();
    }
}
