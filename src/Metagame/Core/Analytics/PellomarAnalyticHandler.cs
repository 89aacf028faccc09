using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Core.DailyReward;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Levels;
using Deepwave.Metagame.Core.Session;
using Deepwave.Services.Ads;
using Deepwave.Services.Analytics;

namespace Deepwave.Metagame.Core.Analytics;

/// <summary>The publisher's analytics handler; it behaves as the template's. A game registers it itself in place of the base.</summary>
public sealed class PellomarAnalyticHandler : PlinthorAnalyticHandler
{
    /// <summary>A handler with the same services as the base.</summary>
    public PellomarAnalyticHandler(SignalBus signalBus, IAnalyticServices analyticServices, IAnalyticEventFactory analyticEventFactory,
        PlinthorLevelDataController levelDataController, PlinthorInventoryDataController inventoryDataController,
        PlinthorDailyRewardController dailyRewardController, PlinthorGameSessionDataController gameSessionDataController,
        PlinthorAdsController adsController)
        : base(signalBus, analyticServices, analyticEventFactory, levelDataController, inventoryDataController, dailyRewardController,
            gameSessionDataController, adsController)
    {
    }

    /// <inheritdoc />
    protected override void InterstitialAdDisplayedHandler(InterstitialAdDisplayedSignal signal) => base.InterstitialAdDisplayedHandler(signal);
}
