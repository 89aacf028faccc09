using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Flow;

namespace Deepwave.App.Demos;

/// <summary>What every demo scene stands on: the camera, the UI canvas with its show, closed and overlay roots, and a scene scope.</summary>
public static class DemoStage
{
    /// <summary>Builds the stage into the active scene and answers its root canvas.</summary>
    public static RootUICanvas Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = TitleScene.CameraSize;
        camera.BackgroundColor = TitleScene.BackdropTop;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var canvas = BuildCanvas();
        // Pointer events come through the root scope's event system; a second one would click everything twice.
        new SceneObject("SceneScope").AddComponent<DemoSceneScope>();
        return canvas;
    }

    /// <summary>Builds the UI canvas with its show, closed and overlay roots alone, for a demo with its own camera and scope.</summary>
    public static RootUICanvas BuildCanvas()
    {
        var canvasObject = SceneObject.Create<RectTransform>("RootUICanvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var show = Root(canvasObject, "Show");
        var closed = Root(canvasObject, "Closed");
        var overlay = Root(canvasObject, "Overlay");
        var canvas = canvasObject.AddComponent<RootUICanvas>();
        canvas.RootUIShowTransform = show;
        canvas.RootUIClosedTransform = closed;
        // Last child, so overlay popups and flying rewards draw above everything under the show root.
        canvas.RootUIOverlayTransform = overlay;
        return canvas;
    }

    private static RectTransform Root(SceneObject canvas, string name)
    {
        var child = SceneObject.Create<RectTransform>(name);
        var rect = (RectTransform)child.Transform;
        rect.SetParent(canvas.Transform, false);
        rect.Stretch();
        return rect;
    }
}
