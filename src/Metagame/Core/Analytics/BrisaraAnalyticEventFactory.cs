using Deepwave.Framework.Core.Signals;
using Deepwave.Services.Analytics;

namespace Deepwave.Metagame.Core.Analytics;

/// <summary>
/// The publisher's event catalogue: the default one, with Firebase's ad-revenue names matched to the publisher's
/// dashboards. The composition root finds it by type scan as the one concrete <see cref="IAnalyticEventFactory"/>.
/// </summary>
public class BrisaraAnalyticEventFactory : BaseAnalyticEventFactory
{
    // Built before the base so the publisher's customisations exist from the first moment the factory does.
    private readonly AnalyticsEventCustomizationConfig _fireBaseCustomization = new()
    {
        CustomEventKeys =
        {
            ["AdsRevenueEvent"] = "ad_impression_qol",
            ["AdsRevenueSourceId"] = "ad_platform",
            ["AdNetwork"] = "ad_source",
            ["AdUnit"] = "ad_unit_name",
            ["AdFormat"] = "ad_format",
            ["Placement"] = "placement",
            ["Currency"] = "currency",
            ["Revenue"] = "value",
            ["Message"] = "errormsg",
        },
    };

    /// <summary>Creates the factory over the bus and the analytics service.</summary>
    public BrisaraAnalyticEventFactory(SignalBus signalBus, IAnalyticServices analyticServices)
        : base(signalBus, analyticServices)
    {
    }

    /// <summary>The publisher's AppsFlyer customisation; no AppsFlyer tracker reads it in this build.</summary>
    public new AnalyticsEventCustomizationConfig AppsFlyerAnalyticsEventCustomizationConfig { get; } = new()
    {
        IgnoreEvents = { typeof(GameStarted) },
        CustomEventKeys = { ["BannerShown"] = "af_banner_shown" },
    };

    /// <summary>Firebase's renames of the ad-revenue event and its members.</summary>
    public override AnalyticsEventCustomizationConfig FireBaseAnalyticsEventCustomizationConfig => _fireBaseCustomization;
}
