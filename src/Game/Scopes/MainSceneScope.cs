using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Game.Background;
using Deepwave.Game.Battle;
using Deepwave.Game.Battle.Skills;
using Deepwave.Game.Cameras;
using Deepwave.Game.Effects;
using Deepwave.Game.Flow;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;
using Deepwave.Game.Pooling;
using Deepwave.Game.Services;
using Deepwave.Game.Ui.RateUs;

namespace Deepwave.Game.Scopes;

/// <summary>
/// The main scene's scope. Its lifecycle adapter initialises the scope's services in registration order, so the
/// order below is the start order of the main scene: the cameras, the flow machines, the scene helpers, the three
/// play modes, the background, touch and the battle's custom abilities.
/// </summary>
public sealed class MainSceneScope : SceneScope
{
    /// <summary>The holder of the camera that shows the game world, set on the scene object.</summary>
    public MainCamera? mainCamera;

    /// <summary>The holder of the camera in whose world flying pickups move, set on the scene object.</summary>
    public FlyingCamera? flyingCamera;

    /// <inheritdoc />
    protected override void Configure(ContainerBuilder builder)
    {
        builder.RegisterInstance(mainCamera ?? throw new System.InvalidOperationException("The main scene's scope has no main camera."));
        builder.RegisterInstance(flyingCamera ?? throw new System.InvalidOperationException("The main scene's scope has no flying camera."));
        RateUsInstaller.Installer(builder);
        GameStateMachineInstaller.Installer(builder);
        PlayStateMachineInstaller.Installer(builder);
        BattleStateMachineInstaller.Installer(builder);
        builder.Register<CameraManager>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<UIAnimationUtils>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<LevelHelper>(Lifetime.Singleton).AsSelf();
        builder.Register<GamePlayHelper>(Lifetime.Singleton).AsSelf();
        BattleGameInstaller.InstallBindings(builder);
        builder.Register<MachineBattleFlow>(Lifetime.Singleton).As<IBattleFlow>();
        MergeGameInstaller.InstallBindings(builder);
        MinerGameInstaller.InstallBindings(builder);
        builder.Register<BasePoolAbleItemPresenter<BackgroundTileItemModel, BackgroundTileItemView, BackgroundTileItemPresenter>.Factory>(Lifetime.Singleton)
            .AsSelf();
        builder.Register<BackgroundController>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.RegisterComponentInHierarchy<BackgroundControllerView>();
        builder.Register<TouchableService>(Lifetime.Singleton).AsInterfacesAndSelf();
        TriggerAbilityServiceInstaller.Installer(builder);
    }
}
