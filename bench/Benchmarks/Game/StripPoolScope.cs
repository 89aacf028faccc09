using Deepwave.Engine.Assets;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Background;

namespace Deepwave.Benchmarks.Game;

/// <summary>The least scope the background strips run in: a container, a signal bus, the asset loader and a warm strip pool.</summary>
internal static class StripPoolScope
{
    /// <summary>Builds the scope on <paramref name="host"/> and fills the strip pool with <paramref name="copies"/> copies.</summary>
    public static (ObjectScope Scope, ObjectPool Pool) Build(HeadlessHost host, int copies)
    {
        BackgroundTemplates.Register(AssetCatalog.Current);
        var builder = new ContainerBuilder();
        builder.RegisterContainer();
        builder.RegisterSignalBus();
        builder.Register<GameAssets>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<ObjectPoolManager>(Lifetime.Singleton).AsSelf();
        var scope = builder.Build();
        var createPool = scope.Resolve<ObjectPoolManager>().CreatePool(BackgroundTileItemView.ViewKey, copies);
        host.StepUntil(() => createPool.IsCompleted, 10, "the pool");
        return (scope, createPool.Result!);
    }
}
