using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Metagame.Core.Analytics;
using Deepwave.Metagame.Core.Settings;
using Deepwave.Services.Ads;
using Deepwave.Services.Analytics;
using Deepwave.Services.Analytics.Trackers;
using Deepwave.Services.Purchases;
using Deepwave.Services.RemoteConfig;

namespace Deepwave.Metagame.Core.Installers;

/// <summary>Registers the outside services: ads, the store, analytics with its trackers, remote config and their settings.</summary>
public static class PlinthorExternalServicesInstaller
{
    /// <summary>
    /// Registers the ad, store, analytics and remote-config layers, the three settings assets, the one event factory of
    /// the type scan (none or several fail here) and the Firebase and ByteBrew trackers with the factory's customisations.
    /// </summary>
    public static void RegisterPlinthorThirdPartyServices(this ContainerBuilder builder)
    {
        builder.RegisterAdService();
        builder.RegisterIAPService();
        builder.RegisterAnalyticService();
        builder.RegisterRemoteConfig();
        builder.RegisterResource<ThirdPartiesConfig>(ThirdPartiesConfig.ResourcePath, Lifetime.Singleton);
        builder.RegisterResource<RemoteConfigSetting>(RemoteConfigSetting.ResourcePath, Lifetime.Singleton);
        builder.RegisterResource<GameFeaturesSetting>(GameFeaturesSetting.ResourcePath, Lifetime.Singleton);
        builder.Register(typeof(IAnalyticEventFactory).GetSingleDerivedType(builder.TypeScan()), Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<FirebaseAnalyticTracker>(Lifetime.Singleton).AsImplementedInterfaces()
            .WithParameter(resolver => resolver.Resolve<IAnalyticEventFactory>().FireBaseAnalyticsEventCustomizationConfig);
        builder.Register<ByteBrewTracker>(Lifetime.Singleton).AsImplementedInterfaces()
            .WithParameter(resolver => resolver.Resolve<IAnalyticEventFactory>().ByteBrewAnalyticsEventCustomizationConfig);
    }
}
