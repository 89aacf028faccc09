using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.DeepLinks;

namespace Deepwave.Metagame.Core.Installers;

/// <summary>Registers the deep-link service and declares its signal.</summary>
public static class DeepLinkServiceInstaller
{
    /// <summary>Registers <see cref="DeepLinkService"/> under its interfaces (so the root starts it), then declares <see cref="OnDeepLinkActiveSignal"/>.</summary>
    public static void RegisterDeepLinkService(this ContainerBuilder builder)
    {
        builder.Register<DeepLinkService>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.DeclareSignal<OnDeepLinkActiveSignal>();
    }
}
