using System;
using System.Numerics;
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.UI;

/// <summary>What one draw-list entry draws.</summary>
public enum UIDrawKind
{
    Quad,
    Text,
}

/// <summary>One entry of the UI draw list, in screen pixels.</summary>
public struct UIDrawItem
{
    public UIDrawKind Kind;
    public QuadDraw Quad;
    public string? Text;
    public Font? Font;
    public Vector2 TopLeft;
    public float Size;
    public Color Color;
    public float Rotation;

    /// <summary>Index of the clip rectangle in force (-1 for none).</summary>
    public int Clip;
}

/// <summary>The UI's draw commands for one frame, reused frame to frame so a steady UI allocates nothing.</summary>
public sealed class UIDrawList
{
    private UIDrawItem[] _items = new UIDrawItem[256];
    private Rect[] _clips = new Rect[16];

    /// <summary>Entries this frame.</summary>
    public int Count { get; private set; }

    /// <summary>The colour effect given to what is added next (the effects on the graphic being populated).</summary>
    public ColorEffect Effect { get; set; }

    /// <summary>Clip rectangles this frame.</summary>
    public int ClipCount { get; private set; }

    /// <summary>The entries (valid up to <see cref="Count"/>).</summary>
    public ReadOnlySpan<UIDrawItem> Items => _items.AsSpan(0, Count);

    /// <summary>The clip rectangle <paramref name="index"/>.</summary>
    public Rect GetClip(int index) => _clips[index];

    /// <summary>Empties the list.</summary>
    public void Clear()
    {
        // Drop references so textures and strings of a closed screen are not held.
        Array.Clear(_items, 0, Count);
        Count = 0;
        ClipCount = 0;
        Effect = default;
    }

    internal int AddClip(Rect rect)
    {
        if (ClipCount == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[ClipCount] = rect;
        return ClipCount++;
    }

    /// <summary>Adds a quad.</summary>
    public void AddQuad(in QuadDraw quad, int clip)
    {
        ref var item = ref Next();
        item.Kind = UIDrawKind.Quad;
        item.Quad = quad;
        if (Effect.IsActive) item.Quad.Effect = Effect;
        item.Clip = clip;
    }

    /// <summary>Adds a text run.</summary>
    public void AddText(Font font, string text, Vector2 topLeft, float size, Color color, float rotation, int clip)
    {
        ref var item = ref Next();
        item.Kind = UIDrawKind.Text;
        item.Font = font;
        item.Text = text;
        item.TopLeft = topLeft;
        item.Size = size;
        // Text is drawn in one flat colour, so the effect is worked out here rather than in a shader.
        item.Color = Effect.IsActive ? Effect.Apply(color) : color;
        item.Rotation = rotation;
        item.Clip = clip;
    }

    /// <summary>Moves the entries from <paramref name="first"/> on from world units onto the screen through <paramref name="camera"/>.</summary>
    public void MapToScreen(int first, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var origin = camera.WorldToScreenPoint(Vector3.Zero);
        var unit = camera.WorldToScreenPoint(Vector3.UnitX).X - origin.X;
        for (var i = first; i < Count; i++)
        {
            ref var item = ref _items[i];
            if (item.Kind == UIDrawKind.Quad)
            {
                item.Quad.Position = ToScreen(camera, item.Quad.Position);
                item.Quad.Size *= unit;
            }
            else
            {
                item.TopLeft = ToScreen(camera, item.TopLeft);
                item.Size *= unit;
            }
        }
    }

    private static Vector2 ToScreen(Camera camera, Vector2 world)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    private ref UIDrawItem Next()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }

    /// <summary>Sends every entry to <paramref name="backend"/>, switching scissor rectangles as needed.</summary>
    public void Render(IRenderBackend backend)
    {
        var clip = -1;
        for (var i = 0; i < Count; i++)
        {
            ref readonly var item = ref _items[i];
            if (item.Clip != clip)
            {
                clip = item.Clip;
                if (clip < 0) backend.ClearScissor();
                else backend.SetScissor(_clips[clip]);
            }
            if (item.Kind == UIDrawKind.Quad) backend.DrawQuad(in item.Quad);
            else backend.DrawText(item.Font!, item.Text!, item.TopLeft, item.Size, item.Color, item.Rotation);
        }
        if (clip >= 0) backend.ClearScissor();
    }
}
