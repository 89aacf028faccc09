/*
 * Times one spawn and recycle round trip through a pool manager, which setup fills with copies of
 * a two-object template and exercises once before measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Pooling;

namespace Deepwave.Benchmarks;

/// <summary>Spawning and recycling a pooled copy once the pool is warm; the goal is no allocation.</summary>
[MemoryDiagnoser]
public class ObjectPoolBenchmarks
{
    private HeadlessHost _host = null!;
    private ObjectPoolManager _pools = null!;
    private SceneObject _template = null!;
    private Transform _parent = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _pools = new ObjectPoolManager(new GameAssets());
        _template = new SceneObject("Tile");
        _template.SetActive(false);
        new SceneObject("Child").Transform.SetParent(_template.Transform);
        _parent = new SceneObject("Board").Transform;
        _pools.CreatePool(_template, 4);

        // Warm the pool and the manager's tables.
        SpawnAndRecycle();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public SceneObject SpawnAndRecycle()
    {
        var copy = _pools.Spawn(_template, _parent, new Vector3(1f, 2f, 0f), Quaternion.Identity)!;
        // Handing the copy back inside the measured call lets each invocation start with nothing
        // spawned; otherwise copies would pile up under the board.
        _pools.Recycle(copy);
        // Returning the copy lets BenchmarkDotNet consume the result, though it is already back in
        // the pool.
        return copy;
    }
}
