using System.Runtime.CompilerServices;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Background;
using Deepwave.Game.Cameras;
using Deepwave.Game.Data;
using Deepwave.Game.Flow;
using Deepwave.Game.Flow.States;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;
using Deepwave.Game.Scopes;
using Deepwave.Game.Services;

namespace Deepwave.Benchmarks.Game;

/// <summary>
/// A steady frame of the game's root with the mine mode waiting on 30 falling shovels, none spent: the wait's
/// per-frame check walks the shovels and should allocate nothing beyond the root's own frame (<see cref="Waiting"/> false).
/// </summary>
[MemoryDiagnoser]
public class MineWaitBenchmarks
{
    private const int Shovels = 30;

    private HeadlessHost _host = null!;
    private ObjectScope _root = null!;
    private ObjectScope _scene = null!;
    private PlayMineState _state = null!;

    /// <summary>Whether the mine mode is entered and waiting; false measures the root's frame alone.</summary>
    [Params(false, true)]
    public bool Waiting { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        AudioSystem.For(_host).Device = new NullAudioDevice();
        _root = GameLifetimeScope.Create(new GameRootValues(new MemoryKeyValueStore(), 1, _host.Clock, builder =>
        {
            builder.DeclareSignal<ChangeGamePlayUISignal>();
            builder.DeclareSignal<PopupUISignal>();
        })).Container!;
        _host.Step();
        _scene = _root.CreateScope(builder =>
        {
            builder.RegisterInstance<MineMapController>(new FallingMine());
            builder.RegisterInstance<MergeMapController>(new IdleMergeMap());
            var holder = new SceneObject("Main Camera").AddComponent<MainCamera>();
            holder.Camera = holder.SceneObject.AddComponent<Camera>();
            var camera = new CameraManager(holder);
            builder.RegisterInstance(camera);
            builder.RegisterInstance(new BackgroundController(new BackgroundTileItemPresenter.Factory(_root.Resolve<IDependencyContainer>()),
                new SceneObject("Background").AddComponent<BackgroundControllerView>(), camera, new MiscParamBlueprint(), _root.Resolve<ILogService>()));
        });
        _state = (PlayMineState)_scene.Instantiate(typeof(PlayMineState));
        if (Waiting)
        {
            _state.Enter();
        }

        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Waiting)
        {
            _state.Exit();
        }

        _scene.Dispose();
        _root.Dispose();
        _host.Dispose();
        Application.Reset();
    }

    /// <summary>One frame with the mine waiting on its shovels.</summary>
    [Benchmark]
    public void MineWaitFrame() => _host.Step();

    private sealed class FallingMine : MineMapController
    {
        public override Task GenerateMap()
        {
            CurrentMapData = new MapData();
            for (var i = 0; i < Shovels; i++)
            {
                // Only the spent flag is read by the play states, so the stand-in shovel has no pieces behind it.
                CurrentMapData.ShovelItemPresenters.Add((ShovelItemPresenter)RuntimeHelpers.GetUninitializedObject(typeof(ShovelItemPresenter)));
            }

            return Task.CompletedTask;
        }
    }

    // The mine state only disposes the board, which has none here.
    private sealed class IdleMergeMap : MergeMapController
    {
    }
}
