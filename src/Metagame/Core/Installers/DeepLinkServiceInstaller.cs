using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.DeepLinks;

namespace Deepwave.Metagame.Core.Installers;

/// <summary>Registers the deep-link service and declares its signal.</summary>
public static class DeepLinkServiceInstaller
{
    /// <summary>Declares <see cref="OnDeepLinkActiveSignal"/>; DeepLinkService (interfaces) is registered before it once it exists.</summary>
    public static void RegisterDeepLinkService(this ContainerBuilder builder) => builder.DeclareSignal<OnDeepLinkActiveSignal>();
}
