/*
 * Chooses between the mediation banner and the collapsible one and keeps the choice current.
 * Requests, whether from callers, screen changes, the auto refresh or the failure fallback, go
 * through ShowBannerAd, which records what is wanted, waits for the network if needed and then
 * shows one kind while hiding the other. A collapsible banner schedules its own next refresh, and
 * its load failure sends one request to mediation. The wanted flag, the stored arguments and the
 * refresh source are shared by these paths, and the lifetime token ends their waits.
 */
using System;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Metagame.Core.Signals;
using Deepwave.Services.Ads;

namespace Deepwave.Metagame.Core.Ads;

public partial class PlinthorAdServiceWrapper
{
    /// <summary>The template's loading screen presenter; with the AfterLoading strategy its screen requests no banner.</summary>
    public const string LoadingScreenPresenterName = "PlinthorLoadingScreenPresenter";

    private readonly Func<bool> _isBannerNetworkReady;
    private bool _bannerRequestPending;
    /// <summary>
    /// Hold the latest request's arguments and are read only after the wait: 320x50 followed by
    /// 728x90 while the network starts shows 728x90.
    /// </summary>
    private int _bannerWidth = 320;
    private int _bannerHeight = 50;
    private bool _bannerForceMediation;

    /// <summary>Whether a banner is wanted.</summary>
    public bool IsShowBannerAd { get; private set; }

    /// <summary>When the collapsible banner last got a new request identity.</summary>
    public DateTime LastCollapsibleBannerChangeGuid { get; private set; } = DateTime.MinValue;

    /// <summary>Whether the last collapsible banner failed to load.</summary>
    public bool PreviousCollapsibleBannerAdLoadedFail { get; private set; }

    /// <summary>Whether the current banner request comes from the auto refresh.</summary>
    public bool IsRefreshingCollapsible { get; private set; }

    /// <summary>The pending auto refresh, if any.</summary>
    protected CancellationTokenSource? RefreshCollapsibleCts { get; private set; }

    /// <summary>
    /// Shows the banner (the mediation banner or the collapsible one) once the banner network has started; the caller
    /// does not wait. While one request waits for the network, further requests only update what it will show.
    /// </summary>
    public virtual void ShowBannerAd(int width = 320, int height = 50, bool forceShowMediation = false)
        => ShowBannerAdAsync(width, height, forceShowMediation).Forget();

    /// <summary>Hides every banner; a request still waiting for the network stops when it resumes.</summary>
    public virtual void HideBannerAd()
    {
        // Cleared first because a request resuming from its wait tests this flag; a later show
        // call before that sets it again and lets the request go on.
        IsShowBannerAd = false;
        HideCollapsibleBanner();
        _bannerAdService.HideBannedAd();
        _signalBus.Fire(new PlinthorOnUpdateBannerStateSignal(false));
        _logService.Log("vqlog: HideBannerAd");
    }

    private async Task ShowBannerAdAsync(int width, int height, bool forceShowMediation)
    {
        if (IsRemovedAds)
        {
            return;
        }

        IsShowBannerAd = true;
        _bannerWidth = width;
        _bannerHeight = height;
        _bannerForceMediation = forceShowMediation;
        if (_bannerRequestPending)
        {
            return;
        }

        // With the network already started nothing is awaited, so the whole request runs before
        // ShowBannerAd returns.
        if (!_bannerAdService.IsAdsInitialized())
        {
            _bannerRequestPending = true;
            try
            {
                await Frame.WaitUntil(_isBannerNetworkReady, cancellationToken: _lifetime.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            finally
            {
                // Reset on cancellation too, otherwise later requests would return early behind a
                // waiter that no longer exists.
                _bannerRequestPending = false;
            }
        }

        _logService.Log("vqlog: ShowBannerAd this.adServicesConfig.EnableBannerAd " + _adServicesConfig.EnableBannerAd);
        // Read after the wait, so the value at resume decides; a disabled banner returns without
        // firing the state signal.
        if (!_adServicesConfig.EnableBannerAd)
        {
            return;
        }

        _logService.Log("vqlog: ShowBannerAd IsShowBannerAd " + IsShowBannerAd);
        if (!IsShowBannerAd)
        {
            return;
        }

        _logService.Log(string.Format(CultureInfo.InvariantCulture, "vqlog: ShowBannerAd EnableCollapsibleBanner {0}, PreviousCollapsibleBannerAdLoadedFail {1}",
            _adServicesConfig.EnableCollapsibleBanner, PreviousCollapsibleBannerAdLoadedFail));
        // The failure flag diverts a single request: after a failed load this one uses mediation,
        // the flag is cleared below, and the next unforced request tries the collapsible banner
        // again.
        if (_bannerForceMediation || !_adServicesConfig.EnableCollapsibleBanner || PreviousCollapsibleBannerAdLoadedFail)
        {
            HideCollapsibleBanner();
            _bannerAdService.ShowBannerAd(AdSettings.BannerPosition, _bannerWidth, _bannerHeight);
            _logService.Log("vqlog: InternalShowMediationBannerAd");
        }
        else
        {
            ShowCollapsibleBanner();
        }

        PreviousCollapsibleBannerAdLoadedFail = false;
        _signalBus.Fire(new PlinthorOnUpdateBannerStateSignal(true));
    }

    private void ShowCollapsibleBanner()
    {
        bool useNewGuid;
        if (!IsRefreshingCollapsible)
        {
            var interval = AdPacing.Delay(_adServicesConfig.CollapsibleBannerADInterval);
            // With an interval of 30, a request 20 s after the last change keeps the identity and
            // one at 30 s renews it; the first request finds MinValue and always renews.
            useNewGuid = LastCollapsibleBannerChangeGuid == DateTime.MinValue
                || (Now - LastCollapsibleBannerChangeGuid).TotalSeconds >= interval;
        }
        else
        {
            // A refresh ignores the interval; configuration alone decides whether it gets a new
            // identity.
            useNewGuid = _adServicesConfig.CollapsibleBannerExpandOnRefreshEnabled;
        }

        if (useNewGuid)
        {
            // A renewal made by a refresh also restarts the interval for ordinary requests.
            LastCollapsibleBannerChangeGuid = Now;
        }

        _bannerAdService.HideBannedAd();
        // The failure signal may come back inside this call; it sets up its own fallback request.
        _collapsibleBannerAd.ShowCollapsibleBannerAd(useNewGuid, AdSettings.BannerPosition);
        _logService.Log(string.Format(CultureInfo.InvariantCulture, "vqlog: ShowCollapsibleBannerAd refreshing: {0}, expandOnRefresh: {1}, useNewGuid: {2}",
            IsRefreshingCollapsible, _adServicesConfig.CollapsibleBannerExpandOnRefreshEnabled, useNewGuid));
        // Used up by this request, so the next one counts as a refresh only if the timer sets the
        // flag again.
        IsRefreshingCollapsible = false;
        ScheduleRefresh();
    }

    private void ScheduleRefresh()
    {
        // Keeps at most one refresh pending; when a refresh itself led here, its delay is already
        // over and the cancel does not stop it.
        RefreshCollapsibleCts?.Cancel();
        RefreshCollapsibleCts = null;
        // Zero or a negative value gives 0 and schedules nothing; 100000 is cut to 86400.
        var seconds = AdPacing.Refresh(_adServicesConfig.CollapsibleBannerExpandOnRefreshInterval);
        if (seconds <= 0 || !_adServicesConfig.CollapsibleBannerAutoRefreshEnabled)
        {
            return;
        }

        // Linked, so either hiding the collapsible banner or the end of the wrapper's lifetime
        // stops the delay.
        RefreshCollapsibleCts = CancellationTokenSource.CreateLinkedTokenSource(_lifetime.Token);
        RefreshLater(seconds, RefreshCollapsibleCts.Token).Forget();
    }

    private async Task RefreshLater(int seconds, CancellationToken token)
    {
        try
        {
            // Unscaled time keeps the refresh running while game time is paused.
            await Frame.Delay(seconds, DelayType.Unscaled, cancellationToken: token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        // Must be set before the request, which reads it to choose the identity rule.
        IsRefreshingCollapsible = true;
        ShowBannerAd(320, 50);
    }

    private void HideCollapsibleBanner()
    {
        RefreshCollapsibleCts?.Cancel();
        RefreshCollapsibleCts = null;
        _collapsibleBannerAd.DestroyCollapsibleBannerAd();
    }

    private void OnBannerPresented(BannerAdPresentedSignal signal)
    {
        // A banner can be presented after it stopped being wanted: removed ads destroy it, a mere
        // hide keeps it for reuse.
        if (IsRemovedAds)
        {
            _bannerAdService.DestroyBannerAd();
        }
        else if (!IsShowBannerAd)
        {
            _bannerAdService.HideBannedAd();
        }
    }

    private void OnCollapsibleBannerLoadFailed(CollapsibleBannerAdLoadFailedSignal signal)
    {
        if (!_adServicesConfig.EnableCollapsibleBannerFallback)
        {
            return;
        }

        // Set before the request so that it takes the mediation branch instead of retrying the
        // collapsible banner.
        PreviousCollapsibleBannerAdLoadedFail = true;
        ShowBannerAd(320, 50);
    }

    private void OnScreenChanged(IScreenPresenter? presenter)
    {
        if (presenter is null || !AdSettings.CollapsibleRefreshOnScreenShow)
        {
            return;
        }

        var name = presenter.GetType().Name;
        foreach (var ignored in AdSettings.CollapsibleIgnoreRefreshOnScreens)
        {
            // Compares the presenter's own type name exactly, so a subclass of an ignored screen
            // is not ignored.
            if (string.Equals(ignored, name, StringComparison.Ordinal))
            {
                return;
            }
        }

        if (AdSettings.BannerLoadStrategy == BannerLoadStrategy.AfterLoading && IsLoadingScreen(presenter.GetType()))
        {
            return;
        }

        ShowBannerAd(320, 50);
    }

    // By name: the loading screen lives with the scenes that load, above this wrapper.
    private static bool IsLoadingScreen(Type? type)
    {
        // Walks up the base types, so a game's subclass of the loading screen counts as one
        // whatever its name.
        for (; type is not null; type = type.BaseType)
        {
            if (type.Name == LoadingScreenPresenterName)
            {
                return true;
            }
        }

        return false;
    }
}
