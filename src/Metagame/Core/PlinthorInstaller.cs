using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Core.Feedback;
using Deepwave.Metagame.Core.Installers;
using Deepwave.Metagame.Core.Purchases;

namespace Deepwave.Metagame.Core;

/// <summary>Installs the meta-game template into the application's root scope with one call, after the framework.</summary>
public static class PlinthorInstaller
{
    /// <summary>The frame rate the template runs at.</summary>
    public const int TargetFrameRate = 60;

    /// <summary>
    /// The assemblies the template's layer scans, in this fixed order: the framework's, then the entity framework,
    /// the services and the template.
    /// </summary>
    public static TypeScan Scan { get; } = CorvanneInstaller.Scan.With(
        typeof(Deepwave.Entities.Core.EntityManager).Assembly,
        typeof(Deepwave.Services.Ads.AdServiceInstaller).Assembly,
        typeof(PlinthorInstaller).Assembly);

    /// <summary>
    /// Registers the template's helpers, the ad and analytics handlers, the outside services, every saved record and
    /// data controller of the type scan, the template services, the notification, rating, permission and deep-link
    /// services, the template signals, purchases, the cheat view and the input lock, in that order. Scene objects it
    /// creates go under <paramref name="rootTransform"/>; the toast is built from <paramref name="toastTemplate"/>, or from
    /// the template's own toast view when none is given.
    /// </summary>
    public static void RegisterPlinthor(this ContainerBuilder builder, Transform rootTransform, SceneObject? toastTemplate)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        Application.TargetFrameRate = TargetFrameRate;
        MetagameContent.Register(AssetCatalog.Current, AudioSystem.Current.Sounds);
        RegisterHelpers(builder);
        builder.RegisterPlinthorAdsService();
        builder.RegisterPlinthorThirdPartyServices();
        builder.RegisterPlinthorLocalData();
        builder.RegisterPlinthorServices(rootTransform, toastTemplate);
        builder.RegisterDailyReward();
        builder.RegisterNotificationService();
        builder.RegisterStoreRatingService();
        builder.RegisterPermissionService();
        builder.RegisterDeepLinkService();
        builder.DeclarePlinthorSignals();
        builder.RegisterIapServices();
        RegisterCheatView(builder);
        RegisterLockInput(builder);
    }

    private static void RegisterHelpers(ContainerBuilder builder)
    {
        builder.Register<PlinthorAnimationHelper>(Lifetime.Singleton).AsSelf();
        // PlinthorCollectionItemViewHelper (self) joins here, between the two, once the collection screens exist.
        builder.RegisterFromDerivedType<BreakAdsViewHelper>(Lifetime.Singleton);
    }

    private static void RegisterCheatView(ContainerBuilder builder)
    {
        // The cheat tools' hook, VelquinCheatInstaller.RegisterCheatView(builder), is called here once it exists.
        _ = builder;
    }

    private static void RegisterLockInput(ContainerBuilder builder)
    {
        builder.Register<LockInputService>(Lifetime.Singleton).AsInterfacesAndSelf();
    }
}
