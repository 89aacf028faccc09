using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.Signals;
using Deepwave.Services.Analytics.Trackers;

namespace Deepwave.Services.Analytics;

/// <summary>Registers the analytics service, device information, sessions, stopwatches and the analytics signals.</summary>
public static class AnalyticServiceInstaller
{
    /// <summary>
    /// Registers the analytics services in the root scope; the session controller and the stopwatch manager live on
    /// objects of their own under the scope's object. The local Firebase and ByteBrew stand in for the outside
    /// services unless the builder already has others.
    /// </summary>
    public static void RegisterAnalyticService(this ContainerBuilder builder)
    {
        var parent = builder.Origin?.Transform;
        builder.Register(resolver => ReadAnalyticConfig(resolver.Resolve<QVKConfig>()), Lifetime.Singleton).AsSelf();
        builder.Register<AnalyticServices>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<DeviceInfo>(Lifetime.Singleton).AsSelf();
        builder.RegisterComponentOnNewObject<SessionController>(Lifetime.Singleton, nameof(SessionController), parent).AsSelf();
        builder.RegisterBuildCallback(resolver =>
            resolver.Resolve<SessionController>().Construct(resolver.Resolve<IAnalyticServices>(), resolver.Resolve<DeviceInfo>()));
        builder.RegisterComponentOnNewObject<UnScaleInGameStopWatchManager>(Lifetime.Singleton, nameof(UnScaleInGameStopWatchManager), parent).AsSelf();
        builder.DeclareSignal<EventTrackedSignal>();
        builder.DeclareSignal<SetUserIdSignal>();
        builder.DeclareSignal<AdRevenueSignal>();

        if (!builder.Exists(typeof(AnalyticsJournal)))
        {
            builder.Register(_ => AnalyticsJournal.InDataFolder(), Lifetime.Singleton).AsSelf();
        }

        if (!builder.Exists(typeof(IFirebaseAnalytics)))
        {
            builder.Register<LocalFirebaseAnalytics>(Lifetime.Singleton).As<IFirebaseAnalytics>();
        }

        if (!builder.Exists(typeof(IByteBrew)))
        {
            builder.Register<LocalByteBrew>(Lifetime.Singleton).As<IByteBrew>();
        }
    }

    private static AnalyticConfig ReadAnalyticConfig(QVKConfig kitConfig)
    {
        // Without the config the trackers still run with the defaults rather than failing the whole root scope.
        var config = kitConfig.GetGameConfig<AnalyticConfig>();
        if (config is not null)
        {
            return config;
        }

        Debug.LogWarning($"{QVKConfig.ResourcePath} holds no {nameof(AnalyticConfig)}; the analytics defaults are used.");
        return new AnalyticConfig();
    }
}
