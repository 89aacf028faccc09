using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Input;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Cameras;
using Deepwave.Game.Data;
using Deepwave.Game.Flow;
using Deepwave.Game.Merge;
using Deepwave.Game.Scopes;

namespace Deepwave.Benchmarks.Game;

/// <summary>
/// The drop search of a shovel dragged over a full merge board of 25 shovels, the pointer between four slots: the
/// query into the fixed buffer, the overlap tests and the nearest-first choice; alone (the goal: 0 B) and after a whole
/// frame of the game with the shovel held (the board allocates nothing; the few bytes a frame averages are one
/// allocation of the root scope's every two thousand frames or so).
/// </summary>
[MemoryDiagnoser]
public class MergeDropSearchBenchmarks
{
    private HeadlessHost _host = null!;
    private ObjectScope _root = null!;
    private ObjectScope _scene = null!;
    private MergeTileItemPresenter _dragged = null!;
    private System.IDisposable? _input;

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
        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var mainCamera = cameraObject.AddComponent<MainCamera>();
        mainCamera.Camera = camera;
        var misc = _root.Resolve<MiscParamBlueprint>();
        misc.MaxMergeTileRow = 5;
        misc.MaxMergeTileCol = 5;
        _scene = _root.CreateScope(builder =>
        {
            builder.RegisterInstance(mainCamera);
            builder.RegisterInstance(new SceneObject("Board").AddComponent<MergeMapControllerView>());
            MergeGameInstaller.InstallBindings(builder);
        });
        var data = _scene.Resolve<MergeDataController>();
        var map = _scene.Resolve<MergeMapController>();
        var build = map.GenerateMap();
        while (!build.IsCompleted)
        {
            _host.Step();
        }

        while (map.CurrentMapData!.MergeTileItemPresenters.Count < 25)
        {
            _host.Step();
        }

        for (var id = 0; id < data.MergeTileDatas.Count; id++)
        {
            data.UpdateTileData(id, new MergeTileData(id, MergeItemType.Shovel, 1 + (id % 2)));
        }

        _dragged = map.CurrentMapData!.MergeTileItemPresenters[12];
        // The element hangs between slots 12, 13, 17 and 18, and so does the pointer.
        _dragged.View!.tileElement.Transform.LocalPosition = new Vector3(0.5f, 0.5f, -1f);
        var at = camera.WorldToScreenPoint(_dragged.View.tileElement.Transform.Position);
        _input = Deepwave.Engine.Input.Input.Install(_host, new ScriptedInputSource().MoveTo(new Vector2(at.X, at.Y)));
        _host.Step();
        // Held: the element trails the pointer every frame, where it already is.
        _dragged.View.tileElement.moveWithMouse = true;
        if (!DropSearch())
        {
            throw new System.InvalidOperationException("The dragged shovel finds no drop target.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _input?.Dispose();
        _scene.Dispose();
        _root.Dispose();
        _host.Dispose();
        Application.Reset();
    }

    /// <summary>One drop search.</summary>
    [Benchmark]
    public bool DropSearch() => _dragged.CheckOverlapElement(out _);

    /// <summary>A whole frame of the board with the shovel held over the four slots, then the drop search a release makes.</summary>
    [Benchmark]
    public bool DragFrame()
    {
        _host.Step();
        return _dragged.CheckOverlapElement(out _);
    }
}
