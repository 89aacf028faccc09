using Deepwave.Engine.Injection;

namespace Deepwave.Framework.Core.DI;

/// <summary>Registers the per-scope services of the DI layer on the root builder.</summary>
public static class ContainerInstaller
{
    /// <summary>
    /// Registers <see cref="ContainerWrapper"/> and <see cref="LifecycleAdapter"/> scoped and bound to their
    /// interfaces only, so every scope below gets its own wrapper over its own resolver and its own adapter.
    /// </summary>
    public static void RegisterContainer(this ContainerBuilder builder)
    {
        builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
        builder.Register<LifecycleAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
    }
}
