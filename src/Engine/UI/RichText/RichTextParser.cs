/*
 * Turns tagged text into plain text plus style runs in one left-to-right scan. For each '<', Parse
 * hands the text up to the next '>' to TryApplyTag, which only validates it and records a pending
 * change. FlushRun then closes the run under the old style before ApplyPending alters the open-tag
 * state. That state lives in instance fields which Parse resets on entry, so one parser can be
 * reused for many strings but not by overlapping calls.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Deepwave.Engine.UI.RichText;

/// <summary>Parses the rich-text tags <c>&lt;color=#RRGGBB[AA]&gt;</c>, <c>&lt;color=name&gt;</c>, <c>&lt;size=120%&gt;</c>,
/// <c>&lt;size=48&gt;</c>, <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c> with their closing tags into plain text and style runs.</summary>
/// <remarks>Tags nest; a closing tag ends the innermost open tag of its kind; an unclosed tag lasts to the end. Anything
/// that is not a well-formed known tag stays in the text as written, so a stray '&lt;' is shown rather than lost.</remarks>
public sealed class RichTextParser
{
    /// <summary>
    /// Open colour tags, innermost last; the last entry is the colour in force, and a closing tag
    /// removes it so the enclosing colour returns.
    /// </summary>
    private readonly List<uint> _colors = new();
    private readonly List<float> _sizes = new();
    /// <summary>
    /// A depth rather than a flag: after two nested bold tags, one closing tag still leaves the
    /// text bold.
    /// </summary>
    private int _bold;
    private int _italic;

    /// <summary>Parses <paramref name="source"/>; the plain text goes to <paramref name="plain"/> (cleared first) and the
    /// runs to <paramref name="runs"/> (cleared first). The <paramref name="baseSize"/> resolves absolute size tags.</summary>
    public void Parse(string? source, StringBuilder plain, List<RichTextRun> runs, float baseSize = 1f)
    {
        ArgumentNullException.ThrowIfNull(plain);
        ArgumentNullException.ThrowIfNull(runs);
        plain.Clear();
        runs.Clear();
        _colors.Clear();
        _sizes.Clear();
        _bold = 0;
        _italic = 0;
        if (string.IsNullOrEmpty(source)) return;

        var runStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '<')
            {
                // The nearest '>' may belong to a later tag. In "a < b <b>x</b>" the first '<'
                // yields " b <b", which is refused, so only that '<' is copied and the scan goes
                // on to find the real tag.
                var close = source.IndexOf('>', i + 1);
                if (close > i && TryApplyTag(source.AsSpan(i + 1, close - i - 1), baseSize, out var changed))
                {
                    // False for a closing tag with nothing open: it is dropped from the text and
                    // the current run continues unbroken.
                    if (changed)
                    {
                        // The style is about to change: close the run written so far under the old style.
                        FlushRun(plain, runs, ref runStart);
                        ApplyPending();
                    }
                    i = close + 1;
                    continue;
                }
            }
            plain.Append(c);
            i++;
        }
        // Writes the tail after the last style change, including text under tags that were left
        // open.
        FlushRun(plain, runs, ref runStart);
    }

    /// <summary>Plain text of <paramref name="source"/> without tags (allocates; for tests and tools).</summary>
    public static string StripTags(string? source)
    {
        var parser = new RichTextParser();
        var plain = new StringBuilder();
        parser.Parse(source, plain, new List<RichTextRun>());
        return plain.ToString();
    }

    private enum PendingKind { None, PushColor, PopColor, PushSize, PopSize, PushBold, PopBold, PushItalic, PopItalic }

    /// <summary>
    /// Carries the accepted change from TryApplyTag to ApplyPending, so the old style is still
    /// intact when the run before the tag is flushed.
    /// </summary>
    private PendingKind _pending;
    private uint _pendingColor;
    private float _pendingSize;

    /// <summary>
    /// Returns true when the tag is to be removed from the text, false when it must stay visible.
    /// It leaves the stacks and counters alone; changed tells Parse whether a pending change has to
    /// be applied.
    /// </summary>
    private bool TryApplyTag(ReadOnlySpan<char> tag, float baseSize, out bool changed)
    {
        changed = false;
        _pending = PendingKind.None;
        if (tag.IsEmpty) return false;
        var closing = tag[0] == '/';
        var body = closing ? tag[1..] : tag;
        var eq = body.IndexOf('=');
        // The name is not trimmed, so "< b>" stays as text, while spaces around the value are
        // accepted.
        var name = eq >= 0 ? body[..eq] : body;
        var value = eq >= 0 ? body[(eq + 1)..] : ReadOnlySpan<char>.Empty;
        value = Unquote(value.Trim());

        // A value is not allowed here: "<b=1>" matches no branch and ends up refused as unknown.
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && eq < 0)
        {
            if (closing && _bold == 0) return true;
            _pending = closing ? PendingKind.PopBold : PendingKind.PushBold;
        }
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase) && eq < 0)
        {
            if (closing && _italic == 0) return true;
            _pending = closing ? PendingKind.PopItalic : PendingKind.PushItalic;
        }
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (closing)
            {
                if (eq >= 0) return false;
                if (_colors.Count == 0) return true;
                _pending = PendingKind.PopColor;
            }
            else
            {
                if (!TryParseColor(value, out _pendingColor)) return false;
                _pending = PendingKind.PushColor;
            }
        }
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (closing)
            {
                if (eq >= 0) return false;
                if (_sizes.Count == 0) return true;
                _pending = PendingKind.PopSize;
            }
            else
            {
                if (!TryParseSize(value, baseSize, out _pendingSize)) return false;
                _pending = PendingKind.PushSize;
            }
        }
        else
        {
            return false;
        }
        changed = true;
        return true;
    }

    private void ApplyPending()
    {
        // The pops need no empty check, because TryApplyTag records one only when a tag of that
        // kind is open and nothing alters the state in between.
        switch (_pending)
        {
            case PendingKind.PushColor: _colors.Add(_pendingColor); break;
            case PendingKind.PopColor: _colors.RemoveAt(_colors.Count - 1); break;
            case PendingKind.PushSize: _sizes.Add(_pendingSize); break;
            case PendingKind.PopSize: _sizes.RemoveAt(_sizes.Count - 1); break;
            case PendingKind.PushBold: _bold++; break;
            case PendingKind.PopBold: _bold--; break;
            case PendingKind.PushItalic: _italic++; break;
            case PendingKind.PopItalic: _italic--; break;
        }
        _pending = PendingKind.None;
    }

    /// <summary>
    /// Appends a run for the text from runStart to the end of plain and moves runStart there.
    /// Back-to-back tags give a length of zero and add no run.
    /// </summary>
    private void FlushRun(StringBuilder plain, List<RichTextRun> runs, ref int runStart)
    {
        var length = plain.Length - runStart;
        if (length <= 0) return;
        var hasColor = _colors.Count > 0;
        // The innermost size replaces the outer ones rather than multiplying: 50% inside 200%
        // gives 0.5. Without an open size tag the scale is 1.
        var run = new RichTextRun(runStart, length, hasColor ? _colors[^1] : 0u, hasColor,
            _sizes.Count > 0 ? _sizes[^1] : 1f, _bold > 0, _italic > 0);
        // Adjacent runs with the same style merge, so redundant tags cost nothing at draw time.
        if (runs.Count > 0)
        {
            var last = runs[^1];
            // Blanking start and length leaves only the style to compare. For "<b>a</b><b>b</b>"
            // the runs (0, 1) and (1, 1) are both bold and become one run (0, 2).
            if (last.Start + last.Length == run.Start && last with { Length = 0, Start = 0 } == run with { Length = 0, Start = 0 })
            {
                runs[^1] = last with { Length = last.Length + run.Length };
                runStart = plain.Length;
                return;
            }
        }
        runs.Add(run);
        runStart = plain.Length;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        // The length check keeps a lone quote character from being treated as both the opening and
        // the closing one, which would make the slice invalid.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) return value[1..^1];
        return value;
    }

    /// <summary>Parses "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name into 0xRRGGBBAA.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out uint rgba)
    {
        rgba = 0;
        if (value.IsEmpty) return false;
        if (value[0] == '#')
        {
            var hex = value[1..];
            // This style admits hex digits only, without sign or spaces; a number too large for 32
            // bits fails here too.
            if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var number)) return false;
            switch (hex.Length)
            {
                case 3:
                    {
                        // Each digit is doubled by multiplying by 17 (0xF becomes 0xFF, 0x8
                        // becomes 0x88), so "#F80" gives 0xFF8800FF with full alpha.
                        var r = (number >> 8) & 0xF;
                        var g = (number >> 4) & 0xF;
                        var b = number & 0xF;
                        rgba = (r * 17u << 24) | (g * 17u << 16) | (b * 17u << 8) | 0xFFu;
                        return true;
                    }
                // Shifts the colour up to make room for an opaque alpha byte: "#FF8800" becomes
                // 0xFF8800FF.
                case 6: rgba = (number << 8) | 0xFFu; return true;
                case 8: rgba = number; return true;
                default: return false;
            }
        }
        return NamedColors.TryGet(value, out rgba);
    }

    /// <summary>
    /// Turns a size value into a factor of the base size; a refused value leaves the whole tag
    /// visible in the text.
    /// </summary>
    private static bool TryParseSize(ReadOnlySpan<char> value, float baseSize, out float scale)
    {
        scale = 1f;
        if (value.IsEmpty) return false;
        if (value[^1] == '%')
        {
            // Percentages do not depend on baseSize: "120%" gives 1.2. Zero is accepted, negative
            // values are not.
            if (!float.TryParse(value[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var percent) || percent < 0f) return false;
            scale = percent / 100f;
            return true;
        }
        var number = value.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? value[..^2] : value;
        // An absolute size needs a positive baseSize to divide by. With a base of 40, both "48"
        // and "48px" give 1.2.
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var absolute) || absolute < 0f || baseSize <= 0f) return false;
        scale = absolute / baseSize;
        return true;
    }
}
