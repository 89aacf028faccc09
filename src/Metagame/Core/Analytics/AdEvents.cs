using Deepwave.Services.Analytics;

namespace Deepwave.Metagame.Core.Analytics;

// Field names are the published parameter names (snake-cased), so they keep the catalogue's spelling,
// "placememt" included: the published parameter is spelled so.

/// <summary>An ad event that carries only its placement.</summary>
public abstract class AdPlacementEvent : IEvent
{
    /// <summary>Creates the event for <paramref name="placememt"/>.</summary>
    protected AdPlacementEvent(string placememt) => this.placememt = placememt;

    /// <summary>Where the ad was asked for.</summary>
    public string placememt;
}

/// <summary>A banner loaded ("banner_load").</summary>
public sealed class BannerLoad : IEvent
{
}

/// <summary>A banner failed to load ("banner_load_fail").</summary>
public sealed class BannerLoadFail : IEvent
{
    /// <summary>Creates the event.</summary>
    public BannerLoadFail(string errormsg) => this.errormsg = errormsg;

    /// <summary>The network's error text.</summary>
    public string errormsg;
}

/// <summary>An interstitial could have been shown ("interstitial_ad_eligible").</summary>
public sealed class InterstitialAdEligible(string placememt) : AdPlacementEvent(placememt);

/// <summary>An interstitial was shown ("interstitial_ad_displayed").</summary>
public sealed class InterstitialAdDisplayed : IEvent
{
    /// <summary>Creates the event.</summary>
    public InterstitialAdDisplayed(string placememt, int level)
    {
        this.placememt = placememt;
        this.level = level;
    }

    /// <summary>Where the ad was shown.</summary>
    public string placememt;

    /// <summary>The player's level.</summary>
    public int level;
}

/// <summary>An interstitial was closed ("interstitial_ad_closed").</summary>
public sealed class InterstitialAdClosed(string placememt) : AdPlacementEvent(placememt);

/// <summary>An interstitial was clicked ("interstitial_ad_clicked").</summary>
public sealed class InterstitialAdClicked(string placememt) : AdPlacementEvent(placememt);

/// <summary>An interstitial finished loading ("interstitial_ad_downloaded").</summary>
public sealed class InterstitialAdDownloaded : IEvent
{
    /// <summary>Creates the event.</summary>
    public InterstitialAdDownloaded(string placememt, long loadingMilis)
    {
        this.placememt = placememt;
        this.loadingMilis = loadingMilis;
    }

    /// <summary>Where the ad was asked for.</summary>
    public string placememt;

    /// <summary>How long loading took, in milliseconds.</summary>
    public long loadingMilis;
}

/// <summary>An interstitial failed to load ("interstitial_ad_load_failed").</summary>
public sealed class InterstitialAdLoadFailed : IEvent
{
    /// <summary>Creates the event.</summary>
    public InterstitialAdLoadFailed(string placememt, string message, long loadingMilis)
    {
        this.placememt = placememt;
        this.message = message;
        this.loadingMilis = loadingMilis;
    }

    /// <summary>Where the ad was asked for.</summary>
    public string placememt;

    /// <summary>The network's error text.</summary>
    public string message;

    /// <summary>How long the attempt took, in milliseconds.</summary>
    public long loadingMilis;
}

/// <summary>An interstitial was asked for ("interstitial_ad_called").</summary>
public sealed class InterstitialAdCalled(string placememt) : AdPlacementEvent(placememt);

/// <summary>A rewarded ad could have been offered ("rewarded_ad_eligible").</summary>
public sealed class RewardedAdEligible(string placememt) : AdPlacementEvent(placememt);

/// <summary>A rewarded ad was offered ("rewarded_ad_offer").</summary>
public sealed class RewardedAdOffer(string placememt) : AdPlacementEvent(placememt);

/// <summary>A rewarded ad finished loading ("rewarded_ad_loaded").</summary>
public sealed class RewardedAdLoaded : IEvent
{
    /// <summary>Creates the event.</summary>
    public RewardedAdLoaded(string placememt, long loadingMilis)
    {
        this.placememt = placememt;
        this.loadingMilis = loadingMilis;
    }

    /// <summary>Where the ad was asked for.</summary>
    public string placememt;

    /// <summary>How long loading took, in milliseconds.</summary>
    public long loadingMilis;
}

/// <summary>A rewarded ad was asked for ("rewarded_ad_called").</summary>
public sealed class RewardedAdCalled(string placememt) : AdPlacementEvent(placememt);

/// <summary>A rewarded ad was shown ("rewarded_ad_displayed").</summary>
public sealed class RewardedAdDisplayed : IEvent
{
    /// <summary>Creates the event.</summary>
    public RewardedAdDisplayed(string placememt, int level)
    {
        this.placememt = placememt;
        this.level = level;
    }

    /// <summary>Where the ad was shown.</summary>
    public string placememt;

    /// <summary>The player's level.</summary>
    public int level;
}

/// <summary>A rewarded ad failed to load ("rewarded_ad_load_failed").</summary>
public sealed class RewardedAdLoadFailed : IEvent
{
    /// <summary>Creates the event.</summary>
    public RewardedAdLoadFailed(string placememt, long loadingMilis, string msg)
    {
        this.placememt = placememt;
        this.loadingMilis = loadingMilis;
        this.msg = msg;
    }

    /// <summary>Where the ad was asked for.</summary>
    public string placememt;

    /// <summary>How long the attempt took, in milliseconds.</summary>
    public long loadingMilis;

    /// <summary>The network's error text.</summary>
    public string msg;
}

/// <summary>A rewarded ad was watched to its reward ("rewarded_ad_completed").</summary>
public sealed class RewardedAdCompleted(string placememt) : AdPlacementEvent(placememt);

/// <summary>A rewarded ad was closed before its reward ("rewarded_skipped").</summary>
public sealed class RewardedSkipped(string placememt) : AdPlacementEvent(placememt);

/// <summary>A rewarded ad was clicked ("rewarded_ad_load_clicked").</summary>
public sealed class RewardedAdLoadClicked(string placememt) : AdPlacementEvent(placememt);

/// <summary>A rewarded ad failed to show ("rewarded_ad_show_fail").</summary>
public sealed class RewardedAdShowFail(string placememt) : AdPlacementEvent(placememt);

/// <summary>An app-open ad was asked for ("app_open_called").</summary>
public sealed class AppOpenCalled : IEvent
{
}

/// <summary>An app-open ad could have been shown ("app_open_eligible").</summary>
public sealed class AppOpenEligible : IEvent
{
}

/// <summary>An app-open ad failed to load ("app_open_load_failed").</summary>
public sealed class AppOpenLoadFailed : IEvent
{
}

/// <summary>An app-open ad loaded ("app_open_loaded").</summary>
public sealed class AppOpenLoaded : IEvent
{
}

/// <summary>An app-open ad was closed ("app_open_full_screen_content_closed").</summary>
public sealed class AppOpenFullScreenContentClosed : IEvent
{
}

/// <summary>An app-open ad failed to show ("app_open_full_screen_content_failed").</summary>
public sealed class AppOpenFullScreenContentFailed : IEvent
{
}

/// <summary>An app-open ad was shown ("app_open_full_screen_content_opened").</summary>
public sealed class AppOpenFullScreenContentOpened : IEvent
{
}

/// <summary>An app-open ad was clicked ("app_open_clicked").</summary>
public sealed class AppOpenClicked : IEvent
{
}
