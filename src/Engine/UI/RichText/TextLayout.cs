using System;
using System.Collections.Generic;
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.UI.RichText;

/// <summary>One laid-out line: its segments are <see cref="TextLayout.Segments"/>[FirstSegment .. FirstSegment + SegmentCount).</summary>
/// <param name="FirstSegment">Index of its first segment.</param>
/// <param name="SegmentCount">Number of segments.</param>
/// <param name="Width">Width without trailing spaces.</param>
/// <param name="Top">Distance from the top of the text block to the top of the line.</param>
/// <param name="Height">Line height (the largest size on the line).</param>
/// <param name="Baseline">Distance from the top of the line to its baseline.</param>
public readonly record struct TextLine(int FirstSegment, int SegmentCount, float Width, float Top, float Height, float Baseline);

/// <summary>A styled piece of one line, positioned from the line's left edge.</summary>
/// <param name="Start">Index of the first character in the plain text.</param>
/// <param name="Length">Number of characters.</param>
/// <param name="X">Offset from the left edge of the line.</param>
/// <param name="Width">Advance width of the piece.</param>
/// <param name="Size">Font size in pixels.</param>
/// <param name="Rgba">Colour as 0xRRGGBBAA when <paramref name="HasColor"/>.</param>
/// <param name="HasColor">Whether a colour tag applies.</param>
/// <param name="Bold">Whether the piece is bold.</param>
public readonly record struct TextSegment(int Start, int Length, float X, float Width, float Size, uint Rgba, bool HasColor, bool Bold);

/// <summary>Breaks styled text into lines that fit a width (greedy, at spaces, splitting words that cannot fit) and
/// measures them with real glyph advances. Its lists are reused between layouts, so re-layout does not allocate.</summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();
    private readonly List<TextSegment> _segments = new();
    private IReadOnlyList<RichTextRun> _runs = Array.Empty<RichTextRun>();
    private string _text = string.Empty;
    private IFontMetrics _metrics = null!;
    private float _fontSize;
    private float _lineSpacing;
    private bool _boldAll;

    /// <summary>The lines of the last layout.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The segments of the last layout.</summary>
    public IReadOnlyList<TextSegment> Segments => _segments;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; private set; }

    /// <summary>Lays out <paramref name="text"/> with its style <paramref name="runs"/> (which must cover it).</summary>
    /// <param name="text">Plain text (tags removed).</param>
    /// <param name="runs">Style runs from <see cref="RichTextParser"/>; an empty list means one plain run.</param>
    /// <param name="metrics">Font metrics.</param>
    /// <param name="fontSize">Base font size in pixels.</param>
    /// <param name="maxWidth">Wrap width; zero, negative or infinity means no wrapping.</param>
    /// <param name="lineSpacing">Factor on the font's line height.</param>
    /// <param name="boldAll">Render every run bold (the component's own style).</param>
    public void Layout(string text, IReadOnlyList<RichTextRun> runs, IFontMetrics metrics, float fontSize, float maxWidth, float lineSpacing = 1f, bool boldAll = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(metrics);
        _text = text;
        _runs = runs;
        _metrics = metrics;
        _fontSize = fontSize;
        _lineSpacing = lineSpacing;
        _boldAll = boldAll;
        _lines.Clear();
        _segments.Clear();
        Width = 0f;
        Height = 0f;
        var wrap = maxWidth > 0f && !float.IsInfinity(maxWidth);

        var lineStart = 0;
        var n = text.Length;
        while (lineStart <= n)
        {
            var x = 0f;
            var lastSpace = -1;
            var end = lineStart;
            var next = -1;
            for (var i = lineStart; i < n; i++)
            {
                var c = text[i];
                if (c == '\n')
                {
                    end = i;
                    next = i + 1;
                    break;
                }
                var advance = AdvanceAt(i, c);
                if (wrap && c != ' ' && x + advance > maxWidth + 0.01f && i > lineStart)
                {
                    if (lastSpace >= lineStart)
                    {
                        end = lastSpace;
                        next = lastSpace + 1;
                    }
                    else
                    {
                        end = i;
                        next = i;
                    }
                    break;
                }
                x += advance;
                if (c == ' ') lastSpace = i;
                end = i + 1;
            }
            EmitLine(lineStart, end);
            if (next < 0) break;
            lineStart = next;
            if (lineStart == n && text[n - 1] != '\n') break;
        }
    }

    /// <summary>Width of <paramref name="text"/> on one line at <paramref name="fontSize"/> (no tags, no wrapping).</summary>
    public static float MeasureLine(ReadOnlySpan<char> text, IFontMetrics metrics, float fontSize, bool bold = false)
    {
        var width = 0f;
        foreach (var c in text) width += metrics.GetAdvance(c, bold);
        return width * fontSize;
    }

    private int _runCursor;

    private static readonly RichTextRun PlainRun = new(0, int.MaxValue, 0u, false, 1f, false, false);

    // Runs are visited mostly in order, so a cursor makes the lookup constant time for a layout pass.
    private RichTextRun RunAt(int index)
    {
        if (_runs.Count == 0) return PlainRun;
        if (_runCursor >= _runs.Count || _runs[_runCursor].Start > index) _runCursor = 0;
        while (_runCursor < _runs.Count)
        {
            var run = _runs[_runCursor];
            if (index < run.Start + run.Length) return run;
            _runCursor++;
        }
        _runCursor = 0;
        return PlainRun;
    }

    private float AdvanceAt(int index, char c)
    {
        var run = RunAt(index);
        return _metrics.GetAdvance(c, run.Bold || _boldAll) * _fontSize * run.SizeScale;
    }

    private void EmitLine(int start, int end)
    {
        // Trailing spaces neither count toward the width nor get drawn.
        var trimmed = end;
        while (trimmed > start && _text[trimmed - 1] == ' ') trimmed--;

        var firstSegment = _segments.Count;
        var maxScale = 0f;
        var x = 0f;
        var i = start;
        while (i < trimmed)
        {
            var run = RunAt(i);
            var runEnd = Math.Min(trimmed, run.Start + run.Length);
            var bold = run.Bold || _boldAll;
            var size = _fontSize * run.SizeScale;
            var width = 0f;
            for (var k = i; k < runEnd; k++) width += _metrics.GetAdvance(_text[k], bold);
            width *= size;
            _segments.Add(new TextSegment(i, runEnd - i, x, width, size, run.Rgba, run.HasColor, bold));
            if (run.SizeScale > maxScale) maxScale = run.SizeScale;
            x += width;
            i = runEnd;
        }
        if (maxScale <= 0f) maxScale = start < _text.Length ? RunScaleAt(start) : 1f;
        var lineSize = _fontSize * maxScale;
        var height = lineSize * _metrics.LineHeight * _lineSpacing;
        var baseline = lineSize * _metrics.Ascent + (height - lineSize * _metrics.LineHeight) * 0.5f;
        _lines.Add(new TextLine(firstSegment, _segments.Count - firstSegment, x, Height, height, baseline));
        Height += height;
        if (x > Width) Width = x;
    }

    private float RunScaleAt(int index)
    {
        var run = RunAt(index);
        return run.SizeScale > 0f ? run.SizeScale : 1f;
    }

    /// <summary>Horizontal factor of an anchor: 0 left, 0.5 centre, 1 right.</summary>
    public static float HorizontalFactor(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    /// <summary>Vertical factor of an anchor: 0 top, 0.5 middle, 1 bottom.</summary>
    public static float VerticalFactor(TextAnchor anchor) => anchor switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };
}
