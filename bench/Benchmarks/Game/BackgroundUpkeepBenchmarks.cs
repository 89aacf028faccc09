using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Background;
using Deepwave.Game.Cameras;
using Deepwave.Game.Data;
using Deepwave.Game.Services;

namespace Deepwave.Benchmarks.Game;

/// <summary>
/// One frame of the background upkeep over a warm strip pool: the camera standing, or going down a quarter of a strip
/// per frame, so every fourth frame moves the strip that left the buffer above down to the next place. The goal for
/// both is 0 B per steady frame.
/// </summary>
[MemoryDiagnoser]
public class BackgroundUpkeepBenchmarks
{
    private HeadlessHost _host = null!;
    private ObjectScope _scope = null!;
    private CameraManager _camera = null!;
    private BackgroundController _controller = null!;
    private float _quarterStrip;

    /// <summary>Whether the camera goes down between frames.</summary>
    [Params(false, true)]
    public bool Descending { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _scope = StripPoolScope.Build(_host, 16).Scope;

        var holder = new SceneObject("Main Camera").AddComponent<MainCamera>();
        holder.Camera = holder.SceneObject.AddComponent<Camera>();
        holder.Camera.OrthographicSize = 9.6f;
        holder.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera = new CameraManager(holder);
        var view = new SceneObject("Background").AddComponent<BackgroundControllerView>();
        view.backgroundHolder = view.Transform;
        BackgroundTemplates.FillSprites(view);
        var misc = new MiscParamBlueprint { BackgroundZ = 10f, BufferFactor = 2f, AdditionalBuffer = 2f };
        _controller = new BackgroundController(new BackgroundTileItemPresenter.Factory(_scope.Resolve<IDependencyContainer>()), view, _camera, misc,
            new LogService());
        var layout = _controller.GenerateBackgroundMap();
        _host.StepUntil(() => layout.IsCompleted, 10, "the layout");
        _quarterStrip = view.mineSprite!.Bounds.Height * _controller.ScaleFactor * 0.25f;

        // Warm the pass's path and the pool's tables.
        for (var i = 0; i < 8; i++)
        {
            UpkeepFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public float UpkeepFrame()
    {
        var transform = _camera.MainCamera.Transform;
        if (Descending)
        {
            transform.Position -= new Vector3(0f, _quarterStrip, 0f);
        }

        _controller.Tick();
        return _controller.LastGeneratedY;
    }
}
