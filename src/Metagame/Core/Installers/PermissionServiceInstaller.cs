using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.Permissions;

namespace Deepwave.Metagame.Core.Installers;

/// <summary>Registers the runtime permission service and declares its signals.</summary>
public static class PermissionServiceInstaller
{
    /// <summary>
    /// Declares <see cref="OnRequestPermissionStartSignal"/>, then <see cref="OnRequestPermissionCompleteSignal"/>;
    /// AndroidPermissionService (interfaces) is registered before them once it exists.
    /// </summary>
    public static void RegisterPermissionService(this ContainerBuilder builder)
    {
        builder.DeclareSignal<OnRequestPermissionStartSignal>();
        builder.DeclareSignal<OnRequestPermissionCompleteSignal>();
    }
}
