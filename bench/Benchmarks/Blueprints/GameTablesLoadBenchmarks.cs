using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Game.Data;
using Deepwave.Game.Scopes;

namespace Deepwave.Benchmarks.Blueprints;

/// <summary>
/// Filling all eleven game tables from their shipped CSV texts against a bare CsvHelper pass that only reads every
/// cell of the same texts as text (the baseline). The goal is a fill within 1.5 times the bare pass. The tables are
/// small, so creating the table objects (and the nested tables of their records) is shown on its own as well.
/// </summary>
[MemoryDiagnoser]
public class GameTablesLoadBenchmarks
{
    private readonly List<(Type Table, string Text)> _tables = new();

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Resources", "BlueprintData");
        foreach (var table in typeof(IGenericBlueprintReader).GetDerivedTypes(GameInstaller.Scan, typeof(MiscParamBlueprint).Assembly))
        {
            var stem = table.GetCustomAttribute<BlueprintReaderAttribute>()!.DataPath;
            _tables.Add((table, File.ReadAllText(Path.Combine(folder, stem + ".csv"))));
        }

        if (_tables.Count != 11)
        {
            throw new InvalidOperationException("Expected the eleven game tables, found " + _tables.Count + ".");
        }
    }

    [Benchmark(Baseline = true)]
    public int BareCsvHelperPass()
    {
        var cells = 0;
        foreach (var (_, text) in _tables)
        {
            cells += BareCsvPass.ReadEveryCell(text);
        }

        return cells;
    }

    /// <summary>What the loader does for each table once per run: a new table object filled from its text.</summary>
    [Benchmark]
    public async Task<int> FillGameTables()
    {
        var filled = 0;
        foreach (var (type, text) in _tables)
        {
            var table = (IGenericBlueprintReader)Activator.CreateInstance(type)!;
            await table.DeserializeFromCsv(text);
            filled++;
        }

        return filled;
    }

    /// <summary>The fixed part of <see cref="FillGameTables"/>: the table objects and their record readers, no rows.</summary>
    [Benchmark]
    public int CreateGameTables()
    {
        var created = 0;
        foreach (var (type, _) in _tables)
        {
            created += Activator.CreateInstance(type) is null ? 0 : 1;
        }

        return created;
    }
}
