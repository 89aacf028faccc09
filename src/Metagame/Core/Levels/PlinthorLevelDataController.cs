using System;
using System.Collections.Generic;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.UserData;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.Signals;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Metagame.Core.Levels;

/// <summary>The one writer of the level progression: reads, selects and passes levels.</summary>
public sealed class PlinthorLevelDataController : IPlinthorControllerData
{
    private readonly PlinthorLevelBlueprint _levelBlueprint;
    private readonly PlinthorUserLevelData _levelData;
    private readonly SignalBus _signalBus;
    private readonly IHandleUserDataServices _userDataServices;

    /// <summary>A controller over the level table and the level record.</summary>
    public PlinthorLevelDataController(PlinthorLevelBlueprint levelBlueprint, PlinthorUserLevelData levelData, SignalBus signalBus,
        IHandleUserDataServices userDataServices)
    {
        _levelBlueprint = levelBlueprint ?? throw new ArgumentNullException(nameof(levelBlueprint));
        _levelData = levelData ?? throw new ArgumentNullException(nameof(levelData));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _userDataServices = userDataServices ?? throw new ArgumentNullException(nameof(userDataServices));
    }

    /// <summary>The entry of the record's current level, created when absent.</summary>
    public LevelData GetCurrentLevelData => GetLevelData(_levelData.CurrentLevel);

    /// <summary>The current level number; reading it creates its entry.</summary>
    public int CurrentLevel => GetCurrentLevelData.Level;

    /// <summary>The highest passed level; 0 when none is passed.</summary>
    public int MaxLevel
    {
        get
        {
            var max = 0;
            foreach (var entry in _levelData.LevelToLevelData.Values)
            {
                if (entry.LevelStatus == LevelData.Status.Passed && entry.Level > max)
                {
                    max = entry.Level;
                }
            }

            return max;
        }
    }

    /// <summary>The features the player has unlocked.</summary>
    public PlinthorItemData.UnlockType UnlockedFeature => _levelData.UnlockedFeature;

    /// <summary>The entry of <paramref name="level"/>; a locked entry is created and stored when absent.</summary>
    public LevelData GetLevelData(int level)
    {
        if (!_levelData.LevelToLevelData.TryGetValue(level, out var entry))
        {
            entry = new LevelData(level, LevelData.Status.Locked, 0, 0, 0);
            _levelData.LevelToLevelData.Add(level, entry);
        }

        return entry;
    }

    /// <summary>The entry of every level of the table, in table order.</summary>
    public List<LevelData> GetAllLevels()
    {
        var levels = new List<LevelData>(_levelBlueprint.Count);
        foreach (var row in _levelBlueprint.Values)
        {
            levels.Add(GetLevelData(row.Level));
        }

        return levels;
    }

    /// <summary>Makes <paramref name="level"/> the current level and starts a save.</summary>
    public void SelectLevel(int level)
    {
        _levelData.CurrentLevel = level;
        _userDataServices.SaveAll().Forget();
    }

    /// <summary>Counts a win of the current level, marks it passed, announces it, moves on one level and starts a save.</summary>
    public void PassCurrentLevel(int time = 0)
    {
        var current = _levelData.CurrentLevel;
        var entry = GetLevelData(current);
        entry.WinCount++;
        entry.LevelStatus = LevelData.Status.Passed;
        _signalBus.Fire(new LevelEndedSignal { Level = current, IsWin = true, Time = time });
        _levelData.CurrentLevel = current + 1;
        _userDataServices.SaveAll().Forget();
    }

    /// <summary>Adds <paramref name="feature"/> to the unlocked features; saved with the next save.</summary>
    public void UnlockFeature(PlinthorItemData.UnlockType feature) => _levelData.UnlockedFeature |= feature;
}
