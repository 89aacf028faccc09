using System;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Input;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Game.Background;
using Deepwave.Game.Cameras;
using Deepwave.Game.Flow;
using Deepwave.Game.Merge;
using Deepwave.Game.Services;

namespace Deepwave.App.Demos;

/// <summary>
/// What the world demos stand on: the main camera with world pointer events, the background holder with its strip
/// sprites, the merge board's view and a scene scope with the board and the background, as the main scene has them.
/// </summary>
public static class WorldDemoStage
{
    /// <summary>The camera's half height, the main scene's.</summary>
    public const float CameraSize = TitleScene.CameraSize;

    /// <summary>Builds the stage and a script of <typeparamref name="T"/> over <paramref name="root"/> into the active scene.</summary>
    public static T Build<T>(ObjectScope root, string name)
        where T : WorldDemoScript, new()
    {
        ArgumentNullException.ThrowIfNull(root);
        var scope = Build();
        var script = new SceneObject(name).AddComponent<T>();
        script.Root = root;
        script.Scope = scope;
        return script;
    }

    /// <summary>Builds the stage into the active scene and answers its scope's container.</summary>
    public static ObjectScope Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = TitleScene.BackdropTop;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Physics2DRaycaster>();
        var mainCamera = cameraObject.AddComponent<MainCamera>();
        mainCamera.Camera = camera;

        var background = new SceneObject("Background").AddComponent<BackgroundControllerView>();
        background.backgroundHolder = background.Transform;
        BackgroundTemplates.FillSprites(background);
        new SceneObject("MergeMap").AddComponent<MergeMapControllerView>();

        var scope = LifetimeScope.Create<WorldDemoScope>(new SceneObject("SceneScope"), s => s.MainCamera = mainCamera);
        return scope.Container!;
    }

    /// <summary>The screen point over a world point, for a scripted pointer.</summary>
    public static Vector2 ScreenPoint(Vector3 world)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The world demo has no main camera.");
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}

/// <summary>A world demo's script: it prepares the scene, then plays frame by frame.</summary>
public abstract class WorldDemoScript : Behaviour
{
    /// <summary>The root scope.</summary>
    public ObjectScope Root { get; set; } = null!;

    /// <summary>The demo scene's scope.</summary>
    public ObjectScope Scope { get; set; } = null!;

    /// <summary>Frames played since the scene was prepared; -1 before.</summary>
    public int Frames { get; private set; } = -1;

    /// <summary>Whether the play holds this frame.</summary>
    protected virtual bool Paused => false;

    /// <inheritdoc />
    protected override void Start() => Run().Forget();

    /// <inheritdoc />
    protected override void Update()
    {
        if (Frames < 0 || Paused)
        {
            return;
        }

        Frames++;
        Play(Frames);
    }

    /// <summary>Loads what the demo needs and builds its scene.</summary>
    protected abstract Task Prepare();

    /// <summary>One frame of the demo, counted from 1.</summary>
    protected abstract void Play(int frame);

    private async Task Run()
    {
        await Prepare();
        Frames = 0;
    }
}

/// <summary>The world demos' scene scope: the camera manager, the merge board and the background strips.</summary>
public sealed class WorldDemoScope : SceneScope
{
    /// <summary>The scene's camera holder.</summary>
    public MainCamera? MainCamera { get; set; }

    protected override void Configure(ContainerBuilder builder)
    {
        builder.RegisterInstance(MainCamera ?? throw new InvalidOperationException("The demo scope needs its camera"));
        builder.Register<CameraManager>(Lifetime.Singleton).AsInterfacesAndSelf();
        MergeGameInstaller.InstallBindings(builder);
        builder.Register<BackgroundTileItemPresenter.Factory>(Lifetime.Singleton).AsSelf();
        builder.Register<BackgroundController>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.RegisterComponentInHierarchy<BackgroundControllerView>();
    }
}

/// <summary>
/// A pointer the demo scripts over the window's own input: its place and button stand in for the mouse's, and the
/// window counts as focused, so a screenshot run without focus still drags; keys still come from the window.
/// </summary>
public sealed class DemoPointer : IInputSource
{
    /// <summary>A scripted pointer over <paramref name="window"/>.</summary>
    public DemoPointer(IInputSource? window) => Window = window;

    /// <summary>The window's own input, put back when the demo ends.</summary>
    public IInputSource? Window { get; }

    /// <summary>Where the pointer is, in game-screen pixels.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Whether the button is held.</summary>
    public bool Down { get; set; }

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        Window?.Poll(frame);
        frame.PointerPosition = Position;
        frame.PrimaryDown = Down;
        frame.HasFocus = true;
    }
}
