using System;
using System.IO;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Metagame.Core;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.UserData;
using Deepwave.Services.Analytics.Trackers;
using Microsoft.Extensions.Time.Testing;
using EngineObject = Deepwave.Engine.Object;

namespace Deepwave.Metagame.Tests.Support;

/// <summary>
/// A headless engine with the application's root chain (the framework, then the template) over a memory store,
/// recording analytics services and the null audio device; <see cref="Boot"/> binds the records as the loading screen does.
/// </summary>
internal sealed class PlinthorRoot : IDisposable
{
    public PlinthorRoot(MemoryKeyValueStore? store = null, FakeTimeProvider? clock = null, Action<ContainerBuilder>? extra = null)
    {
        SceneDirector.CurrentSceneName = string.Empty;
        Host = new HeadlessHost(clock: clock);
        Application.Reset();
        Resources.RootPath = Path.Combine(AppContext.BaseDirectory, "Resources");
        AudioSystem.For(Host).Device = new NullAudioDevice();
        FrameworkAssets.Register(AssetCatalog.Current);
        Store = store ?? new MemoryKeyValueStore();
        Log = new CapturingLogSink();
        PlinthorRootScope.Install = builder =>
        {
            builder.RegisterInstance<IKeyValueStore>(Store);
            builder.RegisterInstance<IFirebaseAnalytics>(Firebase);
            builder.RegisterInstance<IByteBrew>(ByteBrew);
            builder.RegisterCorvanne(builder.Origin!.Transform);
            builder.RegisterPlinthor(builder.Origin!.Transform, null);
            extra?.Invoke(builder);
        };
        RootObject = new SceneObject("GameLifetimeScope");
        EngineObject.DontDestroyOnLoad(RootObject);
        Container = RootObject.AddComponent<PlinthorRootScope>().Container!;
        // The start step runs with the first frame.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public MemoryKeyValueStore Store { get; }

    public CapturingLogSink Log { get; }

    public RecordingFirebaseAnalytics Firebase { get; } = new();

    public RecordingByteBrew ByteBrew { get; } = new();

    public SceneObject RootObject { get; }

    public ObjectScope Container { get; }

    public SignalBus Bus => Container.Resolve<SignalBus>();

    public T Resolve<T>() => Container.Resolve<T>();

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
        Bus.Fire<LoadBlueprintDataSucceedSignal>();
    }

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

    private void Fill<T>(string name)
        where T : IGenericBlueprintReader
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "BlueprintData", name + ".csv"));
        Resolve<T>().DeserializeFromCsv(text).GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        PlinthorRootScope.Install = null;
        Container.Dispose();
        Log.Dispose();
        Host.Dispose();
        Resources.Reset();
        Application.Reset();
    }
}

/// <summary>The root scope of <see cref="PlinthorRoot"/>.</summary>
public sealed class PlinthorRootScope : LifetimeScope
{
    public static Action<ContainerBuilder>? Install { get; set; }

    protected override bool IsRoot => true;

    protected override void Configure(ContainerBuilder builder) => Install?.Invoke(builder);
}
