using System;
using System.Globalization;
using System.Numerics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI.RichText;

namespace Deepwave.Engine.UI;

/// <summary>
/// A label that shows one whole number in plain invariant digits (an optional minus sign, no grouping). It is drawn
/// glyph by glyph from shared one-character strings, so a counter that changes every frame allocates nothing.
/// </summary>
public sealed class NumberText : Graphic
{
    // One string per glyph a number can hold, shared by every label.
    private static readonly string[] Glyphs = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "-"];
    private const int MinusGlyph = 10;

    // long.MinValue has 19 digits and a sign.
    [NonSerialized] private readonly int[] _glyphs = new int[20];
    [NonSerialized] private int _glyphCount = -1;
    private long _value;

    /// <summary>A label that lets the pointer through.</summary>
    public NumberText()
    {
        RaycastTarget = false;
    }

    /// <summary>The number shown.</summary>
    public long Value
    {
        get => _value;
        set
        {
            if (value == _value && _glyphCount >= 0) return;
            _value = value;
            _glyphCount = -1;
        }
    }

    /// <summary>Font size in reference pixels, as for <see cref="Text"/>.</summary>
    public float FontSize { get; set; } = 44f;

    /// <summary>Normal or bold.</summary>
    public FontStyle FontStyle { get; set; }

    /// <summary>Where the number sits in its rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>An outline drawn around the glyphs; transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in reference pixels.</summary>
    public float OutlineWidth { get; set; } = 3f;

    /// <summary>The metrics this label measures with; <see cref="Text.DefaultMetrics"/> when not set.</summary>
    public IFontMetrics? Metrics { get; set; }

    /// <summary>The text shown, as the invariant culture writes <see cref="Value"/> (allocates; for tests and tools).</summary>
    public string DisplayedText => _value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Width of the number in reference pixels at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureGlyphs();
            var metrics = Metrics ?? Text.DefaultMetrics;
            var bold = FontStyle == FontStyle.Bold;
            var width = 0f;
            for (var i = 0; i < _glyphCount; i++) width += metrics.GetAdvance(Glyphs[_glyphs[i]][0], bold);
            return width * FontSize;
        }
    }

    /// <inheritdoc />
    protected internal override void Populate(UIDrawList list, float alpha, int clip)
    {
        var color = Color with { A = Color.A * alpha };
        if (color.A <= 0f) return;
        EnsureGlyphs();
        var metrics = Metrics ?? Text.DefaultMetrics;
        var bold = FontStyle == FontStyle.Bold;
        var font = bold ? Font.Bold : Font.Regular;
        var rect = RectTransform;
        var r = rect.Rect;
        var m = rect.LocalToWorldMatrix;
        GetScreenPlacement(out _, out _, out var rotation, out var scale);
        var width = PreferredWidth;
        var height = metrics.LineHeight * FontSize;
        var left = r.XMin + (r.Width - width) * TextLayout.HorizontalFactor(Alignment);
        var top = r.YMax - (r.Height - height) * TextLayout.VerticalFactor(Alignment);
        var size = FontSize * scale.Y;
        var outline = OutlineColor.A > 0f ? OutlineColor with { A = OutlineColor.A * alpha } : Color.Clear;
        var offset = OutlineWidth * scale.Y;
        var x = left;
        for (var i = 0; i < _glyphCount; i++)
        {
            var glyph = Glyphs[_glyphs[i]];
            var world = Vector3.Transform(new Vector3(x, top, 0f), m);
            var at = new Vector2(world.X, world.Y);
            if (outline.A > 0f)
            {
                list.AddText(font, glyph, at + new Vector2(-offset, 0f), size, outline, rotation, clip);
                list.AddText(font, glyph, at + new Vector2(offset, 0f), size, outline, rotation, clip);
                list.AddText(font, glyph, at + new Vector2(0f, -offset), size, outline, rotation, clip);
                list.AddText(font, glyph, at + new Vector2(0f, offset), size, outline, rotation, clip);
            }

            list.AddText(font, glyph, at, size, color, rotation, clip);
            x += metrics.GetAdvance(glyph[0], bold) * FontSize;
        }
    }

    private void EnsureGlyphs()
    {
        if (_glyphCount >= 0) return;
        var count = 0;
        // Worked on the negative side so long.MinValue needs no special case.
        var rest = _value > 0 ? -_value : _value;
        do
        {
            _glyphs[count++] = (int)-(rest % 10);
            rest /= 10;
        }
        while (rest != 0);

        if (_value < 0) _glyphs[count++] = MinusGlyph;
        Array.Reverse(_glyphs, 0, count);
        _glyphCount = count;
    }
}
