using Deepwave.Engine.Injection;
using Deepwave.Entities.Assets;
using Deepwave.Entities.Core;
using Deepwave.Entities.Extensions;
using Deepwave.Entities.Logging;
using Deepwave.Entities.Pooling;

namespace Deepwave.Entities.Installers;

/// <summary>Registers the package's logger manager once per builder.</summary>
public static class LoggerManagerInstaller
{
    /// <summary>The level Info (unless a level is registered), <see cref="EngineLoggerManager"/> and the default logger "Vexo".</summary>
    public static void RegisterLoggerManager(this ContainerBuilder builder)
    {
        if (builder.Exists(typeof(ILoggerManager)))
        {
            return;
        }

        if (!builder.Exists(typeof(LogLevel)))
        {
            builder.Register(_ => LogLevel.Info, Lifetime.Singleton);
        }

        builder.Register<EngineLoggerManager>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register(resolver => ((ILoggerManager)resolver.Resolve(typeof(ILoggerManager))).GetDefaultLogger(), Lifetime.Singleton);
    }
}

/// <summary>Registers the package's asset manager once per builder.</summary>
public static class ResourcesManagerInstaller
{
    /// <summary>The logger manager, then <see cref="AddressableAssetsManager"/> with <paramref name="scope"/>.</summary>
    public static void RegisterAssetsManager(this ContainerBuilder builder, string? scope = null)
    {
        if (builder.Exists(typeof(IAssetsManager)))
        {
            return;
        }

        builder.RegisterLoggerManager();
        builder.Register<AddressableAssetsManager>(Lifetime.Singleton).AsImplementedInterfaces().WithParameter("scope", scope);
    }
}

/// <summary>Registers the package's pool manager once per builder.</summary>
public static class ObjectPoolManagerInstaller
{
    /// <summary>The logger and asset managers, then <see cref="ObjectPoolManager"/>.</summary>
    public static void RegisterObjectPoolManager(this ContainerBuilder builder)
    {
        if (builder.Exists(typeof(IObjectPoolManager)))
        {
            return;
        }

        builder.RegisterLoggerManager();
        builder.RegisterAssetsManager(null);
        builder.Register<ObjectPoolManager>(Lifetime.Singleton).AsImplementedInterfaces();
    }
}

/// <summary>Registers the entity manager once per builder; the caller registers the package's container facade first.</summary>
public static class EntityManagerInstaller
{
    /// <summary>The logger and pool managers, then <see cref="EntityManager"/> bound to its interfaces.</summary>
    public static void RegisterEntityManager(this ContainerBuilder builder)
    {
        if (builder.Exists(typeof(IEntityManager)))
        {
            return;
        }

        builder.RegisterLoggerManager();
        builder.RegisterObjectPoolManager();
        builder.Register<EntityManager>(Lifetime.Singleton).AsImplementedInterfaces();
    }
}
