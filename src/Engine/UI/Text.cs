using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI.RichText;

namespace Deepwave.Engine.UI;

/// <summary>The weight of a text component.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}

/// <summary>A UI label with rich-text tags, alignment, wrapping and preferred sizes from the real font metrics.</summary>
/// <remarks>Parsing and layout happen when the text, size or width changes, not every frame.</remarks>
public sealed class Text : Graphic
{
    // Parse and layout caches belong to this label: a copy builds its own.
    [NonSerialized] private readonly RichTextParser _parser = new();
    [NonSerialized] private readonly StringBuilder _plainBuilder = new();
    [NonSerialized] private readonly List<RichTextRun> _runs = new();
    [NonSerialized] private readonly TextLayout _layout = new();
    [NonSerialized] private readonly TextLayout _measure = new();
    [NonSerialized] private float _preferredWidth = float.NaN;
    [NonSerialized] private readonly List<string> _segmentTexts = new();
    private string _text = string.Empty;
    private string _plain = string.Empty;
    private float _fontSize = 44f;
    private FontStyle _fontStyle;
    private bool _richText = true;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    [NonSerialized] private bool _parsed;
    [NonSerialized] private float _laidOutWidth = float.NaN;
    [NonSerialized] private float _laidOutSize = float.NaN;

    /// <summary>The metrics every text measures with unless given its own.</summary>
    public static IFontMetrics DefaultMetrics { get; set; } = SkiaFontMetrics.Shared;

    /// <summary>The metrics this text measures with.</summary>
    public IFontMetrics? Metrics { get; set; }

    /// <summary>The text, with tags when <see cref="SupportRichText"/>.</summary>
    public string Value
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (string.Equals(value, _text, System.StringComparison.Ordinal)) return;
            _text = value;
            Invalidate();
        }
    }

    /// <summary>Font size in reference pixels (the line's ascent-to-descent height).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetAndInvalidate(ref _fontSize, value);
    }

    /// <summary>Normal or bold.</summary>
    public FontStyle FontStyle
    {
        get => _fontStyle;
        set => SetAndInvalidate(ref _fontStyle, value);
    }

    /// <summary>Whether tags are interpreted.</summary>
    public bool SupportRichText
    {
        get => _richText;
        set => SetAndInvalidate(ref _richText, value);
    }

    /// <summary>Whether lines wrap at the rectangle's width (else they overflow).</summary>
    public bool Wrap
    {
        get => _wrap;
        set => SetAndInvalidate(ref _wrap, value);
    }

    /// <summary>Factor on the line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetAndInvalidate(ref _lineSpacing, value);
    }

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>An outline drawn around the glyphs (world-style text); transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in reference pixels.</summary>
    public float OutlineWidth { get; set; } = 3f;

    /// <summary>The text without tags.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return _plain;
        }
    }

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureParsed();
            if (float.IsNaN(_preferredWidth))
            {
                _measure.Layout(_plain, _runs, MetricsOrDefault, _fontSize, 0f, _lineSpacing, _fontStyle == FontStyle.Bold);
                _preferredWidth = _measure.Width;
            }
            return _preferredWidth;
        }
    }

    /// <summary>Height of the text wrapped at the current width (or unwrapped when wrapping is off).</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout();
            return _layout.Height;
        }
    }

    /// <summary>The current layout (lines and segments).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    private IFontMetrics MetricsOrDefault => Metrics ?? DefaultMetrics;

    private void SetAndInvalidate<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Invalidate();
    }

    private void Invalidate()
    {
        _parsed = false;
        _laidOutWidth = float.NaN;
        _preferredWidth = float.NaN;
        SetLayoutDirty();
    }

    private void EnsureParsed()
    {
        if (_parsed) return;
        _parsed = true;
        if (_richText)
        {
            _parser.Parse(_text, _plainBuilder, _runs, _fontSize);
            // Text without markup is its own plain form; reusing it keeps a changing counter from copying it again.
            _plain = _plainBuilder.Equals(_text.AsSpan()) ? _text : _plainBuilder.ToString();
        }
        else
        {
            _plain = _text;
            _runs.Clear();
        }
    }

    private void EnsureLayout()
    {
        EnsureParsed();
        var width = _wrap ? RectTransform.Size.X : 0f;
        if (width == _laidOutWidth && _fontSize == _laidOutSize) return;
        _laidOutWidth = width;
        _laidOutSize = _fontSize;
        _layout.Layout(_plain, _runs, MetricsOrDefault, _fontSize, width, _lineSpacing, _fontStyle == FontStyle.Bold);
        _segmentTexts.Clear();
        var segments = _layout.Segments;
        for (var i = 0; i < segments.Count; i++) _segmentTexts.Add(_plain.Substring(segments[i].Start, segments[i].Length));
    }

    /// <inheritdoc />
    protected internal override void Populate(UIDrawList list, float alpha, int clip)
    {
        var baseColor = Color with { A = Color.A * alpha };
        if (baseColor.A <= 0f || _text.Length == 0) return;
        EnsureLayout();
        var rect = RectTransform;
        var r = rect.Rect;
        var m = rect.LocalToWorldMatrix;
        GetScreenPlacement(out _, out _, out var rotation, out var scale);
        var hf = TextLayout.HorizontalFactor(Alignment);
        var vf = TextLayout.VerticalFactor(Alignment);
        var top = r.YMax - (r.Height - _layout.Height) * vf;
        var lines = _layout.Lines;
        var segments = _layout.Segments;
        var outline = OutlineColor.A > 0f ? OutlineColor with { A = OutlineColor.A * alpha } : Color.Clear;
        var outlineOffset = OutlineWidth * scale.Y;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var left = r.XMin + (r.Width - line.Width) * hf;
            var lineTop = top - line.Top;
            for (var s = line.FirstSegment; s < line.FirstSegment + line.SegmentCount; s++)
            {
                var segment = segments[s];
                var text = _segmentTexts[s];
                if (segment.Length == 0) continue;
                // Smaller runs share the line's baseline with the largest one.
                var glyphTop = line.Baseline - segment.Size * MetricsOrDefault.Ascent;
                var local = new Vector3(left + segment.X, lineTop - glyphTop, 0f);
                var world = Vector3.Transform(local, m);
                var color = segment.HasColor ? FromRgba(segment.Rgba, alpha) : baseColor;
                var font = segment.Bold ? Font.Bold : Font.Regular;
                var size = segment.Size * scale.Y;
                var at = new Vector2(world.X, world.Y);
                if (outline.A > 0f)
                {
                    var offset = outlineOffset * OutlineThinning(size);
                    list.AddText(font, text, at + new Vector2(-offset, 0f), size, outline, rotation, clip);
                    list.AddText(font, text, at + new Vector2(offset, 0f), size, outline, rotation, clip);
                    list.AddText(font, text, at + new Vector2(0f, -offset), size, outline, rotation, clip);
                    list.AddText(font, text, at + new Vector2(0f, offset), size, outline, rotation, clip);
                }
                list.AddText(font, text, at, size, color, rotation, clip);
            }
        }
    }

    // Under 40 screen pixels the outline thins faster than the glyph: the holes of a, e and o shrink to a pixel or two
    // there, and a proportional outline with its soft edge would close them.
    private static float OutlineThinning(float glyphPixels) => Math.Clamp(glyphPixels / 40f, 0.5f, 1f);

    private static Color FromRgba(uint rgba, float alpha)
        => new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f * alpha);
}
