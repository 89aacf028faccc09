using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Utilities;

namespace Deepwave.Services.Ads;

/// <summary>Registers the ad layer: the ad settings, the dummy networks, the preloader, consent and the ad signals.</summary>
public static class AdServiceInstaller
{
    /// <summary>
    /// Registers, as application singletons in this order: the remote ad switches, the local networks' settings, the local networks and the
    /// preloader, every <see cref="IAdRevenueTracker"/> found by type scan, tracking consent, then declares the ad signals.
    /// The settings <see cref="ThirdPartiesConfig"/> and the remote-config providers are registered by the caller.
    /// </summary>
    public static void RegisterAdService(this ContainerBuilder builder)
    {
        builder.Register<AdServicesConfig>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<MiscConfig>(Lifetime.Singleton).AsInterfacesAndSelf();

        builder.Register<LocalAdNetworkSettings>(Lifetime.Singleton).AsSelf();
        builder.Register<DummyAdServiceIml>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<DummyCollapsibleBannerAdAdService>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<DummyAOAAdServiceIml>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<PreloadAdService>(Lifetime.Singleton).AsImplementedInterfaces();

        foreach (var tracker in typeof(IAdRevenueTracker).GetDerivedTypes(builder.TypeScan()))
        {
            builder.Register(tracker, Lifetime.Singleton).AsImplementedInterfaces();
        }

        if (!builder.Exists(typeof(ITrackingConsentRequest)))
        {
            builder.Register<LocalTrackingConsentRequest>(Lifetime.Singleton).As<ITrackingConsentRequest>();
        }

        builder.Register<AppTrackingServices>(Lifetime.Singleton).AsImplementedInterfaces();
        // It implements nothing, so it is bound as itself.
        builder.Register<DummyConsentInformation>(Lifetime.Singleton).AsInterfacesAndSelf();

        builder.DeclareAdSignals();
    }
}
