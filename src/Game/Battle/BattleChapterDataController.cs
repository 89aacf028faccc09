using System;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Data;
using Deepwave.Game.Services;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Levels;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Game.Battle;

/// <summary>
/// The one writer of the chapter record: the wave counter, the chapter pass (which is also the template's level
/// pass, and so a save of every record) and the wave's coin reward.
/// </summary>
public sealed class BattleChapterDataController : IPlinthorControllerData, IInitializable, IDisposable
{
    private readonly BattleChapterLocalData _chapterData;
    private readonly PlinthorInventoryDataController _inventory;
    private readonly PlinthorLevelDataController _levels;
    private readonly BattlePhaseBlueprint _phases;
    private readonly ILogService _logService;
    private readonly StoredRecordCheck _storedCheck;

    /// <summary>A controller over the chapter record, the template's currencies and levels, and the phase table.</summary>
    public BattleChapterDataController(BattleChapterLocalData chapterData, PlinthorInventoryDataController inventory, PlinthorLevelDataController levels,
        BattlePhaseBlueprint phases, SignalBus signalBus, ILogService logService)
    {
        _chapterData = chapterData ?? throw new ArgumentNullException(nameof(chapterData));
        _inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
        _levels = levels ?? throw new ArgumentNullException(nameof(levels));
        _phases = phases ?? throw new ArgumentNullException(nameof(phases));
        _logService = logService ?? throw new ArgumentNullException(nameof(logService));
        _storedCheck = new StoredRecordCheck(signalBus, ClampStoredChapter);
    }

    /// <summary>Checks the stored chapter and wave against the phase table once both are loaded.</summary>
    public void Initialize() => _storedCheck.Start();

    /// <summary>Stops listening.</summary>
    public void Dispose() => _storedCheck.Dispose();

    /// <summary>The chapter being played.</summary>
    public Chapter GetCurrentChapter() => _chapterData.CurrentChapter ??= Chapter.StartOf(1);

    /// <summary>The current wave of the chapter being played.</summary>
    public WaveData GetCurrentWave()
    {
        var chapter = GetCurrentChapter();
        return chapter.CurrentWave ??= new WaveData { Level = 1, IsShowedSelectSkill = true };
    }

    /// <summary>How many waves the current chapter has.</summary>
    public int GetCurrentTotalWave() => _phases.GetDataById(GetCurrentChapter().Id).WaveDataRecords.Count;

    /// <summary>Whether the current wave is the chapter's first.</summary>
    public bool IsFirstWave() => GetCurrentWave().Level == 1;

    /// <summary>Whether the current wave is the chapter's last.</summary>
    public bool IsLastWave() => GetCurrentWave().Level == GetCurrentTotalWave();

    /// <summary>Moves to the next wave, which starts with a skill pick; past the chapter's last wave the chapter is passed.</summary>
    public void PassWave()
    {
        var wave = GetCurrentWave();
        wave.IsShowedSelectSkill = false;
        wave.Level++;
        var total = GetCurrentTotalWave();
        if (total < wave.Level)
        {
            wave.Level = total;
            PassChapter();
        }
    }

    /// <summary>
    /// Marks the current chapter passed, moves to the next chapter (the last one again after the table's end) at
    /// wave 1, then passes the template's level, which saves every record: the save holds chapter and level in agreement.
    /// </summary>
    public void PassChapter()
    {
        var passed = GetCurrentChapter();
        passed.ChapterStatus = Chapter.Status.Passed;
        (_chapterData.ChaptersToDone ??= new()).Add(passed);
        _chapterData.CurrentChapter = Chapter.StartOf(Math.Min(passed.Id + 1, _phases.Count));
        _levels.PassCurrentLevel(0);
    }

    /// <summary>Back to wave 1 of the chapter after a loss; the skill-pick flag is kept.</summary>
    public void ResetWave() => GetCurrentWave().Level = 1;

    /// <summary>Pays the coins of the current wave's record; the payment runs on without being awaited.</summary>
    public void GetRewardInCurrentWave()
    {
        var record = _phases.GetDataById(GetCurrentChapter().Id).WaveDataRecords[GetCurrentWave().Level];
        _inventory.AddCurrency(record.Reward, PlinthorInventoryDataController.DefaultCurrency).Forget();
    }

    // A stored chapter or wave that the current phase table lacks would fail every wave's lookups.
    private void ClampStoredChapter()
    {
        var chapters = _phases.Count;
        if (chapters == 0)
        {
            return;
        }

        if (_chapterData.CurrentChapter is null)
        {
            _chapterData.CurrentChapter = Chapter.StartOf(1);
            _logService.Warning("The stored chapter record had no current chapter; chapter 1 starts at wave 1.");
            return;
        }

        var chapter = _chapterData.CurrentChapter;
        if (chapter.Id < 1 || chapter.Id > chapters)
        {
            var stored = chapter.Id;
            chapter.Id = Math.Clamp(stored, 1, chapters);
            _logService.Warning($"The stored chapter {stored} is outside the chapters 1-{chapters}; chapter {chapter.Id} is played.");
        }

        var wave = GetCurrentWave();
        var waves = GetCurrentTotalWave();
        if (waves > 0 && (wave.Level < 1 || wave.Level > waves))
        {
            var stored = wave.Level;
            wave.Level = Math.Clamp(stored, 1, waves);
            _logService.Warning($"The stored wave {stored} of chapter {chapter.Id} is outside its waves 1-{waves}; wave {wave.Level} is played.");
        }
    }
}
