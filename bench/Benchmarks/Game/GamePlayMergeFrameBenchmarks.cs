using System;
using System.Collections.Generic;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Storage;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Entities.Installers;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.ApplicationServices;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Cameras;
using Deepwave.Game.Data;
using Deepwave.Game.Flow;
using Deepwave.Game.Flow.States;
using Deepwave.Game.Merge;
using Deepwave.Game.Scopes;
using Deepwave.Game.Ui.Screens;

namespace Deepwave.Benchmarks.Game;

/// <summary>
/// One steady frame of the merge mode with the gameplay screen up, on the real root chain and shipped templates: the
/// 25-slot board with its shovels, the merge HUD shown (shop, Drop, row and reward buttons, the coin counter) and the
/// other HUDs hidden. Goal: nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class GamePlayMergeFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private LifetimeScope _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var root = GameLifetimeScope.Create(new GameRootValues(new MemoryKeyValueStore(), 1, _host.Clock, builder =>
        {
            builder.Register<Deepwave.Entities.DI.ContainerWrapper>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.RegisterObjectPoolManager();
        })).Container!;
        var bound = false;
        var bus = root.Resolve<SignalBus>();
        bus.Subscribe<UserDataLoadedSignal>(() => bound = true);
        var tables = root.Resolve<BlueprintReaderManager>().LoadBlueprint();
        // The record pass the loading screen starts.
        root.Resolve<Deepwave.Metagame.Core.UserData.UserDataManager>().LoadUserData().Forget();
        _host.StepUntil(() => bound && tables.IsCompleted, 600, "the records and tables");
        tables.GetAwaiter().GetResult();

        Screen.SetSize(1080, 1920);
        Canvas();
        new SceneObject("Board").AddComponent<MergeMapControllerView>();
        _scene = LifetimeScope.Create<BenchMergeScope>(new SceneObject("SceneScope"));
        _host.Step();
        var scene = _scene.Container!;
        var map = scene.Resolve<MergeMapController>();
        var build = map.GenerateMap();
        _host.StepUntil(() => build.IsCompleted && map.CurrentMapData!.MergeTileItemPresenters.Count == 25, 600, "the board");
        var data = scene.Resolve<MergeDataController>();
        for (var id = 0; id < data.MergeTileDatas.Count; id += 2)
        {
            map.ChangeMergeTileData(id, new MergeTileData(id, MergeItemType.Shovel, 1 + (id % 3)));
        }

        root.Resolve<Deepwave.Metagame.Core.Inventory.PlinthorInventoryDataController>().AddCurrency(500).Forget();
        var opening = root.Resolve<IScreenManager>().OpenScreen<GamePlayScreenPresenter>();
        _host.StepUntil(() => opening.IsCompleted, 600, "the gameplay screen");
        opening.GetAwaiter().GetResult();
        bus.Fire(new ChangeGamePlayUISignal(typeof(PlayMergeState)));
        bus.Fire<RefreshMergeGameplaySignal>();

        // Warm: the screen's intro, the coin counter and every list the frame uses have settled.
        _host.Step(180);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Deepwave.Engine.Object.DestroyImmediate(_scene.SceneObject);
        Deepwave.Engine.Object.DestroyImmediate(LifetimeScope.CurrentRoot!.SceneObject);
        _host.Dispose();
        Screen.SetSize(0, 0);
    }

    /// <summary>One frame of the merge mode under the gameplay screen.</summary>
    [Benchmark]
    public void MergeFrame() => _host.Step();

    private static void Canvas()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 5.2f;
        camera.Transform.Position = new Vector3(0f, -1f, -10f);
        GameScenes.AddCanvas();
    }

    /// <summary>The bench scene's scope: the camera, the merge installer and the three flow machines without states.</summary>
    public sealed class BenchMergeScope : SceneScope
    {
        protected override void Configure(ContainerBuilder builder)
        {
            var camera = Camera.Main!;
            var holder = camera.SceneObject.AddComponent<MainCamera>();
            holder.Camera = camera;
            builder.RegisterInstance(holder);
            MergeGameInstaller.InstallBindings(builder);
            builder.Register<GameStateMachine>(Lifetime.Singleton).AsSelf().WithParameter<IReadOnlyList<IGameState>>(static _ => Array.Empty<IGameState>());
            builder.Register<PlayStateMachine>(Lifetime.Singleton).AsSelf().WithParameter<IReadOnlyList<IPlayState>>(static _ => Array.Empty<IPlayState>());
        }
    }
}
