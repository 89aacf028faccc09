/*
 * Listens on the signal bus and reports play, ads and purchases to the analytics service.
 * Initialize starts the service and attaches one private handler per subscription; from then on
 * the signals drive everything. Most handlers build an event with the factory and hand it to
 * Track, which refreshes the factory's properties before sending. Purchase handlers send to the
 * service directly, and currency changes only write user properties. Handlers that write user
 * properties do so before they track, so the event goes out with the new values in place. Dispose
 * detaches what Initialize attached, so the two subscription lists must stay matched.
 */
using System;
using Deepwave.Engine;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Core.DailyReward;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Levels;
using Deepwave.Metagame.Core.Session;
using Deepwave.Metagame.Core.Signals;
using Deepwave.Services.Ads;
using Deepwave.Services.Analytics;
using Deepwave.Services.Purchases;

namespace Deepwave.Metagame.Core.Analytics;

/// <summary>
/// Turns the template's level, tutorial, currency, screen, ad and purchase signals into analytics events (through the
/// event factory) and user properties; it also starts the analytics service.
/// </summary>
public class PlinthorAnalyticHandler : IInitializable, IDisposable
{
    /// <summary>Levels up to this one also publish "play_level_{0}".</summary>
    public const int MaxPlayLevelEvent = 50;

    /// <summary>The name of the per-level start event.</summary>
    public const string PlayLevelEventFormat = "play_level_{0}";

    /// <summary>The shown-presenter event's prefix.</summary>
    public const string EnterEventPrefix = "Enter";

    /// <summary>The interstitial-eligible custom event's prefix.</summary>
    public const string IntersEligiblePrefix = "Inters_Eligible_";

    /// <summary>The interstitial-display custom event's prefix.</summary>
    public const string IntersDisplayPrefix = "Inters_Display_";

    /// <summary>The rewarded-eligible custom event's prefix.</summary>
    public const string RewardEligiblePrefix = "Reward_Eligible_";

    /// <summary>The rewarded-display custom event's prefix.</summary>
    public const string RewardDisplayPrefix = "Reward_Display_";

    private readonly SignalBus _signalBus;
    private readonly IAnalyticServices _analyticServices;
    private readonly IAnalyticEventFactory _analyticEventFactory;
    private readonly PlinthorLevelDataController _levelDataController;
    private readonly PlinthorInventoryDataController _inventoryDataController;
    private readonly PlinthorDailyRewardController _dailyRewardController;
    private readonly PlinthorGameSessionDataController _gameSessionDataController;
    private readonly PlinthorAdsController _adsController;
    /// <summary>
    /// True from the end of Subscribe until Dispose. It makes a Dispose without a prior Initialize,
    /// or a second Dispose, do nothing.
    /// </summary>
    private bool _subscribed;
    /// <summary>
    /// Set on the first UserDataLoadedSignal and not reset by Dispose, so one instance writes the
    /// day properties at most once, however often the data is loaded.
    /// </summary>
    private bool _dayPropertiesSet;

    /// <summary>A handler over the analytics service, the event factory and the controllers its properties read.</summary>
    public PlinthorAnalyticHandler(SignalBus signalBus, IAnalyticServices analyticServices, IAnalyticEventFactory analyticEventFactory,
        PlinthorLevelDataController levelDataController, PlinthorInventoryDataController inventoryDataController,
        PlinthorDailyRewardController dailyRewardController, PlinthorGameSessionDataController gameSessionDataController,
        PlinthorAdsController adsController)
    {
        // Each dependency is required. A null fails here at construction, with the parameter's
        // name, instead of later inside a signal handler.
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _analyticServices = analyticServices ?? throw new ArgumentNullException(nameof(analyticServices));
        _analyticEventFactory = analyticEventFactory ?? throw new ArgumentNullException(nameof(analyticEventFactory));
        _levelDataController = levelDataController ?? throw new ArgumentNullException(nameof(levelDataController));
        _inventoryDataController = inventoryDataController ?? throw new ArgumentNullException(nameof(inventoryDataController));
        _dailyRewardController = dailyRewardController ?? throw new ArgumentNullException(nameof(dailyRewardController));
        _gameSessionDataController = gameSessionDataController ?? throw new ArgumentNullException(nameof(gameSessionDataController));
        _adsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
    }

    /// <summary>The analytics service events go to.</summary>
    protected IAnalyticServices AnalyticServices => _analyticServices;

    /// <summary>The event catalogue.</summary>
    protected IAnalyticEventFactory AnalyticEventFactory => _analyticEventFactory;

    /// <summary>
    /// Fetched from the service on each use rather than kept in a field, so a handler writes to the
    /// set the service exposes at that moment.
    /// </summary>
    private UserProperties Properties => _analyticServices.UserProperties;

    /// <summary>
    /// The level the controller holds when a handler runs. Ad handlers use it because they take
    /// only a placement from their signal; the level handlers take the level of their events from
    /// the signal instead.
    /// </summary>
    private int CurrentLevel => _levelDataController.CurrentLevel;

    /// <summary>Starts analytics, subscribes every handler, and sets the day properties once the records are bound.</summary>
    public virtual void Initialize()
    {
        // Started before anything is subscribed, so no handler can send an event to a service that
        // has not been started. Call Initialize once per instance: Subscribe adds its handlers
        // without looking at _subscribed.
        _analyticServices.Start();
        Subscribe();
        // Read before the record pass, the day properties would describe a fresh install on every start.
        _signalBus.Subscribe<UserDataLoadedSignal>(SetDayProperties);
    }

    /// <summary>Unsubscribes every handler.</summary>
    public void Dispose()
    {
        // Covers the UserDataLoadedSignal subscription too, although Initialize adds that one
        // after Subscribe has set the flag.
        if (!_subscribed)
        {
            return;
        }

        // Cleared before the handlers are removed, so a repeated call returns at the check above.
        _subscribed = false;
        // This list mirrors the one in Subscribe, pair by pair. A handler added there needs its
        // line here, or the bus would still hold this object after it is disposed.
        _signalBus.TryUnsubscribe<TutorialCompletionSignal>(OnTutorialCompletion);
        _signalBus.TryUnsubscribe<LevelStartedSignal>(OnLevelStarted);
        _signalBus.TryUnsubscribe<LevelEndedSignal>(OnLevelEnded);
        _signalBus.TryUnsubscribe<LevelSkippedSignal>(OnLevelSkipped);
        _signalBus.TryUnsubscribe<OnUpdateCurrencySignal>(OnUpdateCurrency);
        _signalBus.TryUnsubscribe<ScreenShowSignal>(OnScreenShow);
        _signalBus.TryUnsubscribe<BannerAdLoadedSignal>(OnBannerShown);
        _signalBus.TryUnsubscribe<BannerAdLoadedSignal>(OnBannerLoaded);
        _signalBus.TryUnsubscribe<BannerAdLoadFailedSignal>(OnBannerLoadFailed);
        _signalBus.TryUnsubscribe<InterstitialAdEligibleSignal>(OnInterstitialEligible);
        _signalBus.TryUnsubscribe<InterstitialAdCalledSignal>(OnInterstitialCalled);
        _signalBus.TryUnsubscribe<InterstitialAdClickedSignal>(OnInterstitialClicked);
        _signalBus.TryUnsubscribe<InterstitialAdLoadedSignal>(OnInterstitialLoaded);
        _signalBus.TryUnsubscribe<InterstitialAdLoadFailedSignal>(OnInterstitialLoadFailed);
        // The method is virtual, so this names the override in a subclass, just as the
        // subscription did; both delegates have the same target and method and therefore compare
        // equal.
        _signalBus.TryUnsubscribe<InterstitialAdDisplayedSignal>(InterstitialAdDisplayedHandler);
        _signalBus.TryUnsubscribe<InterstitialAdClosedSignal>(OnInterstitialClosed);
        _signalBus.TryUnsubscribe<RewardedInterstitialAdCompletedSignal>(OnRewardedInterstitialCompleted);
        _signalBus.TryUnsubscribe<RewardedAdOfferSignal>(OnRewardedOffer);
        _signalBus.TryUnsubscribe<RewardedAdEligibleSignal>(OnRewardedEligible);
        _signalBus.TryUnsubscribe<RewardedAdCalledSignal>(OnRewardedCalled);
        _signalBus.TryUnsubscribe<RewardedAdClickedSignal>(OnRewardedClicked);
        _signalBus.TryUnsubscribe<RewardedAdDisplayedSignal>(OnRewardedDisplayed);
        _signalBus.TryUnsubscribe<RewardedAdLoadFailedSignal>(OnRewardedLoadFailed);
        _signalBus.TryUnsubscribe<RewardedAdShowFailedSignal>(OnRewardedShowFailed);
        _signalBus.TryUnsubscribe<RewardedAdLoadedSignal>(OnRewardedLoaded);
        _signalBus.TryUnsubscribe<RewardedAdCompletedSignal>(OnRewardedCompleted);
        _signalBus.TryUnsubscribe<RewardedSkippedSignal>(OnRewardedSkipped);
        _signalBus.TryUnsubscribe<AppOpenFullScreenContentOpenedSignal>(OnAppOpenOpened);
        _signalBus.TryUnsubscribe<AppOpenFullScreenContentFailedSignal>(OnAppOpenFailed);
        _signalBus.TryUnsubscribe<AppOpenFullScreenContentClosedSignal>(OnAppOpenClosed);
        _signalBus.TryUnsubscribe<AppOpenLoadedSignal>(OnAppOpenLoaded);
        _signalBus.TryUnsubscribe<AppOpenLoadFailedSignal>(OnAppOpenLoadFailed);
        _signalBus.TryUnsubscribe<AppOpenEligibleSignal>(OnAppOpenEligible);
        _signalBus.TryUnsubscribe<AppOpenCalledSignal>(OnAppOpenCalled);
        _signalBus.TryUnsubscribe<AppOpenClickedSignal>(OnAppOpenClicked);
        _signalBus.TryUnsubscribe<AdRevenueSignal>(OnAdRevenue);
        _signalBus.TryUnsubscribe<OnIAPPurchaseSuccessSignal>(OnPurchaseSucceeded);
        _signalBus.TryUnsubscribe<OnIAPPurchaseFailedSignal>(OnPurchaseFailed);
        _signalBus.TryUnsubscribe<PopupShowedSignal>(OnPopupShowed);
        // Pairs with the subscription made in Initialize itself, not with one in Subscribe.
        _signalBus.Unsubscribe<UserDataLoadedSignal>(SetDayProperties);
    }

    /// <summary>
    /// Sets "last_placement" and the interstitial count, then tracks the interstitial display and its custom event.
    /// </summary>
    protected virtual void InterstitialAdDisplayedHandler(InterstitialAdDisplayedSignal signal)
    {
        // Both properties are written before the first Track, so the display event and the custom
        // event after it are sent with this placement and the current count. An override that
        // skips the base call loses the properties as well as both events.
        Properties[_analyticEventFactory.LastAdsPlacementProperty] = signal.Placement;
        Properties[_analyticEventFactory.TotalInterstitialAdsProperty] = _adsController.WatchInterstitialAds;
        Track(_analyticEventFactory.InterstitialShow(CurrentLevel, signal.Placement));
        // The placement becomes part of the event name: a placement "shop" gives
        // "Inters_Display_shop". The standard event above carries the same placement as an
        // argument instead.
        Track(new CustomEvent(IntersDisplayPrefix + signal.Placement));
    }

    /// <summary>Refreshes the factory's properties and tracks <paramref name="trackedEvent"/>; a nameless custom event is dropped.</summary>
    protected void Track(IEvent trackedEvent)
    {
        // Runs ahead of the name check, so the factory's properties are refreshed even when the
        // event is then dropped.
        _analyticEventFactory.ForceUpdateAllProperties();
        // Matches only a CustomEvent whose name is null or empty; other event types pass whatever
        // they hold. The custom events built in this class start with a fixed prefix, so they get
        // through even with an empty placement.
        if (trackedEvent is CustomEvent { EventName: null or "" })
        {
            return;
        }

        _analyticServices.Track(trackedEvent);
    }

    /// <summary>
    /// Attaches the handlers and then raises _subscribed, which Dispose needs to see before it will
    /// detach them. Keep both lists in step when a signal is added or removed.
    /// </summary>
    private void Subscribe()
    {
        _signalBus.Subscribe<TutorialCompletionSignal>(OnTutorialCompletion);
        _signalBus.Subscribe<LevelStartedSignal>(OnLevelStarted);
        _signalBus.Subscribe<LevelEndedSignal>(OnLevelEnded);
        _signalBus.Subscribe<LevelSkippedSignal>(OnLevelSkipped);
        _signalBus.Subscribe<OnUpdateCurrencySignal>(OnUpdateCurrency);
        _signalBus.Subscribe<ScreenShowSignal>(OnScreenShow);
        // One banner signal feeds two handlers, so each loaded banner yields both a show event and
        // a load event.
        _signalBus.Subscribe<BannerAdLoadedSignal>(OnBannerShown);
        _signalBus.Subscribe<BannerAdLoadedSignal>(OnBannerLoaded);
        _signalBus.Subscribe<BannerAdLoadFailedSignal>(OnBannerLoadFailed);
        _signalBus.Subscribe<InterstitialAdEligibleSignal>(OnInterstitialEligible);
        _signalBus.Subscribe<InterstitialAdCalledSignal>(OnInterstitialCalled);
        _signalBus.Subscribe<InterstitialAdClickedSignal>(OnInterstitialClicked);
        _signalBus.Subscribe<InterstitialAdLoadedSignal>(OnInterstitialLoaded);
        _signalBus.Subscribe<InterstitialAdLoadFailedSignal>(OnInterstitialLoadFailed);
        // Binds to the most derived override, so a subclass changes what happens on display by
        // overriding the method and needs no subscription of its own.
        _signalBus.Subscribe<InterstitialAdDisplayedSignal>(InterstitialAdDisplayedHandler);
        _signalBus.Subscribe<InterstitialAdClosedSignal>(OnInterstitialClosed);
        _signalBus.Subscribe<RewardedInterstitialAdCompletedSignal>(OnRewardedInterstitialCompleted);
        _signalBus.Subscribe<RewardedAdOfferSignal>(OnRewardedOffer);
        _signalBus.Subscribe<RewardedAdEligibleSignal>(OnRewardedEligible);
        _signalBus.Subscribe<RewardedAdCalledSignal>(OnRewardedCalled);
        _signalBus.Subscribe<RewardedAdClickedSignal>(OnRewardedClicked);
        _signalBus.Subscribe<RewardedAdDisplayedSignal>(OnRewardedDisplayed);
        _signalBus.Subscribe<RewardedAdLoadFailedSignal>(OnRewardedLoadFailed);
        _signalBus.Subscribe<RewardedAdShowFailedSignal>(OnRewardedShowFailed);
        _signalBus.Subscribe<RewardedAdLoadedSignal>(OnRewardedLoaded);
        _signalBus.Subscribe<RewardedAdCompletedSignal>(OnRewardedCompleted);
        _signalBus.Subscribe<RewardedSkippedSignal>(OnRewardedSkipped);
        _signalBus.Subscribe<AppOpenFullScreenContentOpenedSignal>(OnAppOpenOpened);
        _signalBus.Subscribe<AppOpenFullScreenContentFailedSignal>(OnAppOpenFailed);
        _signalBus.Subscribe<AppOpenFullScreenContentClosedSignal>(OnAppOpenClosed);
        _signalBus.Subscribe<AppOpenLoadedSignal>(OnAppOpenLoaded);
        _signalBus.Subscribe<AppOpenLoadFailedSignal>(OnAppOpenLoadFailed);
        _signalBus.Subscribe<AppOpenEligibleSignal>(OnAppOpenEligible);
        _signalBus.Subscribe<AppOpenCalledSignal>(OnAppOpenCalled);
        _signalBus.Subscribe<AppOpenClickedSignal>(OnAppOpenClicked);
        _signalBus.Subscribe<AdRevenueSignal>(OnAdRevenue);
        _signalBus.Subscribe<OnIAPPurchaseSuccessSignal>(OnPurchaseSucceeded);
        _signalBus.Subscribe<OnIAPPurchaseFailedSignal>(OnPurchaseFailed);
        _signalBus.Subscribe<PopupShowedSignal>(OnPopupShowed);
        // Raised last, once the whole list has been attached.
        _subscribed = true;
    }

    /// <summary>
    /// Writes the retention day and the days played. It runs on UserDataLoadedSignal because both
    /// values come from stored player data.
    /// </summary>
    private void SetDayProperties()
    {
        if (_dayPropertiesSet)
        {
            return;
        }

        _dayPropertiesSet = true;
        // Must come before OpenTime is read below, so that the value reported as days played takes
        // the present session into account.
        _gameSessionDataController.EnsureSessionCounted();
        // Days are counted on the player's calendar, from the stored instant of the first opening.
        var zone = Time.Provider.LocalTimeZone;
        // Marks the stored value as UTC without shifting it. ConvertTimeFromUtc throws for a
        // DateTime whose kind is Local, so the kind is fixed first.
        var firstOpened = DateTime.SpecifyKind(_dailyRewardController.GetFirstTimeOpenedDate, DateTimeKind.Utc);
        // The time of day is cut off after the conversion, not before, because the zone can move
        // the instant to another day: 23:30 UTC is 01:30 on the next day in a zone two hours
        // ahead.
        var firstDay = TimeZoneInfo.ConvertTimeFromUtc(firstOpened, zone).Date;
        var today = Time.Provider.GetLocalNow().DateTime.Date;
        // Counts midnights passed, not spans of 24 hours. A first opening at 23:50 and a return at
        // 00:10 give 1, while two openings on the same local day give 0. A device clock set back
        // before the first day gives a negative number.
        Properties[_analyticEventFactory.RetentionDayProperty] = (today - firstDay).Days;
        Properties[_analyticEventFactory.DaysPlayedProperty] = _gameSessionDataController.OpenTime;
    }

    private void OnTutorialCompletion(TutorialCompletionSignal signal)
        => Track(_analyticEventFactory.TutorialCompletion(signal.Success, signal.TutorialId));

    /// <summary>
    /// Sends one or two events: the general start event with the player's balance of the default
    /// currency, and for early levels an event with the level in its name.
    /// </summary>
    private void OnLevelStarted(LevelStartedSignal signal)
    {
        // Takes the controller's current level, while the events below use the level in the
        // signal; the two can differ when a level other than the current one is started.
        Properties[_analyticEventFactory.LastLevelProperty] = CurrentLevel;
        Track(_analyticEventFactory.LevelStart(signal.Level, _inventoryDataController.GetCurrencyValue(PlinthorInventoryDataController.DefaultCurrency)));
        // The limit is inclusive: level 50 sends "play_level_50" as well, and level 51 sends only
        // the general event. This keeps the number of distinct event names bounded.
        if (signal.Level <= MaxPlayLevelEvent)
        {
            // The invariant culture keeps the name the same on every device, whatever its number
            // format.
            Track(new CustomEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, PlayLevelEventFormat, signal.Level)));
        }
    }

    private void OnLevelEnded(LevelEndedSignal signal)
    {
        // The counts read from this record go into the events and decide on the first win, so the
        // record must already include the result that has just ended.
        var levelData = _levelDataController.GetLevelData(signal.Level);
        Properties[_analyticEventFactory.LevelMaxProperty] = _levelDataController.MaxLevel;
        // A win reports the level's win count and a loss its lose count; the other count is not
        // sent.
        Track(signal.IsWin
            ? _analyticEventFactory.LevelWin(signal.Level, signal.Time, levelData.WinCount)
            : _analyticEventFactory.LevelLose(signal.Level, signal.Time, levelData.LoseCount));
        // A count of 1 means that this win is the first one. The first win therefore sends two
        // events, the win and then the first win, and a later win with a count of 2 sends only the
        // former.
        if (signal.IsWin && levelData.WinCount == 1)
        {
            Track(_analyticEventFactory.FirstWin(signal.Level, signal.Time));
        }
    }

    private void OnLevelSkipped(LevelSkippedSignal signal) => Track(_analyticEventFactory.LevelSkipped(signal.Level, signal.Time));

    /// <summary>
    /// Updates a running total and tracks no event. The currency id selects the record but not the
    /// property, so the property holds the total of whichever currency changed last.
    /// </summary>
    private void OnUpdateCurrency(OnUpdateCurrencySignal signal)
    {
        var currency = _inventoryDataController.GetCurrencyData(signal.Id);
        // The sign of the change picks the total to refresh; an amount of zero counts as spending.
        if (signal.Amount <= 0)
        {
            // Spending is derived from two other figures: with 500 earned in total and 120 still
            // held, 380 has been spent.
            Properties[_analyticEventFactory.TotalVirtualCurrencySpentProperty] = currency.TotalEarned - currency.Value;
        }
        else
        {
            Properties[_analyticEventFactory.TotalVirtualCurrencyEarnedProperty] = currency.TotalEarned;
        }
    }

    /// <summary>
    /// Names the event after the presenter's runtime type, so renaming a presenter class also
    /// renames its analytics event.
    /// </summary>
    private void OnScreenShow(ScreenShowSignal signal)
    {
        // Each word is removed wherever it occurs, with case respected: "ShopScreenPresenter"
        // becomes "Shop" and is sent as "EnterShop", and "SettingsPopupPresenter" is sent as
        // "EnterSettings".
        var name = signal.ScreenPresenter.GetType().Name.Replace("Screen", string.Empty, StringComparison.Ordinal)
            .Replace("Popup", string.Empty, StringComparison.Ordinal)
            .Replace("Presenter", string.Empty, StringComparison.Ordinal);
        Track(new CustomEvent(EnterEventPrefix + name));
    }

    private void OnBannerShown(BannerAdLoadedSignal signal) => Track(_analyticEventFactory.BannerAdShow());

    private void OnBannerLoaded(BannerAdLoadedSignal signal) => Track(_analyticEventFactory.BannerAdLoad());

    private void OnBannerLoadFailed(BannerAdLoadFailedSignal signal) => Track(_analyticEventFactory.BannerAdLoadFail(signal.Message));

    /// <summary>
    /// Sends the eligibility twice, once as the factory's event and once as a custom event with the
    /// placement in its name, as the display handler does.
    /// </summary>
    private void OnInterstitialEligible(InterstitialAdEligibleSignal signal)
    {
        Track(_analyticEventFactory.InterstitialEligible(signal.Placement));
        Track(new CustomEvent(IntersEligiblePrefix + signal.Placement));
    }

    private void OnInterstitialCalled(InterstitialAdCalledSignal signal) => Track(_analyticEventFactory.InterstitialCalled(signal.Placement));

    private void OnInterstitialClicked(InterstitialAdClickedSignal signal) => Track(_analyticEventFactory.InterstitialClick(signal.Placement));

    private void OnInterstitialLoaded(InterstitialAdLoadedSignal signal)
        => Track(_analyticEventFactory.InterstitialDownloaded(signal.Placement, signal.LoadingMilis));

    private void OnInterstitialLoadFailed(InterstitialAdLoadFailedSignal signal)
        => Track(_analyticEventFactory.InterstitialDownloadFailed(signal.Placement, signal.Message, signal.LoadingMilis));

    private void OnInterstitialClosed(InterstitialAdClosedSignal signal) => Track(_analyticEventFactory.InterstitialShowCompleted(0, signal.Placement));

    /// <summary>
    /// Shares the last placement and the rewarded total with OnRewardedDisplayed, but it runs on
    /// completion and sends no custom event.
    /// </summary>
    private void OnRewardedInterstitialCompleted(RewardedInterstitialAdCompletedSignal signal)
    {
        Properties[_analyticEventFactory.LastAdsPlacementProperty] = signal.Placement;
        Properties[_analyticEventFactory.TotalRewardedAdsProperty] = _adsController.WatchRewardedAds;
        Track(_analyticEventFactory.RewardedInterstitialAdDisplayed(CurrentLevel, signal.Placement));
    }

    private void OnRewardedOffer(RewardedAdOfferSignal signal) => Track(_analyticEventFactory.RewardedVideoOffer(signal.Placement));

    private void OnRewardedEligible(RewardedAdEligibleSignal signal)
    {
        Track(_analyticEventFactory.RewardedVideoEligible(signal.Placement));
        Track(new CustomEvent(RewardEligiblePrefix + signal.Placement));
    }

    private void OnRewardedCalled(RewardedAdCalledSignal signal) => Track(_analyticEventFactory.RewardedVideoCalled(signal.Placement));

    private void OnRewardedClicked(RewardedAdClickedSignal signal) => Track(_analyticEventFactory.RewardedVideoClick(signal.Placement));

    /// <summary>
    /// The rewarded counterpart of InterstitialAdDisplayedHandler: properties first, then the
    /// standard event, then the one named after the placement.
    /// </summary>
    private void OnRewardedDisplayed(RewardedAdDisplayedSignal signal)
    {
        Properties[_analyticEventFactory.LastAdsPlacementProperty] = signal.Placement;
        Properties[_analyticEventFactory.TotalRewardedAdsProperty] = _adsController.WatchRewardedAds;
        Track(_analyticEventFactory.RewardedVideoShow(CurrentLevel, signal.Placement));
        Track(new CustomEvent(RewardDisplayPrefix + signal.Placement));
    }

    private void OnRewardedLoadFailed(RewardedAdLoadFailedSignal signal) => Track(_analyticEventFactory.RewardedLoadFail(signal.Placement, signal.Message));

    private void OnRewardedShowFailed(RewardedAdShowFailedSignal signal) => Track(_analyticEventFactory.RewardedVideoShowFail(signal.Placement, string.Empty));

    private void OnRewardedLoaded(RewardedAdLoadedSignal signal) => Track(_analyticEventFactory.RewardedVideoDownloaded(signal.Placement, signal.LoadingTime));

    /// <summary>
    /// Completion and skipping share one factory event; the last argument tells them apart, true
    /// here and false in OnRewardedSkipped.
    /// </summary>
    private void OnRewardedCompleted(RewardedAdCompletedSignal signal) => Track(_analyticEventFactory.RewardedVideoShowCompleted(0, signal.Placement, true));

    private void OnRewardedSkipped(RewardedSkippedSignal signal) => Track(_analyticEventFactory.RewardedVideoShowCompleted(0, signal.Placement, false));

    /// <summary>
    /// For the app-open handlers the signal is only a trigger: none of its data goes into the
    /// event, and no user property is written.
    /// </summary>
    private void OnAppOpenOpened(AppOpenFullScreenContentOpenedSignal signal) => Track(_analyticEventFactory.AppOpenFullScreenContentOpened());

    private void OnAppOpenFailed(AppOpenFullScreenContentFailedSignal signal) => Track(_analyticEventFactory.AppOpenFullScreenContentFailed());

    private void OnAppOpenClosed(AppOpenFullScreenContentClosedSignal signal) => Track(_analyticEventFactory.AppOpenFullScreenContentClosed());

    private void OnAppOpenLoaded(AppOpenLoadedSignal signal) => Track(_analyticEventFactory.AppOpenLoaded());

    private void OnAppOpenLoadFailed(AppOpenLoadFailedSignal signal) => Track(_analyticEventFactory.AppOpenLoadFailed());

    private void OnAppOpenEligible(AppOpenEligibleSignal signal) => Track(_analyticEventFactory.AppOpenEligible());

    private void OnAppOpenCalled(AppOpenCalledSignal signal) => Track(_analyticEventFactory.AppOpenCalled());

    private void OnAppOpenClicked(AppOpenClickedSignal signal) => Track(_analyticEventFactory.AppOpenClicked());

    // The event factory publishes ad revenue itself.
    private void OnAdRevenue(AdRevenueSignal signal)
    {
    }

    /// <summary>
    /// Goes straight to the service and not through Track, so the factory's properties are not
    /// refreshed for purchase events.
    /// </summary>
    private void OnPurchaseSucceeded(OnIAPPurchaseSuccessSignal signal)
        => _analyticServices.Track(new IapTransactionDidSucceed
        {
            OfferSku = signal.Product.Id,
            CurrencyCode = signal.Product.CurrencyCode,
            Price = (double)signal.Product.Price,
        });

    /// <summary>
    /// Also bypasses Track. A failed purchase reports the product id and the error text, without
    /// price or currency.
    /// </summary>
    private void OnPurchaseFailed(OnIAPPurchaseFailedSignal signal)
        => _analyticServices.Track(new IapTransactionDidFail { OfferSku = signal.ProductId, ErrorMessage = signal.Error });

    private void OnPopupShowed(PopupShowedSignal signal)
    {
    }
}
