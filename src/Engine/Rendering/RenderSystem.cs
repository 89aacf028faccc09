using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Loop;

namespace Deepwave.Engine.Rendering;

/// <summary>Draws on top of the cameras' output each frame (the UI canvases), in order.</summary>
public interface IRenderOverlay
{
    /// <summary>Draws through <paramref name="backend"/> in game-screen pixels.</summary>
    void Render(IRenderBackend backend);
}

/// <summary>
/// One engine's drawing: the enabled cameras and renderers, drawn in the Render stage through the backend.
/// Cameras draw by depth; in a camera, renderers by sorting layer, order in layer, then z (farther first);
/// overlays come last. The draw list is reused, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderSystem : IPlayerLoopItem
{
    private static readonly ConditionalWeakTable<EngineHost, RenderSystem> Systems = new();

    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<(int Order, IRenderOverlay Overlay)> _overlays = new();
    // A cached delegate: sorting through an IComparer would allocate a delegate on every call.
    private static readonly Comparison<DrawItem> DrawOrder = CompareDrawOrder;
    private DrawItem[] _items = new DrawItem[64];
    private Camera[] _cameraOrder = new Camera[4];
    private string? _screenshotPath;
    private Action<bool>? _screenshotDone;
    private List<TaskCompletionSource<Texture2D>> _captures = new();
    private List<TaskCompletionSource<Texture2D>> _capturing = new();

    private RenderSystem(EngineHost host)
    {
        host.Loop.Register(PlayerLoopTiming.Render, this);
    }

    /// <summary>The current engine's render system, created on first use.</summary>
    public static RenderSystem Current => For(EngineHost.Current);

    /// <summary>The render system of <paramref name="host"/>, created on first use.</summary>
    public static RenderSystem For(EngineHost host) => Systems.GetValue(host, static h => new RenderSystem(h));

    /// <summary>The backend drawn through; the null backend until the host installs the window's.</summary>
    public IRenderBackend Backend { get; set; } = new NullRenderBackend();

    /// <summary>The colour of a frame with no clearing camera: the backdrop.</summary>
    public Color EmptyColor { get; set; } = Letterbox.BarColor;

    /// <summary>The letterbox bars' colour at the game's top edge; the game hands its backdrop's at boot.</summary>
    public Color BarTopColor { get; set; } = Letterbox.BarColor;

    /// <summary>The letterbox bars' colour at the game's bottom edge, so the bars run with the backdrop's gradient.</summary>
    public Color BarBottomColor { get; set; } = Letterbox.BarColor;

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Renderers drawn in the last frame, over every camera.</summary>
    public int LastFrameRendererCount { get; private set; }

    /// <summary>Adds work drawn after the cameras; lower orders draw first.</summary>
    public void AddOverlay(IRenderOverlay overlay, int order = 0)
    {
        var index = _overlays.Count;
        while (index > 0 && _overlays[index - 1].Order > order)
        {
            index--;
        }

        _overlays.Insert(index, (order, overlay));
    }

    /// <summary>Removes an overlay added earlier.</summary>
    public void RemoveOverlay(IRenderOverlay overlay)
    {
        for (var i = 0; i < _overlays.Count; i++)
        {
            if (ReferenceEquals(_overlays[i].Overlay, overlay))
            {
                _overlays.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Writes a PNG of the next rendered frame, once drawn; <paramref name="done"/> gets whether it was written.</summary>
    public void RequestScreenshot(string path, Action<bool>? done = null)
    {
        _screenshotPath = path;
        _screenshotDone = done;
    }

    /// <summary>
    /// The next rendered frame's game rectangle as a new opaque texture; the task completes once that frame has been
    /// drawn and shown, so an awaiter resumes at the end of the frame.
    /// </summary>
    public Task<Texture2D> CaptureScreenAsync()
    {
        var capture = new TaskCompletionSource<Texture2D>();
        _captures.Add(capture);
        return capture.Task;
    }

    /// <summary>
    /// Draws what <paramref name="camera"/> sees into a new opaque texture of <paramref name="width"/> ×
    /// <paramref name="height"/> pixels, framed as on a screen of that size; the screen itself is not touched.
    /// </summary>
    public Texture2D RenderToTexture(Camera camera, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var backend = Backend;
        Texture2D texture;
        backend.BeginTextureTarget(width, height);
        try
        {
            if (camera.ClearFlags == CameraClearFlags.SolidColor)
            {
                backend.Clear(camera.BackgroundColor);
            }

            DrawCamera(backend, camera);
        }
        finally
        {
            // The target is always closed, so a failed draw never leaves later frames drawing off-screen.
            texture = backend.EndTextureTarget();
        }

        return texture;
    }

    void IPlayerLoopItem.Run(PlayerLoopTiming timing) => Render();

    /// <summary>Draws one frame: every camera by depth, then the overlays.</summary>
    public void Render()
    {
        // Screen belongs to the host that owns the game rectangle; the backend's size lags a resize until BeginFrame.
        var backend = Backend;
        var cameraCount = SortCameras();
        backend.BeginFrame(cameraCount > 0 && _cameraOrder[0].ClearFlags == CameraClearFlags.SolidColor
            ? _cameraOrder[0].BackgroundColor
            : EmptyColor);
        backend.DrawBars(BarTopColor, BarBottomColor);

        var drawn = 0;
        for (var c = 0; c < cameraCount; c++)
        {
            var camera = _cameraOrder[c];
            if (c > 0 && camera.ClearFlags == CameraClearFlags.SolidColor)
            {
                backend.Clear(camera.BackgroundColor);
            }

            drawn += DrawCamera(backend, camera);
            _cameraOrder[c] = null!;
        }

        foreach (var (_, overlay) in _overlays)
        {
            overlay.Render(backend);
        }

        LastFrameRendererCount = drawn;
        if (_screenshotPath is { } path)
        {
            var done = _screenshotDone;
            _screenshotPath = null;
            _screenshotDone = null;
            var written = backend.TakeScreenshot(path);
            done?.Invoke(written);
        }

        if (_captures.Count == 0)
        {
            backend.EndFrame();
            return;
        }

        var screen = backend.ReadScreenPixels();
        backend.EndFrame();
        // Swapped out first: an awaiter resumes inline and may ask again, and that ask is for the next frame.
        (_capturing, _captures) = (_captures, _capturing);
        // Completed after the frame is shown, so an awaiter never finds the frame half drawn.
        for (var i = 0; i < _capturing.Count; i++)
        {
            // Each awaiter gets a copy of its own, so one changing its pixels never shows in another's.
            _capturing[i].TrySetResult(i == 0 ? screen : new Texture2D(screen.Width, screen.Height, (byte[])screen.Pixels.Clone(), screen.Name));
        }

        _capturing.Clear();
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Renderer renderer)
    {
        renderer.RegistrationIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        // Swap-remove keeps removal O(1); the draw order never depends on list position beyond a tie-break.
        var index = renderer.RegistrationIndex;
        if (index < 0 || index >= _renderers.Count || !ReferenceEquals(_renderers[index], renderer))
        {
            index = _renderers.IndexOf(renderer);
            if (index < 0)
            {
                return;
            }
        }

        var last = _renderers.Count - 1;
        if (index != last)
        {
            _renderers[index] = _renderers[last];
            _renderers[index].RegistrationIndex = index;
        }

        _renderers.RemoveAt(last);
        renderer.RegistrationIndex = -1;
    }

    private int SortCameras()
    {
        if (_cameraOrder.Length < _cameras.Count)
        {
            _cameraOrder = new Camera[_cameras.Count * 2];
        }

        // Insertion sort: a handful of cameras, stable for equal depths, no allocation.
        var count = 0;
        foreach (var camera in _cameras)
        {
            var i = count++;
            while (i > 0 && _cameraOrder[i - 1].Depth > camera.Depth)
            {
                _cameraOrder[i] = _cameraOrder[i - 1];
                i--;
            }

            _cameraOrder[i] = camera;
        }

        return count;
    }

    private int DrawCamera(IRenderBackend backend, Camera camera)
    {
        var projection = camera.GetProjection(backend.ScreenWidth, backend.ScreenHeight);
        var view = projection.WorldRect;
        var count = 0;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if ((camera.CullingMask & (1 << (renderer.SceneObject.Layer & 31))) == 0 || !renderer.CanDraw)
            {
                continue;
            }

            if (!renderer.PrepareDraw(out var depth).Overlaps(view))
            {
                continue;
            }

            if (count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }

            _items[count++] = new DrawItem(
                renderer,
                SortingLayer.GetLayerValueFromName(renderer.SortingLayerName),
                renderer.SortingOrder,
                depth,
                renderer.SequenceNumber);
        }

        _items.AsSpan(0, count).Sort(DrawOrder);
        for (var i = 0; i < count; i++)
        {
            try
            {
                _items[i].Renderer.Draw(backend, projection);
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }

            _items[i] = default;
        }

        return count;
    }

    private readonly record struct DrawItem(Renderer Renderer, int Layer, int Order, float Z, long Sequence);

    private static int CompareDrawOrder(DrawItem a, DrawItem b)
    {
        var byLayer = a.Layer.CompareTo(b.Layer);
        if (byLayer != 0)
        {
            return byLayer;
        }

        var byOrder = a.Order.CompareTo(b.Order);
        if (byOrder != 0)
        {
            return byOrder;
        }

        // The camera looks along +z, so a larger z is farther away and drawn first.
        var byDepth = b.Z.CompareTo(a.Z);
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    }
}
