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
    /// <summary>The canvas and a scene scope with <paramref name="scope"/>'s registrations (what the presenters it builds need).</summary>
    public static RootUICanvas Build(System.Action<ContainerBuilder>? scope = null)
    {
        var ui = BuildCanvas();
        LifetimeScope.Create<StageSceneScope>(new SceneObject("SceneScope"), stage => stage.Extra = scope);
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
        // The application's root brings its own; a second one would deliver every tap twice.
        if (!EventSystem.Current.IsAlive())
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
        }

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
    /// <summary>The test's registrations, given before the scope builds.</summary>
    public System.Action<ContainerBuilder>? Extra { get; set; }

    protected override void Configure(ContainerBuilder builder) => Extra?.Invoke(builder);
}
