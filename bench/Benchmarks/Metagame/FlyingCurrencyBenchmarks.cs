using System;
using System.IO;
using System.Numerics;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using Deepwave.App.Demos;
using Deepwave.Benchmarks.Framework;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Storage;
using Deepwave.Engine.UI;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.FlyingAnimation;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Signals;
using Deepwave.Metagame.Core.UserData;

namespace Deepwave.Benchmarks.Metagame;

/// <summary>
/// A frame of the booted template, updated and drawn (null backend), with 9 coins in flight and the currency view
/// counting, whose goal is 0 B allocated: every iteration first starts a flight of exactly 9 coins from warm pools,
/// steps until all 9 have left, and starts a count on the view; the measured frames then move the coins, age their
/// trails, tick the count and draw the canvas.
/// </summary>
[MemoryDiagnoser]
public class FlyingCurrencyBenchmarks
{
    // Within the stretch where all 9 coins are out: between the last departure and the first arrival.
    private const int FramesPerIteration = 16;

    private HeadlessHost _host = null!;
    private ObjectScope _container = null!;
    private PlinthorFlyingAnimationController _flying = null!;
    private PlinthorCurrencyView _view = null!;
    private RectTransform _start = null!;
    private Transform _overlay = null!;
    private SignalBus _bus = null!;
    private Task _flight = Task.CompletedTask;
    private int _balance;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        AudioSystem.For(_host).Device = new NullAudioDevice();
        RenderSystem.For(_host).Backend = new NullRenderBackend();
        BenchRootScope.Install = builder =>
        {
            builder.RegisterInstance<IKeyValueStore>(new MemoryKeyValueStore());
            builder.RegisterInstance(EngineHost.Current.TimeProvider);
            builder.RegisterTypeScan(PlinthorInstaller.Scan);
            builder.RegisterCorvanne(builder.Origin!.Transform);
            builder.RegisterPlinthor(builder.Origin!.Transform, null);
        };
        var root = new SceneObject("GameLifetimeScope");
        Deepwave.Engine.Object.DontDestroyOnLoad(root);
        _container = LifetimeScope.Create<BenchRootScope>(root).Container!;
        _host.Step();
        var csv = File.ReadAllText(Path.Combine(Resources.RootPath, "BlueprintData", "PlinthorCurrency.csv"));
        ((IGenericBlueprintReader)_container.Resolve<PlinthorCurrencyBlueprint>()).DeserializeFromCsv(csv).GetAwaiter().GetResult();
        var load = _container.Resolve<UserDataManager>().LoadUserData();
        _host.StepUntil(() => load.IsCompleted, 60, "the record pass");

        var rootCanvas = DemoStage.Build();
        _host.Step();
        var show = rootCanvas.RootUIShowTransform.SceneObject;
        _overlay = rootCanvas.RootUIOverlayTransform;
        _view = MetagameContent.BuildCurrencyView(show, "Coin", new Vector2(0f, 800f));
        _start = (RectTransform)UIBuilder.Child(show, "Reward", new Vector2(0f, -400f), new Vector2(360f, 240f)).Transform;
        _flying = _container.Resolve<PlinthorFlyingAnimationController>();
        _bus = _container.Resolve<SignalBus>();

        // Two whole flights warm the pool, the tweens and the trails.
        for (var i = 0; i < 2; i++)
        {
            var flight = StartFlight();
            _host.StepUntil(() => flight.IsCompleted, 200, "a warm-up flight");
            _host.StepSeconds(1.0);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchRootScope.Install = null;
        _container.Dispose();
        _host.Dispose();
        Application.Reset();
    }

    [IterationSetup]
    public void StartFlightAndCount()
    {
        _host.StepUntil(() => _flight.IsCompleted, 200, "the previous flight");
        _host.StepSeconds(1.0);
        _flight = StartFlight();
        // The ninth coin leaves 0.25 + 9 × 0.08 s after the burst.
        _host.StepSeconds(1.0);
        _balance += 100;
        _bus.Fire(new OnFinishCurrencyAnimationSignal("Coin", 100, _balance));
        if (InFlight() != 9 || !_view.IsCounting)
        {
            throw new InvalidOperationException("The frame to measure does not have 9 coins in flight and the counter counting");
        }
    }

    /// <summary>One frame with 9 coins flying and the counter counting.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    [InvocationCount(1)]
    public void FrameWithCoinsInFlight() => _host.Step(FramesPerIteration);

    private Task StartFlight() => _flying.PlayAnimation<PlinthorCurrencyView>(_start, 9, 10, prefabName: MetagameContent.FlyingCoinKey);

    private int InFlight()
    {
        var count = 0;
        for (var i = 0; i < _overlay.ChildCount; i++)
        {
            var child = _overlay.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.Name == MetagameContent.FlyingCoinKey)
            {
                count++;
            }
        }

        return count;
    }
}
