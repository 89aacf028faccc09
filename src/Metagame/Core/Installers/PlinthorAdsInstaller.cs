using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Core.Analytics;

namespace Deepwave.Metagame.Core.Installers;

/// <summary>Registers the template's analytics handler and ad rules wrapper.</summary>
public static class PlinthorAdsInstaller
{
    /// <summary>
    /// Registers <see cref="PlinthorAnalyticHandler"/> under its interfaces and itself, first of the root's initialisable
    /// services after the framework, so it subscribes before anything fires; the ad wrapper follows it.
    /// </summary>
    public static void RegisterPlinthorAdsService(this ContainerBuilder builder)
    {
        builder.Register<PlinthorAnalyticHandler>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<PlinthorAdServiceWrapper>(Lifetime.Singleton).AsInterfacesAndSelf();
    }
}
