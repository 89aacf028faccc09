using System;
using System.Collections.Generic;
using System.Numerics;

namespace Deepwave.Engine.Rendering;

/// <summary>A backend that draws nothing and counts what it was asked to draw, for tests and headless runs.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    private readonly List<QuadDraw> _quads = new();
    private readonly List<string> _texts = new();
    private readonly List<int> _strips = new();
    private int _nextHandle = 1;

    private int _width;
    private int _height;
    private int _targetWidth;
    private int _targetHeight;

    /// <summary>Creates the backend with a game rectangle of the given size; without one it follows <see cref="Screen"/>.</summary>
    public NullRenderBackend(int width = 0, int height = 0)
    {
        _width = width;
        _height = height;
    }

    /// <summary>The game rectangle's width: the size given, else <see cref="Screen.Width"/> (there is no window).</summary>
    public int ScreenWidth
    {
        get => _targetWidth > 0 ? _targetWidth : _width > 0 ? _width : Screen.Width;
        set => _width = value;
    }

    /// <summary>The game rectangle's height: the size given, else <see cref="Screen.Height"/>.</summary>
    public int ScreenHeight
    {
        get => _targetHeight > 0 ? _targetHeight : _height > 0 ? _height : Screen.Height;
        set => _height = value;
    }

    /// <summary>Keep every draw of the current frame in <see cref="Quads"/> and <see cref="Texts"/>.</summary>
    public bool RecordDraws { get; set; }

    /// <summary>Frames ended so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Quads drawn since the start.</summary>
    public int QuadCount { get; private set; }

    /// <summary>Triangle strips drawn since the start.</summary>
    public int StripCount { get; private set; }

    /// <summary>The vertex count of each strip of the current frame, when recording.</summary>
    public IReadOnlyList<int> StripVertexCounts => _strips;

    /// <summary>Texts drawn since the start.</summary>
    public int TextCount { get; private set; }

    /// <summary>Draw calls of the last finished frame (quads, gradients and texts).</summary>
    public int LastFrameDrawCalls { get; private set; }

    /// <summary>Texture uploads so far.</summary>
    public int UploadCount { get; private set; }

    /// <summary>The quads of the current frame, when recording.</summary>
    public IReadOnlyList<QuadDraw> Quads => _quads;

    /// <summary>The texts of the current frame, when recording.</summary>
    public IReadOnlyList<string> Texts => _texts;

    /// <summary>The colour the current frame was cleared to.</summary>
    public Color LastClearColor { get; private set; }

    private int _frameDrawCalls;

    public void BeginFrame(Color clearColor)
    {
        _quads.Clear();
        _texts.Clear();
        _strips.Clear();
        _frameDrawCalls = 0;
        LastClearColor = clearColor;
    }

    /// <summary>The bar colours of the current frame (top, bottom); default before any were drawn.</summary>
    public (Color Top, Color Bottom) LastBars { get; private set; }

    public void DrawBars(Color top, Color bottom) => LastBars = (top, bottom);

    public void Clear(Color color) => LastClearColor = color;

    public void EndFrame()
    {
        LastFrameDrawCalls = _frameDrawCalls;
        FrameCount++;
    }

    public void UploadTexture(Texture2D texture)
    {
        if (texture.NativeHandle == 0)
        {
            texture.NativeHandle = _nextHandle++;
        }

        texture.UploadedVersion = texture.Version;
        UploadCount++;
    }

    public void FreeTexture(Texture2D texture)
    {
        texture.NativeHandle = 0;
        texture.UploadedVersion = -1;
    }

    public void DrawQuad(in QuadDraw quad)
    {
        if (quad.Texture is { } texture && texture.UploadedVersion != texture.Version)
        {
            UploadTexture(texture);
        }

        QuadCount++;
        _frameDrawCalls++;
        if (RecordDraws)
        {
            _quads.Add(quad);
        }
    }

    public void DrawTriangleStrip(ReadOnlySpan<StripVertex> vertices)
    {
        if (vertices.Length < 3) return;
        StripCount++;
        _frameDrawCalls++;
        if (RecordDraws)
        {
            _strips.Add(vertices.Length);
        }
    }

    public void DrawGradient(Rect screenRect, Color bottom, Color top) => _frameDrawCalls++;

    public void DrawText(Font font, string text, Vector2 topLeft, float size, Color color, float rotationDegrees = 0f)
    {
        TextCount++;
        _frameDrawCalls++;
        if (RecordDraws)
        {
            _texts.Add(text);
        }
    }

    /// <summary>A fixed-advance estimate (0.55 of the size per character), enough for layout in tests.</summary>
    public Vector2 MeasureText(Font font, string text, float size) => new(text.Length * size * 0.55f, size);

    public void SetScissor(Rect screenRect)
    {
    }

    public void ClearScissor()
    {
    }

    public bool TakeScreenshot(string path)
    {
        Debug.LogWarning($"No screenshot written to {path}: the null backend draws no pixels.");
        return false;
    }

    /// <summary>A blank (opaque black) image of the game rectangle's size: nothing is drawn into pixels here.</summary>
    public Texture2D ReadScreenPixels() => Blank(ScreenWidth, ScreenHeight, "Screen");

    public void BeginTextureTarget(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        _targetWidth = width;
        _targetHeight = height;
    }

    /// <summary>A blank (opaque black) image of the target's size.</summary>
    public Texture2D EndTextureTarget()
    {
        if (_targetWidth == 0)
        {
            throw new InvalidOperationException("EndTextureTarget was called without BeginTextureTarget.");
        }

        var texture = Blank(_targetWidth, _targetHeight, "RenderTexture");
        _targetWidth = 0;
        _targetHeight = 0;
        return texture;
    }

    private static Texture2D Blank(int width, int height, string name) => Texture2D.Solid(width, height, Color.Black, name);
}
