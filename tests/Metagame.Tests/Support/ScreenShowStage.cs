using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Views;
using EngineObject = Deepwave.Engine.Object;

namespace Deepwave.Metagame.Tests.Support;

/// <summary>
/// A headless engine with the real screen flow in a root scope (plus what a test adds), a scene scope that builds
/// presenters, and a root canvas; screens are opened through the screen manager as the game opens them.
/// </summary>
internal sealed class ScreenShowStage : IDisposable
{
    public ScreenShowStage(Action<ContainerBuilder>? install = null, params string[] viewKeys)
    {
        SceneDirector.CurrentSceneName = string.Empty;
        Host = new HeadlessHost();
        foreach (var key in viewKeys)
        {
            AssetCatalog.Current.RegisterTemplate(key, () => NewView(key));
        }

        var canvas = SceneObject.Create<RectTransform>("RootUICanvas");
        canvas.AddComponent<Canvas>();
        var root = canvas.AddComponent<RootUICanvas>();
        root.RootUIShowTransform = NewRoot("Show", canvas);
        root.RootUIClosedTransform = NewRoot("Closed", canvas);
        root.RootUIOverlayTransform = NewRoot("Overlay", canvas);

        StageRootScope.Install = builder =>
        {
            builder.RegisterContainer();
            builder.RegisterSignalBus();
            builder.Register<LogService>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register<GameAssets>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.RegisterScreenManager();
            install?.Invoke(builder);
        };
        var rootObject = new SceneObject("Root");
        EngineObject.DontDestroyOnLoad(rootObject);
        RootScope = rootObject.AddComponent<StageRootScope>().Container!;
        new SceneObject("SceneScope").AddComponent<StageSceneScope>();
        Manager = RootScope.Resolve<IScreenManager>();
    }

    public HeadlessHost Host { get; }

    public ObjectScope RootScope { get; }

    public IScreenManager Manager { get; }

    /// <summary>Opens a screen or popup and steps frames until the opening has completed.</summary>
    public T Open<T>() where T : class, IScreenPresenter
    {
        var opening = Manager.OpenScreen<T>();
        Host.StepUntil(() => opening.IsCompleted, 120, "the opening of " + typeof(T).Name);
        return opening.GetAwaiter().GetResult()!;
    }

    /// <summary>Closes the current screen and steps frames until it has closed.</summary>
    public void CloseCurrent()
    {
        var closing = Manager.CloseCurrentScreen();
        Host.StepUntil(() => closing.IsCompleted, 120, "the closing");
        closing.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        StageRootScope.Install = null;
        RootScope.Dispose();
        Host.Dispose();
        SceneDirector.CurrentSceneName = string.Empty;
    }

    private static Transform NewRoot(string name, SceneObject canvas)
    {
        var root = SceneObject.Create<RectTransform>(name);
        root.Transform.SetParent(canvas.Transform, false);
        return root.Transform;
    }

    private static SceneObject NewView(string key)
    {
        var view = SceneObject.Create<RectTransform>(key);
        view.SetActive(false);
        view.AddComponent<CanvasGroup>();
        view.AddComponent<UIScreenTransition>();
        view.AddComponent<BaseView>();
        return view;
    }
}

/// <summary>The stage's application scope; its registrations come from the stage.</summary>
public sealed class StageRootScope : LifetimeScope
{
    public static Action<ContainerBuilder>? Install { get; set; }

    protected override bool IsRoot => true;

    protected override void Configure(ContainerBuilder builder) => Install?.Invoke(builder);
}

/// <summary>The stage's scene scope: presenters are built in it.</summary>
public sealed class StageSceneScope : SceneScope
{
    protected override void Configure(ContainerBuilder builder)
    {
    }
}
