using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Entities.DI;
using Deepwave.Entities.Extensions;
using Deepwave.Entities.Installers;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Game.Battle.Content;
using Deepwave.Game.Flow;
using Deepwave.Game.Services;
using Deepwave.Metagame.Core;
using Deepwave.Metagame.Core.Loading;

namespace Deepwave.Game.Scopes;

/// <summary>
/// The game's layer of the registration chain: the assemblies every layer's type scans cover, and the game's own
/// pieces (keyed assets and sounds, scenes, services), registered after the layers below.
/// </summary>
public static class GameInstaller
{
    /// <summary>
    /// The assemblies scanned, in this fixed order: the framework's layer (engine, framework), the template's
    /// (entity framework, services, template), then the game.
    /// </summary>
    public static TypeScan Scan { get; } = PlinthorInstaller.Scan.With(typeof(GameInstaller).Assembly);

    /// <summary>
    /// Registers what the game owns: its keyed assets (view templates, sprites, sounds) in the engine's catalogue,
    /// its scenes in the scene catalogue, then its services in this order: the UI event system (made at build),
    /// the main scene's signals, <see cref="GameRemoteConfig"/>, the utilities, <see cref="GameRuntimeData"/>, the
    /// entity package's container wrapper and its entity manager. Its scene-object services go under
    /// <paramref name="rootTransform"/>.
    /// </summary>
    public static void RegisterGame(this ContainerBuilder builder, Transform rootTransform)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        RegisterAssets(AssetCatalog.Current);
        RegisterScenes(SceneManager.Catalog);
        RegisterEventSystem(builder, rootTransform);
        SignalDeclarationInstaller.Installer(builder);
        builder.Register<GameRemoteConfig>(Lifetime.Singleton).AsInterfacesAndSelf();
        UtilInstaller.Installer(builder, rootTransform);
        builder.Register<GameRuntimeData>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<ContainerWrapper>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.RegisterEntityManager();
    }

    // The scenes' canvases rely on this one event system, so it exists from the start and outlives every scene.
    private static void RegisterEventSystem(ContainerBuilder builder, Transform rootTransform)
    {
        EventSystemTemplate.Register();
        builder.RegisterComponentInNewTemplateResource<EventSystem>(EventSystemTemplate.Path, Lifetime.Singleton, _ => rootTransform);
        builder.AutoResolve<EventSystem>();
    }

    // The framework's catalogue registration makes every defined sound loadable by key, so defining them is enough;
    // the battle's entity templates are built on their first load.
    private static void RegisterAssets(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        GameContent.Register(AudioSystem.Current.Sounds, UISystem.Current, RenderSystem.Current);
        BattleSounds.Define(AudioSystem.Current.Sounds);
        BattleTemplates.Register(catalog);
        Merge.Content.MergeTemplates.Register(catalog);
        Background.BackgroundTemplates.Register(catalog);
        Ui.GameScreensContent.Register(catalog);
        Ui.GamePlay.GamePlayScreenTemplate.Register(catalog);
        Mine.Content.MineTemplates.Register(catalog);
    }

    // The loading scene places the template's loading view, so a chain without it fails here, at start, naming it.
    private static void RegisterScenes(SceneCatalog scenes)
    {
        if (!AssetCatalog.Current.Contains(PlinthorLoadingScreenView.ViewKey))
        {
            throw new InvalidOperationException(LoadingScreenTexts.MissingView(PlinthorLoadingScreenView.ViewKey));
        }

        GameScenes.Register(scenes);
    }
}
