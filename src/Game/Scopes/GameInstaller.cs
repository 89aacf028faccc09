using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio;
using Deepwave.Engine.UI;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.Config;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Game.Battle.Content;
using Deepwave.Game.Effects;
using Deepwave.Game.Flow;
using Deepwave.Game.Services;
using Deepwave.Metagame.Core;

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
    /// its scenes in the scene catalogue, then its services; its scene-object services go under <paramref name="rootTransform"/>.
    /// </summary>
    public static void RegisterGame(this ContainerBuilder builder, Transform rootTransform)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        RegisterAssets(AssetCatalog.Current);
        RegisterScenes(SceneManager.Catalog);
        builder.Register<RecordPassStartup>(Lifetime.Singleton).AsImplementedInterfaces();
        // The utilities' effect systems, in their place among the game's services.
        builder.RegisterVfx(rootTransform);
        builder.Register<GameRuntimeData>(Lifetime.Singleton).AsSelf();
    }

    // The framework's catalogue registration makes every defined sound loadable by key, so defining them is enough;
    // the battle's entity templates are built on their first load.
    private static void RegisterAssets(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        GameContent.Register(AudioSystem.Current.Sounds, UISystem.Current);
        BattleSounds.Define(AudioSystem.Current.Sounds);
        BattleTemplates.Register(catalog);
    }

    private static void RegisterScenes(SceneCatalog scenes) => scenes.Register(TitleScene.Name, TitleScene.Build);
}
