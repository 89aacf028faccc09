using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Flow;

namespace Deepwave.App.Demos;

/// <summary>What every demo scene stands on: the camera, the UI canvas with its show, closed and overlay roots, and a scene scope.</summary>
public static class DemoStage
{
    /// <summary>Builds the stage into the active scene, its scene scope with <paramref name="scope"/>'s registrations, and answers its root canvas.</summary>
    public static RootUICanvas Build(System.Action<ContainerBuilder>? scope = null)
        => Build(owner => LifetimeScope.Create<DemoSceneScope>(owner, demo => demo.Extra = scope));

    /// <summary>As <see cref="Build(System.Action{ContainerBuilder}?)"/> with the scene scope <paramref name="addScope"/> adds to its object.</summary>
    public static RootUICanvas Build(System.Action<SceneObject> addScope)
    {
        System.ArgumentNullException.ThrowIfNull(addScope);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = TitleScene.CameraSize;
        camera.BackgroundColor = TitleScene.BackdropTop;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var canvas = BuildCanvas();
        // Pointer events come through the root scope's event system; a second one would click everything twice.
        addScope(new SceneObject("SceneScope"));
        return canvas;
    }

    /// <summary>Builds the UI canvas with its show, closed and overlay roots alone, for a demo with its own camera and scope.</summary>
    public static RootUICanvas BuildCanvas() => GameScenes.AddCanvas();
}
