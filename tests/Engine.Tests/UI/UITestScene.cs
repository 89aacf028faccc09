/*
 * Sets up engine-wide state for a UI test and puts it back on disposal. The constructor builds the
 * canvas and event system, tests hang widgets under Root through Add or AddImage, and Tap feeds
 * input and steps the host so the widgets react. Screen and the input source are static, so a
 * scene should be disposed before another is built.
 */
using System;
using System.Numerics;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Input;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using EngineInput = Deepwave.Engine.Input.Input;

namespace Deepwave.Engine.Tests.UI;

// A headless engine with one scaled canvas, an event system and scripted input.
internal sealed class UITestScene : IDisposable
{
    public UITestScene(int screenWidth = 1080, int screenHeight = 1920)
    {
        Host = new HeadlessHost();
        Screen.SetSize(screenWidth, screenHeight);
        // Input already exists here because property initializers run before the constructor body.
        EngineInput.Install(Host, Input);
        CanvasObject = SceneObject.Create<RectTransform>("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Scaler = CanvasObject.AddComponent<CanvasScaler>();
        EventSystemObject = new SceneObject("EventSystem");
        EventSystem = EventSystemObject.AddComponent<EventSystem>();
        UI = UISystem.Current;
        // Lays the canvas out once, so rect positions can be read before a first frame has run.
        UI.UpdateLayout();
    }

    public HeadlessHost Host { get; }

    public ScriptedInputSource Input { get; } = new();

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public CanvasScaler Scaler { get; }

    public SceneObject EventSystemObject { get; }

    public EventSystem EventSystem { get; }

    public UISystem UI { get; }

    public RectTransform Root => Canvas.RectTransform;

    public RectTransform Add(string name, Transform? parent = null, Vector2? size = null, Vector2? position = null)
    {
        var obj = SceneObject.Create<RectTransform>(name);
        var rect = (RectTransform)obj.Transform;
        // With no parent given the rect goes under the canvas root; size and position are set
        // after parenting, relative to that parent.
        rect.SetParent(parent ?? Root, false);
        rect.SizeDelta = size ?? new Vector2(200f, 200f);
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return rect;
    }

    public Image AddImage(string name, Transform? parent = null, Vector2? size = null, Vector2? position = null)
        => Add(name, parent, size, position).SceneObject.AddComponent<Image>();

    // The canvas is fitted to the screen, so reference units map to screen pixels by the scale factor.
    public Vector2 ToScreen(RectTransform rect) => new(rect.Position.X, rect.Position.Y);

    public void Tap(Vector2 screenPoint)
    {
        // The tap is only scripted here; the frames stepped next let the event system play it out.
        Input.Tap(screenPoint);
        Host.Step(3);
    }

    public void Dispose()
    {
        EngineInput.Source = null;
        Host.Dispose();
        Screen.SetSize(0, 0);
    }
}
