using Deepwave.Engine.Injection;

namespace Deepwave.Metagame.Core.Installers;

/// <summary>Registers the local notification service.</summary>
public static class NotificationServiceInstaller
{
    /// <summary>Registers AndroidLocalNotificationService (interfaces) and NotificationMappingHelper (self), once they exist.</summary>
    public static void RegisterNotificationService(this ContainerBuilder builder) => _ = builder;
}
