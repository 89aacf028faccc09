using System;
using System.Numerics;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Input;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Storage;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Cameras;
using Deepwave.Game.Effects;
using Deepwave.Game.Scopes;
using Deepwave.Game.Services;
using EngineInput = Deepwave.Engine.Input.Input;

namespace Deepwave.Benchmarks.Game;

/// <summary>
/// Frames of the game's root with a finger held down (every frame fires the drag signal through the real root), and
/// frames of a 10-item pickup flight from a warm pool while the items are in the air. The goal for both is 0 B per
/// frame; a held-touch frame also stays under 0.05 ms of our own work.
/// </summary>
[MemoryDiagnoser]
public class TouchAndFlightBenchmarks
{
    private const int FlightItems = 10;

    // Long enough that every item has left and none has landed for the frames measured.
    private const float FlightSeconds = 30f;

    private readonly ScriptedInputSource _input = new();
    private HeadlessHost _host = null!;
    private ObjectScope _root = null!;
    private UIAnimationUtils _flights = null!;
    private UserInputSystem _inputSystem = null!;
    private Transform _start = null!;
    private ObjectPool _pool = null!;
    private float _dragged;

    [GlobalSetup]
    public void Setup()
    {
        Application.Reset();
        _host = new HeadlessHost();
        EngineInput.Install(_host, _input);
        _root = GameLifetimeScope.Create(new GameRootValues(new MemoryKeyValueStore(), 1, _host.Clock, RegisterFlights)).Container!;
        BuildScreen();
        _host.Step(2);
        _flights = _root.Resolve<UIAnimationUtils>();
        _inputSystem = _root.Resolve<UserInputSystem>();
        // A listener like a drag-reading game's, so the firing reaches someone.
        _root.Resolve<SignalBus>().Subscribe<UserDragSignal>(OnDrag);
        _start = new SceneObject("Start").Transform;
        var pools = _root.Resolve<ObjectPoolManager>();
        var template = _root.Resolve<Deepwave.Framework.Core.Assets.IGameAssets>().ForceLoadAsset<SceneObject>(UIAnimationUtils.DefaultItemKey, false)!;
        _pool = pools.CreatePool(template, FlightItems)!;
        _input.Press(new Vector2(300f, 500f));
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _root.Dispose();
        _host.Dispose();
        Application.Reset();
    }

    /// <summary>A whole engine frame of the root with the finger held (the idle frame's own few bytes included).</summary>
    [Benchmark]
    public void HeldTouchFrame() => _host.Step();

    /// <summary>The touch's own part of such a frame: reading the input and firing the drag signal to its listeners.</summary>
    [Benchmark]
    public void HeldTouchSignal()
    {
        EngineInput.Update();
        _inputSystem.LateTick();
    }

    [IterationSetup(Target = nameof(FlightFrame))]
    public void StartFlight()
    {
        _ = _flights.PlayAnimation<BenchCounter>(_start, FlightItems, FlightItems, FlightSeconds);
        // Past the punch and every departure: what remains is the items moving.
        _host.StepSeconds(1.2);
    }

    [Benchmark]
    public void FlightFrame() => _host.Step();

    [IterationCleanup(Target = nameof(FlightFrame))]
    public void EndFlight()
    {
        for (var i = _pool.SpawnedObjects.Count - 1; i >= 0; i--)
        {
            var item = _pool.SpawnedObjects[i];
            Deepwave.Engine.Tweening.Tween.Kill(item.Transform);
            _pool.Recycle(item);
        }
    }

    private void OnDrag(UserDragSignal signal) => _dragged += signal.DeltaPosition.X;

    private static void RegisterFlights(ContainerBuilder builder)
    {
        builder.RegisterInstance(CameraHolder<MainCamera>("Main Camera"));
        builder.RegisterInstance(CameraHolder<FlyingCamera>("Flying Camera"));
        builder.Register<UIAnimationUtils>(Lifetime.Singleton).AsSelf();
    }

    private static T CameraHolder<T>(string name) where T : Behaviour, new()
    {
        var holder = new SceneObject(name);
        holder.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = holder.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        var component = holder.AddComponent<T>();
        typeof(T).GetProperty("Camera")!.SetValue(component, camera);
        return component;
    }

    private static void BuildScreen()
    {
        var canvasObject = SceneObject.Create<RectTransform>("RootUICanvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RootUICanvas>();
        var counter = UIBuilder.Child(canvasObject, "Counter", new Vector2(-300f, 800f), new Vector2(120f, 120f));
        counter.AddComponent<BenchCounter>();
    }
}

/// <summary>The benchmark flight's destination: counts its landings.</summary>
public sealed class BenchCounter : Behaviour, ITakeFlyingItems
{
    /// <summary>Landings so far.</summary>
    public int Landings { get; private set; }

    /// <inheritdoc />
    public void OnTakeItems() => Landings++;
}
