/*
 * Boots the game in a GameHarness from the first scene through the loading scene to the main one,
 * and checks the steps, the bar, the log and the error panel on the way. A test first swaps what
 * it needs, such as a table, an asset or a scene's builder, then attaches a LoadingWatch, then
 * starts the boot; the watch hears nothing that happened before it subscribed. Failures are
 * provoked by FlakyTable, by a scene builder that throws, or by a loading scope whose next scene
 * does not exist. Retries go through the view's own button.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Game.Flow;
using Deepwave.Game.Scopes;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Core.Loading;
using Deepwave.Metagame.Core.UserData;
using Deepwave.Services.Analytics;
using EngineObject = Deepwave.Engine.Object;

namespace Deepwave.Game.Tests.Flow;

public sealed class LoadingRoadTests
{
    [Fact]
    public void A_headless_boot_walks_the_consent_gate_the_loading_screen_and_changes_to_the_main_scene()
    {
        using var harness = new GameHarness();
        var watch = new LoadingWatch(harness);

        harness.BootToMainScene();

        Assert.Equal(new[] { GameScenes.First, GameScenes.Loading, GameScenes.Main }, watch.Scenes);
        var presenter = Assert.IsType<LoadingScenePresenter>(watch.Presenter);
        // Pool, two table signals, records, the publisher step and the game's five preloads, then the scene load; of
        // the preloads every view is built, so only the scene load's own step stays open and the bar never moves back.
        Assert.Equal(11, watch.AtSceneLoad!.Value.Steps);
        // Ten of eleven steps are done when the scene load starts, so the bar's target is 10/11,
        // about 0.909.
        Assert.Equal(10f, watch.AtSceneLoad.Value.Progress, 3);
        Assert.Equal(10f / 11f, watch.TargetAtSceneLoad, 5);
        // Equal to its own sorted copy means the targets never fall; together with the distinct
        // count below, each one is strictly higher than the one before.
        Assert.Equal(presenter.ProgressTargets.OrderBy(t => t), presenter.ProgressTargets);
        Assert.Equal(presenter.ProgressTargets.Count, presenter.ProgressTargets.Distinct().Count());
        Assert.Equal(1f, presenter.View.Progress);
        Assert.Equal(1, harness.Log.Messages(LogType.Log).Count(m => m.StartsWith("Loading Main Scene Time: ", StringComparison.Ordinal)));

        // The loading screen's time is taken when its jobs end, after the tables and the records.
        var lines = harness.Log.Messages(LogType.Log).ToList();
        // FindIndex gives -1 for a line that was not logged, so a missing loading time fails the
        // comparisons below as well.
        var loadingTime = lines.FindIndex(m => m.StartsWith("Game Loading Time: ", StringComparison.Ordinal));
        Assert.True(loadingTime > lines.FindIndex(m => m.Contains("All blueprint are loaded", StringComparison.Ordinal)));
        // The right side is the number of lines logged when the records arrived. It stays at
        // int.MaxValue if that signal never comes, which also fails the test.
        Assert.True(loadingTime > watch.RecordsBoundAtLine);
        Assert.Contains(lines, m => m.StartsWith("Firebase: OnEvent - GameLoadingTime - {\"timeMilis\":", StringComparison.Ordinal));

        // The scene change empties the screen stack; the pools made while loading live on in the main scene.
        var screens = (ScreenManager)harness.Resolve<IScreenManager>();
        Assert.Empty(screens.ActiveScreens);
        Assert.Null(screens.CurrentActiveScreen.CurrentValue);
        Assert.NotNull(Scene.FindFirst<MainSceneScope>());
        // The pool is looked up under the loading presenter's container after the scene change, so
        // the container must have outlived the loading scene.
        Assert.NotNull(presenter.ObjectPoolContainer!.Transform.Find("[Pool] AudioSource"));
        // Each preload key the catalogue lacks is logged once by the asset loader, and its step's end once, naming it.
        var missing = PreloadKeys.Where(key => !AssetCatalog.Current.Contains(key)).ToArray();
        // These three views must be in the catalogue; the check keeps the computed list from
        // hiding the loss of one of them.
        Assert.DoesNotContain("MergeTileItemView", missing);
        Assert.DoesNotContain("TileItemView", missing);
        Assert.DoesNotContain("ShovelItemView", missing);
        // The cut keeps each message up to and including ", error: ", which is nine characters
        // long, and drops the detail after it. The whole error log is compared in order, so an
        // unrelated error fails here too.
        Assert.Equal(missing.Select(key => "Unable to load load assets " + key + ", error: "),
            harness.Log.Messages(LogType.Error).Select(m => m[..(m.IndexOf(", error: ", StringComparison.Ordinal) + 9)]));
        Assert.Equal(missing.Select(key => LoadingScenePresenter.PreloadFailed(key, InvalidHandle)),
            harness.Log.Messages(LogType.Warning).Where(m => m.StartsWith("[Loading] The preload of ", StringComparison.Ordinal)));
        Assert.Empty(harness.Log.Messages(LogType.Exception));
    }

    [Fact]
    public void The_game_preloads_add_five_steps_and_the_main_scene_opens_before_their_pools_fill()
    {
        using var harness = new GameHarness();
        // Read by the readiness callbacks registered below, so setting it once releases all the
        // held loads together.
        var ready = false;
        var templates = new Dictionary<string, SceneObject>();
        foreach (var key in PreloadKeys)
        {
            var template = new SceneObject(key);
            // Inactive templates that outlive scene changes: the loads finish only after the main
            // scene has replaced the loading scene, and the pools are looked up by these same
            // objects.
            template.SetActive(false);
            EngineObject.DontDestroyOnLoad(template);
            templates[key] = template;
            // Held back until the test lets the loads finish, as a slow template would be.
            AssetCatalog.Current.Register(key, typeof(SceneObject), () => template, () => ready);
        }

        var watch = new LoadingWatch(harness);

        harness.BootToMainScene();

        Assert.Equal(11, watch.AtSceneLoad!.Value.Steps);
        // The five held preloads are open, plus the one step that is still open at this point in a
        // normal boot: 11 - 5 - 1 = 5.
        Assert.Equal(5f, watch.AtSceneLoad.Value.Progress, 3);
        var presenter = watch.Presenter!;
        var pools = harness.Resolve<ObjectPoolManager>();
        // The main scene is already active here, yet no pool exists, which shows that the scene
        // change does not wait for the preloads.
        Assert.All(LoadingScenePresenter.Pools, p => Assert.Null(pools.GetPool(templates[p.Key])));

        ready = true;
        // Every step is done but the one the bar holds back until the scene is ready.
        harness.StepUntil(() => presenter.LoadingSteps - 1 - presenter.LoadingProgress < 1e-3f, description: "the preloads' steps");

        foreach (var (key, size) in LoadingScenePresenter.Pools)
        {
            var pool = pools.GetPool(templates[key]) ?? throw new InvalidOperationException("no pool of " + key);
            // Each pool must be filled to its listed size with inactive copies and hang under the
            // container that lives on into the main scene.
            Assert.Equal(size, pool.PooledObjects.Count);
            Assert.All(pool.PooledObjects, copy => Assert.False(copy.ActiveSelf));
            Assert.Same(presenter.ObjectPoolContainer!.Transform, pool.Transform.Parent);
        }

        Assert.Equal(presenter.ProgressTargets.OrderBy(t => t), presenter.ProgressTargets);
        // With a template registered for each preload key, the load errors that a plain boot may
        // log have no cause here.
        Assert.Empty(harness.Log.Messages(LogType.Error));
        Assert.Empty(harness.Log.Messages(LogType.Exception));
    }

    /// <summary>
    /// The reason text that PreloadFailed is expected to carry in the warning for a key the
    /// catalogue lacks.
    /// </summary>
    private const string InvalidHandle = "Attempting to use an invalid operation handle.";

    /// <summary>
    /// Pool keys first, then the preloaded views. The order matters, because the boot test compares
    /// the logged failures with this list in sequence.
    /// </summary>
    private static readonly string[] PreloadKeys = LoadingScenePresenter.Pools.Select(p => p.Key).Concat(LoadingScenePresenter.PreloadedViews).ToArray();

    // The failures of the game's preloads, whose views are not built yet; the loading goes on without them.
    private static bool IsPreloadFailure(string message)
        => Array.Exists(PreloadKeys, key => message.StartsWith("Unable to load load assets " + key + ",", StringComparison.Ordinal));

    [Fact]
    public void The_template_loading_screen_counts_five_steps_and_holds_the_bar_at_four_fifths_until_the_scene_load()
    {
        using var harness = new GameHarness();
        // Registering under the loading scene's name makes the boot build that scene with the
        // template's scope, so the base presenter runs without the game's preloads.
        SceneManager.Catalog.Register(GameScenes.Loading, scene => GameScenes.BuildLoading(scene, o => o.AddComponent<TemplateLoadingSceneScope>()));
        var watch = new LoadingWatch(harness);

        harness.BootToMainScene();

        var presenter = Assert.IsType<PlinthorLoadingScreenPresenter>(watch.Presenter);
        Assert.Equal(5, watch.AtSceneLoad!.Value.Steps);
        // Four of five steps are done, which gives the 0.8 checked on the next line.
        Assert.Equal(4f, watch.AtSceneLoad.Value.Progress, 3);
        Assert.Equal(0.8f, watch.TargetAtSceneLoad, 5);
        // The scene load is a sixth step: its handle's 0.9 and then its completion raise the bar, never lower it.
        Assert.Equal(5f / 6f, presenter.ProgressTargets[^1], 5);
        // With six steps, 4 done would be 4/6, about 0.667, and must not pull the bar down. The
        // handle's 0.9 gives 4.9/6, about 0.817, so the last target under 0.81 is still the 0.8
        // from before the scene load.
        Assert.Equal(0.8f, presenter.ProgressTargets.Last(t => t < 0.81f), 5);
        Assert.Equal(presenter.ProgressTargets.OrderBy(t => t), presenter.ProgressTargets);
        Assert.Equal(GameScenes.Main, harness.ActiveSceneName);
    }

    [Fact]
    public void A_failing_table_job_shows_the_loading_error_and_a_retry_that_loads_on_to_the_main_scene()
    {
        // One failure: the first read throws and the read after the retry succeeds.
        var table = new FlakyTable { Failures = 1 };
        using var harness = new GameHarness(platform: b => b.RegisterInstance<IGenericBlueprintReader>(table));
        // The table's text has to be in place before the game starts, or the reader would have
        // nothing to hand to the table.
        using var resource = FlakyTable.Package(harness);
        var watch = new LoadingWatch(harness);

        harness.StartGame();
        harness.StepUntil(() => watch.Presenter?.View.IsShowingError == true, description: "the loading error");
        // The extra frames show that the error stays up and that loading does not move on by
        // itself before the retry.
        harness.Step(30);

        var view = watch.Presenter!.View;
        Assert.Equal(GameScenes.Loading, harness.ActiveSceneName);
        Assert.True(view.ErrorPanel!.ActiveSelf);
        Assert.Equal("Could not load the game data. Check your connection and storage, then retry.", view.ErrorText!.Value);
        Assert.Contains("[Loading] Loading the game data failed: the tables FlakyTable could not be read", harness.Log.Messages(LogType.Error));
        // The snapshot is taken when a scene load starts, so null proves that none was begun with
        // the table unread.
        Assert.Null(watch.AtSceneLoad);

        view.RetryButton!.OnClick.Invoke();
        harness.StepUntil(() => harness.ActiveSceneName == GameScenes.Main, description: "the main scene after the retry");

        // One failed read and one from the retry.
        Assert.Equal(2, table.Reads);
        // The view may be gone together with the loading scene, so it is asked for its error state
        // only while it is alive.
        Assert.False(view.IsAlive() && view.IsShowingError);
        Assert.Equal(new[] { GameScenes.First, GameScenes.Loading, GameScenes.Main }, watch.Scenes);
    }

    [Fact]
    public void A_main_scene_that_fails_to_build_shows_the_loading_error_and_a_retry_builds_it_afresh()
    {
        using var harness = new GameHarness();
        var builds = 0;
        // The builder throws on its first call and builds the real scene from the second on, so
        // the count of 2 below means one failure and one successful retry.
        SceneManager.Catalog.Register(GameScenes.Main, scene =>
        {
            if (++builds == 1)
            {
                throw new InvalidDataException("The main scene's first build breaks.");
            }

            GameScenes.BuildMain(scene);
        });
        var watch = new LoadingWatch(harness);

        harness.StartGame();
        harness.StepUntil(() => watch.Presenter?.View.IsShowingError == true, description: "the loading error");

        var view = watch.Presenter!.View;
        Assert.Equal("Could not load the next scene. Check your connection and storage, then retry.", view.ErrorText!.Value);
        // The log line carries the exception's own message, while the player's text above stays
        // general.
        Assert.Contains("[Loading] Loading the next scene failed: The main scene's first build breaks.", harness.Log.Messages(LogType.Error));

        view.RetryButton!.OnClick.Invoke();
        harness.StepUntil(() => harness.ActiveSceneName == GameScenes.Main, description: "the main scene after the retry");

        Assert.Equal(2, builds);
        Assert.NotNull(Scene.FindFirst<MainSceneScope>());
    }

    [Fact]
    public void A_stalled_table_job_is_put_to_the_player_after_the_time_limit_and_the_loading_goes_on_once_it_finishes()
    {
        // The gate stays closed until the test opens it. Asynchronous continuations keep the
        // table's remaining work from running inside the test's SetResult call.
        var table = new FlakyTable { Gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously) };
        // A quarter of a second per frame brings the 30 s limit within about 120 frames.
        using var harness = new GameHarness(platform: b => b.RegisterInstance<IGenericBlueprintReader>(table), frameDelta: 0.25);
        using var resource = FlakyTable.Package(harness);
        var watch = new LoadingWatch(harness);

        harness.StartGame();
        harness.StepUntil(() => watch.Presenter?.View.IsShowingError == true, description: "the stall message");

        var view = watch.Presenter!.View;
        Assert.Equal("Loading the game data is taking longer than expected. Retry to keep waiting.", view.ErrorText!.Value);
        Assert.Contains("[Loading] Loading the game data has not finished after 30 s", harness.Log.Messages(LogType.Error));
        // Unscaled time at the moment the message appears. The two seconds above the limit, eight
        // frames here, cover the boot before the job starts.
        Assert.InRange(Time.UnscaledTime, 30f, 32f);

        // Retry is not pressed: the pending job finishes and loading goes on from there.
        table.Gate.SetResult();
        harness.StepUntil(() => harness.ActiveSceneName == GameScenes.Main, description: "the main scene once the table is read");

        // The table was read once, so the stall message did not start the job again.
        Assert.Equal(1, table.Reads);
        Assert.Empty(harness.Log.Messages(LogType.Exception));
    }

    [Fact]
    public void Table_progress_from_the_reader_threads_reaches_the_bar_on_the_main_thread()
    {
        using var harness = new GameHarness();
        var threads = new List<int>();
        harness.Resolve<SignalBus>().Subscribe<ReadBlueprintProgressSignal>(_ =>
        {
            // The handler runs on whichever thread fires the signal, and List is not made for
            // concurrent writes.
            lock (threads)
            {
                threads.Add(Environment.CurrentManagedThreadId);
            }
        });
        // The test's own thread steps the harness, so its id stands for the main thread.
        var mainThread = Environment.CurrentManagedThreadId;

        harness.BootToMainScene();

        // The view refuses a write off the main thread, so a table reader's signal moving the bar would fail its table.
        Assert.True(threads.Exists(id => id != mainThread), "main " + mainThread + ", signals on " + string.Join(",", threads));
        Assert.Empty(harness.Resolve<BlueprintReaderManager>().FailedBlueprints);
        // Load errors for preload keys are expected in a plain boot and are let through; any other
        // error fails the test.
        Assert.DoesNotContain(harness.Log.Messages(LogType.Error), m => !IsPreloadFailure(m));
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so 12.5 and 37.5 are true ties: the first goes down to
    /// 12, the second up to 38. At 0.9995 the value is 99.95 and the text reads 100% before the bar
    /// is quite full.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "Loading 12%")]
    [InlineData(0.375f, "Loading 38%")]
    [InlineData(0.8f, "Loading 80%")]
    [InlineData(0.9995f, "Loading 100%")]
    public void The_percent_text_shows_the_eased_value_rounding_halves_to_even(float shown, string expected)
        => Assert.Equal(expected, string.Format(System.Globalization.CultureInfo.InvariantCulture, LoadingScreenTexts.LoadingFormat,
            PlinthorLoadingScreenView.PercentOf(shown)));

    [Fact]
    public void A_loading_scene_without_its_view_template_is_an_error_naming_the_template()
    {
        using var harness = new GameHarness();
        // Taken out before the scene is built, so the build meets the gap and throws out of
        // LoadScene itself.
        AssetCatalog.Current.Unregister(PlinthorLoadingScreenView.ViewKey);

        var error = Assert.Throws<InvalidOperationException>(() => SceneManager.LoadScene(GameScenes.Loading));

        Assert.Equal("The loading view template \"PlinthorLoadingScreenView\" is not registered in the asset catalogue.", error.Message);
    }

    [Fact]
    public void A_loading_screen_whose_next_scene_is_unknown_names_it_to_the_log_and_the_player()
    {
        using var harness = new GameHarness();
        SceneManager.Catalog.Register(GameScenes.Loading, scene => GameScenes.BuildLoading(scene, o => o.AddComponent<NowhereLoadingSceneScope>()));
        var watch = new LoadingWatch(harness);

        harness.StartGame();
        harness.StepUntil(() => watch.Presenter?.View.IsShowingError == true, description: "the unknown scene error");

        // One text is expected in both places, word for word: on the error panel and in the log.
        const string expected = "The scene \"2.Nowhere\" is not in the scene catalogue; the loading screen cannot change to it.";
        Assert.Equal(expected, watch.Presenter!.View.ErrorText!.Value);
        Assert.Contains(expected, harness.Log.Messages(LogType.Error));
        Assert.Equal(GameScenes.Loading, harness.ActiveSceneName);
    }

    // Follows a boot: the scenes activated, the loading presenter shown, and the bar when the scene load starts.
    private sealed class LoadingWatch
    {
        /// <summary>
        /// Must be created before the boot starts, since it learns of scenes and signals only from
        /// the moment it subscribes.
        /// </summary>
        public LoadingWatch(GameHarness harness)
        {
            SceneManager.ActiveSceneChanged += (_, scene) => Scenes.Add(scene.Name);
            var bus = harness.Resolve<SignalBus>();
            // The cast gives null for other presenters, so the slot stays empty until the first
            // loading presenter is shown and then keeps it.
            bus.Subscribe<ScreenShowSignal>(s => Presenter ??= s.ScreenPresenter as PlinthorLoadingScreenPresenter);
            bus.Subscribe<StartLoadingNewSceneSignal>(() =>
            {
                // Copied when the signal fires, because progress and step count change once the
                // scene load runs. The screen must have been shown by then, or Presenter would be
                // null.
                AtSceneLoad = (Presenter!.LoadingProgress, Presenter.LoadingSteps);
                TargetAtSceneLoad = Presenter.View.Progress;
            });
            bus.Subscribe<UserDataLoadedSignal>(() => RecordsBoundAtLine = harness.Log.Messages(LogType.Log).Count);
        }

        public List<string> Scenes { get; } = new();

        public PlinthorLoadingScreenPresenter? Presenter { get; private set; }

        /// <summary>
        /// Null until a scene load starts, which lets a test prove that none did.
        /// </summary>
        public (float Progress, int Steps)? AtSceneLoad { get; private set; }

        public float TargetAtSceneLoad { get; private set; }

        /// <summary>
        /// Index of the first log line after the records arrived. The initial maximum makes a
        /// comparison fail if they never do.
        /// </summary>
        public int RecordsBoundAtLine { get; private set; } = int.MaxValue;
    }
}

/// <summary>A table that fails its first reads, or waits for a gate, to stand for a broken or slow table.</summary>
[BlueprintReader(DataPath, isLoadFromResource: true)]
public sealed class FlakyTable : IGenericBlueprintReader
{
    /// <summary>
    /// Serves both the attribute and Package, so the path the reader looks up and the path the text
    /// is registered under stay the same.
    /// </summary>
    public const string DataPath = "FlakyTable";

    /// <summary>
    /// Raised with Interlocked, since tables may be read on threads other than the one that checks
    /// the count.
    /// </summary>
    private int _reads;

    /// <summary>
    /// Reads still to fail. It drops by one on each read that gets past the gate: with 1, the first
    /// read throws and leaves 0, the second passes and leaves -1.
    /// </summary>
    public int Failures { get; set; }

    /// <summary>
    /// When null, reads do not wait; when set, they stop until the test completes it.
    /// </summary>
    public TaskCompletionSource? Gate { get; set; }

    public int Reads => _reads;

    public async Task DeserializeFromCsv(string rawCsv)
    {
        // Counted before the gate, so a read that is still waiting already shows in Reads.
        Interlocked.Increment(ref _reads);
        if (Gate is not null)
        {
            await Gate.Task;
        }

        if (Failures-- > 0)
        {
            throw new InvalidDataException("A row of the flaky table does not parse.");
        }
    }

    /// <summary>Packages the table's text where the harness's tables are read from, until disposed.</summary>
    public static IDisposable Package(GameHarness harness)
    {
        // The folder path and the name are joined as they stand, so the configured path has to end
        // with its own separator.
        var path = harness.Resolve<BlueprintConfig>().ResourceBlueprintPath + DataPath;
        // A header and one row are enough, because the table ignores the text it is given.
        Resources.Register(path, new TextAsset(DataPath, "Id\n1\n"));
        // The caller holds this for the length of the test; disposing it takes the text out of
        // Resources again, so it does not reach later tests.
        return new Unpackage(path);
    }

    private sealed class Unpackage(string path) : IDisposable
    {
        public void Dispose() => Resources.Unregister(path);
    }
}

/// <summary>The loading scene's scope with the template's own loading presenter.</summary>
public sealed class TemplateLoadingSceneScope : SceneScope
{
    /// <summary>
    /// Registers the base presenter itself, so the step counts in the template test come from it
    /// without the game's additions.
    /// </summary>
    protected override void Configure(ContainerBuilder builder) => builder.InitScreenManually<PlinthorLoadingScreenPresenter>();
}

/// <summary>The loading scene's scope with a presenter that changes to a scene nobody registered.</summary>
public sealed class NowhereLoadingSceneScope : SceneScope
{
    protected override void Configure(ContainerBuilder builder) => builder.InitScreenManually<NowhereLoadingPresenter>();
}

/// <summary>
/// Uses the normal loading view's key, so the error appears on the same panel the other tests read.
/// </summary>
[Deepwave.Framework.ScreenFlow.ScreenInfo(PlinthorLoadingScreenView.ViewKey)]
public sealed class NowhereLoadingPresenter : PlinthorLoadingScreenPresenter
{
    /// <summary>
    /// Passes its dependencies straight to the base, so loading runs as usual and only the scene
    /// name below differs.
    /// </summary>
    public NowhereLoadingPresenter(SignalBus signalBus, ILogService logger, PlinthorAdServiceWrapper adService,
        PlinthorAdServiceWrapper adServiceWrapper, BlueprintReaderManager blueprintReaderManager,
        UserDataManager userDataManager, IGameAssets gameAssets, ObjectPoolManager objectPoolManager, IAnalyticServices analyticServices)
        : base(signalBus, logger, adService, adServiceWrapper, blueprintReaderManager, userDataManager, gameAssets, objectPoolManager,
            analyticServices)
    {
    }

    /// <summary>
    /// Must stay out of the scene catalogue: the test expects this exact name in the error text.
    /// </summary>
    protected override string NextSceneName => "2.Nowhere";
}
