/*
 * Prepares what a test needs to load tables: temporary folders, sample table classes, a dependency
 * container and helpers that build zips and info replies. A test writes packaged CSV files with
 * Package, starts the server if it downloads, then calls Build with a config and its tables. Table
 * works only after Build, and DownloadConfig only after StartServer. Build also subscribes to the
 * loader's signals and records them as text, and Dispose releases the scope, server and log sink,
 * then resets the resource root and deletes the folder.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.UserData;

namespace Deepwave.Framework.Tests.Blueprints;

public sealed class LevelRecord
{
    public int Id { get; set; }

    public string Name { get; set; } = string.Empty;
}

[BlueprintReader("Level")]
public sealed class LevelBlueprint : GenericBlueprintReaderByRow<int, LevelRecord>;

[BlueprintReader("Wave")]
public sealed class WaveBlueprint : GenericBlueprintReaderByRow<int, LevelRecord>;

[BlueprintReader("Currency", isLoadFromResource: true)]
public sealed class CurrencyBlueprint : GenericBlueprintReaderByRow<int, LevelRecord>;

[BlueprintReader("Tuning")]
public sealed class LoaderTuningBlueprint : GenericBlueprintReaderByCol
{
    /// <summary>
    /// The initial value lets a test tell a table that was never filled from one that was.
    /// </summary>
    public string Mode { get; set; } = "unset";
}

[BlueprintReader("ServerOnly", blueprintScope: BlueprintScope.Server)]
public sealed class ServerOnlyBlueprint : GenericBlueprintReaderByRow<int, LevelRecord>;

/// <summary>
/// Has no BlueprintReader attribute, unlike the other tables here, so it names no data file.
/// </summary>
public sealed class UnmarkedBlueprint : GenericBlueprintReaderByRow<int, LevelRecord>;

[BlueprintReader("Missing")]
public sealed class MissingBlueprint : GenericBlueprintReaderByRow<int, LevelRecord>;

/// <summary>
/// A root scope with the signal bus, the log service, a fake user-data service and the table services over the
/// tables a test names; packaged resources come from a temporary folder, the zip lives in another.
/// </summary>
public sealed class LoaderFixture : IDisposable
{
    /// <summary>
    /// Guards _signals, because a signal may be recorded on one thread while a test reads the list
    /// on another.
    /// </summary>
    private readonly Lock _gate = new();
    private readonly List<string> _signals = new();
    private ObjectScope? _scope;

    public LoaderFixture()
    {
        // The new GUID gives each fixture its own folder, so fixtures never share files.
        Root = Path.Combine(Path.GetTempPath(), "deepwave-bp-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Resources", "BlueprintData"));
        Directory.CreateDirectory(Path.Combine(Root, "Data"));
        // This root is static, so two fixtures alive at once would overwrite each other's setting;
        // Dispose resets it.
        Resources.RootPath = Path.Combine(Root, "Resources");
        Log = new CapturingLogSink();
    }

    public string Root { get; }

    public string DataPath => Path.Combine(Root, "Data");

    public CapturingLogSink Log { get; }

    public FakeUserData UserData { get; } = new();

    public LoopbackHttpServer? Server { get; private set; }

    /// <summary>The thread the success signal was fired on.</summary>
    public int SucceedThreadId { get; private set; }

    /// <summary>The signals fired so far, as "load 0.5", "read 1/4" and "succeed".</summary>
    public IReadOnlyList<string> Signals
    {
        get
        {
            lock (_gate)
            {
                // Hands out a copy, so a caller can walk it while further signals are added.
                return _signals.ToArray();
            }
        }
    }

    public void Package(string dataPath, string csv) =>
        File.WriteAllText(Path.Combine(Root, "Resources", "BlueprintData", dataPath + ".csv"), csv);

    public LoopbackHttpServer StartServer() => Server = new LoopbackHttpServer();

    public string InfoPath => "/api/v1/projects/test/blueprints/0.0.1/info";

    /// <summary>
    /// Call StartServer first, because the address comes from the running server. With 0.0.1 in
    /// place of {0}, its path equals InfoPath.
    /// </summary>
    public BlueprintConfig DownloadConfig() =>
        new("0.0.1", false, Server!.BaseUrl + "/api/v1/projects/test/blueprints/{0}/info", DataPath) { AllowLoopbackHttp = true };

    /// <summary>
    /// The file name carries the version set in DownloadConfig, so the two must change together.
    /// </summary>
    public string ZipPath => DataPath + "/Blueprints_v0.0.1.zip";

    /// <summary>Builds the scope over <paramref name="tables"/>, in order, and answers its loader.</summary>
    public BlueprintReaderManager Build(BlueprintConfig config, params Type[] tables)
    {
        var builder = new ContainerBuilder();
        builder.RegisterContainer();
        builder.RegisterSignalBus();
        builder.RegisterInstance<ILogService>(new LogService());
        builder.RegisterInstance<IHandleUserDataServices>(UserData);
        builder.RegisterInstance(config);
        builder.Register<FetchBlueprintInfo>(Lifetime.Singleton).AsSelf();
        builder.Register<BlueprintDownloader>(Lifetime.Singleton).AsSelf();
        builder.Register<BlueprintReaderManager>(Lifetime.Singleton).AsSelf();
        foreach (var table in tables)
        {
            // Registered under its own type as well as its interfaces, so Table can resolve the
            // same singleton that the loader fills.
            builder.Register(table, Lifetime.Singleton).AsInterfacesAndSelf();
        }

        builder.DeclareSignal<ReadBlueprintProgressSignal>();
        builder.DeclareSignal<LoadBlueprintDataProgressSignal>();
        builder.DeclareSignal<LoadBlueprintDataSucceedSignal>();
        _scope = builder.Build();

        // The subscriptions are made before the manager is resolved and handed out, so no signal
        // of a load can be missed.
        var bus = _scope.Resolve<SignalBus>();
        bus.Subscribe<LoadBlueprintDataProgressSignal>(s => Record("load " + s.Percent.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        bus.Subscribe<ReadBlueprintProgressSignal>(s => Record("read " + s.CurrentProgress + "/" + s.MaxBlueprint));
        bus.Subscribe<LoadBlueprintDataSucceedSignal>(() =>
        {
            SucceedThreadId = Environment.CurrentManagedThreadId;
            Record("succeed");
        });
        return _scope.Resolve<BlueprintReaderManager>();
    }

    public T Table<T>() => _scope!.Resolve<T>();

    public static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var memory = new MemoryStream();
        // The archive must be disposed before ToArray, since its central directory is written only
        // then; leaveOpen keeps the memory stream usable afterwards.
        using (var archive = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                // The stream closes at the end of each turn, because in Create mode only one entry
                // may be open at a time.
                using var stream = archive.CreateEntry(name).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }

        return memory.ToArray();
    }

    /// <summary>Marks every entry of <paramref name="zip"/> as written on Windows, whose names split folders at '\'.</summary>
    public static byte[] MadeOnWindows(byte[] zip)
    {
        // The host byte of "version made by" in each central directory header; 0 is MS-DOS/Windows.
        for (var i = 0; i + 5 < zip.Length; i++)
        {
            // These four bytes are the signature of a central directory header, and the host byte
            // lies five bytes after its start. The loop bound keeps that index inside the array.
            if (zip[i] == 0x50 && zip[i + 1] == 0x4B && zip[i + 2] == 0x01 && zip[i + 3] == 0x02)
            {
                zip[i + 5] = 0;
            }
        }

        // The caller's array is changed in place and returned, so the call can be nested in an
        // expression.
        return zip;
    }

    public static string Md5(byte[] bytes) => Convert.ToHexString(MD5.HashData(bytes));

    /// <summary>
    /// Both values go into the JSON without escaping, so they must contain no quotes or
    /// backslashes.
    /// </summary>
    public string InfoReply(string url, string hash) =>
        "{\"data\":{\"blueprint\":{\"Hash\":\"" + hash + "\",\"Url\":\"" + url + "\"}}}";

    public void Dispose()
    {
        // The scope and server may never have been made, hence the null checks. The scope goes
        // first, so its services end before the server and files they use.
        _scope?.Dispose();
        Server?.Dispose();
        Log.Dispose();
        Resources.Reset();
        try
        {
            // Deleting is best effort: an IOException, for example from a file still in use,
            // leaves the folder behind and does not fail the test.
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Record(string entry)
    {
        lock (_gate)
        {
            _signals.Add(entry);
        }
    }
}
