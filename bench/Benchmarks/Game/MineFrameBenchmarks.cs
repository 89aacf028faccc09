using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Storage;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Cameras;
using Deepwave.Game.Data;
using Deepwave.Game.Effects;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;
using Deepwave.Game.Scopes;
using Deepwave.Game.Services;

namespace Deepwave.Benchmarks.Game;

/// <summary>
/// One frame of a crowded mine on the real root chain with the shipped content: 30 shovels of every tier among 200
/// tiles (40 rows of 5), the mine's tick (the camera's pick of the lowest shovel and the stuck checks), the physics
/// step and the draw. <see cref="Digging"/> false holds the shovels still in the air above the rows; true lets them
/// bounce on tiles made solid and too hard to break, with shovels too strong to break, so every frame digs alike
/// (pickups and breaks are one-off events, measured by their own tests, not steady frames). The idle clock
/// is wound back before each frame, so no shovel is broken for idling during the run.
/// Goal: at most 1 ms per frame and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class MineFrameBenchmarks
{
    private const int Shovels = 30;
    private const int Rows = 40;
    private const int Unbreakable = 1_000_000_000;

    private HeadlessHost _host = null!;
    private ObjectScope _root = null!;
    private LifetimeScope _scene = null!;
    private MineMapController.MapData _map = null!;

    /// <summary>Whether the shovels dig (bounce on tiles) or hold still above them.</summary>
    [Params(false, true)]
    public bool Digging { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _root = GameLifetimeScope.Create(new GameRootValues(new MemoryKeyValueStore(), 1, _host.Clock)).Container!;
        var bound = false;
        _root.Resolve<SignalBus>().Subscribe<UserDataLoadedSignal>(() => bound = true);
        var tables = _root.Resolve<BlueprintReaderManager>().LoadBlueprint();
        // The record pass the loading screen starts.
        _root.Resolve<Deepwave.Metagame.Core.UserData.UserDataManager>().LoadUserData().Forget();
        _host.StepUntil(() => bound && tables.IsCompleted, 600, "the records and tables");
        tables.GetAwaiter().GetResult();

        _root.Resolve<MiscParamBlueprint>().MaxMinerDisplayRow = Rows;
        foreach (var tile in _root.Resolve<MineItemBlueprint>().Values)
        {
            tile.Health = Unbreakable;
            // A passed trigger tile breaks whatever its health and adds a row: solid, every frame digs alike.
            tile.IsTrigger = false;
        }

        var shovelRecords = _root.Resolve<MergeItemBlueprint>().GetDataById(MergeItemType.Shovel).ItemRecords;
        foreach (var shovel in shovelRecords)
        {
            shovel.Health = Unbreakable;
        }

        var slots = _root.Resolve<MergeDataController>().MergeTileDatas;
        slots.Clear();
        for (var i = 0; i < Shovels; i++)
        {
            slots.Add(new MergeTileData(i, MergeItemType.Shovel, 1 + i % shovelRecords.Count));
        }

        var mine = new SceneObject("Mine").AddComponent<MineMapControllerView>();
        mine.Transform.Position = new Vector3(0f, -3f, 0f);
        _scene = LifetimeScope.Create<BenchMineScope>(new SceneObject("SceneScope"));
        _host.Step();
        var controller = _scene.Container!.Resolve<MineMapController>();
        var build = controller.GenerateMap();
        _host.StepUntil(() => build.IsCompleted, 600, "the mine");
        build.GetAwaiter().GetResult();
        _map = controller.CurrentMapData!;
        if (!Digging)
        {
            for (var i = 0; i < _map.ShovelItemPresenters.Count; i++)
            {
                var body = _map.ShovelItemPresenters[i].View!.rigid2D!;
                body.GravityScale = 0f;
                body.Velocity = Vector2.Zero;
                body.Transform.Position = new Vector3(-2f + i % 5, 1f + i / 5, 0f);
            }
        }

        // Warm: every pool, list, contact and cache the frame uses has grown to its size.
        for (var i = 0; i < 600; i++)
        {
            DigFrame();
        }

        var live = 0;
        foreach (var shovel in _map.ShovelItemPresenters)
        {
            live += shovel.IsDeath ? 0 : 1;
        }

        if (live != Shovels || _map.TileItemPresenters.Count != Rows * 5)
        {
            throw new InvalidOperationException($"The mine did not hold: {live} shovels, {_map.TileItemPresenters.Count} tiles");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Deepwave.Engine.Object.DestroyImmediate(_scene.SceneObject);
        Deepwave.Engine.Object.DestroyImmediate(LifetimeScope.CurrentRoot!.SceneObject);
        _host.Dispose();
    }

    /// <summary>One frame of the crowded mine.</summary>
    [Benchmark]
    public void DigFrame()
    {
        var shovels = _map.ShovelItemPresenters;
        for (var i = 0; i < shovels.Count; i++)
        {
            shovels[i].IdleSeconds = 0f;
        }

        _host.Step();
    }

    /// <summary>The bench scene's scope: the camera's handle, the flights and the board geometry, then the mine.</summary>
    public sealed class BenchMineScope : SceneScope
    {
        protected override void Configure(ContainerBuilder builder)
        {
            var holder = new SceneObject("Main Camera");
            var camera = holder.AddComponent<Camera>();
            camera.OrthographicSize = 6f;
            holder.Transform.Position = new Vector3(0f, -5f, -10f);
            holder.AddComponent<MainCamera>().Camera = camera;
            holder.AddComponent<FlyingCamera>().Camera = camera;
            builder.RegisterInstance(holder.GetComponent<MainCamera>()!);
            builder.RegisterInstance(holder.GetComponent<FlyingCamera>()!);
            builder.Register<CameraManager>(Lifetime.Singleton).AsInterfacesAndSelf();
            builder.Register<UIAnimationUtils>(Lifetime.Singleton).AsInterfacesAndSelf();
            builder.Register<GamePlayHelper>(Lifetime.Singleton).AsSelf();
            MinerGameInstaller.InstallBindings(builder);
        }
    }
}
