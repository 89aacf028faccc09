using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using CsvHelper;
using Deepwave.Framework.Blueprints;

namespace Deepwave.Benchmarks.Blueprints;

/// <summary>A table row shaped like the game's: numbers, a name, an enumeration, a list and a vector.</summary>
public sealed class BenchRecord
{
    public int Id { get; set; }

    public string Name { get; set; } = string.Empty;

    public float Power { get; set; }

    public BenchKind Kind { get; set; }

    public int Cost { get; set; }

    public List<int> Rewards { get; set; } = new();

    public Vector2 Offset { get; set; }

    public bool Enabled { get; set; }
}

/// <summary>The enumeration column of <see cref="BenchRecord"/>.</summary>
public enum BenchKind
{
    Shovel,
    Box,
    Reward,
}

/// <summary>A keyed table of <see cref="BenchRecord"/>.</summary>
public sealed class BenchBlueprint : GenericBlueprintReaderByRow<int, BenchRecord>;

/// <summary>
/// Filling 20 tables of 200 rows against a bare CsvHelper pass that only reads every cell as text (the baseline),
/// and against a loader hand-written over CsvHelper for this one record type. The goals are a fill within 1.5 times
/// the bare pass and within 1.2 times the hand-written loader, which shows how much of the rest is parsing itself
/// rather than our machinery.
/// </summary>
[MemoryDiagnoser]
public class BlueprintLoadBenchmarks
{
    private const int Tables = 20;
    private const int Rows = 200;
    private static readonly string[] Columns = ["Id", "Name", "Power", "Kind", "Cost", "Rewards", "Offset", "Enabled"];
    private readonly string[] _texts = new string[Tables];

    [GlobalSetup]
    public void Setup()
    {
        for (var t = 0; t < Tables; t++)
        {
            var text = new StringBuilder(string.Join(",", Columns)).Append('\n');
            for (var r = 0; r < Rows; r++)
            {
                text.Append(r + 1).Append(",item_").Append(t).Append('_').Append(r).Append(',')
                    .Append((r * 1.25f).ToString(CultureInfo.InvariantCulture)).Append(',')
                    .Append((BenchKind)(r % 3)).Append(',').Append(r * 10).Append(",\"")
                    .Append(r).Append(',').Append(r + 1).Append(',').Append(r + 2).Append("\",")
                    .Append(r % 7).Append('|').Append((r % 5 * 0.5f).ToString(CultureInfo.InvariantCulture)).Append(',')
                    .Append(r % 2 == 0 ? "true" : "false").Append('\n');
            }

            _texts[t] = text.ToString();
        }
    }

    [Benchmark(Baseline = true)]
    public int BareCsvHelperPass()
    {
        var cells = 0;
        foreach (var text in _texts)
        {
            cells += BareCsvPass.ReadEveryCell(text);
        }

        return cells;
    }

    /// <summary>What a hand-written loader over CsvHelper would do for this one record type: the same cell syntax, no reflection.</summary>
    [Benchmark]
    public int HandWrittenCsvHelperLoad()
    {
        var rows = 0;
        foreach (var text in _texts)
        {
            var table = new Dictionary<int, BenchRecord>();
            using var reader = CsvReader.FromText(text, BlueprintCsv.Options);
            while (reader.Read())
            {
                var rewards = new List<int>();
                foreach (var part in reader.GetString(5).Split(','))
                {
                    rewards.Add(int.Parse(part, CultureInfo.InvariantCulture));
                }

                var offset = reader.GetString(6).Split('|');
                var record = new BenchRecord
                {
                    Id = reader.Parse<int>(0),
                    Name = reader.GetString(1),
                    Power = float.Parse(reader.GetString(2), CultureInfo.InvariantCulture),
                    Kind = Enum.Parse<BenchKind>(reader.GetString(3)),
                    Cost = reader.Parse<int>(4),
                    Rewards = rewards,
                    Offset = new Vector2(float.Parse(offset[0], CultureInfo.InvariantCulture), float.Parse(offset[1], CultureInfo.InvariantCulture)),
                    Enabled = bool.Parse(reader.GetString(7)),
                };
                table.Add(record.Id, record);
            }

            rows += table.Count;
        }

        return rows;
    }

    [Benchmark]
    public async Task<int> FillTables()
    {
        var rows = 0;
        foreach (var text in _texts)
        {
            var table = new BenchBlueprint();
            await table.DeserializeFromCsv(text);
            rows += table.Count;
        }

        return rows;
    }

    [Benchmark]
    public async Task<int> FillTablesInParallel()
    {
        var tables = new BenchBlueprint[Tables];
        var fills = new Task[Tables];
        for (var t = 0; t < Tables; t++)
        {
            var table = tables[t] = new BenchBlueprint();
            var text = _texts[t];
            fills[t] = Task.Run(() => table.DeserializeFromCsv(text));
        }

        await Task.WhenAll(fills);
        var rows = 0;
        foreach (var table in tables)
        {
            rows += table.Count;
        }

        return rows;
    }
}
