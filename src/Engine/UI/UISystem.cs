using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;

namespace Deepwave.Engine.UI;

/// <summary>One engine's UI: the enabled canvases, the layout pass (Layout stage), the draw list (drawn after the
/// cameras) and pointer hit testing. Walks reuse their buffers, so a steady UI allocates nothing per frame.</summary>
public sealed class UISystem : IPlayerLoopItem, IRenderOverlay
{
    private static readonly ConditionalWeakTable<EngineHost, UISystem> Systems = new();

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _drawOrder = new();
    private readonly List<ILayoutController> _layoutControllers = new();
    private readonly UIDrawList _drawList = new();
    private bool _orderDirty = true;
    private int _layoutVersion = 1;
    private int _laidOutVersion;
    private int _frameOfRaycast = -1;
    private Vector2 _raycastPoint;
    private Graphic? _lastHit;
    private UISkin _skin = UISkin.Default;

    private UISystem(EngineHost host)
    {
        host.Loop.Register(PlayerLoopTiming.Layout, this);
        UIRenderHook.Attach(host, this);
    }

    /// <summary>The current engine's UI system, created on first use.</summary>
    public static UISystem Current => For(EngineHost.Current);

    /// <summary>The current engine's UI system when an engine runs and it exists or can be made.</summary>
    public static UISystem? CurrentOrNull => EngineHost.CurrentOrNull is { } host ? For(host) : null;

    /// <summary>The UI system of <paramref name="host"/>, created on first use.</summary>
    public static UISystem For(EngineHost host) => Systems.GetValue(host, static h => new UISystem(h));

    /// <summary>The look the engine's own widgets build their parts in; the game sets its skin at boot.</summary>
    public UISkin Skin
    {
        get => _skin;
        set => _skin = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The enabled canvases.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The draw list built by the last <see cref="BuildDrawList"/>.</summary>
    public UIDrawList DrawList => _drawList;

    /// <summary>The screen size the canvases fit (the game screen, or the reference size when there is none yet).</summary>
    public static (int Width, int Height) ScreenSize
        => Screen.Width > 0 && Screen.Height > 0 ? (Screen.Width, Screen.Height) : (Screen.ReferenceWidth, Screen.ReferenceHeight);

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        _orderDirty = true;
        MarkLayoutDirty();
    }

    internal void Remove(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _orderDirty = true;
    }

    internal void Add(ILayoutController controller)
    {
        if (!_layoutControllers.Contains(controller)) _layoutControllers.Add(controller);
        MarkLayoutDirty();
    }

    internal void Remove(ILayoutController controller)
    {
        _layoutControllers.Remove(controller);
        MarkLayoutDirty();
    }

    internal void MarkOrderDirty() => _orderDirty = true;

    /// <summary>Asks for a layout pass before the next draw.</summary>
    public void MarkLayoutDirty() => _layoutVersion++;

    void IPlayerLoopItem.Run(PlayerLoopTiming timing) => UpdateLayout();

    /// <summary>Fits root canvases to the screen and runs the layout controllers when anything asked for it.</summary>
    public void UpdateLayout()
    {
        var (width, height) = ScreenSize;
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].FitToScreen(width, height)) _layoutVersion++;
        }
        for (var i = 0; i < _layoutControllers.Count; i++)
        {
            if (_layoutControllers[i].IsLayoutActive && _layoutControllers[i].CheckStructureChanged()) _layoutVersion++;
        }
        // Controllers may change sizes that other controllers read; a couple of passes settle nested layouts.
        for (var pass = 0; pass < 3 && _laidOutVersion != _layoutVersion; pass++)
        {
            _laidOutVersion = _layoutVersion;
            RunLayoutControllers();
        }
        _laidOutVersion = _layoutVersion;
    }

    private void RunLayoutControllers()
    {
        // Children before parents for sizes (a fitted child feeds its group); then parents before children for placement.
        for (var i = _layoutControllers.Count - 1; i >= 0; i--)
        {
            if (_layoutControllers[i].IsLayoutActive) _layoutControllers[i].CalculateLayoutInput();
        }
        SortControllersByDepth();
        for (var i = 0; i < _layoutControllers.Count; i++)
        {
            if (_layoutControllers[i].IsLayoutActive) _layoutControllers[i].SetLayout();
        }
    }

    private void SortControllersByDepth()
    {
        // Insertion sort: the list is nearly sorted from frame to frame and sorting it allocates nothing.
        var list = _layoutControllers;
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var depth = item.Depth;
            var j = i - 1;
            while (j >= 0 && list[j].Depth > depth)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    /// <summary>Builds the draw list of every canvas, in canvas order, then sibling order.</summary>
    public UIDrawList BuildDrawList()
    {
        _drawList.Clear();
        SortCanvases();
        for (var i = 0; i < _drawOrder.Count; i++)
        {
            var canvas = _drawOrder[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var (alpha, interactable) = InheritedGroupState(canvas);
            var first = _drawList.Count;
            Walk(canvas.Transform, alpha, interactable, -1, true);
            // A world-space canvas lays out in world units; its draws follow the main camera onto the screen.
            if (canvas.RenderMode == RenderMode.WorldSpace && Camera.Main is { } camera) _drawList.MapToScreen(first, camera);
        }
        return _drawList;
    }

    /// <summary>Builds and draws the UI through <paramref name="backend"/>.</summary>
    public void Render(IRenderBackend backend)
    {
        UpdateLayout();
        BuildDrawList().Render(backend);
    }

    private void SortCanvases()
    {
        if (!_orderDirty && _drawOrder.Count == CountDrawRoots()) return;
        _orderDirty = false;
        _drawOrder.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsRootCanvas || canvas.OverrideSorting) _drawOrder.Add(canvas);
        }
        // Stable insertion sort by sorting layer and order; equal keys keep enable order.
        for (var i = 1; i < _drawOrder.Count; i++)
        {
            var item = _drawOrder[i];
            var j = i - 1;
            while (j >= 0 && _drawOrder[j].SortKey > item.SortKey)
            {
                _drawOrder[j + 1] = _drawOrder[j];
                j--;
            }
            _drawOrder[j + 1] = item;
        }
    }

    private int CountDrawRoots()
    {
        var n = 0;
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].IsRootCanvas || _canvases[i].OverrideSorting) n++;
        }
        return n;
    }

    private static (float Alpha, bool Interactable) InheritedGroupState(Canvas canvas)
    {
        var alpha = 1f;
        var interactable = true;
        var t = canvas.Transform.Parent;
        while (t is not null)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled)
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                if (group.IgnoreParentGroups) break;
            }
            t = t.Parent;
        }
        return (alpha, interactable);
    }

    private void Walk(Transform node, float alpha, bool interactable, int clip, bool isRoot)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        Graphic? maskGraphicHidden = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !isRoot && nested.Enabled && nested.OverrideSorting:
                    return; // drawn on its own, in its own order
                case CanvasGroup group when group.Enabled:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    interactable = group.IgnoreParentGroups ? group.Interactable : interactable && group.Interactable;
                    break;
            }
        }
        if (alpha <= 0f) return;

        // Before the graphics: a selectable usually tints the image beside it, and effects shade every graphic of
        // their object.
        var effect = default(ColorEffect);
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case GraphicEffect { Enabled: true } graphicEffect:
                    graphicEffect.ModifyEffect(ref effect);
                    break;
                case Mask { Enabled: true, ShowMaskGraphic: false }:
                    maskGraphicHidden = obj.GetComponent<Graphic>();
                    break;
                case Selectable { Enabled: true } selectable:
                    selectable.RefreshForGroups(interactable);
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.Enabled && graphic != maskGraphicHidden)
            {
                _drawList.Effect = effect;
                graphic.Populate(_drawList, alpha, graphic.Maskable ? clip : -1);
                _drawList.Effect = default;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask2D { Enabled: true } || components[i] is Mask { Enabled: true })
            {
                if (node is RectTransform rect)
                {
                    var area = rect.GetWorldRect();
                    if (clip >= 0) area = area.Intersect(_drawList.GetClip(clip));
                    clip = _drawList.AddClip(area);
                }
                break;
            }
        }
        for (var i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), alpha, interactable, clip, false);
    }

    /// <summary>The topmost graphic under <paramref name="screenPoint"/> that takes pointer hits, honouring canvas
    /// groups (blocks raycasts) and masks; null when the point is over no UI.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        // Canvases on top first; within a canvas, later siblings and children first.
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = _drawOrder[i];
            if (!canvas.IsActiveAndEnabled || !BlocksFromAbove(canvas)) continue;
            if (canvas.GetComponent<GraphicRaycaster>() is { Enabled: false }) continue;
            var hit = RaycastWalk(canvas.Transform, screenPoint, true);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Like <see cref="Raycast"/>, computed at most once per frame and point.</summary>
    internal Graphic? RaycastCached(Vector2 screenPoint)
    {
        if (_frameOfRaycast == Time.FrameCount && _raycastPoint == screenPoint) return _lastHit;
        _frameOfRaycast = Time.FrameCount;
        _raycastPoint = screenPoint;
        _lastHit = Raycast(screenPoint);
        return _lastHit;
    }

    private static bool BlocksFromAbove(Canvas canvas)
    {
        var t = canvas.Transform.Parent;
        while (t is not null)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled)
            {
                if (!group.BlocksRaycasts) return false;
                if (group.IgnoreParentGroups) break;
            }
            t = t.Parent;
        }
        return true;
    }

    private static Graphic? RaycastWalk(Transform node, Vector2 point, bool isRoot)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy) return null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !isRoot && nested.Enabled && nested.OverrideSorting:
                    return null;
                case CanvasGroup { Enabled: true, BlocksRaycasts: false }:
                    return null;
                case RectMask2D { Enabled: true } or Mask { Enabled: true }:
                    // A masked subtree is only hit inside the mask; the mask object's own graphic is hit below.
                    if (node is RectTransform rect && !rect.ContainsWorldPoint(point)) return null;
                    break;
            }
        }
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastWalk(node.GetChild(i), point, false);
            if (hit is not null) return hit;
        }
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { Enabled: true, RaycastTarget: true } graphic
                && graphic.IsRaycastLocationValid(point)
                && PassesFilters(node, point))
            {
                return graphic;
            }
        }
        return null;
    }

    // The filters on the graphic's object and its ancestors, up to the root; a rejected graphic lets the walk go on
    // to whatever lies beneath it.
    private static bool PassesFilters(Transform node, Vector2 point)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ICanvasRaycastFilter filter and Behaviour { Enabled: true }
                    && !filter.IsRaycastLocationValid(point))
                {
                    return false;
                }
            }
        }
        return true;
    }
}
