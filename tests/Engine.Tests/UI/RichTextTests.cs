/*
 * Tests rich text in two stages. RichTextParser turns tagged source into plain text and a list of
 * style runs, whose positions count characters of the plain text. TextLayout then breaks plain
 * text and its runs into lines of segments, using real font metrics. The two classes test the
 * stages apart: the layout tests build their runs by hand. Both read their results from fields
 * that the last parse or layout filled.
 */
using System.Collections.Generic;
using System.Text;
using Deepwave.Engine.UI.RichText;

namespace Deepwave.Engine.Tests.UI;

public sealed class RichTextTests
{
    private readonly RichTextParser _parser = new();
    private readonly StringBuilder _plain = new();
    private readonly List<RichTextRun> _runs = new();

    private string Parse(string source, float baseSize = 40f)
    {
        // Results land in the shared _plain and _runs fields, so a test must call this before it
        // looks at _runs.
        _parser.Parse(source, _plain, _runs, baseSize);
        return _plain.ToString();
    }

    [Fact]
    public void Color_size_and_bold_tags_become_runs_over_plain_text()
    {
        var plain = Parse("Get <color=#FFC83D>100 <b>coins</b></color> <size=120%>now</size>!");

        Assert.Equal("Get 100 coins now!", plain);
        // The runs cover the plain text without a gap, each starting where the one before ends, up
        // to 17 + 1 = 18 characters. The colour value counts when the flag after it is true;
        // nesting adds bold to the colour already in force.
        Assert.Equal(new[]
        {
            new RichTextRun(0, 4, 0, false, 1f, false, false),
            new RichTextRun(4, 4, 0xFFC83DFF, true, 1f, false, false),
            new RichTextRun(8, 5, 0xFFC83DFF, true, 1f, true, false),
            new RichTextRun(13, 1, 0, false, 1f, false, false),
            new RichTextRun(14, 3, 0, false, 1.2f, false, false),
            new RichTextRun(17, 1, 0, false, 1f, false, false),
        }, _runs);
    }

    /// <summary>
    /// Colours are packed as red, green, blue, alpha. Without alpha digits the value ends in FF,
    /// and in the short form a digit is doubled, so F00 becomes FF0000. A tag left open still
    /// styles the text up to the end.
    /// </summary>
    [Theory]
    [InlineData("<color=red>x</color>", 0xFF0000FFu)]
    [InlineData("<color=\"yellow\">x</color>", 0xFFFF00FFu)]
    [InlineData("<color=#4cc96b>x", 0x4CC96BFFu)]
    [InlineData("<color=#FFFFFF80>x", 0xFFFFFF80u)]
    [InlineData("<color=#F00>x", 0xFF0000FFu)]
    public void Color_tags_accept_hex_and_names(string source, uint expected)
    {
        Assert.Equal("x", Parse(source));
        Assert.Equal(expected, Assert.Single(_runs).Rgba);
    }

    /// <summary>
    /// With a bad colour the opening tag stays as text and opens nothing, so its closer is a stray
    /// and vanishes. An unknown tag such as u keeps both its opener and its closer.
    /// </summary>
    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<color=nope>x</color>", "<color=nope>x")]
    [InlineData("<u>x</u>", "<u>x</u>")]
    [InlineData("x</b></color></size>", "x")]
    [InlineData("<b>never closed", "never closed")]
    [InlineData("", "")]
    public void Malformed_or_unknown_tags_stay_as_text_and_stray_closers_vanish(string source, string expected)
        => Assert.Equal(expected, Parse(source));

    [Fact]
    public void Nested_tags_restore_the_outer_style_when_closed_and_absolute_sizes_are_relative_to_the_base()
    {
        Parse("<color=red>a<color=blue>b</color>c</color><size=60>d</size>", baseSize: 40f);
        Assert.Equal(0xFF0000FFu, _runs[0].Rgba);
        Assert.Equal(0x0000FFFFu, _runs[1].Rgba);
        // Closing blue returns to the red around it and not to the default style.
        Assert.Equal(0xFF0000FFu, _runs[2].Rgba);
        // An absolute size becomes a scale of the base size: 60 / 40 = 1.5.
        Assert.Equal(1.5f, _runs[3].SizeScale);
    }
}

public sealed class TextLayoutTests
{
    private static readonly IFontMetrics Metrics = SkiaFontMetrics.Shared;
    private readonly TextLayout _layout = new();

    /// <summary>
    /// A width of 0 sets no limit, so lines then break just at newlines.
    /// </summary>
    private void Lay(string plain, float fontSize, float maxWidth, List<RichTextRun>? runs = null)
        => _layout.Layout(plain, runs ?? new List<RichTextRun>(), Metrics, fontSize, maxWidth);

    /// <summary>
    /// Cuts a line's text out of the plain string, from the start of its first segment to the end
    /// of its last. An empty line has no segments and must return early, before the index is used.
    /// </summary>
    private string LineText(string plain, int line)
    {
        var l = _layout.Lines[line];
        if (l.SegmentCount == 0) return "";
        var first = _layout.Segments[l.FirstSegment];
        var last = _layout.Segments[l.FirstSegment + l.SegmentCount - 1];
        return plain.Substring(first.Start, last.Start + last.Length - first.Start);
    }

    [Fact]
    public void Real_font_metrics_are_loaded_and_proportional()
    {
        Assert.True(Metrics.GetAdvance('W', false) > Metrics.GetAdvance('i', false));
        Assert.True(Metrics.GetAdvance('a', true) >= Metrics.GetAdvance('a', false));
        Assert.InRange(Metrics.LineHeight, 1f, 1.4f);
        Assert.Equal(2f * TextLayout.MeasureLine("Coins", Metrics, 44f), TextLayout.MeasureLine("Coins", Metrics, 88f), 2);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_within_the_width_and_keeps_every_word()
    {
        const string text = "The quick brown fox jumps over the lazy dog";
        var oneLine = TextLayout.MeasureLine(text, Metrics, 44f);
        // Two lines of this width hold at most 0.9 of the text, so at least three are needed.
        var width = oneLine * 0.45f;

        Lay(text, 44f, width);

        Assert.True(_layout.Lines.Count >= 3);
        var rebuilt = new List<string>();
        for (var i = 0; i < _layout.Lines.Count; i++)
        {
            // The small margin allows for rounding in the summed advances.
            Assert.True(_layout.Lines[i].Width <= width + 0.01f, $"line {i} is {_layout.Lines[i].Width} wide, over {width}");
            Assert.Equal(TextLayout.MeasureLine(LineText(text, i), Metrics, 44f), _layout.Lines[i].Width, 2);
            rebuilt.Add(LineText(text, i));
        }
        // Joining with single spaces restores the text, so the space at a break belongs to neither
        // line.
        Assert.Equal(text, string.Join(" ", rebuilt));
        Assert.Equal(_layout.Lines.Count * 44f * Metrics.LineHeight, _layout.Height, 2);
    }

    [Fact]
    public void A_word_wider_than_the_box_is_split_and_newlines_always_break()
    {
        Lay("Supercalifragilistic", 44f, 100f);
        Assert.True(_layout.Lines.Count > 1);
        Assert.All(_layout.Lines, l => Assert.True(l.Width <= 100.01f));

        // The empty line between two newlines is kept, with zero width.
        Lay("a\n\nb", 44f, 0f);
        Assert.Equal(3, _layout.Lines.Count);
        Assert.Equal(0f, _layout.Lines[1].Width);
    }

    [Fact]
    public void Larger_runs_widen_and_heighten_their_line()
    {
        // The second run doubles the size of 40, so its three letters measure as at 80. The line
        // takes its height from the larger run, and the two styles need two segments.
        var runs = new List<RichTextRun> { new(0, 3, 0, false, 1f, false, false), new(3, 3, 0, false, 2f, false, false) };
        Lay("abcabc", 40f, 0f, runs);
        var expected = TextLayout.MeasureLine("abc", Metrics, 40f) + TextLayout.MeasureLine("abc", Metrics, 80f);
        Assert.Equal(expected, _layout.Width, 2);
        Assert.Equal(80f * Metrics.LineHeight, _layout.Height, 2);
        Assert.Equal(2, _layout.Segments.Count);
    }
}
