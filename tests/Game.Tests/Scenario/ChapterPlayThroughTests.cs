/*
 * Plays chapters from boot to the win or loss screen and checks the outcome, the repeatability by
 * seed and what survives in storage. Play creates an auto player and starts the game; Run then
 * alternates player updates and harness steps until a condition holds, and fails with the report
 * from Describe if the player gives up or the frames run out. The harnesses are built unstarted,
 * so a store can be prepared and the player attached before the game starts. Tests that continue a
 * run hand the same in-memory store to a second harness.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core.UserData;
using Deepwave.Game.AutoPlay;
using Deepwave.Game.Battle;
using Deepwave.Game.Scopes;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Levels;

namespace Deepwave.Game.Tests.Scenario;

/// <summary>
/// Whole chapters played through the real composition by the pointer alone, headless with a fixed frame and a fake
/// clock: the auto player reads the screen and taps and drags as a new player would.
/// </summary>
public sealed class ChapterPlayThroughTests
{
    /// <summary>
    /// Bounds the steps of a single Run call, so a stuck chapter fails with a report instead of
    /// looping forever. The count starts again with each call: a test that calls Run twice may step
    /// up to 80,000 frames.
    /// </summary>
    private const int ChapterFrames = 40_000;

    [Fact]
    public void A_chapter_played_by_the_pointer_ends_on_the_win_screen_one_level_up_with_chapter_two_next()
    {
        using var harness = new GameHarness(seed: 7, start: false);
        var player = Play(harness, StopAt.Win);

        var scope = MainScope();
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, player.Trace.Select(t => t.Wave));
        Assert.All(player.Trace, t => Assert.Equal(1, t.Chapter));
        var chapter = scope.Resolve<BattleChapterDataController>().GetCurrentChapter();
        // The trace holds chapter 1 fights only, yet by the win screen the progress has already
        // moved on to chapter 2 at wave 1.
        Assert.Equal((2, 1), (chapter.Id, chapter.CurrentWave!.Level));
        // Measured against the level recorded in the first fight, so the check does not depend on
        // which level a new player starts at.
        Assert.Equal(player.Trace[0].Level + 1, scope.Resolve<PlinthorLevelDataController>().GetCurrentLevelData.Level);
        // The board filled and grew deeper wave by wave, and the mine was dug.
        Assert.True(player.Trace[^1].MaxDeep > player.Trace[1].MaxDeep, Describe(harness, player));
        Assert.Contains('S', player.Trace[^1].Board);
        // Every fight starts from the same live pooled copies: nothing leaks from wave to wave. The first fight
        // comes before any effect kind has played for the first time, so the count settles from the second on.
        Assert.Single(player.Trace.Skip(1).Select(t => t.Live).Distinct());
        Assert.Empty(Errors(harness));
    }

    [Fact]
    public void The_same_seed_plays_the_same_chapter_and_another_seed_digs_another_mine()
    {
        var first = TraceOf(7);
        var again = TraceOf(7);
        var other = TraceOf(8);

        // The two lists are compared entry by entry and in order, so a difference in one recorded
        // wave fails the test. For the other seed a single differing digest is enough.
        Assert.Equal(first, again);
        Assert.NotEqual(first.Select(t => t.TileDigest), other.Select(t => t.TileDigest));
    }

    [Fact]
    public void A_hero_left_at_one_health_on_wave_two_loses_and_the_replay_starts_wave_one_with_the_run_cleared()
    {
        var store = new MemoryKeyValueStore();
        using (var setup = new GameHarness(seed: 7, store: store, start: false))
        {
            setup.BootToMainScene();
            var scope = MainScope();
            // The records are edited directly instead of playing wave one. The next harness then
            // opens on wave 2 with a hero at 1 health, which leads to the loss screen.
            scope.Resolve<BattleChapterDataController>().GetCurrentChapter().CurrentWave!.Level = 2;
            scope.Resolve<BattleDataController>().UpdateCurrentHealth(1f);
            // The second harness knows only what is in the store, so the edits must be written
            // before this one is disposed.
            SaveAll(setup);
        }

        using var harness = new GameHarness(seed: 7, store: store, start: false);
        var player = Play(harness, StopAt.Loss);
        Assert.Equal(2, player.Trace[0].Wave);
        Assert.Equal(1f, player.Trace[0].HeroHealth);

        player.StopAtWin = true;
        // The lost fight has already left a trace, so the count must pass one, and the mode must
        // be Battle, before the replay counts as fighting.
        Run(harness, player, () => player.Trace.Count > 1 && player.Mode == ChapterAutoPlayer.Modes.Battle, "the replay's fight");

        // Looked up after the replay has begun, so the checks below read the scope of the scene
        // that is up now.
        var scene = MainScope();
        Assert.Equal(1, player.Trace[^1].Wave);
        var battle = scene.Resolve<BattleDataController>();
        Assert.Empty(battle.GetAllAbilityIds());
        Assert.Empty(battle.GetAllEquipmentItems());
        Assert.True(!Errors(harness).Any(), string.Join("\n", Errors(harness).Take(2)));
    }

    [Fact]
    public void A_store_saved_when_the_game_is_paused_after_a_mine_resumes_at_the_saved_wave_when_reopened()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new GameHarness(seed: 7, store: store, start: false))
        {
            var player = new ChapterAutoPlayer(first.Input);
            first.StartGame();
            // The third trace belongs to wave 3, the wave the reopened game has to start with.
            Run(first, player, () => player.Trace.Count == 3, "the third wave");
            // The window is minimised (a phone's pause): the records are saved; then the process is killed.
            Application.NotifyPause(true);
            // Gives the save started by the pause thirty frames to reach the store before the
            // harness ends.
            first.Step(30);
            // Nothing saves after this: ending the harness is not a quit.
        }

        using var reopened = new GameHarness(seed: 7, store: store, start: false);
        var resumed = new ChapterAutoPlayer(reopened.Input);
        reopened.StartGame();
        Run(reopened, resumed, () => resumed.Trace.Count == 1, "the first fight after reopening");

        Assert.Equal(3, resumed.Trace[0].Wave);
        Assert.Empty(Errors(reopened));
    }

    [Fact]
    public void A_corrupt_record_at_boot_is_set_aside_and_logged_and_the_chapter_still_completes()
    {
        var store = new MemoryKeyValueStore();
        // Planted before the harness exists, so that the boot itself meets text that does not
        // parse as JSON.
        store.SetString("LD-" + nameof(BattleLocalData), "{ not json");

        using var harness = new GameHarness(seed: 7, store: store, start: false);
        var player = Play(harness, StopAt.Win);

        Assert.Equal(5, player.Trace.Count);
        var error = Assert.Single(Errors(harness));
        const string Prefix = "Stored data LD-" + nameof(BattleLocalData) + " could not be read and was kept under ";
        Assert.StartsWith(Prefix, error, StringComparison.Ordinal);
        // The message runs: prefix, backup key, semicolon, rest. Slicing from the prefix's length
        // up to the first semicolon leaves the key alone, and the unreadable text must still stand
        // under it unchanged.
        var backup = error[Prefix.Length..error.IndexOf(';', StringComparison.Ordinal)];
        Assert.Equal("{ not json", store.GetString(backup));
    }

    private enum StopAt
    {
        Win,
        Loss,
    }

    /// <summary>
    /// Each call plays in a harness of its own, which is disposed on return; ToList copies the
    /// entries, so the result does not depend on the player's own collection.
    /// </summary>
    private static List<WaveTrace> TraceOf(int seed)
    {
        using var harness = new GameHarness(seed: seed, start: false);
        return Play(harness, StopAt.Win).Trace.ToList();
    }

    /// <summary>
    /// Hands the player back standing on the requested screen, so a caller can read its trace or go
    /// on driving it with Run.
    /// </summary>
    private static ChapterAutoPlayer Play(GameHarness harness, StopAt stop)
    {
        var player = new ChapterAutoPlayer(harness.Input) { StopAtWin = true };
        harness.StartGame();
        var mode = stop == StopAt.Win ? ChapterAutoPlayer.Modes.Win : ChapterAutoPlayer.Modes.Lose;
        Run(harness, player, () => player.Mode == mode, "the " + mode + " screen");
        return player;
    }

    private static void Run(GameHarness harness, ChapterAutoPlayer player, Func<bool> done, string what)
    {
        for (var frame = 0; frame < ChapterFrames; frame++)
        {
            // Tested before each frame, so a condition that already holds costs no step. Otherwise
            // the player acts first, its failure is checked, and only then does the harness step
            // on with that input.
            if (done())
            {
                return;
            }

            player.Update();
            Assert.True(player.Failure is null, Describe(harness, player));
            harness.Step();
        }

        Assert.Fail("The play did not reach " + what + ". " + Describe(harness, player));
    }

    private static string Describe(GameHarness harness, ChapterAutoPlayer player)
        => (player.Failure ?? "In the " + player.Mode + " mode.") + "\nTrace:\n" + string.Join("\n", player.Trace)
           + "\nErrors:\n" + string.Join("\n", Errors(harness));

    /// <summary>
    /// Evaluated afresh on each enumeration, so it reflects the log at that moment. The exception
    /// text is joined on after a space; a null exception leaves only the space.
    /// </summary>
    private static IEnumerable<string> Errors(GameHarness harness)
        => harness.Log.Entries.Where(e => e.Type is LogType.Error or LogType.Exception).Select(e => e.Message + " " + e.Exception);

    /// <summary>
    /// Throws rather than returning null, so a caller must have brought the main scene up first.
    /// </summary>
    private static Deepwave.Engine.Injection.ObjectScope MainScope()
        => Scene.FindFirst<MainSceneScope>()?.Container ?? throw new InvalidOperationException("The main scene is not up.");

    private static void SaveAll(GameHarness harness)
    {
        var save = harness.Resolve<IHandleUserDataServices>().SaveAll();
        // The save is asynchronous, so the harness is stepped, for at most 300 frames, until its
        // task completes. Only then is the store itself told to save.
        harness.StepUntil(() => save.IsCompleted, 300, "the save");
        harness.Store.Save();
    }
}
