using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.UserData;

namespace Deepwave.Framework.Core.ApplicationServices;

/// <summary>Registers the pause and quit service and declares the application signals.</summary>
public static class ApplicationServicesInstaller
{
    /// <summary>
    /// Registers <see cref="MinimizeAppService"/> on a new object under <paramref name="rootTransform"/>, binds it
    /// when the root container is built (so it exists from then on), and declares its three signals.
    /// </summary>
    public static void RegisterApplicationServices(this ContainerBuilder builder, Transform rootTransform)
    {
        builder.RegisterComponentOnNewObject<MinimizeAppService>(Lifetime.Singleton, nameof(MinimizeAppService), rootTransform).AsSelf();
        builder.RegisterBuildCallback(resolver =>
        {
            var service = resolver.Resolve<MinimizeAppService>();
            var bus = resolver.Resolve<SignalBus>();
            var userData = resolver.Resolve<IHandleUserDataServices>();
            service.Bind(bus, userData);
        });
        builder.DeclareSignal<ApplicationPauseSignal>();
        builder.DeclareSignal<ApplicationQuitSignal>();
        builder.DeclareSignal<UpdateTimeAfterFocusSignal>();
    }
}
