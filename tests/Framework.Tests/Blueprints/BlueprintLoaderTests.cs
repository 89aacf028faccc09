using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.Blueprints;

namespace Deepwave.Framework.Tests.Blueprints;

public sealed class BlueprintLoaderTests : IDisposable
{
    private readonly LoaderFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private BlueprintConfig ResourceConfig => new("0.0.1", true, string.Empty, _fixture.DataPath);

    private void PackageAll()
    {
        _fixture.Package("Level", "Id,Name\n1,first\n2,second\n");
        _fixture.Package("Wave", "Id,Name\n1,w1\n");
        _fixture.Package("Currency", "Id,Name\n1,Coin\n");
        _fixture.Package("Tuning", "Key,Value\nMode,hard\n");
    }

    [Fact]
    public async Task Resource_mode_reports_one_load_step_every_table_read_and_one_completion()
    {
        PackageAll();
        var manager = _fixture.Build(ResourceConfig, typeof(LevelBlueprint), typeof(WaveBlueprint), typeof(CurrencyBlueprint), typeof(LoaderTuningBlueprint));

        await manager.LoadBlueprint();

        // Loading is reported as complete at once because there is no download. Reading then
        // starts at 0 and rises by one per table, giving five read signals for four tables.
        Assert.Equal(new[] { "load 1", "read 0/4", "read 1/4", "read 2/4", "read 3/4", "read 4/4", "succeed" }, _fixture.Signals);
        Assert.Equal("second", _fixture.Table<LevelBlueprint>()[2].Name);
        Assert.Equal("hard", _fixture.Table<LoaderTuningBlueprint>().Mode);
        Assert.Equal("[BlueprintReader] All blueprint are loaded", _fixture.Log.Messages(LogType.Log)[^1]);
        Assert.Empty(manager.FailedBlueprints);
        Assert.Empty(_fixture.Log.Messages(LogType.Error));
    }

    [Fact]
    public async Task A_failing_table_is_logged_and_counted_out_while_the_others_load()
    {
        PackageAll();
        // Replaces the Wave text with one that repeats key 1, which makes reading it throw an
        // ArgumentException.
        _fixture.Package("Wave", "Id,Name\n1,w1\n1,again\n");
        var manager = _fixture.Build(
            ResourceConfig,
            typeof(LevelBlueprint), typeof(WaveBlueprint), typeof(MissingBlueprint), typeof(ServerOnlyBlueprint), typeof(UnmarkedBlueprint), typeof(CurrencyBlueprint));

        await manager.LoadBlueprint();

        var signals = _fixture.Signals;
        // The total stays at the six types given, but only Level and Currency are read, so
        // progress stops at 2/6 and completion is still signalled.
        Assert.Equal(new[] { "load 1", "read 0/6", "read 1/6", "read 2/6", "succeed" }, signals);
        Assert.Equal(2, _fixture.Table<LevelBlueprint>().Count);
        // Wave and Missing count as failed; the server-only and unmarked tables are skipped
        // without being failures. Sorting keeps the check independent of the order in which tables
        // fail.
        Assert.Equal(new[] { "MissingBlueprint", "WaveBlueprint" }, Sorted(manager.FailedBlueprints));

        var exception = Assert.Single(_fixture.Log.Entries, e => e.Type == LogType.Exception && e.Exception is ArgumentException);
        Assert.NotNull(exception.Exception);
        var warnings = _fixture.Log.Messages(LogType.Warning);
        Assert.Contains("[BlueprintReader] Class " + typeof(UnmarkedBlueprint).FullName + " does not have BlueprintReaderAttribute yet", warnings);
        Assert.Contains("[BlueprintReader] Unable to load Missing from local folder!!!", warnings);
        Assert.Contains("Load Missing blueprint error!!!", _fixture.Log.Messages(LogType.Error));
        Assert.Contains("[BlueprintReader] 2 blueprint(s) failed to load: ", _fixture.Log.Messages(LogType.Error)[^1]);
    }

    [Fact]
    public async Task Resources_are_read_on_the_main_thread_and_completion_is_signalled_there()
    {
        PackageAll();
        var manager = _fixture.Build(ResourceConfig, typeof(LevelBlueprint), typeof(WaveBlueprint));
        using var main = new PumpedContext();

        var load = main.Run(manager.LoadBlueprint);
        // Work posted to this context runs only while it is pumped, so blocking on the task
        // instead would hang the load.
        main.PumpUntil(load);

        // Two tables need at least two posts, one for each packaged text.
        Assert.True(main.Posts >= 2, "each packaged text is read through the main thread");
        Assert.Equal(main.ThreadId, _fixture.SucceedThreadId);
        Assert.Equal(2, _fixture.Table<LevelBlueprint>().Count);
    }

    /// <summary>
    /// Sorts a copy, leaving the manager's own list untouched.
    /// </summary>
    private static List<string> Sorted(IReadOnlyList<string> names)
    {
        var list = new List<string>(names);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
