using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Metagame.Core.Installers;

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
    /// creates go under <paramref name="rootTransform"/>; the toast is built from <paramref name="toastTemplate"/>.
    /// </summary>
    public static void RegisterPlinthor(this ContainerBuilder builder, Transform rootTransform, SceneObject? toastTemplate)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        Application.TargetFrameRate = TargetFrameRate;
        MetagameContent.Register(AudioSystem.Current.Sounds);
        MetagameContent.RegisterViews(AssetCatalog.Current);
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
        RegisterIapServices(builder);
        RegisterCheatView(builder);
        RegisterLockInput(builder);
    }

    private static void RegisterHelpers(ContainerBuilder builder)
    {
        // PlinthorAnimationHelper and PlinthorCollectionItemViewHelper as themselves, then BreakAdsViewHelper by the
        // subclass rule, take this place, in this order, once they exist.
        _ = builder;
    }

    private static void RegisterIapServices(ContainerBuilder builder)
    {
        // PlinthorIapServices (interfaces and self) takes this place once it exists.
        _ = builder;
    }

    private static void RegisterCheatView(ContainerBuilder builder)
    {
        // The cheat tools' hook, VelquinCheatInstaller.RegisterCheatView(builder), is called here once it exists.
        _ = builder;
    }

    private static void RegisterLockInput(ContainerBuilder builder)
    {
        // LockInputService (interfaces and self) takes this place once it exists.
        _ = builder;
    }
}
