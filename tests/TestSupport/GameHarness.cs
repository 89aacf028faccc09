using System;
using System.Linq;
using System.Threading;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Input;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Messaging;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Game.Flow;
using Deepwave.Game.Scopes;
using Microsoft.Extensions.Time.Testing;

namespace Deepwave.TestSupport;

/// <summary>
/// The one headless harness: an engine stepped with a fixed delta under a fake clock, scripted input, the null
/// audio device, a memory store and a capturing log, with the application's real root scope
/// (<see cref="GameLifetimeScope"/>, so the whole registration chain) built over them. A test adds its own fakes
/// through <c>platform</c>, registered after the game's own services as the desktop's are. A test of one layer that
/// needs only a part of the chain composes that part itself with <see cref="WithRoot"/>, over the same engine.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>The longest a frame waits for the table readers to post their next result.</summary>
    private const int TableReaderWaitMilliseconds = 5;

    private readonly PlayerLoopRegistration _input;
    private volatile bool _tablesReading;
    private readonly bool _ownsKit;

    /// <summary>
    /// Boots the chain. <paramref name="kit"/> is the packaged kit configuration the framework reads (an empty one
    /// when none is given and none is packaged); with <paramref name="start"/> one frame runs, so the start step
    /// (<c>Initialize</c>) is done when the constructor returns.
    /// </summary>
    public GameHarness(Action<ContainerBuilder>? platform = null, double frameDelta = HeadlessHost.DefaultFrameDelta,
        int seed = 1, IKeyValueStore? store = null, QVKConfig? kit = null, bool start = true, FakeTimeProvider? clock = null)
        : this(frameDelta, store, kit ?? (Resources.Load<QVKConfig>(QVKConfig.ResourcePath) is null ? new QVKConfig() : null), clock)
    {
        Boot(GameLifetimeScope.Create(new GameRootValues(Store, seed, Host.Clock, platform)), start);
    }

    private GameHarness(double frameDelta, IKeyValueStore? store, QVKConfig? kit, FakeTimeProvider? clock)
    {
        Application.Reset();
        Log = new CapturingLogSink();
        Host = new HeadlessHost(frameDelta, clock);
        _input = Deepwave.Engine.Input.Input.Install(Host, Input);
        AudioSystem.For(Host).Device = Device;
        Store = store ?? new MemoryKeyValueStore();
        if (kit is not null)
        {
            Resources.Register(QVKConfig.ResourcePath, kit);
            _ownsKit = true;
        }
    }

    /// <summary>
    /// The same engine with a root scope of only <paramref name="install"/>'s registrations (nothing is registered for
    /// it, not even <see cref="Store"/>); <paramref name="kit"/>, when given, is packaged as the kit configuration.
    /// </summary>
    public static GameHarness WithRoot(Action<ContainerBuilder> install, double frameDelta = HeadlessHost.DefaultFrameDelta,
        IKeyValueStore? store = null, QVKConfig? kit = null, bool start = false, string name = GameLifetimeScope.ObjectName,
        FakeTimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(install);
        var harness = new GameHarness(frameDelta, store, kit, clock);
        try
        {
            harness.Boot(TestRootScope.Create(name, install), start);
        }
        catch
        {
            harness.Dispose();
            throw;
        }

        return harness;
    }

    /// <summary>The headless engine; every frame lasts its fixed delta.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The fake wall clock, advanced with every frame; the root scope's <see cref="TimeProvider"/>.</summary>
    public FakeTimeProvider Clock => Host.Clock;

    /// <summary>The scripted touches and keys the frames read.</summary>
    public ScriptedInputSource Input { get; } = new();

    /// <summary>The audio device that plays nothing and records what it was asked.</summary>
    public NullAudioDevice Device { get; } = new();

    /// <summary>The store the player's records are kept in.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>Every log line written since the harness was created.</summary>
    public CapturingLogSink Log { get; }

    /// <summary>The root scope: the application's <see cref="GameLifetimeScope"/>, or a test's <see cref="TestRootScope"/>.</summary>
    public LifetimeScope Scope { get; private set; } = null!;

    /// <summary>The root scope's object.</summary>
    public SceneObject RootObject => Scope.SceneObject;

    /// <summary>The root scope's container.</summary>
    public ObjectScope Container { get; private set; } = null!;

    private void Boot(LifetimeScope scope, bool start)
    {
        Scope = scope;
        Container = scope.Container!;
        if (Container.TryResolve<SignalBus>(out var bus) && Container.TryResolve<IPublisher<ReadBlueprintProgressSignal>>(out _))
        {
            // The first read signal comes as the readers start; the loader's success ends the reading.
            bus.Subscribe<ReadBlueprintProgressSignal>(signal => _tablesReading = signal.Percent < 1f);
            bus.Subscribe<LoadBlueprintDataSucceedSignal>(() => _tablesReading = false);
        }

        if (start)
        {
            Host.Step();
        }
    }

    /// <summary>Resolves <typeparamref name="T"/> in the root scope.</summary>
    public T Resolve<T>() => Container.Resolve<T>();

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails naming <paramref name="description"/> after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, string? description = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Host.StepUntil(() =>
        {
            AwaitTableReaders();
            return condition();
        }, maxFrames, description);
    }

    // Tables are parsed on worker threads while frames run as fast as the host steps them, so a frame budget (and the
    // loading screen's time limit, counted in game time) could run out before the readers have done real work. While
    // they read, a frame in which they posted nothing waits a little for them.
    private void AwaitTableReaders()
    {
        if (!_tablesReading)
        {
            return;
        }

        var context = Host.MainThreadContext;
        SpinWait.SpinUntil(() => context.PendingCount > 0 || !_tablesReading, TableReaderWaitMilliseconds);
    }

    /// <summary>The active scene's name.</summary>
    public string ActiveSceneName => SceneManager.ActiveScene.Name;

    /// <summary>Loads the first scene as the application does at start: the tracking-consent gate, which moves on to loading.</summary>
    public void StartGame() => SceneManager.LoadScene(GameScenes.First);

    /// <summary>
    /// Starts the game and runs frames until the main scene is active and the loading screen has finished; answers the
    /// frames it took. Fails naming the scene it got stuck in after <paramref name="maxFrames"/>.
    /// </summary>
    public int BootToMainScene(int maxFrames = 1200)
    {
        var finished = false;
        void OnFinished() => finished = true;
        var bus = Resolve<SignalBus>();
        bus.Subscribe<FinishLoadingNewSceneSignal>(OnFinished);
        try
        {
            StartGame();
            return StepUntil(() => finished && ActiveSceneName == GameScenes.Main, maxFrames,
                "the main scene after the loading screen");
        }
        catch (TimeoutException stuck)
        {
            var errors = Log.Entries.Where(e => e.Type is LogType.Error or LogType.Exception).Select(e => e.Message + " " + e.Exception);
            throw new TimeoutException(stuck.Message + " Stuck in " + ActiveSceneName + "; errors: " + string.Join(" | ", errors), stuck);
        }
        finally
        {
            bus.Unsubscribe<FinishLoadingNewSceneSignal>(OnFinished);
        }
    }

    /// <summary>Ends the root scope (and with it the static facades' instances), then the engine.</summary>
    public void Dispose()
    {
        if (Scope.IsAlive())
        {
            Deepwave.Engine.Object.DestroyImmediate(Scope.SceneObject);
        }

        Container?.Dispose();
        _input.Dispose();
        if (_ownsKit)
        {
            Resources.Unregister(QVKConfig.ResourcePath);
        }

        Host.Dispose();
        Log.Dispose();
        Application.Reset();
    }
}
