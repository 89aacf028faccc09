using System;
using System.Collections.Generic;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Background;

namespace Deepwave.Benchmarks.Game;

/// <summary>
/// A row's worth of pooled world items in one frame: 60 background strips created through their factory from a warm
/// pool of 60 copies, then disposed, and the frame that follows. The goal is no new scene object (checked on every
/// call); what is left is the design's own: one presenter per item, the answered list and its task.
/// </summary>
[MemoryDiagnoser]
public class PooledItemBenchmarks
{
    private const int Items = 60;

    private HeadlessHost _host = null!;
    private ObjectScope _scope = null!;
    private BackgroundTileItemPresenter.Factory _factory = null!;
    private ObjectPool _pool = null!;
    private readonly List<BackgroundTileItemModel> _models = new(Items);

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        (_scope, _pool) = StripPoolScope.Build(_host, Items);
        _factory = new BackgroundTileItemPresenter.Factory(_scope.Resolve<IDependencyContainer>());
        var holder = new SceneObject("Background").Transform;
        var sprite = BackgroundTemplates.Strip(BackgroundStripKind.Mine);
        for (var i = 0; i < Items; i++)
        {
            _models.Add(new BackgroundTileItemModel(sprite, new Vector3(i % 6, -(i / 6), 10f), Vector3.One, holder));
        }

        // Warm the factory's and the pool manager's tables.
        CreateAndDisposeRow();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public int CreateAndDisposeRow()
    {
        // A warm pool and a loaded template complete every spawn without waiting for a frame.
        var create = _factory.Create(_models);
        if (!create.IsCompletedSuccessfully)
        {
            throw new InvalidOperationException("A create from a warm pool waited for a frame.");
        }

        var presenters = create.Result;
        for (var i = 0; i < presenters.Count; i++)
        {
            presenters[i].Dispose();
        }

        // A row is laid in a frame: the frame's run lists close the holes the views' enabling and disabling left.
        _host.Step();
        if (_pool.PooledObjects.Count != Items || _pool.SpawnedObjects.Count != 0)
        {
            throw new InvalidOperationException($"The pool holds {_pool.PooledObjects.Count} idle copies; a create made new scene objects.");
        }

        return presenters.Count;
    }
}
