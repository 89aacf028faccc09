using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.UserData;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Queue;
using Deepwave.Framework.ScreenFlow.Utilities;

namespace Deepwave.Framework.Core;

/// <summary>
/// Installs the framework, the lowest layer of the registration chain, into the application's root scope with one
/// call: its services, its keyed assets, the shared random source and clock, and the assemblies its scans cover.
/// </summary>
public static class CorvanneInstaller
{
    /// <summary>The assemblies of the framework's layer, in scan order: the engine, then the framework.</summary>
    public static TypeScan Scan { get; } = new([typeof(Deepwave.Engine.Object).Assembly, typeof(CorvanneInstaller).Assembly]);

    /// <summary>
    /// Registers the framework's services in their fixed order; its scene-object services are created under
    /// <paramref name="rootTransform"/>, the root scope's own object, so they live as long as the root scope.
    /// The layers above register their type scan (<see cref="TypeScanRegistration.RegisterTypeScan"/>), random
    /// source and clock before calling this; what they leave out gets the framework's own: its
    /// <see cref="Scan"/>, <see cref="System.Random.Shared"/> and <see cref="TimeProvider.System"/>.
    /// </summary>
    public static void RegisterCorvanne(this ContainerBuilder builder, Transform rootTransform)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        if (builder.FindInstance<TypeScan>() is null)
        {
            builder.RegisterTypeScan(Scan);
        }

        if (!builder.Exists(typeof(Random)))
        {
            builder.RegisterInstance(Random.Shared);
        }

        if (!builder.Exists(typeof(TimeProvider)))
        {
            builder.RegisterInstance(TimeProvider.System);
        }

        builder.Register<SharedSources>(Lifetime.Singleton).AsSelf();
        builder.AutoResolve<SharedSources>();
        FrameworkAssets.Register(AssetCatalog.Current, AudioSystem.Current.Sounds);
        builder.RegisterContainer();
        builder.RegisterSignalBus();
        builder.RegisterBlueprints();
        builder.RegisterScreenManager();
        builder.RegisterApplicationServices(rootTransform);
        builder.RegisterGameQueueActionService();
        builder.RegisterInstance(QVKConfig.LoadFromResources());
        builder.Register<GameAssets>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<ObjectPoolManager>(Lifetime.Singleton).AsSelf();
        builder.Register<AudioService>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<LogService>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<HandleLocalUserDataServices>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<LoadImageHelper>(Lifetime.Singleton).AsSelf();
        builder.RegisterComponentOnNewObject<Fps>(Lifetime.Singleton, nameof(Fps), rootTransform).AsSelf();
        builder.AutoResolve<Fps>();
        builder.DeclareSignal<UserDataLoadedSignal>();
    }
}
