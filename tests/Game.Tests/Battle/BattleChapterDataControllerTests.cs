/*
 * Checks how chapter progress advances on wins, falls back on losses, pays rewards and survives
 * being stored and loaded. Tests resolve the controller from a GameRecordsRun and drive it with
 * PassWave or ResetWave, or first put a chapter into BattleChapterLocalData, which the controller
 * then works from. Tests of stored records must fill the key-value store before the run is built
 * on it, because the checks and corrections apply to what is loaded. Describe condenses the
 * current wave into a tuple for comparison.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Engine.Storage;
using Deepwave.Game.Battle;
using Deepwave.Game.Tests.Support;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Levels;

namespace Deepwave.Game.Tests.Battle;

// The shipped phase table has three chapters of five waves.
public sealed class BattleChapterDataControllerTests
{
    [Fact]
    public void Waves_count_up_with_a_skill_pick_and_the_last_win_passes_chapter_and_level_together()
    {
        using var run = new GameRecordsRun();
        var chapters = run.Resolve<BattleChapterDataController>();
        var levels = run.Resolve<PlinthorLevelDataController>();
        // The state before the first pass is recorded too, so four passes give five entries, one
        // per wave.
        var seen = new List<(int, bool, bool)> { Describe(chapters) };

        for (var i = 0; i < 4; i++)
        {
            chapters.PassWave();
            seen.Add(Describe(chapters));
        }

        // The skill pick flag is set on wave 1 alone; each later wave starts with it cleared.
        Assert.Equal(new[] { (1, true, true), (2, false, false), (3, false, false), (4, false, false), (5, false, false) }, seen);
        Assert.True(chapters.IsLastWave());

        // This fifth pass finishes chapter 1. The finished chapter keeps its last wave, 5, in
        // ChaptersToDone, while the current chapter becomes a fresh chapter 2 and the level
        // controller moves from 1 to 2 in the same call.
        chapters.PassWave();

        var next = chapters.GetCurrentChapter();
        Assert.Equal((2, 1, true, Chapter.Status.Unlocked), (next.Id, next.CurrentWave.Level, next.CurrentWave.IsShowedSelectSkill, next.ChapterStatus));
        var passed = Assert.Single(run.Resolve<BattleChapterLocalData>().ChaptersToDone);
        Assert.Equal((1, 5, false, Chapter.Status.Passed), (passed.Id, passed.CurrentWave.Level, passed.CurrentWave.IsShowedSelectSkill, passed.ChapterStatus));
        Assert.Equal(2, levels.CurrentLevel);
        Assert.Equal(LevelData.Status.Passed, levels.GetLevelData(1).LevelStatus);
    }

    [Fact]
    public void The_record_stored_right_after_a_chapter_win_already_holds_the_next_chapter()
    {
        using var run = new GameRecordsRun();
        var chapters = run.Resolve<BattleChapterDataController>();

        // Four passes walk from wave 1 to wave 5 and the fifth wins the chapter.
        for (var i = 0; i < 5; i++)
        {
            chapters.PassWave();
        }

        run.Step();

        // The whole text is compared, so renaming or reordering a stored property fails here;
        // players' saved records depend on that layout. ChapterStatus is written as a number: 2
        // for the passed chapter, 1 for the unlocked one.
        Assert.Equal(
            """{"ChaptersToDone":[{"Id":1,"CurrentWave":{"Level":5,"IsShowedSelectSkill":false},"ChapterStatus":2}],"CurrentChapter":{"Id":2,"CurrentWave":{"Level":1,"IsShowedSelectSkill":true},"ChapterStatus":1}}""",
            run.Store.GetString("LD-BattleChapterLocalData"));
        Assert.Contains("\"CurrentLevel\":2", run.Store.GetString("LD-PlinthorUserLevelData"), StringComparison.Ordinal);
    }

    [Fact]
    public void Passing_the_tables_last_chapter_plays_it_again_from_wave_one()
    {
        using var run = new GameRecordsRun();
        var chapters = run.Resolve<BattleChapterDataController>();
        // Chapter 3 is the last in the table, so winning it has no successor to unlock. The result
        // must be chapter 3 again at wave 1, with the skill pick flag set, and not a chapter 4.
        run.Resolve<BattleChapterLocalData>().CurrentChapter = Chapter.StartOf(3);

        for (var i = 0; i < 5; i++)
        {
            chapters.PassWave();
        }

        var again = chapters.GetCurrentChapter();
        Assert.Equal((3, 1, true, Chapter.Status.Unlocked), (again.Id, again.CurrentWave.Level, again.CurrentWave.IsShowedSelectSkill, again.ChapterStatus));
    }

    [Fact]
    public void A_loss_on_wave_two_goes_back_to_wave_one_keeping_the_flag_the_fight_set()
    {
        using var run = new GameRecordsRun();
        var chapters = run.Resolve<BattleChapterDataController>();
        chapters.PassWave();
        // The battle's pre-play state sets the flag at the start of every fight.
        chapters.GetCurrentWave().IsShowedSelectSkill = true;

        // Wave 2 begins with the flag cleared, so it had to be raised by hand to show that a reset
        // changes the wave number and leaves the flag alone. The chapter stays 1.
        chapters.ResetWave();

        Assert.Equal((1, true, true), Describe(chapters));
        Assert.Equal(1, chapters.GetCurrentChapter().Id);
    }

    /// <summary>
    /// The amounts differ between waves 1 and 2 of the same chapter (30 and 35), so paying for the
    /// neighbouring wave would be noticed.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 30)]
    [InlineData(1, 2, 35)]
    [InlineData(3, 4, 120)]
    public void The_wave_reward_pays_the_current_waves_coins(int chapter, int wave, int coins)
    {
        using var run = new GameRecordsRun();
        var current = Chapter.StartOf(chapter);
        current.CurrentWave.Level = wave;
        run.Resolve<BattleChapterLocalData>().CurrentChapter = current;
        var wallet = run.Resolve<PlinthorInventoryDataController>();
        // The balance is compared as a difference, so the test does not depend on what the wallet
        // starts with.
        var before = wallet.GetCurrencyValue();

        run.Resolve<BattleChapterDataController>().GetRewardInCurrentWave();

        Assert.Equal(before + coins, wallet.GetCurrencyValue());
    }

    /// <summary>
    /// Chapter and wave are clamped separately: (9, 2) becomes (3, 2) with its wave kept, while
    /// (-4, 7) becomes (1, 5) with both pulled to the nearest end. Waves start at 1, so a stored 0
    /// becomes 1.
    /// </summary>
    [Theory]
    [InlineData(9, 2, 3, 2)]
    [InlineData(0, 1, 1, 1)]
    [InlineData(-4, 7, 1, 5)]
    [InlineData(2, 9, 2, 5)]
    [InlineData(2, 0, 2, 1)]
    public void A_stored_chapter_or_wave_outside_the_tables_is_clamped_into_them_with_a_warning(int storedChapter, int storedWave, int chapter, int wave)
    {
        var store = new MemoryKeyValueStore();
        // The three dollar signs make triple braces the placeholders, so the single and double
        // braces of the JSON stay literal.
        store.SetString("LD-BattleChapterLocalData",
            $$$"""{"ChaptersToDone":[],"CurrentChapter":{"Id":{{{storedChapter}}},"CurrentWave":{"Level":{{{storedWave}}},"IsShowedSelectSkill":false},"ChapterStatus":1}}""");

        using var run = new GameRecordsRun(store);
        var chapters = run.Resolve<BattleChapterDataController>();

        Assert.Equal((chapter, wave), (chapters.GetCurrentChapter().Id, chapters.GetCurrentWave().Level));
        // Two wordings are accepted, since a row may be out of range by its chapter, its wave or
        // both.
        Assert.Contains(run.Log.Messages(LogType.Warning), m => m.Contains("is outside the", StringComparison.Ordinal) || m.Contains("is outside its", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_record_without_a_chapter_starts_chapter_one_with_a_warning()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("LD-BattleChapterLocalData", """{"ChaptersToDone":[],"CurrentChapter":null}""");

        using var run = new GameRecordsRun(store);

        // The fallback equals a brand-new game: wave 1 with the skill pick flag set.
        Assert.Equal((1, true, true), Describe(run.Resolve<BattleChapterDataController>()));
        Assert.Contains(run.Log.Messages(LogType.Warning), m => m.Contains("no current chapter", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_chapter_inside_the_tables_is_kept_without_a_warning()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("LD-BattleChapterLocalData",
            """{"ChaptersToDone":[],"CurrentChapter":{"Id":3,"CurrentWave":{"Level":5,"IsShowedSelectSkill":false},"ChapterStatus":1}}""");

        using var run = new GameRecordsRun(store);

        Assert.Equal((5, false, false), Describe(run.Resolve<BattleChapterDataController>()));
        // Just warnings that mention a chapter, in any letter case, count here; unrelated warnings
        // do not fail the test.
        Assert.DoesNotContain(run.Log.Messages(LogType.Warning), m => m.Contains("chapter", StringComparison.OrdinalIgnoreCase));
    }

    private static (int, bool, bool) Describe(BattleChapterDataController chapters)
        => (chapters.GetCurrentWave().Level, chapters.GetCurrentWave().IsShowedSelectSkill, chapters.IsFirstWave());
}
