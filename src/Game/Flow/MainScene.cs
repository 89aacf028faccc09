using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Game.Background;
using Deepwave.Game.Battle.Content;
using Deepwave.Game.Cameras;
using Deepwave.Game.Merge;
using Deepwave.Game.Mine;
using Deepwave.Game.Scopes;

namespace Deepwave.Game.Flow;

/// <summary>
/// The main scene's objects: the camera, the UI canvas, the battle field at the camera's start, the merge board and
/// the mine column below it, the background holder, and last the scope, which finds them.
/// </summary>
public static class MainScene
{
    /// <summary>Half the camera's view height in world units: 100 reference pixels per unit, the strips' own scale.</summary>
    public const float CameraSize = TitleScene.CameraSize;

    /// <summary>
    /// Where the camera starts and returns for every battle: high enough that the merge strip the background lays
    /// from here sits behind the board's rows, which stand at world heights around 0.
    /// </summary>
    public static readonly Vector3 CameraStart = new(0f, 5.8f, -10f);

    /// <summary>The battle field's origin: the field centred across the view, its ground points on the grass strip laid at the camera's height.</summary>
    public static readonly Vector3 BattleOrigin = new(-0.85f, 6.8f, 0f);

    /// <summary>
    /// The origin of the merge board and of the mine column under it: the board's slots stand at world positions
    /// around it, and the camera follows it down in the merge mode.
    /// </summary>
    public static readonly Vector3 BoardOrigin = Vector3.Zero;

    /// <summary>
    /// The mine column's origin. Its rows stand below it and its shovels drop from the board's world slot positions,
    /// so at the packaged board depth (the first slot row at y = −3) the first tile row lies one below the board.
    /// </summary>
    public static readonly Vector3 MineOrigin = new(0f, -3f, 0f);

    /// <summary>Builds the scene into the active scene and answers its scope.</summary>
    public static MainSceneScope Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = TitleScene.BackdropTop;
        camera.Transform.Position = CameraStart;
        // World pointer events reach the board's slots through the camera.
        cameraObject.AddComponent<Physics2DRaycaster>();
        var main = cameraObject.AddComponent<MainCamera>();
        main.Camera = camera;
        // Flying pickups move in the main camera's own world: one camera draws both.
        var flying = cameraObject.AddComponent<FlyingCamera>();
        flying.Camera = camera;

        GameScenes.AddCanvas();
        BattleField.Build(null, BattleOrigin);
        Holder<MergeMapControllerView>("MergeMap", BoardOrigin);
        Holder<MineMapControllerView>("MineMap", MineOrigin);
        var background = Holder<BackgroundControllerView>("Background", Vector3.Zero);
        background.backgroundHolder = background.Transform;
        BackgroundTemplates.FillSprites(background);

        // Added, not built: the scope wakes and starts the play when the scene is activated, after the loading
        // scene is gone, so nothing the play makes lands in a scene about to unload.
        var scope = new SceneObject("MainSceneScope").AddComponent<MainSceneScope>();
        scope.mainCamera = main;
        scope.flyingCamera = flying;
        return scope;
    }

    private static T Holder<T>(string name, Vector3 position) where T : Component, new()
    {
        var holder = new SceneObject(name);
        holder.Transform.Position = position;
        return holder.AddComponent<T>();
    }
}
