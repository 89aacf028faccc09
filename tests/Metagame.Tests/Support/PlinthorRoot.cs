using System;
using System.IO;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Engine.UI;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.UserData;
using Deepwave.Services.Analytics.Trackers;
using Microsoft.Extensions.Time.Testing;

namespace Deepwave.Metagame.Tests.Support;

/// <summary>
/// The shared headless harness with the application's root chain up to the template (the framework, then the
/// template) over a memory store and recording analytics services; <see cref="Boot"/> binds the records as the
/// loading screen does. <c>before</c> registers stand-ins ahead of the chain. With <c>scanTests</c> the type scans also cover this test assembly, so its records and
/// controllers are found as a game's would be.
/// </summary>
internal sealed class PlinthorRoot : IDisposable
{
    private readonly GameHarness _harness;

    public PlinthorRoot(MemoryKeyValueStore? store = null, FakeTimeProvider? clock = null, Action<ContainerBuilder>? extra = null,
        bool scanTests = false, Action<ContainerBuilder>? before = null)
    {
        SceneDirector.CurrentSceneName = string.Empty;
        Store = store ?? new MemoryKeyValueStore();
        _harness = GameHarness.WithRoot(builder =>
        {
            Resources.RootPath = Path.Combine(AppContext.BaseDirectory, "Resources");
            builder.RegisterInstance<IKeyValueStore>(Store);
            builder.RegisterInstance(EngineHost.Current.TimeProvider);
            builder.RegisterTypeScan(scanTests ? PlinthorInstaller.Scan.With(typeof(PlinthorRoot).Assembly) : PlinthorInstaller.Scan);
            builder.RegisterInstance<IFirebaseAnalytics>(Firebase);
            builder.RegisterInstance<IByteBrew>(ByteBrew);
            // Stand-ins the layers look for before registering their own (remote values, haptics…).
            before?.Invoke(builder);
            builder.RegisterCorvanne(builder.Origin!.Transform);
            builder.RegisterPlinthor(builder.Origin!.Transform, null);
            if (scanTests)
            {
                // The scan then finds the screen-show tests' hooks too; they ask for their journal.
                builder.Register<Core.ScreenShow.ScreenShowHookTests.HookJournal>(Lifetime.Singleton).AsSelf();
            }

            extra?.Invoke(builder);
        }, store: Store, clock: clock);
        // The start step runs with the first frame.
        Host.Step();
    }

    public HeadlessHost Host => _harness.Host;

    public MemoryKeyValueStore Store { get; }

    public CapturingLogSink Log => _harness.Log;

    /// <summary>The audio device that records every voice started.</summary>
    public NullAudioDevice Device => _harness.Device;

    public RecordingFirebaseAnalytics Firebase { get; } = new();

    public RecordingByteBrew ByteBrew { get; } = new();

    public SceneObject RootObject => _harness.RootObject;

    public ObjectScope Container => _harness.Container;

    public SignalBus Bus => Container.Resolve<SignalBus>();

    public T Resolve<T>() => Container.Resolve<T>();

    /// <summary>
    /// Gives the active scene what a scene of the game has: a root canvas on the reference resolution with its show,
    /// closed and overlay roots (the screen manager's), and a scene scope for scene components to take services from.
    /// </summary>
    public RootUICanvas AddScene()
    {
        var canvasObject = SceneObject.Create<RectTransform>("RootUICanvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var canvas = canvasObject.AddComponent<RootUICanvas>();
        canvas.RootUIShowTransform = SceneRoot(canvasObject, "Show");
        canvas.RootUIClosedTransform = SceneRoot(canvasObject, "Closed");
        canvas.RootUIOverlayTransform = SceneRoot(canvasObject, "Overlay");
        new SceneObject("SceneScope").AddComponent<StageSceneScope>();
        // The canvas is fitted to the screen in the layout stage.
        Host.Step();
        return canvas;
    }

    /// <summary>
    /// Puts up what screens need in the active scene: the root canvas with its show, closed and overlay roots, and a
    /// scene scope whose container builds the presenters.
    /// </summary>
    public RootUICanvas AddScreenStage()
    {
        var canvas = SceneObject.Create<RectTransform>("RootUICanvas");
        canvas.AddComponent<Canvas>();
        var ui = canvas.AddComponent<RootUICanvas>();
        ui.RootUIShowTransform = SceneRoot(canvas, "Show");
        ui.RootUIClosedTransform = SceneRoot(canvas, "Closed");
        ui.RootUIOverlayTransform = SceneRoot(canvas, "Overlay");
        new SceneObject("SceneScope").AddComponent<PlinthorStageSceneScope>();
        return ui;
    }

    /// <summary>Binds every record and waits for the pass to end; its failure is thrown here.</summary>
    public void Boot() => Run(Resolve<UserDataManager>().LoadUserData());

    /// <summary>Fills the template's tables from the packaged texts on this thread and announces the load as the loader does.</summary>
    public void LoadTables()
    {
        Fill<PlinthorCurrencyBlueprint>("PlinthorCurrency");
        Fill<PlinthorItemBlueprint>("PlinthorItem");
        Fill<PlinthorShopBlueprint>("PlinthorShop");
        Fill<PlinthorLevelBlueprint>("PlinthorLevel");
        Fill<PlinthorDailyRewardBlueprint>("PlinthorDailyReward");
        Fill<PlinthorShopPackBlueprint>("PlinthorShopPack");
        Fill<PlinthorNotificationBlueprint>("PlinthorNotification");
        Fill<PlinthorNotificationDataBlueprint>("PlinthorNotificationData");
        Bus.Fire<LoadBlueprintDataSucceedSignal>();
    }

    /// <summary>Replaces the rows of table <typeparamref name="T"/> with <paramref name="csv"/>, without announcing a load.</summary>
    public void FillText<T>(string csv)
        where T : IGenericBlueprintReader
        => Resolve<T>().DeserializeFromCsv(csv).GetAwaiter().GetResult();

    /// <summary>Steps frames until <paramref name="task"/> ends and answers its result.</summary>
    public void Run(Task task)
    {
        Host.StepUntil(() => task.IsCompleted, 120, "the task to end");
        task.GetAwaiter().GetResult();
    }

    /// <summary>As <see cref="Run(Task)"/> with a result.</summary>
    public T Run<T>(Task<T> task)
    {
        Host.StepUntil(() => task.IsCompleted, 120, "the task to end");
        return task.GetAwaiter().GetResult();
    }

    private static RectTransform SceneRoot(SceneObject canvas, string name)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name).Transform;
        rect.SetParent(canvas.Transform, false);
        rect.Stretch();
        return rect;
    }

    private void Fill<T>(string name)
        where T : IGenericBlueprintReader
    {
        FillText<T>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "BlueprintData", name + ".csv")));
    }

    public void Dispose()
    {
        _harness.Dispose();
        Resources.Reset();
    }
}

/// <summary>The scene scope of <see cref="PlinthorRoot.AddScreenStage"/>: presenters are built in it.</summary>
public sealed class PlinthorStageSceneScope : SceneScope
{
    protected override void Configure(ContainerBuilder builder)
    {
    }
}
