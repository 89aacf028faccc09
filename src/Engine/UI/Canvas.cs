using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.UI;

/// <summary>Where a canvas draws.</summary>
public enum RenderMode
{
    /// <summary>Over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>In front of a camera; drawn like an overlay in this engine.</summary>
    ScreenSpaceCamera,

    /// <summary>In the world, sized by its own rect transform.</summary>
    WorldSpace,
}

/// <summary>The root of a UI tree: its children draw in sibling order (later on top); canvases draw by sorting layer
/// and order. A root screen-space canvas fills the screen through its <see cref="CanvasScaler"/>.</summary>
public sealed class Canvas : Behaviour
{
    // A copy fits itself to the screen anew.
    [NonSerialized] private Vector2 _appliedScreen;
    [NonSerialized] private float _appliedScale;

    /// <summary>Where it draws.</summary>
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    private int _sortingOrder;
    private bool _overrideSorting;
    private string _sortingLayerName = "UI";

    /// <summary>Order among canvases (higher draws later, on top).</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => SetSorting(ref _sortingOrder, value);
    }

    /// <summary>Whether a nested canvas uses its own sorting instead of drawing in its parent's order.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => SetSorting(ref _overrideSorting, value);
    }

    /// <summary>The sorting layer by name ("UI" by default).</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => SetSorting(ref _sortingLayerName, value);
    }

    /// <summary>The camera of a screen-space-camera canvas (informational).</summary>
    public object? WorldCamera { get; set; }

    /// <summary>The scale from UI units to screen pixels (1 until laid out).</summary>
    public float ScaleFactor => _appliedScale <= 0f ? 1f : _appliedScale;

    /// <summary>The canvas's rect transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException("A canvas needs a RectTransform; create its object with SceneObject.Create<RectTransform>.");

    /// <summary>True when no canvas above it draws it (it draws on its own).</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The sorting key among all canvases.</summary>
    internal long SortKey => ((long)SortingLayer.GetLayerValueFromName(SortingLayerName) << 32) + SortingOrder;

    // A canvas raised or lowered while shown draws and takes hits in its new place from the next frame.
    private void SetSorting<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (IsActiveAndEnabled) UISystem.CurrentOrNull?.MarkOrderDirty();
    }

    /// <inheritdoc />
    protected override void OnEnable() => UISystem.Current.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => UISystem.Current.Remove(this);

    /// <summary>Fits a root screen-space canvas to the screen; true when anything changed.</summary>
    internal bool FitToScreen(int screenWidth, int screenHeight)
    {
        if (RenderMode == RenderMode.WorldSpace || !IsRootCanvas) return false;
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler?.ComputeScaleFactor(screenWidth, screenHeight) ?? 1f;
        var screen = new Vector2(screenWidth, screenHeight);
        if (screen == _appliedScreen && scale == _appliedScale) return false;
        _appliedScreen = screen;
        _appliedScale = scale;
        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = CanvasScaler.CanvasSize(screenWidth, screenHeight, scale);
        rect.LocalScale = new Vector3(scale, scale, 1f);
        rect.LocalRotation = Quaternion.Identity;
        rect.LocalPosition = new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f);
        rect.AnchoredPosition = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        return true;
    }

    internal Canvas? FindParentCanvas()
    {
        var parent = Transform.Parent;
        while (parent is not null)
        {
            var canvas = parent.SceneObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.Enabled) return canvas;
            parent = parent.Parent;
        }
        return null;
    }
}
