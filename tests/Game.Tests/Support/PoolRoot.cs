using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Game.Tests.Support;

/// <summary>
/// The shared headless harness with a small root scope of what pooled items and effects stand on: the container
/// facade, the signal bus, the asset loader and the pool manager, plus a test's own registrations under the root
/// object. Log lines are captured.
/// </summary>
internal sealed class PoolRoot : IDisposable
{
    private readonly GameHarness _harness;

    public PoolRoot(Action<ContainerBuilder, Transform>? install = null)
    {
        _harness = GameHarness.WithRoot(builder =>
        {
            builder.RegisterContainer();
            builder.RegisterSignalBus();
            builder.Register<GameAssets>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register<ObjectPoolManager>(Lifetime.Singleton).AsSelf();
            install?.Invoke(builder, builder.Origin!.Transform);
        });
    }

    public HeadlessHost Host => _harness.Host;

    public CapturingLogSink Log => _harness.Log;

    public SceneObject RootObject => _harness.RootObject;

    public ObjectScope Container => _harness.Container;

    public AssetCatalog Catalog => AssetCatalog.Current;

    public ObjectPoolManager Pools => Container.Resolve<ObjectPoolManager>();

    public T Resolve<T>() => Container.Resolve<T>();

    /// <summary>The template of <paramref name="key"/> as the asset loader holds it.</summary>
    public SceneObject Template(string key) => Resolve<IGameAssets>().ForceLoadAsset<SceneObject>(key, false)!;

    /// <summary>The copies of <paramref name="template"/>'s pool still handed out (none when it has no pool).</summary>
    public int LiveCopies(SceneObject template) => Pools.GetPool(template)?.SpawnedObjects.Count ?? 0;

    public void Dispose() => _harness.Dispose();
}
