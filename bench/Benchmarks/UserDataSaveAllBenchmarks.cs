/*
 * Measures the user data service's SaveAll against plain serialization of the same twenty records.
 * Setup fills the records and caches them in the service once, before either benchmark is timed.
 * Both benchmarks then read that shared array, so their times and allocations compare the same
 * data.
 */
using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.UserData;

namespace Deepwave.Benchmarks;

/// <summary>SaveAll of twenty typical records against serializing the same objects with a bare JsonConvert call.</summary>
[MemoryDiagnoser]
public class UserDataSaveAllBenchmarks
{
    /// <summary>
    /// Each element has its own class because the service is handed records by runtime type.
    /// </summary>
    private readonly TypicalRecord[] _records = [new Record01(), new Record02(), new Record03(), new Record04(), new Record05(), new Record06(), new Record07(), new Record08(), new Record09(), new Record10(), new Record11(), new Record12(), new Record13(), new Record14(), new Record15(), new Record16(), new Record17(), new Record18(), new Record19(), new Record20()];
    private HandleLocalUserDataServices _service = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Backed by a memory store, which keeps disk time out of the figures.
        _service = new HandleLocalUserDataServices(new LogService(), new MemoryKeyValueStore());
        foreach (var record in _records)
        {
            record.Fill();
            _service.SetCachedData(record.GetType(), record);
        }
    }

    /// <summary>
    /// Returning the result keeps the serialization from being optimised away as unused work.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int BareSerializeObject() => BareJsonPass.SerializeEach(_records);

    /// <summary>
    /// Blocks until the task completes, so the whole save is timed and a failure is thrown here.
    /// </summary>
    [Benchmark]
    public void SaveAll() => _service.SaveAll().GetAwaiter().GetResult();
}

/// <summary>A player record of the usual shape: a few numbers and texts, a list and a map.</summary>
public abstract class TypicalRecord : ILocalData
{
    public int Level { get; set; }

    public long Coins { get; set; }

    public string Name { get; set; } = "";

    public bool Passed { get; set; }

    public List<int> Unlocked { get; set; } = new();

    public Dictionary<string, int> Counters { get; set; } = new();

    public void Init()
    {
    }

    /// <summary>
    /// Call once per instance: a second call would grow Unlocked from 10 to 20 entries, while
    /// Counters would stay at 10 because its keys repeat.
    /// </summary>
    public void Fill()
    {
        Level = 12;
        Coins = 123456;
        // The runtime type gives each record a different name, such as Player Record01.
        Name = "Player " + GetType().Name;
        Passed = true;
        for (var i = 0; i < 10; i++)
        {
            // Unlocked runs 0, 3, up to 27; the counters run from counter_0 = 0 to counter_9 = 63.
            Unlocked.Add(i * 3);
            Counters["counter_" + i] = i * 7;
        }
    }
}

/// <summary>
/// Adds no members: this and the classes below differ only in type, so all serialize the same
/// shape.
/// </summary>
public sealed class Record01 : TypicalRecord
{
}

public sealed class Record02 : TypicalRecord
{
}

public sealed class Record03 : TypicalRecord
{
}

public sealed class Record04 : TypicalRecord
{
}

public sealed class Record05 : TypicalRecord
{
}

public sealed class Record06 : TypicalRecord
{
}

public sealed class Record07 : TypicalRecord
{
}

public sealed class Record08 : TypicalRecord
{
}

public sealed class Record09 : TypicalRecord
{
}

public sealed class Record10 : TypicalRecord
{
}

public sealed class Record11 : TypicalRecord
{
}

public sealed class Record12 : TypicalRecord
{
}

public sealed class Record13 : TypicalRecord
{
}

public sealed class Record14 : TypicalRecord
{
}

public sealed class Record15 : TypicalRecord
{
}

public sealed class Record16 : TypicalRecord
{
}

public sealed class Record17 : TypicalRecord
{
}

public sealed class Record18 : TypicalRecord
{
}

public sealed class Record19 : TypicalRecord
{
}

public sealed class Record20 : TypicalRecord
{
}
