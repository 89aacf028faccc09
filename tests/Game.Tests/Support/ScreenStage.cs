using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.Game.Tests.Support;

/// <summary>What screens need in the active scene: the root canvas with its show, closed and overlay roots, and a scene scope that builds the presenters.</summary>
internal static class ScreenStage
{
    public static RootUICanvas Build()
    {
        var ui = BuildCanvas();
        new SceneObject("SceneScope").AddComponent<StageSceneScope>();
        return ui;
    }

    /// <summary>The canvas and event system alone, for a test that brings its own scene scope.</summary>
    public static RootUICanvas BuildCanvas()
    {
        Screen.SetSize(1080, 1920);
        var canvas = SceneObject.Create<RectTransform>("RootUICanvas");
        canvas.AddComponent<Canvas>();
        var ui = canvas.AddComponent<RootUICanvas>();
        ui.RootUIShowTransform = Root(canvas, "Show");
        ui.RootUIClosedTransform = Root(canvas, "Closed");
        ui.RootUIOverlayTransform = Root(canvas, "Overlay");
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        return ui;
    }

    private static RectTransform Root(SceneObject canvas, string name)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name).Transform;
        rect.SetParent(canvas.Transform, false);
        rect.Stretch();
        return rect;
    }
}

/// <summary>The scene scope of <see cref="ScreenStage"/>.</summary>
public sealed class StageSceneScope : SceneScope
{
    protected override void Configure(ContainerBuilder builder)
    {
    }
}
