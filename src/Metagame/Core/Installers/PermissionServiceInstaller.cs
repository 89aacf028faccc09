using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.Permissions;

namespace Deepwave.Metagame.Core.Installers;

/// <summary>Registers the runtime permission service and declares its signals.</summary>
public static class PermissionServiceInstaller
{
    /// <summary>
    /// Registers <see cref="AndroidPermissionService"/> under its interfaces over the desktop's
    /// <see cref="DesktopPermissionPlatform"/>, then declares <see cref="OnRequestPermissionStartSignal"/> and
    /// <see cref="OnRequestPermissionCompleteSignal"/>.
    /// </summary>
    public static void RegisterPermissionService(this ContainerBuilder builder)
    {
        builder.Register<AndroidPermissionService>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<DesktopPermissionPlatform>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.DeclareSignal<OnRequestPermissionStartSignal>();
        builder.DeclareSignal<OnRequestPermissionCompleteSignal>();
    }
}
