using System;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.Tasks;
using Deepwave.Entities.Installers;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Battle;
using Deepwave.Game.Battle.Content;
using Deepwave.Game.Data;
using Deepwave.Game.Flow;
using Deepwave.Game.Ui;
using SkiaSharp;

namespace Deepwave.App.Demos;

/// <summary>
/// The battle demo (<c>--demo battle</c>): the tables and records load, then chapter 1's fourth wave is fought on the
/// battle field by the hero with three weapons; a won or lost wave is followed by the next one. Good frames for
/// screenshots: 330 to 420 (enemies closing in, shots in flight).
/// </summary>
public static class BattleDemo
{
    /// <summary>The demo's name on the command line.</summary>
    public const string Name = "battle";

    /// <summary>Builds the camera, the sea backdrop and floor, the field and the script into the active scene.</summary>
    public static BattleDemoScript Build(ObjectScope root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 6.2f;
        camera.BackgroundColor = TitleScene.BackdropTop;
        camera.Transform.Position = new Vector3(0.2f, 0.3f, -10f);
        Backdrop("Sea", new GradientRecipe("battle/sea", GamePalette.SkyTop, new SKColor(0x2E, 0x7D, 0x9A)), new Vector3(0.7f, 2f, 5f), new Vector3(14f, 18f, 1f), -20);
        Backdrop("Floor", new GradientRecipe("battle/floor", new SKColor(0xC9, 0xA4, 0x6A), new SKColor(0x8A, 0x5A, 0x36)), new Vector3(0.7f, -5.5f, 4f), new Vector3(14f, 5.6f, 1f), -10);
        BattleField.Build(null, Vector3.Zero);
        var script = new SceneObject("BattleDemo").AddComponent<BattleDemoScript>();
        script.Root = root;
        script.Bus = root.Resolve<SignalBus>();
        return script;
    }

    // A gradient quad stretched to cover part of the frame behind the field.
    private static void Backdrop(string name, SpriteRecipe recipe, Vector3 position, Vector3 size, int order)
    {
        var sprite = BakedSprites.Get(recipe);
        var backdrop = new SceneObject(name);
        backdrop.Transform.Position = position;
        backdrop.Transform.LocalScale = new Vector3(size.X / sprite.Bounds.Size.X, size.Y / sprite.Bounds.Size.Y, 1f);
        var renderer = backdrop.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
    }
}

/// <summary>Loads the tables and waits for the records, then runs wave after wave.</summary>
public sealed class BattleDemoScript : Behaviour, IBattleFlow
{
    private bool _recordsBound;
    private SignalBus? _bus;
    private BattleMapController? _map;

    /// <summary>The root scope.</summary>
    public ObjectScope Root { get; set; } = null!;

    /// <summary>The root scope's signal bus; subscribed at once, so the records' binding is not missed.</summary>
    public SignalBus Bus
    {
        get => _bus!;
        set
        {
            _bus = value;
            _bus.Subscribe<Framework.Core.ApplicationServices.UserDataLoadedSignal>(() => _recordsBound = true);
        }
    }

    /// <summary>How many waves were built.</summary>
    public int Waves { get; private set; }

    /// <inheritdoc />
    public void EndWave() => NextWave().Forget();

    /// <inheritdoc />
    public void EndGame() => NextWave().Forget();

    /// <inheritdoc />
    protected override void Start() => Run().Forget();

    private async Task Run()
    {
        // The demo skips the loading screen, so it starts the record pass that screen would.
        Root.Resolve<Metagame.Core.UserData.UserDataManager>().LoadUserData().Forget();
        await Root.Resolve<BlueprintReaderManager>().LoadBlueprint();
        await Frame.WaitUntil(() => _recordsBound);
        var chapter = Root.Resolve<BattleChapterDataController>().GetCurrentChapter();
        chapter.CurrentWave.Level = 4;
        var battle = Root.Resolve<BattleDataController>();
        battle.EquipItem(new Game.Data.Item { Id = "Skill_Bomb" });
        battle.EquipItem(new Game.Data.Item { Id = "Skill_Harpoon" });
        var scope = LifetimeScope.Create<BattleDemoScope>(new SceneObject("SceneScope"), s => s.Flow = this);
        await Frame.NextFrame();
        _map = scope.Container!.Resolve<BattleMapController>();
        await Wave();
    }

    private async Task NextWave()
    {
        await Frame.Delay(1.5f);
        _map!.DestroyOldMapData();
        await Wave();
    }

    private async Task Wave()
    {
        await _map!.GenerateMap();
        Waves++;
        foreach (var entity in Deepwave.Framework.Core.DI.DIExtensions.GetCurrentContainer().Resolve<Deepwave.Entities.Core.IEntityManager>().Query<IUpdateStats>())
        {
            entity.UpdateStats();
        }
    }
}

/// <summary>The demo's scene scope: the battle installer over the entity package's root pieces, and the demo as the flow hand-over.</summary>
public sealed class BattleDemoScope : SceneScope
{
    /// <summary>The flow hand-over.</summary>
    public IBattleFlow? Flow { get; set; }

    protected override void Configure(ContainerBuilder builder)
    {
        // The root scope does not carry the entity package's container wrapper and pools yet; the demo brings them.
        builder.Register<Deepwave.Entities.DI.ContainerWrapper>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.RegisterObjectPoolManager();
        BattleGameInstaller.InstallBindings(builder);
        builder.RegisterInstance(Flow ?? throw new InvalidOperationException("The demo scope needs its flow")).As<IBattleFlow>();
    }
}
