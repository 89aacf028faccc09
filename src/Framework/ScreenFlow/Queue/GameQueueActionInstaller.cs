using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;

namespace Deepwave.Framework.ScreenFlow.Queue;

/// <summary>Registers the per-screen UI action queues.</summary>
public static class GameQueueActionInstaller
{
    /// <summary>Registers the queue service (its interfaces and itself) and the context (itself), both application singletons.</summary>
    public static void RegisterGameQueueActionService(this ContainerBuilder builder)
    {
        builder.Register<GameQueueActionServices>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<GameQueueActionContext>(Lifetime.Singleton).AsSelf();
    }
}
