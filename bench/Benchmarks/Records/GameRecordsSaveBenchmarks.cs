/*
 * Compares two ways of writing the same in-memory state, so the ratio between them shows what the
 * save service adds to plain serialization. Setup fills the record objects once, then hands the
 * same instances both to the array the bare pass walks and to the service's cache. Neither
 * benchmark method refills them, so a record added to one side must be added to the other for the
 * ratio to stay fair.
 */
using BenchmarkDotNet.Attributes;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.UserData;
using Deepwave.Game.Battle;
using Deepwave.Game.Data;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;
using Deepwave.Game.Services;

namespace Deepwave.Benchmarks.Records;

/// <summary>
/// Saving the game's five records, filled as after a few chapters (a full board, found rewards, passed chapters,
/// chosen skills), against serializing the same objects with a bare JsonConvert call. Goal: at most 1.5 times the bare pass.
/// </summary>
[MemoryDiagnoser]
public class GameRecordsSaveBenchmarks
{
    private readonly InventoryLocalData _inventory = new();
    private readonly MergeLocalData _merge = new();
    private readonly MineLocalData _mine = new();
    private readonly BattleChapterLocalData _chapters = new();
    private readonly BattleLocalData _battle = new();
    private object[] _records = null!;
    private HandleLocalUserDataServices _service = null!;

    [GlobalSetup]
    public void Setup()
    {
        _inventory.Init();
        _inventory.IdToItem["Skill_Bomb"] = new Item("Skill_Bomb", ItemType.Weapon, 3, Rarity.Rare, 2);
        for (var id = 0; id < 25; id++)
        {
            // Ids divisible by 3 become None, which gives 9 such entries and 16 shovels; the last
            // argument cycles from 1 to 6, so id 4 is a shovel with 5.
            _merge.MergeTileDatas.Add(new MergeTileData(id, id % 3 == 0 ? MergeItemType.None : MergeItemType.Shovel, 1 + id % 6));
        }

        _merge.MinSpawnTier = 3;
        _mine.MaxDeep = 140;
        for (var i = 0; i < 10; i++)
        {
            _mine.Rewards.Add((MergeItemType.Box, 1));
        }

        _chapters.Init();
        for (var id = 1; id <= 3; id++)
        {
            var done = Chapter.StartOf(id);
            done.ChapterStatus = Chapter.Status.Passed;
            _chapters.ChaptersToDone.Add(done);
        }

        _battle.CurrentHealth = 87.5f;
        _battle.ItemCollect.Add(new Item("Skill_Harpoon"));
        _battle.ItemCollect.Add(new Item("Skill_Trident"));
        for (var i = 0; i < 10; i++)
        {
            _battle.AbilityIds.Add(i % 2 == 0 ? "Skill_Sharpen" : "Skill_Vitality");
        }

        _records = [_inventory, _merge, _mine, _chapters, _battle];
        _service = new HandleLocalUserDataServices(new LogService(), new MemoryKeyValueStore());
        _service.SetCachedData(typeof(InventoryLocalData), _inventory);
        _service.SetCachedData(typeof(MergeLocalData), _merge);
        _service.SetCachedData(typeof(MineLocalData), _mine);
        _service.SetCachedData(typeof(BattleChapterLocalData), _chapters);
        _service.SetCachedData(typeof(BattleLocalData), _battle);
    }

    /// <summary>
    /// Being the baseline, it is the 1.0 that SaveAll's ratio is read against; returning the result
    /// keeps the work from being optimized away.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int BareSerializeObject() => BareJsonPass.SerializeEach(_records);

    /// <summary>
    /// Blocks until the save's task ends, so the time covers the whole save and a failure is thrown
    /// here.
    /// </summary>
    [Benchmark]
    public void SaveAll() => _service.SaveAll().GetAwaiter().GetResult();
}
