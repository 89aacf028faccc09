using System;
using Deepwave.Engine.Injection;
using Deepwave.Entities.Core;
using Deepwave.Framework.Core.DI;

using Deepwave.Game.Battle.Skills;

namespace Deepwave.Game.Battle;

/// <summary>Registers the battle field in the main scene's scope.</summary>
public static class BattleGameInstaller
{
    /// <summary>
    /// The map controller, the field view found in the scene, the spawn helper, the depth sort, the sounds and effects
    /// service, and the scene's own entity manager bound to <see cref="IEntityManager"/>, built over the root scope's
    /// container wrapper, pool manager and logger manager.
    /// </summary>
    public static void InstallBindings(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register<BattleMapController>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.RegisterComponentInHierarchy<BattleMapControllerView>();
        builder.Register<BattleMapGenerateHelper>(Lifetime.Singleton).AsSelf();
        builder.Register<BattleVisualizationService>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<BattleEntitiesService>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<EntityManager>(Lifetime.Singleton).As<IEntityManager>();
    }
}
