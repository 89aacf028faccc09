/*
 * Checks how the level controller moves through levels: the fresh state, passing a level, and
 * which levels count towards MaxLevel. Each test boots its own root, acts through _levels, and
 * reads the outcome from the controller, the PlinthorUserLevelData record, the bus or the store.
 */
using System;
using System.Collections.Generic;
using Deepwave.Metagame.Core.Levels;
using Deepwave.Metagame.Core.Signals;
using Deepwave.Metagame.Tests.Support;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.Levels;

public sealed class LevelProgressionTests : IDisposable
{
    private readonly PlinthorRoot _root = new();
    private readonly PlinthorLevelDataController _levels;

    public LevelProgressionTests()
    {
        _root.LoadTables();
        _root.Boot();
        _levels = _root.Resolve<PlinthorLevelDataController>();
    }

    public void Dispose() => _root.Dispose();

    [Fact]
    public void A_fresh_install_is_on_level_one_with_nothing_passed()
    {
        Assert.Equal(1, _levels.CurrentLevel);
        Assert.Equal(0, _levels.MaxLevel);
        var entry = _root.Resolve<PlinthorUserLevelData>().LevelToLevelData[1];
        // Level 1 already has a record on a fresh install, and being the current level does not
        // change its Locked status.
        Assert.Equal((1, LevelData.Status.Locked, 0, 0, 0), (entry.Level, entry.LevelStatus, entry.StarCount, entry.LoseCount, entry.WinCount));
    }

    [Fact]
    public void Passing_the_current_level_counts_the_win_announces_it_moves_on_and_saves()
    {
        var ended = new List<LevelEndedSignal>();
        _root.Bus.Subscribe<LevelEndedSignal>(ended.Add);
        // Jumps straight to 3 with levels 1 and 2 unpassed, so the later MaxLevel of 3 does not
        // depend on an unbroken run.
        _levels.SelectLevel(3);

        _levels.PassCurrentLevel(42);
        // Lets work queued by the pass run before the stored text is read.
        _root.Host.Step();

        var record = _root.Resolve<PlinthorUserLevelData>();
        var signal = Assert.Single(ended);
        Assert.Equal((3, true, 42), (signal.Level, signal.IsWin, signal.Time));
        Assert.Equal((LevelData.Status.Passed, 1), (record.LevelToLevelData[3].LevelStatus, record.LevelToLevelData[3].WinCount));
        Assert.Equal(4, record.CurrentLevel);
        // Moving on changes only the current number; it creates no record for level 4.
        Assert.False(record.LevelToLevelData.ContainsKey(4));
        Assert.Equal(3, _levels.MaxLevel);
        Assert.Contains("\"CurrentLevel\":4", _root.Store.GetString("LD-PlinthorUserLevelData"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_highest_passed_level_ignores_selected_and_skipped_levels()
    {
        _levels.PassCurrentLevel();
        _levels.SelectLevel(10);
        // Level 7 is skipped and level 10 merely selected, so level 1 remains the highest with the
        // Passed status.
        _levels.GetLevelData(7).LevelStatus = LevelData.Status.Skipped;

        Assert.Equal(1, _levels.MaxLevel);
    }
}
