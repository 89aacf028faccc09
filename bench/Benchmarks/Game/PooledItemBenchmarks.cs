using System;
using System.Collections.Generic;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Pooling;

namespace Deepwave.Benchmarks.Game;

/// <summary>
/// A mine row's worth of work in one frame: 60 tile-like items created through their factory from a warm pool of 60
/// copies, then disposed. The goal is no new scene object (checked after every iteration) and nothing allocated beyond
/// the items' own presenters and the row's list.
/// </summary>
[MemoryDiagnoser]
public class PooledItemBenchmarks
{
    private const string ViewKey = "BenchTileView";
    private const int Items = 60;

    private HeadlessHost _host = null!;
    private ObjectScope _scope = null!;
    private BenchTilePresenter.Factory _factory = null!;
    private ObjectPool _pool = null!;
    private readonly List<BenchTileModel> _models = new(Items);

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        AssetCatalog.Current.RegisterTemplate(ViewKey, root =>
        {
            root.AddComponent<BenchTileView>();
            root.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(Texture2D.Solid(8, 8, Color.White));
            new SceneObject("Crack").Transform.SetParent(root.Transform, false);
        });
        var builder = new ContainerBuilder();
        builder.RegisterContainer();
        builder.RegisterSignalBus();
        builder.Register<GameAssets>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<ObjectPoolManager>(Lifetime.Singleton).AsSelf();
        _scope = builder.Build();
        var pools = _scope.Resolve<ObjectPoolManager>();
        var createPool = pools.CreatePool(ViewKey, Items);
        _host.StepUntil(() => createPool.IsCompleted, 10, "the pool");
        _pool = createPool.Result!;
        _factory = new BenchTilePresenter.Factory(_scope.Resolve<IDependencyContainer>());
        var board = new SceneObject("Mine").Transform;
        for (var i = 0; i < Items; i++)
        {
            _models.Add(new BenchTileModel(new Vector3(i % 6, -(i / 6), 0f), board));
        }

        // Warm the factory's and the pool manager's tables.
        CreateAndDisposeRow();
    }

    [IterationCleanup]
    public void CheckNoNewCopies()
    {
        if (_pool.PooledObjects.Count != Items || _pool.SpawnedObjects.Count != 0)
        {
            throw new InvalidOperationException($"The pool holds {_pool.PooledObjects.Count} idle copies; a create made new scene objects.");
        }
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
        return presenters.Count;
    }
}

/// <summary>The benchmark's tile-like model: a fixed view key, a world position under the mine.</summary>
public sealed class BenchTileModel(Vector3 position, Transform parent)
    : BasePoolAbleItemModel("BenchTileView", position, Quaternion.Identity, Vector3.One, parent);

/// <summary>The benchmark's tile-like view.</summary>
public sealed class BenchTileView : BasePoolAbleItemView
{
}

/// <summary>The benchmark's tile-like presenter.</summary>
public sealed class BenchTilePresenter(ObjectPoolManager objectPoolManager, SignalBus signalBus)
    : BasePoolAbleItemPresenter<BenchTileModel, BenchTileView, BenchTilePresenter>(objectPoolManager, signalBus);
