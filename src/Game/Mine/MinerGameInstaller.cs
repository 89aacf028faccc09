using System;
using System.Collections.Generic;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Game.Mine.Triggers;
using Deepwave.Game.Pooling;

namespace Deepwave.Game.Mine;

/// <summary>Registers the mine in the main scene's scope.</summary>
public static class MinerGameInstaller
{
    /// <summary>
    /// The shovel and tile factories, the mine map bound to its interfaces and itself, the mine view found in the scene,
    /// the build helper, and the trigger manager over one instance of every trigger the type scan finds, in scan order.
    /// </summary>
    public static void InstallBindings(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register<BasePoolAbleItemPresenter<ShovelItemModel, ShovelItemView, ShovelItemPresenter>.Factory>(Lifetime.Singleton).AsSelf();
        builder.Register<BasePoolAbleItemPresenter<TileItemModel, TileItemView, TileItemPresenter>.Factory>(Lifetime.Singleton).AsSelf();
        builder.Register<MineMapController>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.RegisterComponentInHierarchy<MineMapControllerView>();
        builder.Register<MineMapGenerateHelper>(Lifetime.Singleton).AsSelf();
        builder.Register<ItemTriggerManager>(Lifetime.Singleton).AsSelf()
            .WithParameter<IReadOnlyList<IItemTrigger>>(CreateTriggers);
    }

    private static IReadOnlyList<IItemTrigger> CreateTriggers(IObjectResolver resolver)
    {
        var triggers = new List<IItemTrigger>();
        foreach (var type in typeof(IItemTrigger).GetDerivedTypes(resolver.Resolve<TypeScan>()))
        {
            triggers.Add((IItemTrigger)resolver.Instantiate(type));
        }

        return triggers;
    }
}
