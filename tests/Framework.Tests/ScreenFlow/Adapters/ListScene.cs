using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.UI;

namespace Deepwave.Framework.Tests.ScreenFlow.Adapters;

/// <summary>A scene scope and a canvas with an 800 by 500 viewport and its content, for a list under test.</summary>
internal sealed class ListScene
{
    public ListScene()
    {
        new SceneObject("SceneScope").AddComponent<AdapterSceneScope>();
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        Canvas = (RectTransform)canvas.Transform;
        Viewport = Rect("Viewport", Canvas, new Vector2(800f, 500f));
        Content = Rect("Content", Viewport, new Vector2(800f, 500f));
    }

    public RectTransform Canvas { get; }

    public RectTransform Viewport { get; }

    public RectTransform Content { get; }

    /// <summary>A list component on the viewport, over the content.</summary>
    public T AddList<T, THolder>() where T : ListView<THolder>, new() where THolder : ViewsHolder
    {
        var list = Viewport.SceneObject.AddComponent<T>();
        list.Viewport = Viewport;
        list.Content = Content;
        return list;
    }

    /// <summary>An inactive row template of the given height carrying <typeparamref name="TView"/>.</summary>
    public RectTransform Template<TView>(string name, float height) where TView : Component, new()
    {
        var template = Rect(name, Canvas, new Vector2(800f, height));
        template.SceneObject.AddComponent<TView>();
        template.SceneObject.SetActive(false);
        return template;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name).Transform;
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        return rect;
    }
}
