using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Framework.ScreenFlow.Views;
using EngineObject = Deepwave.Engine.Object;

namespace Deepwave.Framework.Tests.ScreenFlow.Support;

/// <summary>
/// A headless engine with the screen flow registered in a root scope, a scene scope to build presenters in, a root
/// canvas with its three roots, view templates keyed by presenter, and a journal of every screen-flow signal.
/// </summary>
public sealed class ScreenFlowHarness : IDisposable
{
    public ScreenFlowHarness(Action<string, SceneObject>? buildView = null)
    {
        SceneDirector.CurrentSceneName = string.Empty;
        Host = new HeadlessHost();
        var build = buildView ?? DefaultView;
        foreach (var key in new[] { "S1", "S2", "P1", "P2", "Overlay" })
        {
            AssetCatalog.Current.RegisterTemplate(key, () => NewTemplate(key, root => build(key, root)));
        }

        var canvas = new SceneObject("RootUICanvas");
        Show = new SceneObject("Show").Transform;
        Closed = new SceneObject("Closed").Transform;
        Overlay = new SceneObject("Overlay").Transform;
        Show.SetParent(canvas.Transform, false);
        Closed.SetParent(canvas.Transform, false);
        Overlay.SetParent(canvas.Transform, false);
        var root = canvas.AddComponent<RootUICanvas>();
        root.RootUIShowTransform = Show;
        root.RootUIClosedTransform = Closed;
        root.RootUIOverlayTransform = Overlay;

        RootScope = TestRootScope.Create("Root", builder =>
        {
            builder.RegisterContainer();
            builder.RegisterSignalBus();
            builder.Register<LogService>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register<GameAssets>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.RegisterInstance(Journal);
            builder.RegisterInstance<IAudioService>(Audio);
            builder.RegisterScreenManager();
            // Runs before the manager exists, so the journal hears each signal before the manager handles it.
            builder.RegisterBuildCallback(resolver => JournalSignals(resolver.Resolve<SignalBus>()));
        }).Container!;
        NewSceneScope();

        Manager = (ScreenManager)RootScope.Resolve<IScreenManager>();
        Bus = RootScope.Resolve<SignalBus>();
    }

    private SceneObject? _sceneScopeObject;

    public HeadlessHost Host { get; }

    public ObjectScope RootScope { get; }

    public ObjectScope SceneScope { get; private set; } = null!;

    /// <summary>Replaces the scene's scope object with a new one, as a scene change does.</summary>
    public void NewSceneScope()
    {
        if (_sceneScopeObject.IsAlive())
        {
            EngineObject.DestroyImmediate(_sceneScopeObject);
        }

        _sceneScopeObject = new SceneObject("SceneScope");
        SceneScope = _sceneScopeObject.AddComponent<HarnessSceneScope>().Container!;
    }

    public ScreenManager Manager { get; }

    public SignalBus Bus { get; }

    public Journal Journal { get; } = new();

    public RecordingAudio Audio { get; } = new();

    public Transform Show { get; }

    public Transform Closed { get; }

    public Transform Overlay { get; }

    /// <summary>An inactive view template root with a rectangle transform, filled by <paramref name="build"/>.</summary>
    public static SceneObject NewTemplate(string key, Action<SceneObject> build)
    {
        var root = SceneObject.Create<RectTransform>(key);
        root.SetActive(false);
        build(root);
        return root;
    }

    /// <summary>Starts an opening and steps frames until it has completed.</summary>
    public T Open<T>() where T : class, IScreenPresenter
    {
        return Await(Manager.OpenScreen<T>(), "the opening of " + typeof(T).Name)!;
    }

    /// <summary>Steps frames until <paramref name="task"/> completes and answers its result.</summary>
    public T Await<T>(Task<T> task, string description)
    {
        Run(task, description);
        return task.Result;
    }

    /// <summary>Steps frames until <paramref name="task"/> completes, then surfaces its failure.</summary>
    public void Run(Task task, string description)
    {
        Host.StepUntil(() => task.IsCompleted, 120, description);
        task.GetAwaiter().GetResult();
    }

    public string[] StackNames()
    {
        var stack = Manager.ActiveScreens;
        var names = new string[stack.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = stack[i].GetType().Name;
        }

        return names;
    }

    public void Dispose()
    {
        RootScope.Dispose();
        Host.Dispose();
        SceneDirector.CurrentSceneName = string.Empty;
    }

    private static void DefaultView(string key, SceneObject root) => root.AddComponent<TestView>();

    private void JournalSignals(SignalBus bus)
    {
        bus.Subscribe<ScreenShowSignal>(s => Journal.Add("show " + Name(s.ScreenPresenter)));
        bus.Subscribe<ScreenCloseSignal>(s => Journal.Add("close " + Name(s.ScreenPresenter)));
        bus.Subscribe<PopupShowedSignal>(s => Journal.Add("popupShowed " + Name(s.ScreenPresenter)));
        bus.Subscribe<PopupHiddenSignal>(s => Journal.Add("popupHidden " + Name(s.ScreenPresenter)));
        bus.Subscribe<ScreenSelfDestroyedSignal>(s => Journal.Add("destroyed " + Name(s.ScreenPresenter)));
    }

    private static string Name(IScreenPresenter presenter) => presenter.GetType().Name;
}

/// <summary>The harness's scene scope: presenters are built in it.</summary>
public sealed class HarnessSceneScope : SceneScope
{
    protected override void Configure(ContainerBuilder builder)
    {
    }
}

/// <summary>An audio service that records the sounds asked for.</summary>
public sealed class RecordingAudio : IAudioService
{
    public System.Collections.Generic.List<string> Sounds { get; } = new();

    public void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false)
        => Sounds.Add(name);

    public void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, bool persist = false)
    {
    }

    public void StopPlayList()
    {
    }

    public void PauseEverything()
    {
    }

    public void ResumeEverything()
    {
    }
}
