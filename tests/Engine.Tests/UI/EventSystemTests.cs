/*
 * Checks how pointer input reaches UI elements, world colliders and button listeners. UITestScene
 * supplies simulated input and a host; a test presses, moves or releases the pointer and steps a
 * frame so that the event system handles it, or calls Tap for a whole click. Small handler
 * components write the events they receive to a log, which shows both who got an event and in what
 * order. Positions are screen pixels, and (540, 960) is the middle, where images go unless given a
 * position.
 */
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.UI;

namespace Deepwave.Engine.Tests.UI;

public sealed class EventSystemTests
{
    /// <summary>
    /// Takes all three click-related events and no drag events, so a drag that starts on it has to
    /// look for a handler further up.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log { get; } = new();
        public void OnPointerDown(PointerEventData e) => Log.Add($"{Name}:down");
        public void OnPointerUp(PointerEventData e) => Log.Add($"{Name}:up");
        public void OnPointerClick(PointerEventData e) => Log.Add($"{Name}:click");
    }

    [Fact]
    public void The_topmost_graphic_takes_the_click_and_a_blocking_group_lets_it_through()
    {
        using var scene = new UITestScene();
        var clicks = new List<string>();
        var back = scene.AddImage("Back", size: new Vector2(400f, 400f)).SceneObject.AddComponent<Button>();
        back.OnClick.AddListener(() => clicks.Add("back"));
        var front = scene.AddImage("Front", size: new Vector2(200f, 200f)).SceneObject.AddComponent<Button>();
        front.OnClick.AddListener(() => clicks.Add("front"));
        var centre = new Vector2(540f, 960f);

        // Both buttons cover the centre. Front was added later, so it lies on top and Back gets
        // nothing.
        scene.Tap(centre);
        Assert.Equal(new[] { "front" }, clicks);

        var group = front.SceneObject.AddComponent<CanvasGroup>();
        // Without raycast blocking the front button is no longer hit, and the same tap reaches
        // Back.
        group.BlocksRaycasts = false;
        scene.Tap(centre);
        Assert.Equal(new[] { "front", "back" }, clicks);

        group.BlocksRaycasts = true;
        // Not interactable, but still hit: Front takes the tap without clicking and keeps it from
        // Back, so the list stays the same and the pointer still counts as over the UI.
        group.Interactable = false;
        scene.Tap(centre);
        Assert.Equal(new[] { "front", "back" }, clicks);
        Assert.True(scene.EventSystem.IsPointerOverGameObject());
    }

    [Fact]
    public void A_disabled_event_system_delivers_nothing_and_a_press_across_the_switch_is_let_go_without_a_click()
    {
        using var scene = new UITestScene();
        var clicks = 0;
        var button = scene.AddImage("Button").SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        var centre = new Vector2(540f, 960f);

        scene.EventSystem.Enabled = false;
        scene.Tap(centre);
        Assert.Equal(0, clicks);
        Assert.False(scene.EventSystem.IsPointerOverGameObject());
        // Disabling stops delivery but leaves the system registered as Current, so callers can
        // still find it to enable it again.
        Assert.Same(scene.EventSystem, EventSystem.Current);

        scene.EventSystem.Enabled = true;
        scene.Input.Press(centre);
        scene.Host.Step();
        Assert.True(button.IsPressed);
        // Switched off while the button is held, with 30 frames for it to return to full size.
        scene.EventSystem.Enabled = false;
        scene.Host.Step(30);
        // The lock lets go of the press: the button is up and back to its size, yet it never clicks.
        Assert.False(button.IsPressed);
        Assert.False(button.IsHovered);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // Enabled again while the pointer is still down: the held pointer must not count as a new
        // press, or the release would click.
        scene.EventSystem.Enabled = true;
        scene.Input.Release();
        scene.Host.Step(2);
        Assert.Equal(0, clicks);

        // A fresh tap must work again, so nothing from the abandoned press may linger.
        scene.Tap(centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_up_the_hierarchy_and_a_drag_elsewhere_cancels_the_click()
    {
        using var scene = new UITestScene();
        var log = new List<string>();
        var list = scene.AddImage("List", size: new Vector2(600f, 600f));
        list.SceneObject.AddComponent<DragOnly>().Log = log;
        var row = scene.AddImage("Row", list.Transform, new Vector2(600f, 100f));
        var rowRecorder = row.SceneObject.AddComponent<Recorder>();
        // Lies on top at the centre but has no handler, so events that hit it climb to Row.
        scene.AddImage("Label", row.Transform, new Vector2(100f, 50f));
        var centre = new Vector2(540f, 960f);

        scene.Tap(centre);
        Assert.Equal(new[] { "Row:down", "Row:up", "Row:click" }, rowRecorder.Log);

        rowRecorder.Log.Clear();
        scene.Input.Press(centre);
        scene.Host.Step();
        // Row handles no drags, so this move goes past it to List. Starting a drag there also
        // cancels Row's click, though Row still gets its up event.
        scene.Input.MoveTo(centre + new Vector2(0f, 40f));
        scene.Host.Step();
        scene.Input.Release();
        scene.Host.Step();
        Assert.Equal(new[] { "Row:down", "Row:up" }, rowRecorder.Log);
        // The single step after the move gives both begin-drag and drag, and the step after the
        // release gives end-drag.
        Assert.Equal(new[] { "List:begin-drag", "List:drag", "List:end-drag" }, log);
    }

    private sealed class DragOnly : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log { get; set; } = new();
        public void OnBeginDrag(PointerEventData e) => Log.Add($"{Name}:begin-drag");
        public void OnDrag(PointerEventData e) => Log.Add($"{Name}:drag");
        public void OnEndDrag(PointerEventData e) => Log.Add($"{Name}:end-drag");
    }

    private sealed class ClickOnly : Behaviour, IPointerClickHandler
    {
        public int Clicks { get; private set; }
        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    /// <summary>
    /// Stands in for a collider: a square reaching 50 to each side of Center, edges included. It
    /// registers as a world target while enabled and leaves on disable, so the shared registry
    /// keeps no disabled box.
    /// </summary>
    private sealed class WorldBox : Behaviour, ICollider2DHitTest, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Log { get; } = new();
        public Vector2 Center { get; set; }
        public bool IsHitTestActive => IsActiveAndEnabled;
        public float HitTestPriority => 0f;
        public bool OverlapPoint(Vector2 p) => System.MathF.Abs(p.X - Center.X) <= 50f && System.MathF.Abs(p.Y - Center.Y) <= 50f;
        public void OnPointerDown(PointerEventData e) => Log.Add($"{Name}:down");
        public void OnPointerUp(PointerEventData e) => Log.Add($"{Name}:up");
        protected override void OnEnable() => WorldPointerTargets.Current.Register(this);
        protected override void OnDisable() => WorldPointerTargets.Current.Unregister(this);
    }

    [Fact]
    public void World_colliders_get_press_and_release_when_no_ui_is_hit_and_the_release_goes_to_the_pressed_one()
    {
        using var scene = new UITestScene();
        new SceneObject("Camera").AddComponent<Physics2DRaycaster>();
        var a = new SceneObject("A").AddComponent<WorldBox>();
        a.Center = new Vector2(200f, 200f);
        var b = new SceneObject("B").AddComponent<WorldBox>();
        b.Center = new Vector2(800f, 200f);
        // Offset from the middle of the screen, the image is centred at (540 - 340, 960 - 760) =
        // (200, 200), right over box A.
        scene.AddImage("Hud", size: new Vector2(100f, 100f), position: new Vector2(-340f, -760f));

        scene.Input.Press(new Vector2(800f, 200f));
        scene.Host.Step();
        // Move and release fall into one step. The up event must go to B, which took the press,
        // although the pointer is now over A.
        scene.Input.MoveTo(new Vector2(200f, 200f)).Release();
        scene.Host.Step();
        Assert.Equal(new[] { "B:down", "B:up" }, b.Log);
        Assert.Empty(a.Log);

        // The HUD image sits over A: UI hits keep the world from getting the press.
        scene.Tap(new Vector2(200f, 200f));
        Assert.Empty(a.Log);
    }
}

/// <summary>
/// Checks a button's listener list and its press animation through whole taps and presses, without
/// calling the listeners directly.
/// </summary>
public sealed class ButtonListenerTests
{
    [Fact]
    public void Listeners_run_in_insertion_order_and_remove_takes_every_occurrence()
    {
        using var scene = new UITestScene();
        var button = scene.AddImage("Button").SceneObject.AddComponent<Button>();
        var log = new List<string>();
        System.Action a = () => log.Add("a");
        System.Action b = () => log.Add("b");
        button.OnClick.AddListener(a);
        button.OnClick.AddListener(b);
        button.OnClick.AddListener(a);
        // Runs last in the first tap, after b has logged, and changes the list while it is being
        // invoked. That must neither fail nor skip a listener.
        button.OnClick.AddListener(() => button.OnClick.RemoveListener(b));

        scene.Tap(new Vector2(540f, 960f));
        Assert.Equal(new[] { "a", "b", "a" }, log);

        log.Clear();
        // Takes out both entries of a. With b already removed during the first tap, only the
        // removing lambda is left, hence the count of 1.
        button.OnClick.RemoveListener(a);
        scene.Tap(new Vector2(540f, 960f));
        Assert.Empty(log);
        Assert.Equal(1, button.OnClick.ListenerCount);

        // A button that is not interactable calls no listener, so b stays silent although it has
        // just been added again.
        button.Interactable = false;
        button.OnClick.AddListener(b);
        scene.Tap(new Vector2(540f, 960f));
        Assert.Empty(log);
    }

    [Fact]
    public void A_pressed_button_scales_to_092_and_springs_back_on_unscaled_time()
    {
        using var scene = new UITestScene();
        var button = scene.AddImage("Button").SceneObject.AddComponent<Button>();
        // Scaled time stands still for the whole test, so shrinking to 0.92 and growing back can
        // only be driven by unscaled time.
        Time.TimeScale = 0f;
        scene.Input.Press(new Vector2(540f, 960f));
        scene.Host.Step(10);
        Assert.Equal(0.92f, button.Transform.LocalScale.X, 3);
        scene.Input.Release();
        scene.Host.Step(30);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }
}
