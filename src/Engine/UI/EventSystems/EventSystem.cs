using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.Loop;
using EngineInput = Deepwave.Engine.Input.Input;

namespace Deepwave.Engine.UI;

/// <summary>Turns touch 0 (the mouse) into pointer events for the UI and for world colliders. One per scene;
/// <see cref="Current"/> is it. While disabled no UI pointer event is dispatched (the game's own touch reading goes on).</summary>
/// <remarks>Events go to the nearest handler up the hierarchy from the topmost hit. A release goes to whoever took
/// the press; a click needs the release over the same handler and no drag having taken over.</remarks>
public sealed class EventSystem : Behaviour, IPlayerLoopItem
{
    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public const float DefaultDragThreshold = 10f;

    // Pointer state belongs to this object: a copy starts idle.
    [NonSerialized] private readonly PointerEventData _pointer = new();
    [NonSerialized] private readonly List<SceneObject> _hovered = new();
    [NonSerialized] private readonly List<SceneObject> _hoverScratch = new();
    [NonSerialized] private bool _registered;
    [NonSerialized] private bool _pressed;
    [NonSerialized] private bool _pressOnWorld;
    [NonSerialized] private Vector2 _lastPosition;
    [NonSerialized] private bool _hasLastPosition;

    private static EventSystem? _current;

    /// <summary>The scene's event system (the last one woken that still exists).</summary>
    public static EventSystem? Current
    {
        get => _current.IsAlive() ? _current : null;
        private set => _current = value;
    }

    /// <summary>Drag start distance in screen pixels.</summary>
    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The pointer's state (for tests and tools).</summary>
    public PointerEventData Pointer => _pointer;

    /// <inheritdoc />
    protected override void Awake() => Current = this;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Current is null) Current = this;
        if (_registered) return;
        PlayerLoop.Register(PlayerLoopTiming.Update, this, PlayerLoopOrder.PointerDispatch);
        _registered = true;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // A press in flight is let go without a click, so nothing clicks when input comes back.
        CancelPointer();
        if (!_registered) return;
        PlayerLoop.Unregister(PlayerLoopTiming.Update, this);
        _registered = false;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_current, this)) _current = null;
    }

    /// <summary>Whether the pointer is over a UI element that takes hits (false while disabled).</summary>
    public bool IsPointerOverGameObject() => IsActiveAndEnabled && UISystem.Current.RaycastCached(EngineInput.MousePosition) is not null;

    /// <summary>Whether the pointer is over UI, for code that only has the static.</summary>
    public static bool IsPointerOverUI() => Current is { } current && current.IsPointerOverGameObject();

    void IPlayerLoopItem.Run(PlayerLoopTiming timing)
    {
        if (!IsActiveAndEnabled) return;
        Process(EngineInput.MousePosition, EngineInput.GetMouseButtonDown(0), EngineInput.GetMouseButton(0), EngineInput.GetMouseButtonUp(0));
    }

    /// <summary>One frame of pointer processing from explicit input (the loop passes the engine's input).</summary>
    public void Process(Vector2 position, bool pressedThisFrame, bool held, bool releasedThisFrame)
    {
        var pointer = _pointer;
        pointer.Position = position;
        pointer.Delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        _lastPosition = position;
        _hasLastPosition = true;

        var hit = UISystem.Current.RaycastCached(position);
        pointer.HitGraphic = hit;
        var hitObject = hit?.SceneObject;
        UpdateHover(hitObject);

        if (pressedThisFrame) Press(hitObject, position);
        if (_pressed && held && !_pressOnWorld) UpdateDrag(position);
        if (_pressed && (releasedThisFrame || !held)) Release(hitObject, position);
    }

    private void Press(SceneObject? hitObject, Vector2 position)
    {
        var pointer = _pointer;
        pointer.PressPosition = position;
        pointer.Dragging = false;
        pointer.PointerDrag = null;
        _pressed = true;
        if (hitObject is null)
        {
            _pressOnWorld = PressWorld(position);
            if (!_pressOnWorld) _pressed = false;
            return;
        }
        _pressOnWorld = false;
        var downTarget = ExecuteEvents.Execute<IPointerDownHandler>(hitObject, pointer, static (h, e) => h.OnPointerDown(e));
        // Without a down handler the press belongs to whoever would take the click.
        pointer.PointerPress = downTarget ?? ExecuteEvents.FindHandler<IPointerClickHandler>(hitObject);
        pointer.EligibleForClick = true;
        pointer.PointerDrag = ExecuteEvents.FindHandler<IDragHandler>(hitObject) ?? ExecuteEvents.FindHandler<IBeginDragHandler>(hitObject);
    }

    private void UpdateDrag(Vector2 position)
    {
        var pointer = _pointer;
        if (pointer.PointerDrag is null) return;
        if (!pointer.Dragging)
        {
            if (Vector2.Distance(position, pointer.PressPosition) < DragThreshold) return;
            pointer.Dragging = true;
            ExecuteEvents.ExecuteOn<IBeginDragHandler>(pointer.PointerDrag, pointer, static (h, e) => h.OnBeginDrag(e));
            if (!ReferenceEquals(pointer.PointerPress, pointer.PointerDrag) && pointer.PointerPress is not null)
            {
                // A drag taken by another object (a scroll view under a button) ends the press without a click.
                ExecuteEvents.ExecuteOn<IPointerUpHandler>(pointer.PointerPress, pointer, static (h, e) => h.OnPointerUp(e));
                pointer.PointerPress = null;
                pointer.EligibleForClick = false;
            }
        }
        if (pointer.Delta != Vector2.Zero && pointer.PointerDrag is not null)
            ExecuteEvents.ExecuteOn<IDragHandler>(pointer.PointerDrag, pointer, static (h, e) => h.OnDrag(e));
    }

    private void Release(SceneObject? hitObject, Vector2 position)
    {
        var pointer = _pointer;
        _pressed = false;
        if (_pressOnWorld)
        {
            _pressOnWorld = false;
            ReleaseWorld(position);
            return;
        }
        var press = pointer.PointerPress;
        if (press is not null)
        {
            ExecuteEvents.ExecuteOn<IPointerUpHandler>(press, pointer, static (h, e) => h.OnPointerUp(e));
            var clickHandler = hitObject is null ? null : ExecuteEvents.FindHandler<IPointerClickHandler>(hitObject);
            if (pointer.EligibleForClick && clickHandler is not null && ReferenceEquals(clickHandler, press))
                ExecuteEvents.ExecuteOn<IPointerClickHandler>(press, pointer, static (h, e) => h.OnPointerClick(e));
        }
        if (pointer.Dragging && pointer.PointerDrag is not null)
            ExecuteEvents.ExecuteOn<IEndDragHandler>(pointer.PointerDrag, pointer, static (h, e) => h.OnEndDrag(e));
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        pointer.Dragging = false;
        pointer.EligibleForClick = false;
    }

    private bool PressWorld(Vector2 position)
    {
        var raycaster = Physics2DRaycaster.Active;
        if (raycaster is null) return false;
        var world = raycaster.ScreenToWorld(position);
        _pointer.WorldPosition = world;
        var collider = WorldPointerTargets.Current.HitTest(world);
        if (collider is null) return false;
        _pointer.PointerPress = collider.SceneObject;
        _pointer.PointerEnter = collider.SceneObject;
        ExecuteEvents.ExecuteOnAll<IPointerDownHandler>(collider.SceneObject, _pointer, static (h, e) => h.OnPointerDown(e));
        return true;
    }

    private void ReleaseWorld(Vector2 position)
    {
        var press = _pointer.PointerPress;
        _pointer.PointerPress = null;
        if (press is null || !press.IsAlive()) return;
        if (Physics2DRaycaster.Active is { } raycaster) _pointer.WorldPosition = raycaster.ScreenToWorld(position);
        ExecuteEvents.ExecuteOnAll<IPointerUpHandler>(press, _pointer, static (h, e) => h.OnPointerUp(e));
        var collider = WorldPointerTargets.Current.HitTest(_pointer.WorldPosition);
        if (collider is not null && ReferenceEquals(collider.SceneObject, press))
            ExecuteEvents.ExecuteOnAll<IPointerClickHandler>(press, _pointer, static (h, e) => h.OnPointerClick(e));
    }

    private void UpdateHover(SceneObject? hitObject)
    {
        var pointer = _pointer;
        pointer.PointerEnter = hitObject;
        var chain = _hoverScratch;
        chain.Clear();
        for (var t = hitObject?.Transform; t is not null; t = t.Parent) chain.Add(t.SceneObject);

        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            var old = _hovered[i];
            if (!chain.Contains(old) && old.IsAlive())
                ExecuteEvents.ExecuteOnAll<IPointerExitHandler>(old, pointer, static (h, e) => h.OnPointerExit(e));
        }
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var now = chain[i];
            if (!_hovered.Contains(now))
                ExecuteEvents.ExecuteOnAll<IPointerEnterHandler>(now, pointer, static (h, e) => h.OnPointerEnter(e));
        }
        _hovered.Clear();
        _hovered.AddRange(chain);
    }

    private void CancelPointer()
    {
        // Whoever holds the press is let go (no click), so a button locked mid-press does not stay pressed down.
        var pointer = _pointer;
        if (_pressed && pointer.PointerPress is { } press)
        {
            if (_pressOnWorld) ExecuteEvents.ExecuteOnAll<IPointerUpHandler>(press, pointer, static (h, e) => h.OnPointerUp(e));
            else ExecuteEvents.ExecuteOn<IPointerUpHandler>(press, pointer, static (h, e) => h.OnPointerUp(e));
        }
        if (_pressed && pointer.Dragging && pointer.PointerDrag is { } drag)
            ExecuteEvents.ExecuteOn<IEndDragHandler>(drag, pointer, static (h, e) => h.OnEndDrag(e));
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            if (_hovered[i].IsAlive()) ExecuteEvents.ExecuteOnAll<IPointerExitHandler>(_hovered[i], pointer, static (h, e) => h.OnPointerExit(e));
        }
        _pressed = false;
        _pressOnWorld = false;
        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = false;
        _hovered.Clear();
    }
}
