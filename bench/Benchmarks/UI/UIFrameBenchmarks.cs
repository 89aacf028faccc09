/*
 * Measures three per-frame costs of the UI stack: layout and drawing of a dense screen, the
 * advance of many tweens, and pointer dispatch. Each class builds its scene in a global setup on a
 * headless host, then calls the UI system, tween manager or event system directly, so the host's
 * own frame step stays out of the result. The pointer class owns an instance of the screen class
 * and calls its Setup and Cleanup by hand, so changes to that screen alter the pointer numbers
 * too.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;
using Deepwave.Game.Ui;

namespace Deepwave.Benchmarks.UI;

/// <summary>A screen of 200 UI elements (panels, buttons, labels in layout groups): the layout pass with one change
/// per frame, and the draw-list build through the null backend. Steady state should allocate nothing.</summary>
[MemoryDiagnoser]
public class UIFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private UISystem _ui = null!;
    private NullRenderBackend _backend = null!;
    /// <summary>
    /// The first item's layout element, which LayoutAfterChange resizes to give the layout pass
    /// work.
    /// </summary>
    private LayoutElement _changing = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Screen.SetSize(1080, 1920);
        var canvasObject = SceneObject.Create<RectTransform>("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var root = (RectTransform)canvasObject.Transform;
        var panel = BakedSprites.Get(GamePalette.Skin.Panel);
        var button = BakedSprites.Get(GamePalette.Skin.ButtonGood);
        var elements = 0;
        // The count starts at 0 and grows by 2 for a column and 4 for an item. Two full columns
        // reach 98 and 196, the third adds 2 and one item to end at 202, and the fourth is
        // skipped.
        for (var column = 0; column < 4 && elements < 200; column++)
        {
            var group = Add("Column", root);
            // Each column spans a quarter of the canvas width, for example 0.25 to 0.5 for column
            // 1; the zero size delta makes it fill that span exactly.
            group.AnchorMin = new Vector2(column * 0.25f, 0f);
            group.AnchorMax = new Vector2((column + 1) * 0.25f, 1f);
            group.SizeDelta = Vector2.Zero;
            group.SceneObject.AddComponent<Image>().Sprite = panel;
            var layout = group.SceneObject.AddComponent<VerticalLayoutGroup>();
            layout.Spacing = 4f;
            layout.ChildForceExpandHeight = false;
            elements += 2;
            for (var row = 0; row < 24 && elements < 200; row++)
            {
                var item = Add("Item", group);
                var element = item.SceneObject.AddComponent<LayoutElement>();
                element.PreferredHeight = 70f;
                // Only the first item is kept, since later passes find the field already set.
                _changing ??= element;
                var image = item.SceneObject.AddComponent<Image>();
                image.Sprite = button;
                image.Type = ImageType.Sliced;
                var label = Add("Label", item);
                label.Stretch();
                var text = label.SceneObject.AddComponent<Text>();
                text.Value = "<b>Item</b> " + row.ToString(CultureInfo.InvariantCulture);
                text.FontSize = 36f;
                elements += 4;
            }
        }
        _ui = UISystem.Current;
        _backend = new NullRenderBackend();
        // One layout and one draw run here, so first-time work on the new elements is not
        // measured.
        _ui.UpdateLayout();
        _ui.Render(_backend);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        // The screen size is static and outlives the host, so the size chosen in Setup is replaced
        // here.
        Screen.SetSize(0, 0);
    }

    /// <summary>One layout pass after a size change in one column.</summary>
    [Benchmark]
    public void LayoutAfterChange()
    {
        // Alternates 70 and 72, so each call after the first sets a height that differs from the
        // last one. The first call writes 70, the value Setup gave.
        _changing.PreferredHeight = (_frame++ & 1) == 0 ? 70f : 72f;
        _ui.UpdateLayout();
    }

    /// <summary>One draw-list build and its backend calls.</summary>
    [Benchmark]
    public void BuildAndDrawUI()
    {
        // No layout pass runs here, so only the draw-list build and the backend calls are timed.
        _backend.BeginFrame(Color.Black);
        _ui.Render(_backend);
        _backend.EndFrame();
    }

    private static RectTransform Add(string name, RectTransform parent)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name).Transform;
        rect.SetParent(parent, false);
        return rect;
    }
}

/// <summary>500 running tweens (floats, vectors and a sequence) advanced by one frame each call.</summary>
[MemoryDiagnoser]
public class TweenFrameBenchmarks
{
    private TweenManager _manager = null!;
    private HeadlessHost _host = null!;
    private readonly float[] _values = new float[500];
    private readonly Vector3[] _positions = new Vector3[500];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _manager = TweenManager.Current;
        // The three loops start 250, 240 and 10 tweens, 500 in all with a sequence counted as one.
        // All of them loop without end, so the load does not shrink during a run.
        for (var i = 0; i < 250; i++)
        {
            // A for loop has a single i shared by its lambdas; without this copy, each tween would
            // use the value i has after the loop, 250.
            var index = i;
            // Durations run from 1 s to 3.49 s, so the tweens turn round on different frames.
            Tween.To(() => _values[index], v => _values[index] = v, 1f, 1f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
        }
        for (var i = 0; i < 240; i++)
        {
            var index = i;
            Tween.To(() => _positions[index], v => _positions[index] = v, new Vector3(1f, 2f, 0f), 0.5f).SetLoops(-1, LoopType.Restart).SetUpdate(true);
        }
        for (var i = 0; i < 10; i++)
        {
            var index = i;
            Tween.Sequence()
                .Append(Tween.To(() => _values[index], v => _values[index] = v, 2f, 0.3f))
                .Append(Tween.To(() => _values[index], v => _values[index] = v, 0f, 0.3f))
                .SetLoops(-1);
        }
        // The first advance happens here, which keeps the tweens' first-step work out of the
        // measurement.
        _manager.Update(1f / 60f, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame of every tween.</summary>
    [Benchmark]
    public void Advance500Tweens() => _manager.Update(1f / 60f, 1f / 60f);
}

/// <summary>Pointer dispatch over the 200-element screen: hit test, hover and a held press moving, once per frame.</summary>
[MemoryDiagnoser]
public class UIPointerBenchmarks
{
    private readonly UIFrameBenchmarks _screen = new();
    private EventSystem _events = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark runner calls only this class's setup, so the shared screen must be built
        // by hand, before the event system.
        _screen.Setup();
        _events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        // Starts the press: the first flag is true only in this call, while the second stays true
        // in the benchmark to keep the press held.
        _events.Process(new Vector2(500f, 900f), true, true, false);
    }

    [GlobalCleanup]
    public void Cleanup() => _screen.Cleanup();

    /// <summary>One frame of pointer processing with the pointer moving over the list.</summary>
    [Benchmark]
    public void DispatchPointer()
    {
        // Moves y from 600 to 799 one unit per call, then jumps back to 600, so the pointer
        // position changes on each call.
        var y = 600f + (_frame++ % 200);
        _events.Process(new Vector2(500f, y), false, true, false);
    }
}
