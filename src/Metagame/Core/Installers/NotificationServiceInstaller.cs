using Deepwave.Engine.Injection;
using Deepwave.Metagame.Core.Notifications;

namespace Deepwave.Metagame.Core.Installers;

/// <summary>Registers the local notification service.</summary>
public static class NotificationServiceInstaller
{
    /// <summary>
    /// Registers <see cref="AndroidLocalNotificationService"/> under its interfaces and <see cref="NotificationMappingHelper"/>
    /// as itself, then the desktop's <see cref="DesktopNotificationPlatform"/> under its interfaces (the root ticks it,
    /// so a due notification shows while the game runs).
    /// </summary>
    public static void RegisterNotificationService(this ContainerBuilder builder)
    {
        builder.Register<AndroidLocalNotificationService>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<NotificationMappingHelper>(Lifetime.Singleton).AsSelf();
        builder.Register<DesktopNotificationPlatform>(Lifetime.Singleton).AsImplementedInterfaces();
    }
}
