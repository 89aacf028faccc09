using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tasks;
using Deepwave.Entities.Installers;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Background;
using Deepwave.Game.Battle;
using Deepwave.Game.Cameras;
using Deepwave.Game.Data;
using Deepwave.Game.Flow;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;
using Deepwave.Game.Services;
using Deepwave.Metagame.Core.StateMachine;
using R3;

namespace Deepwave.Game.Tests.Support;

/// <summary>
/// The three flow machines in a main-scene scope over the real records and tables, with recording stand-ins for the
/// maps, background, camera, music and screens. Everything they are asked is appended to <see cref="Events"/>.
/// </summary>
internal sealed class FlowWorld : IDisposable
{
    private readonly ObjectScope _scope;
    private readonly SceneObject? _sceneScope;

    /// <summary>
    /// The world; <paramref name="platform"/> adds root registrations, <paramref name="scope"/> adds (or replaces)
    /// main-scene ones after the stand-ins, and <paramref name="asScene"/> makes the main-scene scope the scene's
    /// live scope, ticked by the frame loop and found by scene components.
    /// </summary>
    public FlowWorld(Action<ContainerBuilder>? platform = null, Action<ContainerBuilder>? scope = null, bool asScene = false)
    {
        Run = new GameRecordsRun(platform: builder =>
        {
            builder.DeclareSignal<ChangeGamePlayUISignal>();
            builder.DeclareSignal<PopupUISignal>();
            platform?.Invoke(builder);
        });
        var bus = Run.Bus;
        Screens = new RecordingScreens(this, bus, Run.Resolve<ILogService>());
        Mine = new RecordingMine(this);
        Action<ContainerBuilder> install = builder =>
        {
            var camera = new RecordingCamera(this, CameraHolder());
            builder.RegisterInstance<CameraManager>(camera);
            builder.RegisterInstance<BackgroundController>(new RecordingBackground(this, camera, Run.Resolve<IDependencyContainer>(), Run.Resolve<ILogService>()));
            builder.RegisterInstance<IBattleMapController>(new RecordingBattleMap(this));
            builder.RegisterInstance<MergeMapController>(new RecordingMergeMap(this));
            builder.RegisterInstance<MineMapController>(Mine);
            builder.RegisterInstance<IScreenManager>(Screens);
            builder.RegisterInstance<IAudioService>(new RecordingAudio(this));
            builder.Register<Deepwave.Entities.DI.ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.RegisterEntityManager();
            GameStateMachineInstaller.Installer(builder);
            PlayStateMachineInstaller.Installer(builder);
            BattleStateMachineInstaller.Installer(builder);
            scope?.Invoke(builder);
        };
        if (asScene)
        {
            _sceneScope = new SceneObject("SceneScope");
            _scope = LifetimeScope.Create<FlowSceneScope>(_sceneScope, s => s.Install = install).Container!;
        }
        else
        {
            _scope = Run.Harness.Container.CreateScope(install);
        }

        bus.Subscribe<OnStateEnterSignal>(signal => Add("enter " + signal.State.GetType().Name));
        bus.Subscribe<ChangeGamePlayUISignal>(signal => Add("ui " + signal.StateType!.Name));
        bus.Subscribe<PopupUISignal>(signal => Add("popups [" + string.Join(",", signal.ListPopupToShow) + "]"));
        bus.Subscribe<RefreshMergeGameplaySignal>(() => Add("refresh merge"));
        Game = _scope.Resolve<GameStateMachine>();
        Play = _scope.Resolve<PlayStateMachine>();
        Battle = _scope.Resolve<BattleStateMachine>();
        Chapters = Run.Resolve<BattleChapterDataController>();
        Time.TimeScale = 1f;
    }

    public GameRecordsRun Run { get; }

    public List<string> Events { get; } = new();

    public GameStateMachine Game { get; }

    public PlayStateMachine Play { get; }

    public BattleStateMachine Battle { get; }

    public BattleChapterDataController Chapters { get; }

    public RecordingScreens Screens { get; }

    public RecordingMine Mine { get; }

    /// <summary>The frames a screen takes to open; counted in frames, so they pass with time stopped.</summary>
    public int ScreenOpenFrames { get; set; } = 3;

    public CapturingLogSink Log => Run.Log;

    /// <summary>The scaled time at which each event of <see cref="Events"/> was recorded.</summary>
    public List<float> Times { get; } = new();

    /// <summary>The unscaled time at which each event of <see cref="Events"/> was recorded.</summary>
    public List<float> UnscaledTimes { get; } = new();

    public void Add(string entry)
    {
        Events.Add(entry);
        Times.Add(Time.ElapsedTime);
        UnscaledTimes.Add(Time.UnscaledTime);
    }

    /// <summary>Forgets the events so far.</summary>
    public void Clear()
    {
        Events.Clear();
        Times.Clear();
        UnscaledTimes.Clear();
    }

    /// <summary>The seconds (scaled, or <paramref name="unscaled"/>) between the first <paramref name="from"/> and the first <paramref name="to"/> after it.</summary>
    public float SecondsBetween(string from, string to, bool unscaled = false)
    {
        var start = Events.IndexOf(from);
        var end = Events.IndexOf(to, start + 1);
        Assert.True(start >= 0 && end > start, from + " then " + to + " in: " + string.Join(" | ", Events));
        var times = unscaled ? UnscaledTimes : Times;
        return times[end] - times[start];
    }

    /// <summary>
    /// Opens <paramref name="presenters"/> through the real screen manager on a canvas, in a scene scope that hands
    /// them this world's game machine; the gameplay screen is then a bare stand-in screen, so it hides the screen
    /// under it as the real one does.
    /// </summary>
    public void ShowRealScreens(params Type[] presenters)
    {
        PlayScreenStandIn.Register();
        var game = Game;
        ScreenStage.Build(builder => builder.RegisterInstance(game));
        Screens.Real = Run.Resolve<IScreenManager>();
        Screens.Forwarded.UnionWith(presenters);
    }

    public void Step(int frames = 1) => Run.Harness.Step(frames);

    /// <summary>Runs frames until the event list ends with <paramref name="entry"/>.</summary>
    public void StepUntil(string entry, int maxFrames = 600)
        => Run.Harness.StepUntil(() => Events.Count > 0 && Events[^1] == entry, maxFrames, entry);

    /// <summary>Runs frames until <paramref name="condition"/> holds.</summary>
    public void StepUntil(Func<bool> condition, string description, int maxFrames = 600)
        => Run.Harness.StepUntil(condition, maxFrames, description);

    /// <summary>Starts the flow and runs until the battle machine has the wave.</summary>
    public void StartToFight()
    {
        Game.Initialize();
        StepUntil(() => Battle.CurrentState is Deepwave.Game.Flow.States.BattlePlayWaveState, "the fight");
    }

    /// <summary>Resolves from the main-scene scope.</summary>
    public T Resolve<T>() => _scope.Resolve<T>();

    public void Dispose()
    {
        Time.TimeScale = 1f;
        if (_sceneScope.IsAlive())
        {
            Deepwave.Engine.Object.DestroyImmediate(_sceneScope);
        }

        _scope.Dispose();
        Run.Dispose();
    }

    public sealed class RecordingScreens : IScreenManager
    {
        private readonly FlowWorld _world;
        private readonly SignalBus _bus;
        private readonly ILogService _log;
        private readonly ReactiveProperty<IScreenPresenter?> _current = new(null);

        public RecordingScreens(FlowWorld world, SignalBus bus, ILogService log)
        {
            _world = world;
            _bus = bus;
            _log = log;
        }

        /// <summary>When set, opening the skill popup fails.</summary>
        public bool FailSkillPopup { get; set; }

        /// <summary>The real screen manager the <see cref="Forwarded"/> presenters are opened by.</summary>
        public IScreenManager? Real { get; set; }

        /// <summary>Presenter types opened for real.</summary>
        public HashSet<Type> Forwarded { get; } = new();

        public ReadOnlyReactiveProperty<IScreenPresenter?> CurrentActiveScreen => _current;

        public RootUICanvas RootUICanvas => throw new NotSupportedException();

        public Transform CurrentRootScreen => throw new NotSupportedException();

        public Transform CurrentHiddenRoot => throw new NotSupportedException();

        public Transform CurrentOverlayRoot => throw new NotSupportedException();

        public Task<TPresenter> GetScreen<TPresenter>() where TPresenter : class, IScreenPresenter => throw new NotSupportedException();

        public async Task<TPresenter?> OpenScreen<TPresenter>() where TPresenter : class, IScreenPresenter
        {
            var chapter = _world.Chapters.GetCurrentChapter();
            _world.Add("open " + typeof(TPresenter).Name + " chapter " + chapter.Id + " wave " + chapter.CurrentWave!.Level
                + " time " + Time.TimeScale);
            if (Real is not null && Forwarded.Contains(typeof(TPresenter)))
            {
                var opened = await Real.OpenScreen<TPresenter>();
                _current.Value = opened;
                return opened;
            }

            if (Real is not null && typeof(TPresenter) == typeof(Deepwave.Game.Ui.Screens.GamePlayScreenPresenter))
            {
                await Real.OpenScreen<PlayScreenStandIn>();
            }

            await Frame.DelayFrame(_world.ScreenOpenFrames);
            if (FailSkillPopup && typeof(TPresenter) == typeof(Deepwave.Game.Ui.Screens.SelectSkillPopupPresenter))
            {
                throw new InvalidOperationException("no view template");
            }

            // Presenters that need more than the bus and the log (the skill popup, the gameplay screen) need the
            // scene's services; the flow only needs an opened presenter.
            var presenter = typeof(TPresenter).GetConstructor([typeof(SignalBus), typeof(ILogService)]) is null
                ? (TPresenter)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(TPresenter))
                : (TPresenter)Activator.CreateInstance(typeof(TPresenter), _bus, _log)!;
            _current.Value = presenter;
            return presenter;
        }

        public Task<TPresenter?> OpenScreen<TPresenter, TModel>(TModel? model) where TPresenter : class, IScreenPresenter<TModel>
            => throw new NotSupportedException();

        public Task CloseCurrentScreen() => throw new NotSupportedException();

        public void CloseAllScreen() => throw new NotSupportedException();

        public Task CloseAllScreenAsync() => throw new NotSupportedException();

        public void CleanUpAllScreen() => throw new NotSupportedException();
    }

    public sealed class RecordingMine : MineMapController
    {
        private readonly FlowWorld _world;

        public RecordingMine(FlowWorld world) => _world = world;

        /// <summary>The shovels the next mine falls with.</summary>
        public int Shovels { get; set; }

        public override void DestroyOldMapData()
        {
            _world.Add("mine destroy");
            base.DestroyOldMapData();
        }

        public override Task GenerateMap()
        {
            _world.Add("mine map");
            CurrentMapData = new MapData();
            for (var i = 0; i < Shovels; i++)
            {
                // Only the spent flag is read by the play states, so the stand-in shovel has no pieces behind it.
                CurrentMapData.ShovelItemPresenters.Add((ShovelItemPresenter)RuntimeHelpers.GetUninitializedObject(typeof(ShovelItemPresenter)));
            }

            return Task.CompletedTask;
        }

        /// <summary>Spends every shovel of the current mine.</summary>
        public void SpendShovels()
        {
            foreach (var shovel in CurrentMapData!.ShovelItemPresenters)
            {
                shovel.IsDeath = true;
            }
        }
    }

    private static MainCamera CameraHolder()
    {
        var holder = new SceneObject("Main Camera").AddComponent<MainCamera>();
        holder.Camera = holder.SceneObject.AddComponent<Camera>();
        return holder;
    }

    private sealed class RecordingCamera(FlowWorld world, MainCamera holder) : CameraManager(holder)
    {
        public override void ResetCamera() => world.Add("camera reset");

        public override void StartFollow(Transform? target, Vector3 axis, float lerpSpeed = LerpSpeedDefault)
            => world.Add("camera follow " + axis + " " + lerpSpeed);

        public override void StopFollow() => world.Add("camera stop");
    }

    private sealed class RecordingBackground(FlowWorld world, CameraManager camera, IDependencyContainer container, ILogService log)
        : BackgroundController(new BackgroundTileItemPresenter.Factory(container), new SceneObject("Background").AddComponent<BackgroundControllerView>(),
            camera, new MiscParamBlueprint(), log)
    {
        public override async Task GenerateBackgroundMap()
        {
            world.Add("background");
            await Frame.NextFrame();
        }

        public override void RecycleAll() => world.Add("background recycle");
    }

    private sealed class RecordingBattleMap(FlowWorld world) : IBattleMapController
    {
        public void DestroyOldMapData() => world.Add("battle destroy");

        public async Task GenerateMap()
        {
            world.Add("battle map");
            await Frame.NextFrame();
        }

        public ValueTask PreSelectSkill()
        {
            world.Add("pre select");
            return ValueTask.CompletedTask;
        }
    }

    private sealed class RecordingMergeMap(FlowWorld world) : MergeMapController
    {
        public override void DestroyOldMapData() => world.Add("merge destroy");

        public override async Task GenerateMap()
        {
            world.Add("merge map");
            await Frame.NextFrame();
        }
    }

    private sealed class RecordingAudio(FlowWorld world) : IAudioService
    {
        public void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false)
        {
        }

        public void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, bool persist = false)
            => world.Add("music " + musicName + " " + random + " " + volumeScale + " " + fadeSeconds + " " + persist);

        public void StopPlayList() => world.Add("music stop");

        public void PauseEverything()
        {
        }

        public void ResumeEverything()
        {
        }
    }
}

/// <summary>The main-scene scope of a <see cref="FlowWorld"/> made the scene's live scope.</summary>
public sealed class FlowSceneScope : SceneScope
{
    public Action<ContainerBuilder>? Install { get; set; }

    protected override void Configure(ContainerBuilder builder) => Install?.Invoke(builder);
}
