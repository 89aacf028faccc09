using System;
using System.Numerics;

namespace Deepwave.Engine.Rendering;

/// <summary>Which point of a text block sits at its transform.</summary>
public enum TextAnchor
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}

/// <summary>Text in the world: a font, a line height in world units, a colour, an anchor and an optional outline.</summary>
public sealed class TextMesh : Renderer
{
    private string _text = "";
    [NonSerialized]
    private string[]? _lines;

    /// <summary>The text; '\n' starts a new line.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value != _text)
            {
                _text = value;
                _lines = null;
            }
        }
    }

    public Font Font { get; set; } = Font.Regular;

    /// <summary>The height of one line in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>The outline's width in world units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.FromRgba32(0x3A, 0x24, 0x12);

    internal override bool CanDraw => _text.Length > 0 && IsVisible && Color.A > 0f && FontSize > 0f;

    public override Rect GetWorldBounds()
    {
        // Without a backend to measure, bound generously: the widest line at a full em per character.
        var position = Transform.Position;
        var scale = MathF.Max(MathF.Abs(Transform.LossyScale.X), MathF.Abs(Transform.LossyScale.Y));
        var longest = 0;
        foreach (var line in Lines)
        {
            longest = Math.Max(longest, line.Length);
        }

        var half = (MathF.Max(longest, Lines.Length) * FontSize + OutlineWidth) * scale;
        return new Rect(position.X - half, position.Y - half, 2f * half, 2f * half);
    }

    internal override void Draw(IRenderBackend backend, in CameraProjection projection)
    {
        var scale = MathF.Abs(Transform.LossyScale.Y);
        var size = FontSize * scale * projection.PixelsPerUnit;
        var outline = OutlineWidth * scale * projection.PixelsPerUnit;
        var anchor = projection.WorldToScreenPoint(Transform.Position);
        var rotation = Transform.EulerAngles.Z;
        var lines = Lines;
        var blockHeight = size * lines.Length;
        var column = (int)Anchor % 3;
        var row = (int)Anchor / 3;
        var top = anchor.Y + row switch { 0 => 0f, 1 => blockHeight * 0.5f, _ => blockHeight };

        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var width = backend.MeasureText(Font, line, size).X;
            var left = anchor.X - column switch { 0 => 0f, 1 => width * 0.5f, _ => width };
            var topLeft = Rotate(new Vector2(left, top - i * size), new Vector2(anchor.X, anchor.Y), rotation);
            if (outline > 0f)
            {
                for (var k = 0; k < 8; k++)
                {
                    var angle = k * MathF.PI / 4f;
                    var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outline;
                    backend.DrawText(Font, line, topLeft + offset, size, OutlineColor, rotation);
                }
            }

            backend.DrawText(Font, line, topLeft, size, Color, rotation);
        }
    }

    // Split once per change of text, so drawing a steady text allocates nothing.
    private string[] Lines => _lines ??= _text.Length == 0 ? [] : _text.Split('\n');

    private static Vector2 Rotate(Vector2 point, Vector2 around, float degrees)
    {
        if (degrees == 0f)
        {
            return point;
        }

        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        var d = point - around;
        return around + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}
