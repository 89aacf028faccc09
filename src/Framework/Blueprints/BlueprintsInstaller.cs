using System;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.Utilities;

namespace Deepwave.Framework.Blueprints;

/// <summary>Registers the table services, every table class and the table signals.</summary>
public static class BlueprintsInstaller
{
    /// <summary>Registers, in order: the loader services, the config, every concrete table (in scan order) and the signals.</summary>
    public static void RegisterBlueprints(this ContainerBuilder builder)
    {
        builder.Register<FetchBlueprintInfo>(Lifetime.Singleton).AsSelf();
        builder.Register<BlueprintDownloader>(Lifetime.Singleton).AsSelf();
        builder.Register<BlueprintReaderManager>(Lifetime.Singleton).AsSelf();
        builder.Register(ResolveConfig, Lifetime.Singleton).AsSelf();

        foreach (var type in typeof(IGenericBlueprintReader).GetDerivedTypes(builder.TypeScan()))
        {
            if (!type.ContainsGenericParameters)
            {
                builder.Register(type, Lifetime.Singleton).AsInterfacesAndSelf();
            }
        }

        builder.DeclareSignal<ReadBlueprintProgressSignal>();
        builder.DeclareSignal<LoadBlueprintDataProgressSignal>();
        builder.DeclareSignal<LoadBlueprintDataSucceedSignal>();
    }

    private static BlueprintConfig ResolveConfig(IObjectResolver resolver)
    {
        // Without a packaged config the tables still load, from the packaged texts: the kit config has already
        // said which config it lacks.
        var config = resolver.Resolve<QVKConfig>().GetGameConfig<BlueprintConfig>() ?? new BlueprintConfig();
        config.PersistentDataPath = Application.PersistentDataPath;
        return config;
    }
}
