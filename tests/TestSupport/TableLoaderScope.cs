using System;
using System.Collections.Generic;
using System.IO;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.UserData;

namespace Deepwave.TestSupport;

/// <summary>
/// A bare container with the real table loader in resource mode over <c>tables</c>, for the content tests that read
/// the shipped CSV texts without booting the whole chain.
/// </summary>
public static class TableLoaderScope
{
    /// <summary>Builds the container; resolve <see cref="BlueprintReaderManager"/> and the tables from it.</summary>
    public static ObjectScope Build(IEnumerable<Type> tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var builder = new ContainerBuilder();
        builder.RegisterContainer();
        builder.RegisterSignalBus();
        var logService = new LogService();
        builder.RegisterInstance<ILogService>(logService);
        builder.RegisterInstance<IHandleUserDataServices>(new HandleLocalUserDataServices(logService, new MemoryKeyValueStore()));
        builder.RegisterInstance(new BlueprintConfig("0.0.1", true, string.Empty, Path.GetTempPath()));
        builder.Register<FetchBlueprintInfo>(Lifetime.Singleton).AsSelf();
        builder.Register<BlueprintDownloader>(Lifetime.Singleton).AsSelf();
        builder.Register<BlueprintReaderManager>(Lifetime.Singleton).AsSelf();
        foreach (var table in tables)
        {
            builder.Register(table, Lifetime.Singleton).AsInterfacesAndSelf();
        }

        builder.DeclareSignal<ReadBlueprintProgressSignal>();
        builder.DeclareSignal<LoadBlueprintDataProgressSignal>();
        builder.DeclareSignal<LoadBlueprintDataSucceedSignal>();
        return builder.Build();
    }
}
