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
/// One frame of the <see cref="CrowdedMineScene"/>: the mine's tick (the camera's pick of the lowest shovel and the
/// stuck checks), the physics step and the draw. Goal: at most 1 ms per frame and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class MineFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private LifetimeScope _scene = null!;

    /// <summary>Whether the shovels dig (bounce on tiles) or hold still above them.</summary>
    [Params(false, true)]
    public bool Digging { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        (var map, _scene) = CrowdedMineScene.Build(_host, Digging);

        // Warm: every pool, list, contact and cache the frame uses has grown to its size.
        _host.Step(600);
        var live = 0;
        foreach (var shovel in map.ShovelItemPresenters)
        {
            live += shovel.IsDeath ? 0 : 1;
        }

        if (live != CrowdedMineScene.Shovels || map.TileItemPresenters.Count != CrowdedMineScene.Rows * 5)
        {
            throw new InvalidOperationException($"The mine did not hold: {live} shovels, {map.TileItemPresenters.Count} tiles");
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
    public void DigFrame() => _host.Step();
}

/// <summary>
/// A crowded mine on the real root chain with the shipped content: 30 shovels of every tier among 200 tiles (40 rows
/// of 5). Held still, the shovels hang in the air above the rows; digging, they bounce on tiles made solid and too hard
/// to break, with shovels too strong to break, so every frame digs alike (pickups and breaks are one-off events,
/// measured by their own tests, not steady frames). The idle clock is wound back every frame, so no shovel is broken
/// for idling during a run.
/// </summary>
public static class CrowdedMineScene
{
    /// <summary>The shovels dropped.</summary>
    public const int Shovels = 30;

    /// <summary>The rows of five tiles laid.</summary>
    public const int Rows = 40;

    private const int Unbreakable = 1_000_000_000;

    /// <summary>Boots the root on <paramref name="host"/>, builds the mine and answers it with its scene scope.</summary>
    public static (MineMapController.MapData Map, LifetimeScope Scene) Build(HeadlessHost host, bool digging)
    {
        ArgumentNullException.ThrowIfNull(host);
        var root = GameLifetimeScope.Create(new GameRootValues(new MemoryKeyValueStore(), 1, host.Clock)).Container!;
        var bound = false;
        root.Resolve<SignalBus>().Subscribe<UserDataLoadedSignal>(() => bound = true);
        var tables = root.Resolve<BlueprintReaderManager>().LoadBlueprint();
        // The record pass the loading screen starts.
        root.Resolve<Deepwave.Metagame.Core.UserData.UserDataManager>().LoadUserData().Forget();
        // The tables are read on worker threads; frames take no time here, so give the readers real time between them.
        for (var i = 0; i < 10_000 && !(bound && tables.IsCompleted); i++)
        {
            host.Step();
            System.Threading.Thread.Sleep(1);
        }

        tables.GetAwaiter().GetResult();
        if (!bound)
        {
            throw new InvalidOperationException("The records did not bind.");
        }

        root.Resolve<MiscParamBlueprint>().MaxMinerDisplayRow = Rows;
        foreach (var tile in root.Resolve<MineItemBlueprint>().Values)
        {
            tile.Health = Unbreakable;
            // A passed trigger tile breaks whatever its health and adds a row.
            tile.IsTrigger = false;
        }

        var shovelRecords = root.Resolve<MergeItemBlueprint>().GetDataById(MergeItemType.Shovel).ItemRecords;
        foreach (var shovel in shovelRecords)
        {
            shovel.Health = Unbreakable;
        }

        var slots = root.Resolve<MergeDataController>().MergeTileDatas;
        slots.Clear();
        for (var i = 0; i < Shovels; i++)
        {
            slots.Add(new MergeTileData(i, MergeItemType.Shovel, 1 + i % shovelRecords.Count));
        }

        var mine = new SceneObject("Mine").AddComponent<MineMapControllerView>();
        mine.Transform.Position = new Vector3(0f, -3f, 0f);
        var scene = LifetimeScope.Create<BenchMineScope>(new SceneObject("SceneScope"));
        host.Step();
        var controller = scene.Container!.Resolve<MineMapController>();
        var build = controller.GenerateMap();
        host.StepUntil(() => build.IsCompleted, 600, "the mine");
        build.GetAwaiter().GetResult();
        var map = controller.CurrentMapData!;
        if (!digging)
        {
            for (var i = 0; i < map.ShovelItemPresenters.Count; i++)
            {
                var body = map.ShovelItemPresenters[i].View!.rigid2D!;
                body.GravityScale = 0f;
                body.Velocity = Vector2.Zero;
                body.Transform.Position = new Vector3(-2f + i % 5, 1f + i / 5, 0f);
            }
        }

        new SceneObject("IdleWinder").AddComponent<IdleWinder>().Map = map;
        return (map, scene);
    }

    /// <summary>Winds every shovel's idle clock back each frame.</summary>
    public sealed class IdleWinder : Behaviour
    {
        /// <summary>The mine whose shovels it winds.</summary>
        public MineMapController.MapData? Map { get; set; }

        /// <inheritdoc />
        protected override void Update()
        {
            var shovels = Map?.ShovelItemPresenters;
            if (shovels is null)
            {
                return;
            }

            for (var i = 0; i < shovels.Count; i++)
            {
                shovels[i].IdleSeconds = 0f;
            }
        }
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
