using System;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Cameras;
using Deepwave.Game.Data;
using Deepwave.Game.Effects;
using Deepwave.Game.Merge;
using Deepwave.Game.Merge.Content;
using Deepwave.Game.Mine;
using Deepwave.Game.Mine.Triggers;
using Deepwave.Game.Services;
using Deepwave.Game.Ui;
using SkiaSharp;

namespace Deepwave.App.Demos;

/// <summary>
/// The mine demo (<c>--demo mine</c>): the tables and records load, then a board of shovels of tiers 1, 2 and 3 drops
/// into a fresh mine and digs, the camera following the lowest shovel; once every shovel is spent the mine is built
/// again below. Good frames for screenshots: the log names the drop's frame (6 in a window); 90 frames (1.5 s) later
/// three tiers dig.
/// </summary>
public static class MineDemo
{
    /// <summary>The demo's name on the command line.</summary>
    public const string Name = "mine";

    /// <summary>The camera's half height: the five columns and their walls fill the portrait frame.</summary>
    public const float CameraSize = 6f;

    /// <summary>Builds the camera, the earth backdrop, the item container, the mine view and the script into the active scene.</summary>
    public static MineDemoScript Build(ObjectScope root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var canvas = DemoStage.Build();
        var camera = Scene.FindFirst<Camera>()!;
        camera.OrthographicSize = CameraSize;
        camera.Transform.Position = new Vector3(0f, -5f, -10f);
        camera.BackgroundColor = GamePalette.ToColor(new SKColor(0x6B, 0x42, 0x26));
        Backdrop(camera.Transform);
        camera.SceneObject.AddComponent<MainCamera>().Camera = camera;
        // The flights fly in the main camera's world here; the main scene gives them a camera of their own.
        camera.SceneObject.AddComponent<FlyingCamera>().Camera = camera;
        Container(canvas);
        // The board's first slot row lies at y = -MapDepthOffset; the mine's first row one below it.
        var mine = new SceneObject("Mine").AddComponent<MineMapControllerView>();
        mine.Transform.Position = new Vector3(0f, -3f, 0f);
        var script = new SceneObject("MineDemo").AddComponent<MineDemoScript>();
        script.Root = root;
        return script;
    }

    // The earth behind the mine moves with the camera, so the dig never runs out of backdrop.
    private static void Backdrop(Transform camera)
    {
        var sprite = BakedSprites.Get(new GradientRecipe("mine/earth", new SKColor(0x8A, 0x5A, 0x36), new SKColor(0x4A, 0x2C, 0x18)));
        var backdrop = new SceneObject("Earth");
        backdrop.Transform.SetParent(camera, false);
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        backdrop.Transform.LocalScale = new Vector3(14f / sprite.Bounds.Size.X, 14f / sprite.Bounds.Size.Y, 1f);
        var renderer = backdrop.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = -20;
    }

    // The screen's landing place for box and weapon icons, at the top right.
    private static void Container(RootUICanvas canvas)
    {
        var holder = UIBuilder.Child(canvas.RootUIShowTransform.SceneObject, "ContainerItems", new Vector2(400f, 820f), new Vector2(150f, 150f));
        var view = holder.AddComponent<ContainerItemsView>();
        var icon = UIBuilder.Child(holder, "Icon", Vector2.Zero, new Vector2(130f, 130f));
        var image = icon.AddComponent<Image>();
        image.Sprite = BakedSprites.Get(new RewardChestRecipe());
        image.PreserveAspect = true;
        view.icon = icon;
    }
}

/// <summary>Loads the tables and the records, then drops the board into the mine, again and again.</summary>
public sealed class MineDemoScript : Behaviour
{
    private const int StartDeep = 25;

    private static readonly int[] Tiers = [1, 2, 3, 2, 1];

    /// <summary>The root scope.</summary>
    public ObjectScope Root { get; set; } = null!;

    /// <summary>How many mines were dropped into.</summary>
    public int Drops { get; private set; }

    /// <inheritdoc />
    protected override void Start() => Run().Forget();

    private async Task Run()
    {
        // The loading screen's two passes: the tables, then the records.
        await Root.Resolve<BlueprintReaderManager>().LoadBlueprint();
        await Root.Resolve<Metagame.Core.UserData.UserDataManager>().LoadUserData();
        var slots = Root.Resolve<MergeDataController>().MergeTileDatas;
        slots.Clear();
        for (var i = 0; i < Tiers.Length; i++)
        {
            slots.Add(new MergeTileData(i, MergeItemType.Shovel, Tiers[i]));
        }

        // Deep enough for clay, stone and every trigger kind, so the tiers dig at their own pace.
        var mine = Root.Resolve<MineDataController>();
        while (mine.MaxDeep < StartDeep)
        {
            mine.IncreaseMaxDeep();
        }

        var scope = LifetimeScope.Create<MineDemoScope>(new SceneObject("SceneScope"));
        await Frame.NextFrame();
        var map = scope.Container!.Resolve<MineMapController>();
        while (!IsDestroyed)
        {
            await map.GenerateMap();
            Drops++;
            Debug.Log($"[MineDemo] drop {Drops} at frame {Time.FrameCount}");
            await Frame.WaitUntil(() => map.CurrentMapData is null || map.CurrentMapData.ShovelItemPresenters.TrueForAll(static s => s.IsDeath));
            await Frame.Delay(2f);
            map.DestroyOldMapData();
        }
    }
}

/// <summary>The demo's scene scope: the cameras' handle, the flights and the board geometry the mine stands on, then the mine.</summary>
public sealed class MineDemoScope : SceneScope
{
    /// <inheritdoc />
    protected override void Configure(ContainerBuilder builder)
    {
        builder.RegisterInstance(Scene.FindFirst<MainCamera>()!);
        builder.RegisterInstance(Scene.FindFirst<FlyingCamera>()!);
        builder.Register<CameraManager>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<UIAnimationUtils>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<GamePlayHelper>(Lifetime.Singleton).AsSelf();
        MinerGameInstaller.InstallBindings(builder);
    }
}
