using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.UserData;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Game.Data;
using Deepwave.Game.Scopes;

namespace Deepwave.Game.Tests.Data;

/// <summary>
/// The real table loader in resource mode over the game's tables, as the framework's type scan finds them in the
/// game assembly, reading the shipped CSV texts (or a text a test registers over one of them). The log is captured.
/// </summary>
internal sealed class GameTableLoader : IDisposable
{
    public static readonly IReadOnlyList<Type> Tables = typeof(IGenericBlueprintReader).GetDerivedTypes(GameInstaller.Scan, typeof(MiscParamBlueprint).Assembly);

    private readonly ObjectScope _scope;

    public GameTableLoader()
    {
        Resources.RootPath = Path.Combine(AppContext.BaseDirectory, "Resources");
        Log = new CapturingLogSink();
        _scope = TableLoaderScope.Build(Tables);
        Manager = _scope.Resolve<BlueprintReaderManager>();
    }

    public CapturingLogSink Log { get; }

    public BlueprintReaderManager Manager { get; }

    /// <summary>Serves <paramref name="csv"/> in place of the shipped text of the table file <paramref name="stem"/>.</summary>
    public static void Replace(string stem, string csv) => Resources.Register("BlueprintData/" + stem, new TextAsset(stem, csv));

    /// <summary>The shipped text of the table file <paramref name="stem"/>.</summary>
    public static string Shipped(string stem) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "BlueprintData", stem + ".csv"));

    public Task Load() => Manager.LoadBlueprint();

    public T Table<T>()
        where T : notnull => _scope.Resolve<T>();

    public object Table(Type type) => _scope.Resolve(type);

    public void Dispose()
    {
        _scope.Dispose();
        Log.Dispose();
        Resources.Reset();
    }
}
